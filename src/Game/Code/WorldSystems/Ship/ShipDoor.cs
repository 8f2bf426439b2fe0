using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Ship;

/// <summary>One cargo door of the ship and how far it slides from closed to open.</summary>
public sealed class ShipDoor
{
    public Transform? DoorTransform { get; set; }

    /// <summary>The door's local offset from closed to open.</summary>
    public Vector3 Shift { get; set; }
}
