using Orefield.Engine.Core;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Services.World.Cameras;
using Orefield.Game.Tests.Code.ResourcesSystem.Converters;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.Services.World.Cameras;

public sealed class WorldCameraFocusServiceTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly Economy economy = new();
    private readonly WorldCameraFocusService service;
    private readonly List<string> events = new();

    public WorldCameraFocusServiceTests()
    {
        var world = new ScriptedWorldServices().Add<IWorldCameraService>(new RoomsWorld.RecordingWorldCamera());
        service = new WorldCameraFocusService(economy.StaticData, economy.GameData, world, ui.Log);
        service.OnFocusTargetAdded += t => events.Add("+" + t.PositionTransform.GameObject.Name);
        service.OnFocusTargetRemoved += t => events.Add("-" + t.PositionTransform.GameObject.Name);
    }

    public void Dispose() => economy.Dispose();

    private string[] Registered() => [.. service.FocusTargets().Select(t => t.PositionTransform.GameObject.Name)];

    [Fact]
    public void A_transform_registers_once_and_unregistered_transforms_are_ignored_on_removal()
    {
        var a = new GameObject("a", ui.Scene).Transform;
        var b = new GameObject("b", ui.Scene).Transform;

        service.AddFocusTarget(a, "Icons/A", 3);
        service.AddFocusTarget(b, null, 1);
        service.AddFocusTarget(a, "Icons/Other", 5);
        service.RemoveFocusTarget(new GameObject("c", ui.Scene).Transform);
        Assert.Equal(["a", "b"], Registered());
        Assert.Equal(("Icons/A", 3), (service.FocusTargets()[0].Icon, service.FocusTargets()[0].OrderIndex));

        service.RemoveFocusTarget(a);
        service.RemoveFocusTarget(a);

        Assert.Equal(["b"], Registered());
        Assert.Equal(["+a", "+b", "-a"], events);
    }

    [Fact]
    public void A_scene_target_is_registered_while_enabled_with_order_one_unless_told()
    {
        var go = new GameObject("mine", ui.Scene);
        go.SetActive(false);
        var target = go.AddComponent<FocusTargetTransform>();
        target.Construct(service);

        go.SetActive(true);
        Assert.Equal(1, service.FocusTargets().Single().OrderIndex);
        go.SetActive(false);
        target.OrderIndex = 4;
        go.SetActive(true);
        Assert.Equal(4, service.FocusTargets().Single().OrderIndex);
        go.SetActive(false);

        Assert.Empty(service.FocusTargets());
        Assert.Equal(["+mine", "-mine", "+mine", "-mine"], events);
    }
}
