using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.WorldSystems.Ship;

/// <summary>
/// Slides the ship's cargo doors open and shut. Each door's place when the component wakes is its closed place; doors
/// are not added afterwards.
/// </summary>
public sealed class ShipDoorsAnimation : Component
{
    private readonly List<Vector3> _closePositions = new();

    /// <summary>Seconds of a door move.</summary>
    public float Time { get; set; }

    /// <summary>The easing of the door moves.</summary>
    public AnimationCurve Curve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public List<ShipDoor> Doors { get; set; } = new();

    public void Open()
    {
        for (var i = 0; i < Doors.Count; i++) MoveAt(Doors[i], _closePositions[i] + Doors[i].Shift);
    }

    public void Close()
    {
        for (var i = 0; i < Doors.Count; i++) MoveAt(Doors[i], _closePositions[i]);
    }

    /// <summary>Slides <paramref name="door"/> to <paramref name="localPosition"/>, dropping any move it was making.</summary>
    public void MoveAt(ShipDoor door, Vector3 localPosition)
    {
        if (door.DoorTransform is not { } leaf) return;
        Runtime.Tweens.Kill(leaf);
        leaf.MoveLocalTo(localPosition, Time).SetEase(Curve);
    }

    protected override void Awake()
    {
        foreach (var door in Doors) _closePositions.Add(door.DoorTransform?.LocalPosition ?? Vector3.Zero);
    }
}
