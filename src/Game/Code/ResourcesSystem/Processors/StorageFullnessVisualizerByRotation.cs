using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>Turns a target between an empty and a full angle by the storage's fullness (a gauge's needle).</summary>
public sealed class StorageFullnessVisualizerByRotation : ObjectSubscriber<Storage>
{
    public Transform? Target { get; set; }

    /// <summary>Euler angles when empty.</summary>
    public Vector3 EmptyRotation { get; set; }

    /// <summary>Euler angles when full.</summary>
    public Vector3 FullRotation { get; set; }

    public float Time { get; set; } = 0.5f;

    /// <summary>The easing of the turn; linear when unset.</summary>
    public AnimationCurve? Curve { get; set; }

    public Vector3 CalculateRotation(float fullness) => Vector3.Lerp(EmptyRotation, FullRotation, Math.Clamp(fullness, 0f, 1f));

    protected override void Subscribe(Storage link)
    {
        Apply();
        SubscribeToLink(h => link.OnCountChanged += h, h => link.OnCountChanged -= h, Apply);
    }

    protected override void OnEnabledWhileSubscribed(Storage link) => Apply();

    private void Apply()
    {
        if (ObjectLink is not { } storage || Target is null) return;
        var tween = Target.RotateLocalEulerTo(CalculateRotation(storage.Fullness), Time);
        if (Curve is null) tween.SetEase(Ease.Linear);
        else tween.SetEase(Curve);
    }
}
