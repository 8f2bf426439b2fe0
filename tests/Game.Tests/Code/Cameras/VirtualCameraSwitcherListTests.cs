/*
 * Checks a list of virtual cameras of which one at most is shown, stepped through by index, next
 * or previous. The list component comes from a container whose camera service hands out a
 * recording switcher, so a test can compare the list's own state with the switches it asked for.
 * Its room stays inactive until three cameras are listed, because waking is what hides them.
 */
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Tests.Code.Cameras;

public sealed class VirtualCameraSwitcherListTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly RecordingCameraSwitcher _switcher = new();
    private readonly VirtualCameraSwitcherList _list;

    public VirtualCameraSwitcherListTests()
    {
        _runtime = new GameRuntime(_log);
        var scene = _runtime.Scenes.CreateScene("World");
        var container = new DiContainer(_log, _runtime);
        container.BindInstance<ILog>(_log);
        container.BindInstance<ICameraService>(new StubCameraService(CameraParts.Links(scene, _switcher)));
        container.FinishInstalling();
        var room = new GameObject("Room", scene);
        room.SetActive(false);
        _list = container.InstantiateComponent<VirtualCameraSwitcherList>(room);
        // The cameras are children of the room and start active themselves, so an empty Active
        // after waking is the list's doing.
        foreach (var name in new[] { "A", "B", "C" }) _list.Cameras.Add(new GameObject(name, room).AddComponent<VirtualCamera>());
        room.SetActive(true);
    }

    /// <summary>
    /// Reads each camera's own flag, which does not depend on whether the room above it is active.
    /// </summary>
    private string[] Active => _list.Cameras.Where(c => c.GameObject.ActiveSelf).Select(c => c.Name).ToArray();

    [Fact]
    public void Waking_hides_every_camera_and_a_switch_shows_only_the_chosen_one()
    {
        Assert.Empty(Active);
        var switched = 0;
        _list.OnCameraSwitched += () => switched++;

        _list.SwitchAtCamera(1);
        _list.SwitchAtCamera(2);

        Assert.Equal(["C"], Active);
        Assert.Equal((2, 2), (_list.CameraIndex, switched));
        Assert.Equal(["B", "C"], _switcher.Switches);
    }

    /// <summary>
    /// With three cameras, next from 2 comes round to 0 and prev from 0 to 2; the other two rows
    /// are plain steps.
    /// </summary>
    [Theory]
    [InlineData(0, "next", 1)]
    [InlineData(2, "next", 0)]
    [InlineData(0, "prev", 2)]
    [InlineData(2, "prev", 1)]
    public void Next_and_prev_wrap_around_at_either_end(int from, string step, int expected)
    {
        _list.SwitchAtCamera(from);

        if (step == "next") _list.SwitchNext();
        else _list.SwitchPrev();

        Assert.Equal(expected, _list.CameraIndex);
        Assert.Equal([_list.Cameras[expected].Name], Active);
    }

    [Fact]
    public void An_index_outside_the_list_is_logged_and_changes_nothing()
    {
        _list.SwitchAtCamera(1);
        _list.SwitchAtCamera(3);
        _list.SwitchAtCamera(-1);
        // With the list emptied, the step to the next camera has no valid index either. Together
        // with 3 and -1 that makes the three logged errors, while the index stays at 1.
        _list.Cameras.Clear();
        _list.SwitchNext();

        Assert.Equal(1, _list.CameraIndex);
        Assert.Equal(3, _log.Lines.Count(l => l.Level == LogLevel.Error && l.Text == "Index out of camera list"));
        Assert.Equal(["B"], _switcher.Switches);
    }

    [Fact]
    public void Back_to_main_hides_the_list_and_keeps_the_index()
    {
        _list.SwitchAtCamera(2);

        _list.SwitchToMainCamera();

        Assert.Empty(Active);
        // The index outlives the return to main, although no camera of the list is shown any more.
        Assert.Equal(2, _list.CameraIndex);
        Assert.Equal(["C", "main"], _switcher.Switches);
    }
}
