/*
 * Checks UiMove, which places a panel at the position of another element and slides it back to its
 * own. Init has to come before Move: it remembers the panel's rest position and moves the panel to
 * the start. The two positions lie 400 apart on the x axis, and the slide takes 0.5 s, or four
 * frames.
 */
using System.Numerics;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Animations;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.Animations;

public sealed class UiMoveTests
{
    private const float Step = 0.125f;
    private readonly UiFixture _ui = new();
    private readonly RectTransform _panel;
    private readonly RectTransform _start;
    private readonly UiMove _move;
    private int _completed;

    public UiMoveTests()
    {
        _panel = (RectTransform)_ui.Element("Panel").Transform;
        _panel.AnchoredPosition = new Vector2(100f, 200f);
        _start = (RectTransform)_ui.Element("Start").Transform;
        _start.AnchoredPosition = new Vector2(-300f, 200f);
        _move = _panel.GameObject.AddComponent<UiMove>();
        _move.MoveFrom = _start;
        _move.MoveTime = 0.5f;
        _move.OnMoveCompleted.AddListener(() => _completed++);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _ui.Frame(Step);
    }

    [Fact]
    public void Init_puts_the_panel_where_the_start_is_and_move_slides_it_back_to_its_rest_position()
    {
        _move.Init();
        Assert.Equal(new Vector2(-300f, 200f), _panel.AnchoredPosition);

        _move.Move();
        Frames(2);
        // Halfway in time is halfway along: −300 + 200 = −100.
        Assert.Equal(new Vector2(-100f, 200f), _panel.AnchoredPosition);
        Assert.Equal(0, _completed);
        Frames(2);
        Assert.Equal((new Vector2(100f, 200f), 1), (_panel.AnchoredPosition, _completed));
    }

    [Fact]
    public void The_rest_position_is_the_one_of_the_first_init_for_the_panels_whole_life()
    {
        _move.Init();
        _move.Move();
        Frames(2);
        // The panel is at −100 in mid-slide. If this Init recorded the position anew, the slide
        // would end there and not at 100.
        _move.Init();
        _move.Move();
        Frames(8);
        Assert.Equal(new Vector2(100f, 200f), _panel.AnchoredPosition);
    }

    [Fact]
    public void A_slide_waits_while_the_game_is_paused()
    {
        _move.Init();
        // Time stops only after Init, which has already put the panel at the start, so the test
        // isolates the slide.
        _ui.Runtime.Time.TimeScale = 0f;
        _move.Move();
        Frames(4);
        Assert.Equal(new Vector2(-300f, 200f), _panel.AnchoredPosition);
    }
}
