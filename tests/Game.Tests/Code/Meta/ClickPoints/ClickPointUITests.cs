/*
 * Tests the markers that ClickPointsDrawer places over registered click points. The constructor
 * instantiates the layer under the world's canvas, makes a mine with points for stages 3 and 1,
 * switches it to stage 3 and runs one frame so that the markers are drawn. Tests then read a
 * marker's text, colour, screen position and key, or press its button. Markers follow the order of
 * the service's points, so Marker(0) belongs to stage 3 and Marker(1) to stage 1.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Meta.ClickPoints;
using Orefield.Game.Code.UI.ScreenPoints;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.Meta.ClickPoints;

/// <summary>The shipped world-points layer over points seen through the fixture's camera, on the shipped world's mine colours.</summary>
public sealed class ClickPointUITests : IDisposable
{
    private readonly ClickPointsWorld _world = new(economy: Economy.Shipped());
    private readonly ClickPointsDrawer _drawer;
    private readonly MineObject _mine;
    private readonly ClickPoint _third;
    private readonly ClickPoint _first;

    public ClickPointUITests()
    {
        _drawer = _world.Container.Instantiate(WorldPointsHudTemplate.Create(), _world.Canvas.Transform).GetComponent<ClickPointsDrawer>()!;
        var go = new GameObject("Mine 1", _world.Scene);
        // Has no connector to the mine service, so its stage changes only when a test switches it.
        _mine = go.AddComponent<MineObject>();
        _third = _world.Point(_mine, 3, new Vector3(100f, 0f, 10f));
        _first = _world.Point(_mine, 1, new Vector3(-100f, 50f, 10f));
        _mine.SwitchToStage(3);
        _world.Mining.Frame();
    }

    public void Dispose()
    {
        // The screen-point registry outlives the test, as it outlives a world: the markers give their keys up when hidden.
        _drawer.GameObject.SetActive(false);
        _world.Dispose();
    }

    private ClickPointUI Marker(int index) => _drawer.SpawnedUiElements[index];

    [Fact]
    public void The_marker_of_mine_object_0_stage_3_reads_3_in_the_first_mines_colour_and_answers_to_its_key()
    {
        // Mine object 0 has MineIndex 1, and that number selects the colour and appears in the key
        // "ClickPoint.1.3".
        var colour = _world.Mining.StaticData.WorldsConfig!.Worlds[0].MineColors.Colors[1];

        Assert.Equal([_third, _first], _world.Service.Points);
        Assert.Equal("3", Marker(0).Text!.Content);
        Assert.Equal(colour, Marker(0).Image!.Color);
        Assert.True(ScreenPoint.TryFind("ClickPoint.1.3", out var found));
        Assert.Same(Marker(0), found);
        // The camera shows one unit per pixel with the origin at the centre of a 1080 by 1920
        // screen, so (100, 0) lands at 540 + 100 = 640 and 960.
        Assert.Equal(new Vector2(640f, 960f), found.GetPoint());
        Assert.True(ScreenPoint.TryFind("ClickPoint.1.1", out found));
        Assert.Same(Marker(1), found);
    }

    [Fact]
    public void Pressing_a_marker_applies_its_point()
    {
        Marker(1).Button!.OnClick.Invoke();

        Assert.True(_world.Mining.Clicking.IsActive);
        Assert.Equal(["Camera 1.1"], _world.Switcher.Switches);
    }

    [Fact]
    public void A_marker_rebound_to_another_point_takes_that_points_key_and_a_hidden_marker_gives_its_key_up()
    {
        // Hides the stage 3 point, so Marker(0) moves to the stage 1 point and Marker(1) is left
        // without one.
        _mine.SwitchToStage(1);
        // The marker that held the key gives it up only after the rebound one asked for it, so the key moves a frame later.
        _world.Mining.Frame();
        _world.Mining.Frame();

        Assert.Equal("1", Marker(0).Text!.Content);
        Assert.False(Marker(1).GameObject.ActiveSelf);
        Assert.False(ScreenPoint.TryFind("ClickPoint.1.3", out _));
        Assert.True(ScreenPoint.TryFind("ClickPoint.1.1", out var found));
        Assert.Same(Marker(0), found);
        // Invoking the hidden marker's button directly must not apply the point it used to show.
        Marker(1).Button!.OnClick.Invoke();
        Assert.False(_world.Mining.Clicking.IsActive);

        _drawer.GameObject.SetActive(false);
        Assert.False(ScreenPoint.TryFind("ClickPoint.1.1", out _));
    }

    [Fact]
    public void Markers_drawn_again_over_the_same_points_every_frame_allocate_nothing()
    {
        // These frames let one-time allocations happen before counting starts. The counter covers
        // the current thread only, so work on other threads doesn't disturb the result.
        for (var i = 0; i < 10; i++) _world.Mining.Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) _world.Mining.Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("3", Marker(0).Text!.Content);
        Assert.True(ScreenPoint.TryFind("ClickPoint.1.1", out var found));
        Assert.Same(Marker(1), found);
    }
}
