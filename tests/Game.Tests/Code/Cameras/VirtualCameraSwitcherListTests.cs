using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Tests.Code.Cameras;

public sealed class VirtualCameraSwitcherListTests
{
    private readonly MemoryLog log = new();
    private readonly GameRuntime runtime;
    private readonly RecordingCameraSwitcher switcher = new();
    private readonly VirtualCameraSwitcherList list;

    public VirtualCameraSwitcherListTests()
    {
        runtime = new GameRuntime(log);
        var scene = runtime.Scenes.CreateScene("World");
        var container = new DiContainer(log, runtime);
        container.BindInstance<ILog>(log);
        container.BindInstance<ICameraService>(new StubCameraService(CameraParts.Links(scene, switcher)));
        container.FinishInstalling();
        var room = new GameObject("Room", scene);
        room.SetActive(false);
        list = container.InstantiateComponent<VirtualCameraSwitcherList>(room);
        foreach (var name in new[] { "A", "B", "C" }) list.Cameras.Add(new GameObject(name, room).AddComponent<VirtualCamera>());
        room.SetActive(true);
    }

    private string[] Active => list.Cameras.Where(c => c.GameObject.ActiveSelf).Select(c => c.Name).ToArray();

    [Fact]
    public void Waking_hides_every_camera_and_a_switch_shows_only_the_chosen_one()
    {
        Assert.Empty(Active);
        var switched = 0;
        list.OnCameraSwitched += () => switched++;

        list.SwitchAtCamera(1);
        list.SwitchAtCamera(2);

        Assert.Equal(["C"], Active);
        Assert.Equal((2, 2), (list.CameraIndex, switched));
        Assert.Equal(["B", "C"], switcher.Switches);
    }

    [Theory]
    [InlineData(0, "next", 1)]
    [InlineData(2, "next", 0)]
    [InlineData(0, "prev", 2)]
    [InlineData(2, "prev", 1)]
    public void Next_and_prev_wrap_around_at_either_end(int from, string step, int expected)
    {
        list.SwitchAtCamera(from);

        if (step == "next") list.SwitchNext();
        else list.SwitchPrev();

        Assert.Equal(expected, list.CameraIndex);
        Assert.Equal([list.Cameras[expected].Name], Active);
    }

    [Fact]
    public void An_index_outside_the_list_is_logged_and_changes_nothing()
    {
        list.SwitchAtCamera(1);
        list.SwitchAtCamera(3);
        list.SwitchAtCamera(-1);
        list.Cameras.Clear();
        list.SwitchNext();

        Assert.Equal(1, list.CameraIndex);
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Error && l.Text == "Index out of camera list"));
        Assert.Equal(["B"], switcher.Switches);
    }

    [Fact]
    public void Back_to_main_hides_the_list_and_keeps_the_index()
    {
        list.SwitchAtCamera(2);

        list.SwitchToMainCamera();

        Assert.Empty(Active);
        Assert.Equal(2, list.CameraIndex);
        Assert.Equal(["C", "main"], switcher.Switches);
    }
}
