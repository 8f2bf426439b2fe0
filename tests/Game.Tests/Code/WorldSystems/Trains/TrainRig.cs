using Orefield.Engine.Core;
using Orefield.Engine.Particles;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.WorldSystems.Trains;

namespace Orefield.Game.Tests.Code.WorldSystems.Trains;

/// <summary>
/// A train on a line along +z from the origin: stop 0 at z −2 (where it changes wagons), stop 1 the platform at 0 and
/// stop 2 at 6, tuned brisk (4 units a second, inertia 4) so a trip takes a few seconds; a horn and exhaust.
/// </summary>
public sealed class TrainRig : IDisposable
{
    public TrainRig(Action<Orefield.Game.Code.DATA.GameDataV1>? prepare = null)
    {
        Vehicles = new ExchangerVehicles(prepare);
        var line = Vehicles.Object("Line");
        var body = Vehicles.Object("Train");
        Body = body.Transform;
        Movement = line.AddComponent<TrainMovement>();
        Movement.TrainTransform = Body;
        Movement.Points.AddRange([-2f, 0f, 6f]);
        Movement.MaxSpeed = 4f;
        Movement.Inertia = 4f;
        Movement.EngineSoundEmitter = Vehicles.Engine(body);
        Exhaust = Vehicles.Exhaust(body);
        Movement.ParticleSystems.Add(Exhaust);
        Train = body.AddComponent<Train>();
        Train.FillingType = Vehicles.Object("Filling Wagons", body);
        Train.CollectingType = Vehicles.Object("Collecting Wagons", body);
        var control = Vehicles.Object("Control");
        // Woken once it has its exchanger, as the scene wires it.
        control.SetActive(false);
        Control = control.AddComponent<TrainExchangerControl>();
        Control.TrainMovement = Movement;
        Control.Train = Train;
        Control.BeepSoundEmitter = Vehicles.Horn(body);
    }

    public ExchangerVehicles Vehicles { get; }

    public Transform Body { get; }

    public TrainMovement Movement { get; }

    public ParticleSystem Exhaust { get; }

    public Train Train { get; }

    public TrainExchangerControl Control { get; }

    public float Z => Body.Position.Z;

    public Exchanger Started() => Vehicles.Started("Train", exchanger =>
    {
        Control.Exchanger = exchanger;
        Control.GameObject.SetActive(true);
    });

    /// <summary>Plays frames until the train rests on stop <paramref name="z"/>.</summary>
    public void ArriveAt(float z) => Vehicles.SecondsUntil(() => Movement.IsIdle && Z == z);

    public void Dispose() => Vehicles.Dispose();
}
