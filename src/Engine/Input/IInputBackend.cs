namespace Orefield.Engine.Input;

/// <summary>
/// Where input comes from: the window host implements it, tests script it. Events rather than polled state, so that a
/// press and a release within one frame are both seen.
/// </summary>
public interface IInputBackend
{
    /// <summary>Height of the window's drawable area in pixels; pointer positions are flipped with it.</summary>
    float WindowHeight { get; }

    /// <summary>
    /// Appends to <paramref name="events"/> everything that happened since the previous call, oldest first. Called once
    /// per frame, first thing in <see cref="Core.FramePhase.Input"/>.
    /// </summary>
    void ReadEvents(List<InputEvent> events);
}
