/*
 * Slides a landing gear object between two local positions, either over a set time or at once. The
 * four public methods share IsDeployed as their guard and all go through MoveTo, which replaces a
 * move still running.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.WorldSystems.Steering.Helicopter;

/// <summary>Lowers and raises the landing gear; asking for the state it is already in does nothing.</summary>
public class HelicopterLandingGearVisual : Component
{
    public GameObject? GearObject { get; set; }

    public Vector3 DeployPosition { get; set; }

    public Vector3 RetractPosition { get; set; }

    /// <summary>Seconds a deploy or a retract takes.</summary>
    public float Time { get; set; } = 1f;

    /// <summary>Empty is linear.</summary>
    public AnimationCurve Curve { get; set; } = new();

    /// <summary>
    /// Flips when a move starts, not when the gear arrives. It begins false and nothing here places
    /// the gear at startup, so a retract has no effect until a deploy has been made.
    /// </summary>
    public bool IsDeployed { get; private set; }

    public void Deploy()
    {
        if (IsDeployed) return;
        MoveTo(DeployPosition, immediately: false);
        IsDeployed = true;
    }

    public void Retract()
    {
        if (!IsDeployed) return;
        MoveTo(RetractPosition, immediately: false);
        IsDeployed = false;
    }

    public void DeployImmediately()
    {
        if (IsDeployed) return;
        MoveTo(DeployPosition, immediately: true);
        IsDeployed = true;
    }

    public void RetractImmediately()
    {
        if (!IsDeployed) return;
        MoveTo(RetractPosition, immediately: true);
        IsDeployed = false;
    }

    private void MoveTo(Vector3 position, bool immediately)
    {
        // Throws before the caller sets IsDeployed, so a call without a gear leaves the state
        // unchanged.
        var gear = (GearObject ?? throw new InvalidOperationException($"{nameof(HelicopterLandingGearVisual)} on '{Name}' has no gear.")).Transform;
        // Without this, a slide still running would keep writing the position and fight the new
        // move, even an immediate one.
        Runtime.Tweens.Kill(gear);
        if (immediately) gear.LocalPosition = position;
        else gear.MoveLocalTo(position, Time).SetEase(Curve);
    }
}
