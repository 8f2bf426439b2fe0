/*
 * Supplies the reward for the tap that FlyBooster lets through: BoosterAction instantiates a
 * template through the injected container and tweens it up to full size.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.Boosters;

/// <summary>Grows a spawned object, such as a temporary multiplier, beside the booster that was tapped.</summary>
public sealed class BoosterRectSpawnAction : FlyBooster
{
    private DiContainer? _container;

    public Template? SpawnObject { get; set; }

    public float AnimTime { get; set; } = 0.5f;

    public AnimationCurve AnimCurve { get; set; } = new();

    public void Construct(DiContainer container) => _container = container;

    protected override void BoosterAction()
    {
        // The tap is already spent by now, so a missing template or container means no reward.
        if (SpawnObject is null || _container is null) return;
        var spawned = _container.Instantiate(SpawnObject, Transform.Parent).Transform;
        spawned.Position = Transform.Position;
        // Zero first, so the tween grows it from nothing.
        spawned.LocalScale = Vector3.Zero;
        spawned.ScaleTo(Vector3.One, AnimTime).SetEase(AnimCurve);
    }
}
