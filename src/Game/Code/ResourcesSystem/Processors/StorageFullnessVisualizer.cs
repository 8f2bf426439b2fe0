using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>Moves, scales and turns a target between an empty pose and a full pose by the storage's fullness.</summary>
public sealed class StorageFullnessVisualizer : ObjectSubscriber<IStorage>
{
    public Transform? Target { get; set; }

    /// <summary>The pose when empty.</summary>
    public Transform? APoint { get; set; }

    /// <summary>The pose when full.</summary>
    public Transform? BPoint { get; set; }

    public float Time { get; set; } = 0.5f;

    /// <summary>The easing of the moves; linear when unset.</summary>
    public AnimationCurve? Curve { get; set; }

    protected override void Subscribe(IStorage link)
    {
        Apply();
        SubscribeToLink(h => link.OnCountChanged += h, h => link.OnCountChanged -= h, Apply);
    }

    protected override void OnEnabledWhileSubscribed(IStorage link) => Apply();

    private void Apply()
    {
        if (ObjectLink is not { } storage || Target is not { } target || APoint is not { } a || BPoint is not { } b) return;
        var f = Math.Clamp(storage.Fullness, 0f, 1f);
        Eased(target.MoveLocalTo(Vector3.Lerp(a.LocalPosition, b.LocalPosition, f), Time));
        Eased(target.ScaleTo(Vector3.Lerp(a.LocalScale, b.LocalScale, f), Time));
        Eased(target.RotateTo(Quaternion.Slerp(a.Rotation, b.Rotation, f), Time));
    }

    private void Eased(Tween tween)
    {
        if (Curve is null) tween.SetEase(Ease.Linear);
        else tween.SetEase(Curve);
    }
}
