/*
 * Checks that a train's storage controls are built once, one under each wagon anchor, and are
 * afterwards only hidden and shown. The constructor sets up a train with two filling anchors and
 * one collecting anchor, a template that counts its builds, and a container with the services
 * handed to the factory. The test then activates, deactivates and activates again, comparing the
 * same three objects throughout.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Maths;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.WorldSystems.Trains;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.WorldSystems.Trains;

public sealed class TrainStoragesFactoryTests : IDisposable
{
    private readonly ExchangerVehicles _vehicles = new();
    private readonly Train _train;
    private readonly TrainStoragesFactory _factory;
    private int _built;

    public TrainStoragesFactoryTests()
    {
        var body = _vehicles.Object("Train");
        _train = body.AddComponent<Train>();
        // The place in these lists becomes the storage index, so the order of the anchors matters.
        _train.FillingStorages.AddRange([_vehicles.Object("In 1", body).Transform, _vehicles.Object("In 2", body).Transform]);
        _train.CollectingStorages.Add(_vehicles.Object("Out 1", body).Transform);
        _factory = body.AddComponent<TrainStoragesFactory>();
        // The callback runs for each control built, which lets _built tell a new control from one
        // shown again.
        _factory.StorageLinkerTemplate = new Template("Tap", go =>
        {
            _built++;
            go.AddComponent<ExchangerStorageLinker>().ExchangerTag = "Train";
            go.AddComponent<AbstractStorageControl>();
        });
        var room = _vehicles.Object("Room").AddComponent<ResourceConverter>();
        var world = _vehicles.World;
        var container = new DiContainer(world.Log, world.Runtime);
        container.BindInstance(world.Exchangers);
        container.BindInstance(world.Economy.GameData);
        container.BindInstance<IRenewableClickingService>(world.Clicking);
        container.BindInstance(world.Economy.Resources);
        container.BindInstance(world.Economy.StaticData);
        container.BindInstance<IPreferencesService>(new RecordingPreferences());
        container.BindInstance<ITouchInput>(new MiningWorld.ScriptedTouch());
        _factory.Construct(container, room, _train);
    }

    public void Dispose() => _vehicles.Dispose();

    [Fact]
    public void The_first_entry_puts_a_control_on_every_wagon_anchor_for_its_storage_and_later_ones_only_show_them()
    {
        _factory.ActivateStorages();

        // Assert.Single fails on an anchor with no control or with two. Filling anchors come
        // first, so taps[0] and taps[1] are inputs and taps[2] is the output.
        var taps = _train.FillingStorages.Concat(_train.CollectingStorages).Select(a => Assert.Single(a.Children).GameObject).ToArray();
        var linkers = taps.Select(t => t.GetComponent<ExchangerStorageLinker>()!).ToArray();
        // The index counts within its own list: the output starts again at 0 instead of going on
        // to 2.
        Assert.Equal([(StorageType.Input, 0), (StorageType.Input, 1), (StorageType.Output, 0)], linkers.Select(l => (l.StorageType, l.StorageIndex)));
        Assert.Equal([ControlType.Fill, ControlType.Fill, ControlType.Grab], taps.Select(t => t.GetComponent<AbstractStorageControl>()!.ControlType));
        // The take-out controls face the other way, toward the platform.
        Assert.Equal(Quaternion.Identity, taps[0].Transform.LocalRotation);
        // Compared by angle with a small tolerance, since a rotation computed in floats need not
        // match exactly.
        Assert.True(Rotations.Angle(taps[2].Transform.LocalRotation, Rotations.Euler(0f, 180f, 0f)) < 0.01f);

        _factory.DeactivateStorages();
        Assert.All(taps, t => Assert.False(t.ActiveSelf));
        _factory.ActivateStorages();
        Assert.All(taps, t => Assert.True(t.ActiveSelf));
        // Two filling anchors and one collecting anchor make three builds; a second activation
        // that built again would give six.
        Assert.Equal(3, _built);
    }
}
