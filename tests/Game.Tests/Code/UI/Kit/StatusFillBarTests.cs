/*
 * Drives a fill bar and reads back its rectangle and the value it reports as drawn. Each test case
 * gets a new instance, so the constructor's empty and full shapes apply to a bar nothing has
 * touched. One test covers immediate drawing; the others advance frames to follow animation, where
 * the start point is the value drawn last.
 */
using System.Numerics;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Kit;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.Kit;

public sealed class StatusFillBarTests
{
    private readonly UiFixture _ui = new();
    private readonly StatusFillBar _bar;

    public StatusFillBarTests()
    {
        _bar = _ui.Element("Bar").AddComponent<StatusFillBar>();
        // Only the right offset differs between the shapes, so a value v gives -200 * (1 - v):
        // 0.25 gives -150.
        _bar.MinValueRect = new RectValue(new Vector2(0f, 0f), new Vector2(-200f, 0f));
        _bar.MaxValueRect = new RectValue(new Vector2(0f, 0f), new Vector2(0f, 0f));
    }

    [Theory]
    [InlineData(0f, -200f)]
    [InlineData(0.25f, -150f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-1f, -200f)]
    public void A_value_is_drawn_at_once_between_the_empty_and_full_shapes_clamped(float value, float rightOffset)
    {
        _bar.SetValue(value);

        var rect = (RectTransform)_bar.Transform;
        Assert.Equal(new Vector2(-0f, 0f), rect.OffsetMin);
        Assert.Equal(rightOffset, rect.OffsetMax.X, 3);
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        // The reported value stays unclamped: 1.5 reads back as 1.5 although the rectangle stops
        // at full.
        Assert.Equal(value, _bar.DrawnValue);
    }

    [Fact]
    public void An_animated_change_starts_from_the_unclamped_value_drawn_last()
    {
        _bar.SetValue(1.5f);
        _bar.Animate = true;
        _bar.Time = 1f;

        _bar.SetValue(0.5f);
        for (var i = 0; i < 25; i++) _ui.Frame();

        // Half way from 1.5 to 0.5 is 1.0: still full on screen although the value drawn has fallen.
        Assert.Equal(1f, _bar.DrawnValue, 2);
        Assert.Equal(0f, ((RectTransform)_bar.Transform).OffsetMax.X, 2);
        // These frames run past the one-second end, so the value must settle on 0.5 without
        // overshooting.
        for (var i = 0; i < 30; i++) _ui.Frame();
        Assert.Equal(0.5f, _bar.DrawnValue, 3);
        Assert.Equal(-100f, ((RectTransform)_bar.Transform).OffsetMax.X, 1);
    }

    [Fact]
    public void A_new_animated_value_restarts_from_what_was_drawn_last()
    {
        _bar.Animate = true;
        _bar.Time = 1f;
        _bar.SetValue(1f);
        for (var i = 0; i < 15; i++) _ui.Frame();
        var midway = _bar.DrawnValue;

        _bar.SetValue(0f);
        _ui.Frame(0.02f);

        // Restarting from the requested 1 instead of the drawn value would land above midway after
        // one short frame.
        Assert.InRange(_bar.DrawnValue, 0f, midway);
        Assert.InRange(midway, 0.2f, 0.5f);
    }
}
