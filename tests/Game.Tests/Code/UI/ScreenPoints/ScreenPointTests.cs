/*
 * Checks the registry that maps a key to one screen point, through points activated by hand and
 * points that follow their enabled state. In both, the first holder keeps the key, and a point
 * that lost it must not clear the entry when it goes away. Tests look up the key after each step,
 * since lookup is the registry's visible result.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.UI.ScreenPoints;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.ScreenPoints;

public sealed class ScreenPointTests
{
    private readonly UiFixture _ui = new();

    // The registry lives for the whole run: each test has one of its own.
    public ScreenPointTests() => RunState.IsolateFlow();

    [Fact]
    public void The_first_registration_of_a_key_wins_and_a_loser_leaves_the_winners_entry_alone()
    {
        var first = _ui.Element("First").AddComponent<CustomScreenPoint>();
        var second = _ui.Element("Second").AddComponent<CustomScreenPoint>();

        first.Activate("sp-wins");
        second.Activate("sp-wins");
        Assert.True(ScreenPoint.TryFind("sp-wins", out var found));
        Assert.Same(first, found);

        second.Deactivate();
        Assert.True(ScreenPoint.TryFind("sp-wins", out found));
        Assert.Same(first, found);

        first.Deactivate();
        Assert.False(ScreenPoint.TryFind("sp-wins", out _));
    }

    [Fact]
    public void A_ui_point_registers_while_enabled_and_reports_its_rectangles_position()
    {
        var go = _ui.Element("Button");
        // The object is inactive while the component is added, so the key is in place before
        // enabling registers it.
        go.SetActive(false);
        var point = go.AddComponent<UiScreenPoint>();
        point.Key = "sp-ui";
        Assert.False(ScreenPoint.TryFind("sp-ui", out _));

        go.SetActive(true);
        _ui.Frame();
        Assert.True(ScreenPoint.TryFind("sp-ui", out var found));
        // This is the middle of a 1080 by 1920 screen.
        Assert.Equal(new System.Numerics.Vector2(540f, 960f), found.GetPoint());

        go.SetActive(false);
        Assert.False(ScreenPoint.TryFind("sp-ui", out _));
    }

    [Fact]
    public void A_ui_point_that_lost_its_key_does_not_remove_the_holder_when_disabled()
    {
        var holder = _ui.Element("Holder").AddComponent<UiScreenPoint>();
        var late = new GameObject("Late", _ui.Canvas.GameObject, new Orefield.Engine.UI.RectTransform());
        late.SetActive(false);
        var loser = late.AddComponent<UiScreenPoint>();
        holder.Key = loser.Key = "sp-shared";
        // The holder was already enabled when it got its key, so it is switched off and on to
        // register under it.
        holder.Enabled = false;
        holder.Enabled = true;
        late.SetActive(true);

        late.SetActive(false);

        Assert.True(ScreenPoint.TryFind("sp-shared", out var found));
        Assert.Same(holder, found);
        holder.Enabled = false;
    }
}
