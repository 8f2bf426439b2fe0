namespace Orefield.Engine.Animation;

/// <summary>A named moment <see cref="Time"/> seconds into a clip, raised by the animator as playback passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
