namespace Orefield.Engine.Sound;

/// <summary>Where an instance is in its life.</summary>
public enum SoundPlaybackState
{
    /// <summary>Not started, ended, stopped, or released.</summary>
    Stopped,
    /// <summary>Started and sounding (or about to, at the sound system's next update).</summary>
    Playing,
    /// <summary>Fading out after a stop that allowed it.</summary>
    Stopping,
}
