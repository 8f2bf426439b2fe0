/*
 * Checks the registry of camera focus targets, first by calling the service directly and then
 * through the scene component that registers itself. The constructor turns the added and removed
 * events into signed object names, so a test can compare what is registered with what was
 * announced. Nothing here moves a camera; the recording one just fills the service's dependency.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Services.World.Cameras;
using Orefield.Game.Tests.Code.ResourcesSystem.Converters;
using Orefield.Game.Tests.Code.Services;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.Services.World.Cameras;

public sealed class WorldCameraFocusServiceTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Economy _economy = new();
    private readonly WorldCameraFocusService _service;
    private readonly List<string> _events = new();

    public WorldCameraFocusServiceTests()
    {
        var world = new ScriptedWorldServices().Add<IWorldCameraService>(new RoomsWorld.RecordingWorldCamera());
        _service = new WorldCameraFocusService(_economy.StaticData, _economy.GameData, world, _ui.Log);
        // Adding "a" is written as "+a" and removing it as "-a", in one list that keeps their
        // order.
        _service.OnFocusTargetAdded += t => _events.Add("+" + t.PositionTransform.GameObject.Name);
        _service.OnFocusTargetRemoved += t => _events.Add("-" + t.PositionTransform.GameObject.Name);
    }

    public void Dispose() => _economy.Dispose();

    private string[] Registered() => [.. _service.FocusTargets().Select(t => t.PositionTransform.GameObject.Name)];

    [Fact]
    public void A_transform_registers_once_and_unregistered_transforms_are_ignored_on_removal()
    {
        var a = new GameObject("a", _ui.Scene).Transform;
        var b = new GameObject("b", _ui.Scene).Transform;

        _service.AddFocusTarget(a, "Icons/A", 3);
        _service.AddFocusTarget(b, null, 1);
        // The transform is the key: this second call is ignored whole, so the first icon and order
        // stay and no event is raised.
        _service.AddFocusTarget(a, "Icons/Other", 5);
        _service.RemoveFocusTarget(new GameObject("c", _ui.Scene).Transform);
        Assert.Equal(["a", "b"], Registered());
        Assert.Equal(("Icons/A", 3), (_service.FocusTargets()[0].Icon, _service.FocusTargets()[0].OrderIndex));

        _service.RemoveFocusTarget(a);
        // The target is already gone, so this must not raise a second "-a".
        _service.RemoveFocusTarget(a);

        Assert.Equal(["b"], Registered());
        Assert.Equal(["+a", "+b", "-a"], _events);
    }

    [Fact]
    public void A_scene_target_is_registered_while_enabled_with_order_one_unless_told()
    {
        var go = new GameObject("mine", _ui.Scene);
        // Inactive before the component is added, so that it is not enabled until Construct has
        // given it the service.
        go.SetActive(false);
        var target = go.AddComponent<FocusTargetTransform>();
        target.Construct(_service);

        go.SetActive(true);
        Assert.Equal(1, _service.FocusTargets().Single().OrderIndex);
        go.SetActive(false);
        // Set while disabled; the component hands its order over when it is enabled, so the next
        // registration carries 4.
        target.OrderIndex = 4;
        go.SetActive(true);
        Assert.Equal(4, _service.FocusTargets().Single().OrderIndex);
        go.SetActive(false);

        Assert.Empty(_service.FocusTargets());
        Assert.Equal(["+mine", "-mine", "+mine", "-mine"], _events);
    }
}
