using Orefield.Engine.Tweens;

namespace Orefield.Engine.Cameras;

/// <summary>How the rig moves from one live camera to the next: over <see cref="Seconds"/>, eased by <see cref="Ease"/>; 0 s cuts.</summary>
public readonly record struct CameraBlend(float Seconds, Ease Ease = Ease.InOutSine)
{
    /// <summary>No blend: the view jumps to the new camera.</summary>
    public static readonly CameraBlend Cut = new(0f);

    /// <summary>True when the blend takes no time.</summary>
    public bool IsCut => !(Seconds > 0f);
}
