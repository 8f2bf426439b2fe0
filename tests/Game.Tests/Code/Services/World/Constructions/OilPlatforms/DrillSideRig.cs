using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.Services.World.Constructions.OilPlatforms;
using Orefield.Game.Tests.Code.ResourcesSystem;

namespace Orefield.Game.Tests.Code.Services.World.Constructions.OilPlatforms;

/// <summary>
/// The drill side of a platform on a converter world: a visual with its animations control (a recording animation on
/// it), an output and an input door of one part each that open by one unit along x in one second, and a cargo object
/// for each side.
/// </summary>
public sealed class DrillSideRig : IDisposable
{
    public DrillSideRig(Action<Orefield.Game.Code.DATA.GameDataV1>? prepare = null)
    {
        World = new ConverterWorld(prepare);
        var machinery = new GameObject("Machinery", World.Scene);
        Control = machinery.AddComponent<DrillAnimationsControl>();
        machinery.AddComponent<RecordingDrillAnimation>().Journal = Journal;
        Visual = machinery.AddComponent<DrillExchangerVisual>();
        Visual.DrillAnimationsControl = Control;
        (Visual.OutputDoor, OutputLeaf) = Door("Output");
        (Visual.InputDoor, InputLeaf) = Door("Input");
        Filling = new GameObject("Supplies", World.Scene);
        Collecting = new GameObject("Oil", World.Scene);
        Visual.FillingContainer.Add(Filling);
        Visual.CollectingContainer.Add(Collecting);
    }

    public ConverterWorld World { get; }
    public DrillAnimationsControl Control { get; }
    public DrillExchangerVisual Visual { get; }
    public Transform OutputLeaf { get; }
    public Transform InputLeaf { get; }
    public GameObject Filling { get; }
    public GameObject Collecting { get; }
    public List<string> Journal { get; } = new();

    /// <summary>Which cargo shows and how far each door is open (0 closed, 1 open).</summary>
    public (bool Filling, bool Collecting, float Output, float Input) Look =>
        (Filling.ActiveSelf, Collecting.ActiveSelf, OutputLeaf.LocalPosition.X, InputLeaf.LocalPosition.X);

    /// <summary>An exchanger followed by the visual, started as the world start does and settled.</summary>
    public Exchanger Started()
    {
        var exchanger = World.Exchanger("opD");
        Visual.Exchanger = exchanger;
        Visual.Activate();
        exchanger.GameObject.SetActive(true);
        World.Exchangers.InitializeExchangers();
        World.Frame();
        World.Frame();
        return exchanger;
    }

    public void Dispose() => World.Dispose();

    private (DrillDoor, Transform) Door(string name)
    {
        var door = new GameObject(name + " Door", World.Scene).AddComponent<DrillDoor>();
        door.Time = 1f;
        var leaf = new GameObject("Leaf", door.GameObject).Transform;
        door.ElementsMoveVector.Elements.Add(new(leaf, Vector3.UnitX));
        return (door, leaf);
    }
}
