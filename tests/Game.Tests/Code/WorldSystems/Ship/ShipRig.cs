using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Randomness;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Fullness;
using Orefield.Game.Code.WorldSystems.Ship;
using Orefield.Game.Code.WorldSystems.Splines;

namespace Orefield.Game.Tests.Code.WorldSystems.Ship;

/// <summary>
/// A ship on a straight route along +x: stop 0 (where it comes in from) at 0, the dock at 4 and the far end at 12,
/// tuned brisk; one cargo door that slides one unit along x in a second; a hull that sinks from 0 empty to −1 full;
/// and recording stand-ins for the dock's storage labels, storage controls and cargo.
/// </summary>
public sealed class ShipRig : IDisposable
{
    public ShipRig(Action<Orefield.Game.Code.DATA.GameDataV1>? prepare = null)
    {
        Vehicles = new ExchangerVehicles(prepare);
        var route = Vehicles.Object("Route");
        var path = route.AddComponent<SplinePath>();
        path.Spline = Spline.CatmullRom([Vector3.Zero, new Vector3(12f, 0f, 0f)], closed: false);
        var ship = Vehicles.Object("Ship");
        // Wired while asleep, as the scene's injection precedes waking.
        ship.SetActive(false);
        Body = ship.Transform;
        Movement = route.AddComponent<SplineInertialMovement>();
        Movement.SplineContainer = path;
        Movement.TargetObject = Body;
        Movement.Points.AddRange([0f, 4f, 12f]);
        Movement.MaxSpeed = 4f;
        Movement.Inertia = 4f;

        var doors = ship.AddComponent<ShipDoorsAnimation>();
        doors.Time = 1f;
        Door = Vehicles.Object("Door", ship).Transform;
        doors.Doors.Add(new ShipDoor { DoorTransform = Door, Shift = Vector3.UnitX });
        var hull = Vehicles.Object("Hull", ship);
        Waves = hull.AddComponent<ShipWavesAnimation>();
        Waves.Construct(new SeededRandom(5));
        Waves.FullPosition = -1f;
        Control = ship.AddComponent<ShipExchangerControl>();
        Control.Movement = Movement;
        Control.ShipDoorsAnimation = doors;
        Control.ShipWavesAnimation = Waves;
        Control.BeepSoundEmitter = Vehicles.Horn(ship);
        Control.InjectExchangerStorageUI(Labels);
        Control.InjectExchangerLinkerStorages(Controls);
        Control.InjectExchangerStoragesFullnessVisualizer(Cargo);
    }

    public ExchangerVehicles Vehicles { get; }

    public Transform Body { get; }

    public Transform Door { get; }

    public SplineInertialMovement Movement { get; }

    public ShipWavesAnimation Waves { get; }

    public ShipExchangerControl Control { get; }

    public RecordingDock Labels { get; } = new();

    public RecordingDock Controls { get; } = new();

    public RecordingCargo Cargo { get; } = new();

    public float X => Body.Position.X;

    /// <summary>How far the door is open: 0 shut, 1 open.</summary>
    public float DoorOpen => Door.LocalPosition.X;

    public Exchanger Started(int inputs = 1, int outputs = 1) => Vehicles.Started("Ship", exchanger =>
    {
        Control.Exchanger = exchanger;
        Body.GameObject.SetActive(true);
    }, inputs, outputs);

    public void Dispose() => Vehicles.Dispose();

    /// <summary>The dock's labels or controls: the veto they were handed and what each update found.</summary>
    public sealed class RecordingDock : IExchangerStoragesUI, IExchangerStoragesLinker
    {
        public event Func<bool>? IsActivateElementsAvailable;

        public event Func<bool>? IsActive;

        public List<bool> Updates { get; } = new();

        public bool Veto => (IsActivateElementsAvailable ?? IsActive)!();

        public void UpdateElementsActivation() => Updates.Add(Veto);

        public void UpdateActiveByExchangerState() => Updates.Add(Veto);
    }

    /// <summary>The cargo: whether it follows the storages, and which sides it last showed.</summary>
    public sealed class RecordingCargo : IExchangerStoragesFullnessVisualizer
    {
        public bool Active { get; private set; }

        public (bool Inputs, bool Outputs) Shown { get; private set; }

        public void SetVisualObjectActive(bool inputsActive, bool outputsActive) => Shown = (inputsActive, outputsActive);

        public void Activate() => Active = true;

        public void Deactivate() => Active = false;
    }
}
