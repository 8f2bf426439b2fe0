using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Fullness;

/// <summary>How a cargo moves to its new fullness.</summary>
public interface IStorageAnimationSettings
{
    /// <summary>Seconds of one move.</summary>
    float AnimTime { get; }

    /// <summary>The easing of a move's progress.</summary>
    AnimationCurve AnimCurve { get; }
}
