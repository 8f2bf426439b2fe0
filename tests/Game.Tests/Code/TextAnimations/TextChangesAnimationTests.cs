/*
 * Checks the pop that TextChangesAnimation gives to changed characters, frame by frame. The
 * constructor configures a half-second pop that lifts characters by up to 10 units, then adds the
 * executor that runs it. The first layout pops the whole text, so tests about a later change call
 * Settle first. Results come from SymbolAnims, which holds the running pops, and from how far the
 * drawn quads stand from the laid-out ones.
 */
using System.Numerics;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.TextAnimations;

namespace Orefield.Game.Tests.Code.TextAnimations;

public sealed class TextChangesAnimationTests
{
    private readonly TextFixture _f;
    private readonly TextChangesAnimation _pop;

    public TextChangesAnimationTests()
    {
        _f = new TextFixture(" 1,234");
        _pop = _f.Add<TextChangesAnimation>();
        _pop.AnimationTime = 0.5f;
        // Straight up to full strength half-way through the pop and straight back to rest at its end.
        _pop.AnimationCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.5f, 1f, 2f, -2f), new Keyframe(1f, 0f, -2f, 0f));
        _pop.AnimPosition = true;
        _pop.TargetPosition = new Vector2(0f, 10f);
        _f.Run();
    }

    /// <summary>Lets the pop of the first layout (every character) run out.</summary>
    private void Settle()
    {
        // Eight frames are 0.8 s, longer than the 0.5 s pop.
        _f.Frames(8);
        Assert.Empty(_pop.SymbolAnims);
    }

    [Fact]
    public void The_first_layout_after_enabling_pops_every_character()
    {
        _f.Frames();
        // Indices count the leading space, so six characters pop, while Offsets covers only the
        // five that are drawn.
        Assert.Equal([0, 1, 2, 3, 4, 5], _pop.SymbolAnims.Select(s => s.Index).Order());
        Assert.All(_f.Offsets(), o => Assert.True(o.Y > 0f));
    }

    /// <summary>
    /// The arrays skip the undrawn space. From 99 to 100 both nines change and the last zero is
    /// new; a text that only gets shorter pops nothing.
    /// </summary>
    [Theory]
    [InlineData(" 1,234", " 1,235", new[] { false, false, false, false, true })]
    [InlineData(" 99", " 100", new[] { true, true, true })]
    [InlineData(" 1,234", " 1,23", new[] { false, false, false, false })]
    public void Only_the_characters_that_changed_or_are_new_pop(string before, string after, bool[] popping)
    {
        _f.Text.Content = before;
        _f.Frames();
        Settle();

        _f.Text.Content = after;
        _f.Frames();

        Assert.Equal(popping, _f.Offsets().Select(o => o.Y > 0f));
    }

    [Fact]
    public void A_changed_character_rises_toward_the_target_and_is_back_at_rest_within_the_pop_time()
    {
        Settle();
        _f.Text.Content = " 1,235";
        var heights = new List<float>();
        for (var frame = 0; frame < 6; frame++)
        {
            _f.Frames();
            // Quad 4 is the last digit, whose character index is 5 because of the space. At 0.2 of
            // the pop the curve gives 0.4, and 0.4 of the 10 unit target is 4.
            heights.Add(MathF.Round(_f.Offsets()[4].Y, 3));
        }

        // A fifth of the pop a frame: 0.2, 0.4, 0.6, 0.8, 1, then a last frame at rest before it is dropped.
        Assert.Equal([4f, 8f, 8f, 4f, 0f, 0f], heights);
        Assert.Empty(_pop.SymbolAnims);
    }

    [Fact]
    public void A_character_that_changes_again_while_popping_starts_over_instead_of_popping_twice()
    {
        Settle();
        _f.Text.Content = " 1,235";
        _f.Frames(3);
        _f.Text.Content = " 1,236";
        _f.Frames();

        // The digit keeps a single entry; a pop added beside the running one would make two.
        Assert.Single(_pop.SymbolAnims);
        Assert.Equal(4f, _f.Offsets()[4].Y, 3);
    }

    [Fact]
    public void A_popping_character_grows_on_every_side_and_tints_toward_the_target_colour()
    {
        // With the position effect off, the corners move by the scale effect alone.
        _pop.AnimPosition = false;
        _pop.AnimScale = true;
        _pop.TargetScale = new Vector2(3f, 2f);
        _pop.AnimColor = true;
        _pop.TargetColor = new Color(1f, 0f, 0f, 1f);
        Settle();
        // Full strength after two frames.
        _pop.AnimationTime = 0.4f;
        _f.Text.Content = " 1,235";
        _f.Frames(2);

        var drawn = _f.Text.CharacterQuads[4];
        var laid = _f.Text.LayoutQuads[4];
        Assert.Equal(laid.BottomLeft + new Vector2(-3f, -2f), drawn.BottomLeft);
        Assert.Equal(laid.TopLeft + new Vector2(-3f, 2f), drawn.TopLeft);
        Assert.Equal(laid.TopRight + new Vector2(3f, 2f), drawn.TopRight);
        Assert.Equal(laid.BottomRight + new Vector2(3f, -2f), drawn.BottomRight);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), drawn.TopRightColor);
        // The neighbouring character did not change, so it keeps its laid-out colour.
        Assert.Equal(laid.TopRightColor, _f.Text.CharacterQuads[3].TopRightColor);
    }

    [Fact]
    public void Effects_stop_at_a_blank_text_and_the_text_is_left_as_laid_out_when_the_executor_goes()
    {
        _f.Frames();
        _f.Text.Content = "   ";
        _f.Frames(20);
        // 20 frames are 2 s, four times the pop, so entries still present show that a blank text
        // halts the effects.
        Assert.NotEmpty(_pop.SymbolAnims);

        _f.Text.Content = " 1,234";
        _f.Frames();
        _f.Text.GameObject.GetComponent<TextAnimationExecutor>()!.Enabled = false;
        // No frame runs after the executor is disabled, so disabling alone has to put the
        // characters back.
        Assert.All(_f.Offsets(), o => Assert.Equal(Vector2.Zero, o));
    }
}
