using Orefield.Engine.Core;
using Orefield.Engine.Sound;

namespace Orefield.Game.Code.Sound;

/// <summary>A sound an object plays once on demand, heard from the object as it moves.</summary>
public sealed class OneShotSoundEmitter : Component
{
    private SoundSystem? _soundSystem;

    /// <summary>The event played, by event path.</summary>
    public string Sound { get; set; } = "";

    public void Construct(SoundSystem soundSystem) => _soundSystem = soundSystem;

    /// <summary>Plays the sound once, while the emitter is shown and enabled; a hidden one stays silent.</summary>
    public void Play()
    {
        if (IsActiveAndEnabled) _soundSystem?.PlayOneShotAttached(Sound, Transform);
    }
}
