using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.RenewableClicking;

/// <summary>Shrinks the gauge while it refills and grows it back once it can pay for a burst.</summary>
public sealed class RenewableProgressStateSizeAnimationUI : Component
{
    private RenewableClickingService? _renewableClickingService;

    public Vector3 ActiveSize { get; set; } = Vector3.One;
    public Vector3 DeactivateSize { get; set; } = Vector3.One;
    public AnimationCurve? Curve { get; set; }
    public float Time { get; set; }

    /// <summary>The gauge is a world service; the HUD it sits on is made by the project's factory.</summary>
    public void Construct(IWorldServicesProvider worldServices) =>
        _renewableClickingService = worldServices.GetService<RenewableClickingService>();

    protected override void OnEnable()
    {
        if (_renewableClickingService is not { } gauge) return;
        Subscribe(h => gauge.OnInFillingStateChanged += h, h => gauge.OnInFillingStateChanged -= h, ApplyState);
        ApplyState(gauge.IsInFillingState);
    }

    protected override void OnDisable() => Runtime.Tweens.Kill(GameObject);

    private void ApplyState(bool isFilling)
    {
        Runtime.Tweens.Kill(GameObject);
        var tween = Transform.ScaleTo(isFilling ? DeactivateSize : ActiveSize, Time).SetTarget(GameObject);
        if (Curve is not null) tween.SetEase(Curve);
    }
}
