using System.Numerics;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Kit;

namespace Orefield.Game.Tests.Code.UI.Kit;

public sealed class StatusFillBarTests
{
    private readonly UiFixture ui = new();
    private readonly StatusFillBar bar;

    public StatusFillBarTests()
    {
        bar = ui.Element("Bar").AddComponent<StatusFillBar>();
        bar.MinValueRect = new RectValue(new Vector2(0f, 0f), new Vector2(-200f, 0f));
        bar.MaxValueRect = new RectValue(new Vector2(0f, 0f), new Vector2(0f, 0f));
    }

    [Theory]
    [InlineData(0f, -200f)]
    [InlineData(0.25f, -150f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-1f, -200f)]
    public void A_value_is_drawn_at_once_between_the_empty_and_full_shapes_clamped(float value, float rightOffset)
    {
        bar.SetValue(value);

        var rect = (RectTransform)bar.Transform;
        Assert.Equal(new Vector2(-0f, 0f), rect.OffsetMin);
        Assert.Equal(rightOffset, rect.OffsetMax.X, 3);
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        Assert.Equal(value, bar.DrawnValue);
    }

    [Fact]
    public void An_animated_change_starts_from_the_unclamped_value_drawn_last()
    {
        bar.SetValue(1.5f);
        bar.Animate = true;
        bar.Time = 1f;

        bar.SetValue(0.5f);
        for (var i = 0; i < 25; i++) ui.Frame();

        // Half way from 1.5 to 0.5 is 1.0: still full on screen although the value drawn has fallen.
        Assert.Equal(1f, bar.DrawnValue, 2);
        Assert.Equal(0f, ((RectTransform)bar.Transform).OffsetMax.X, 2);
        for (var i = 0; i < 30; i++) ui.Frame();
        Assert.Equal(0.5f, bar.DrawnValue, 3);
        Assert.Equal(-100f, ((RectTransform)bar.Transform).OffsetMax.X, 1);
    }

    [Fact]
    public void A_new_animated_value_restarts_from_what_was_drawn_last()
    {
        bar.Animate = true;
        bar.Time = 1f;
        bar.SetValue(1f);
        for (var i = 0; i < 15; i++) ui.Frame();
        var midway = bar.DrawnValue;

        bar.SetValue(0f);
        ui.Frame(0.02f);

        Assert.InRange(bar.DrawnValue, 0f, midway);
        Assert.InRange(midway, 0.2f, 0.5f);
    }
}
