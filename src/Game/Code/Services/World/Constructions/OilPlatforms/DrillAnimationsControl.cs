using Orefield.Engine.Core;
using Orefield.Game.Code.Sound;

namespace Orefield.Game.Code.Services.World.Constructions.OilPlatforms;

/// <summary>
/// Starts and stops every drill animation of its own object together with the drill's working sound. The animations
/// are looked up again on each call: they are few and the calls come only at the exchanger's switches.
/// </summary>
public sealed class DrillAnimationsControl : Component
{
    public LoopSoundEmitter? SoundEmitter { get; set; }

    public void PlayAnimations()
    {
        SoundEmitter?.Play();
        foreach (var animation in GetAnimationComponents()) animation.Play();
    }

    public void StopAnimations()
    {
        SoundEmitter?.Stop();
        foreach (var animation in GetAnimationComponents()) animation.Stop();
    }

    /// <summary>The object's drill animations, in component order.</summary>
    public IDrillAnimation[] GetAnimationComponents() => GameObject.GetComponents<IDrillAnimation>().ToArray();
}
