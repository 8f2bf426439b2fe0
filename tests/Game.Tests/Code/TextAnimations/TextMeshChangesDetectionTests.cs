/*
 * Checks which character positions TextMeshChangesDetection reports when a label is laid out
 * again. ForceMeshUpdate makes each layout happen at once, so no frames need to run.
 */
using System.Numerics;
using Orefield.Game.Code.TextAnimations;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.TextAnimations;

public sealed class TextMeshChangesDetectionTests
{
    [Theory]
    [InlineData("", "ab", new[] { 0, 1 })]
    [InlineData("1,234", "1,235", new[] { 4 })]
    [InlineData("99", "100", new[] { 0, 1, 2 })]
    [InlineData("<b>12</b>", "<b>13</b>", new[] { 1 })]
    [InlineData("abc", "ab", new int[0])]
    public void A_new_layout_reports_the_positions_whose_character_differs_or_is_new(string before, string after, int[] changed)
    {
        var ui = new UiFixture();
        var text = UiFixture.Label(ui.Canvas, "Text", new Vector2(400f, 40f), before);
        var reports = new List<int[]>();
        var detection = new TextMeshChangesDetection(text).StartDetection();
        detection.OnTextChanged += reports.Add;
        text.ForceMeshUpdate();
        // Drops the report of the initial text, so only the change counts.
        reports.Clear();

        text.Content = after;
        text.ForceMeshUpdate();

        if (changed.Length == 0) Assert.Empty(reports);
        else Assert.Equal(changed, Assert.Single(reports));
    }

    [Fact]
    public void A_stopped_detection_hears_no_more_layouts()
    {
        var ui = new UiFixture();
        var text = UiFixture.Label(ui.Canvas, "Text", new Vector2(400f, 40f), "1");
        var reports = 0;
        // Started twice on purpose: a doubled subscription would report the first layout twice and
        // make the count 2.
        var detection = new TextMeshChangesDetection(text).StartDetection().StartDetection();
        detection.OnTextChanged += _ => reports++;
        text.ForceMeshUpdate();
        detection.StopDetection();
        text.Content = "2";
        text.ForceMeshUpdate();

        Assert.Equal(1, reports);
    }
}
