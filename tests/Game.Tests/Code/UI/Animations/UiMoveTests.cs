using System.Numerics;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Animations;

namespace Orefield.Game.Tests.Code.UI.Animations;

public sealed class UiMoveTests
{
    private const float Step = 0.125f;
    private readonly UiFixture ui = new();
    private readonly RectTransform panel;
    private readonly RectTransform start;
    private readonly UiMove move;
    private int completed;

    public UiMoveTests()
    {
        panel = (RectTransform)ui.Element("Panel").Transform;
        panel.AnchoredPosition = new Vector2(100f, 200f);
        start = (RectTransform)ui.Element("Start").Transform;
        start.AnchoredPosition = new Vector2(-300f, 200f);
        move = panel.GameObject.AddComponent<UiMove>();
        move.MoveFrom = start;
        move.MoveTime = 0.5f;
        move.OnMoveCompleted.AddListener(() => completed++);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) ui.Frame(Step);
    }

    [Fact]
    public void Init_puts_the_panel_where_the_start_is_and_move_slides_it_back_to_its_rest_position()
    {
        move.Init();
        Assert.Equal(new Vector2(-300f, 200f), panel.AnchoredPosition);

        move.Move();
        Frames(2);
        Assert.Equal(new Vector2(-100f, 200f), panel.AnchoredPosition);
        Assert.Equal(0, completed);
        Frames(2);
        Assert.Equal((new Vector2(100f, 200f), 1), (panel.AnchoredPosition, completed));
    }

    [Fact]
    public void The_rest_position_is_the_one_of_the_first_init_for_the_panels_whole_life()
    {
        move.Init();
        move.Move();
        Frames(2);
        move.Init();
        move.Move();
        Frames(8);
        Assert.Equal(new Vector2(100f, 200f), panel.AnchoredPosition);
    }

    [Fact]
    public void A_slide_waits_while_the_game_is_paused()
    {
        move.Init();
        ui.Runtime.Time.TimeScale = 0f;
        move.Move();
        Frames(4);
        Assert.Equal(new Vector2(-300f, 200f), panel.AnchoredPosition);
    }
}
