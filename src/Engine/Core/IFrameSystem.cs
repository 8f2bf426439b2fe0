namespace Orefield.Engine.Core;

/// <summary>An engine facility that runs once per frame in one <see cref="FramePhase"/>.</summary>
public interface IFrameSystem
{
    /// <summary>Runs the system's work for the current frame.</summary>
    void RunFrame(GameRuntime runtime);
}
