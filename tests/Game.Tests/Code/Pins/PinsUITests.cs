/*
 * Drives the pins service, its layout and pinned panels together on a headless canvas, in fixed
 * frame steps. The constructor builds the layout and binds the service; a test then adds panels
 * through Pinned, lets time pass with Run, and compares the layout's list of pins and the panels'
 * positions. The timings checked are a wait of half a second before a panel is pinned and a glide
 * of half a second to its place.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Pins;
using Orefield.Game.Code.Services.Pins;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.Pins;

/// <summary>
/// A column of places 100 px high from the top of a 200 x 600 layout at the screen's middle (so the first place's
/// centre is at y 1210, the next 100 px lower each), and 100 x 100 panels elsewhere on the canvas to pin there.
/// </summary>
public sealed class PinsUITests
{
    private const float Step = 0.05f;
    private readonly UiFixture _ui = new();
    private readonly DiContainer _container;
    private readonly PinsUI _layout;
    private readonly PinsUiService _pins;

    public PinsUITests()
    {
        var root = UiFixture.Element(_ui.Canvas, "PinsUI", new Vector2(200f, 600f));
        // With size control and forced height off, the group positions the places but leaves their
        // sizes alone; the 100 px spacing that PlaceY counts on depends on that.
        var column = root.GameObject.AddComponent<VerticalLayoutGroup>();
        (column.ChildControlWidth, column.ChildControlHeight, column.ChildForceExpandHeight) = (false, false, false);
        column.ChildAlignment = Alignment.UpperCenter;
        _layout = root.GameObject.AddComponent<PinsUI>();
        // The factory hands out the one _layout however often it is asked, so the tests can
        // inspect the very layout the service works on.
        _pins = new PinsUiService(new PinsLayoutFactory(() => _layout));
        _container = new DiContainer(_ui.Log, _ui.Runtime);
        _container.BindInstance<IWorldServicesProvider>(new ScriptedWorldServices().Add(_pins));
        _container.FinishInstalling();
    }

    /// <summary>
    /// Place 0 is at 1210, place 1 at 1110 and place 2 at 1010.
    /// </summary>
    private static float PlaceY(int place) => 1210f - 100f * place;

    /// <summary>
    /// Starts the panel well away from the column, so that a move to a place, or the lack of one,
    /// shows in its position. The service is initialized before the PinObject is added, and again
    /// for each further panel.
    /// </summary>
    private async Task<RectTransform> Pinned(string name)
    {
        await _pins.Initialize();
        var panel = UiFixture.Element(_ui.Canvas, name, new Vector2(100f, 100f), new Vector2(-400f, -600f));
        _container.InstantiateComponent<PinObject>(panel.GameObject);
        return panel;
    }

    private void Run(float seconds)
    {
        // The small tolerance keeps rounding in the summed t from adding a frame: 0.2 s is 4
        // frames of 0.05 s, and 0.45 s is 9.
        for (var t = 0f; t < seconds - 1e-4f; t += Step) _ui.Frame(Step);
    }

    [Fact]
    public async Task Panels_are_pinned_half_a_second_after_they_show_and_glide_to_their_places_in_pinning_order()
    {
        var a = await Pinned("A");
        Run(0.2f);
        var b = await Pinned("B");
        Run(0.45f);
        // A has now been shown for 0.65 s and B for 0.45 s, so B is still one step short of the
        // half second.
        Assert.Equal([a], _layout.Pins.Select(p => p.PinObject));

        Run(1f);
        Assert.Equal([a, b], _layout.Pins.Select(p => p.PinObject));
        Assert.Equal(new Vector3(540f, PlaceY(0), 0f), a.Position);
        Assert.Equal(new Vector3(540f, PlaceY(1), 0f), b.Position);
        // A pinned panel is moved to its place but stays a child of the canvas.
        Assert.Same(_ui.Canvas.Transform, a.Parent);
    }

    [Fact]
    public async Task When_the_middle_of_three_goes_the_others_close_the_gap_a_frame_later_over_half_a_second()
    {
        var a = await Pinned("A");
        var b = await Pinned("B");
        var c = await Pinned("C");
        Run(1.2f);
        Assert.Equal(new Vector3(540f, PlaceY(2), 0f), c.Position);

        b.GameObject.SetActive(false);
        // The list drops b at once, while c has not moved yet because no frame has run.
        Assert.Equal([a, c], _layout.Pins.Select(p => p.PinObject));
        Assert.Equal(PlaceY(2), c.Position.Y);

        // The glide starts on the next frame and takes the half second: under way, not there at once.
        _ui.Frame(Step);
        Assert.InRange(c.Position.Y, PlaceY(2) + 1f, PlaceY(1) - 1f);
        Run(0.4f);
        // After 0.45 s of the glide c is still more than 1 px short of 1110; the next 0.1 s takes
        // it past the half second and it must be exactly there.
        Assert.True(c.Position.Y < PlaceY(1) - 1f, $"c at {c.Position.Y}");
        Run(0.1f);
        Assert.Equal(new Vector3(540f, PlaceY(1), 0f), c.Position);
        Assert.Equal(new Vector3(540f, PlaceY(0), 0f), a.Position);
        // Places already marked for destruction may still be among the children, so they are left
        // out of the count.
        Assert.Equal(2, _layout.Transform.Children.Count(t => !t.GameObject.IsDestroyedOrPending));
    }

    [Fact]
    public async Task A_panel_gone_within_half_a_second_is_never_pinned_and_its_unpinning_leaves_the_others_as_they_are()
    {
        var a = await Pinned("A");
        Run(1.2f);
        var brief = await Pinned("Brief");
        // Hidden after 0.4 s, before the wait is over; the further second shows that no late
        // pinning follows.
        Run(0.4f);
        brief.GameObject.SetActive(false);
        Run(1f);

        Assert.Equal([a], _layout.Pins.Select(p => p.PinObject));
        Assert.Equal(new Vector3(540f, PlaceY(0), 0f), a.Position);
        Assert.Equal(new Vector2(-400f, -600f), brief.AnchoredPosition);
    }
}
