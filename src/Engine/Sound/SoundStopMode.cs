namespace Orefield.Engine.Sound;

/// <summary>How <see cref="SoundInstance.Stop"/> ends an instance.</summary>
public enum SoundStopMode
{
    /// <summary>Fade to silence over the event's fade-out time, then stop.</summary>
    AllowFadeOut,
    /// <summary>Silence at once.</summary>
    Immediate,
}
