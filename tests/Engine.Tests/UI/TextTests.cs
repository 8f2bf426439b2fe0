using System.Numerics;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.TestSupport.UI;
using static Orefield.Engine.Tests.UI.UiAssert;

namespace Orefield.Engine.Tests.UI;

public class TextTests
{
    /// <summary>A 100 x 100 text at size 20: characters are 10 px wide, lines 24 px high with an 18 px ascent.</summary>
    private static Text Box(UiFixture f, string content, Alignment alignment = Alignment.UpperLeft)
    {
        var text = UiFixture.Label(f.CreateCanvas(), "text", new Vector2(100, 100), content);
        text.Alignment = alignment;
        return text;
    }

    [Theory]
    [InlineData("<b>bold</b> plain", "bold plain")]
    [InlineData("<color=red>a<color=#00ff00>b</color>c</color>d", "abcd")]
    [InlineData("<i>kept</i>", "<i>kept</i>")]
    [InlineData("<b>never closed", "never closed")]
    [InlineData("</b>stray close", "stray close")]
    [InlineData("<color=nope>x</color>", "<color=nope>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("1 < 2", "1 < 2")]
    [InlineData("<size=40>A</size><SIZE=50%>B</size>C", "ABC")]
    [InlineData("<color=\"#FF000080\">quoted</color>", "quoted")]
    public void Known_tags_are_removed_and_everything_else_stays_as_text(string content, string plain)
    {
        var f = new UiFixture();
        Assert.Equal(plain, Box(f, content).PlainText);
    }

    [Fact]
    public void Tags_style_the_characters_they_enclose_and_nest()
    {
        var f = new UiFixture();
        var text = Box(f, "<color=red>a<color=#00ff00><b>b</b></color>c</color><size=40>d</size><size=50%>e</size>f");
        text.Color = new Color(1, 1, 1, 0.5f);
        var quads = text.CharacterQuads.ToArray();

        Assert.Equal("abcdef", new string(quads.Select(q => q.Character).ToArray()));
        Assert.Equal(new Color(1, 0, 0, 0.5f), quads[0].TopLeftColor);
        Assert.Equal(new Color(0, 1, 0, 0.5f), quads[1].TopLeftColor);
        Assert.Equal(new Color(1, 0, 0, 0.5f), quads[2].TopLeftColor);
        Assert.Equal(new Color(1, 1, 1, 0.5f), quads[3].TopLeftColor);
        Assert.Equal([false, true, false, false, false, false], quads.Select(q => q.Bold));
        Assert.Equal([20f, 20f, 20f, 40f, 10f, 20f], quads.Select(q => q.FontSize));
        Near(11, quads[1].TopRight.X - quads[1].TopLeft.X);
        Near(20, quads[3].TopRight.X - quads[3].TopLeft.X);
    }

    [Theory]
    // alignment => left of each line's first character, top of the first line
    [InlineData(Alignment.UpperLeft, -50f, -50f, 50f)]
    [InlineData(Alignment.MiddleCenter, -35f, -15f, 24f)]
    [InlineData(Alignment.LowerRight, -20f, 20f, -2f)]
    public void Lines_wrap_at_the_last_space_and_align_in_the_rect(Alignment alignment, float firstLeft, float secondLeft, float top)
    {
        var f = new UiFixture();
        var text = Box(f, "aaa bbb ccc", alignment);
        var quads = text.CharacterQuads;

        Assert.Equal(2, text.LineCount);
        Assert.Equal(9, text.CharacterCount);
        Near(new Vector2(firstLeft, top), quads[0].TopLeft);
        Near(new Vector2(firstLeft, top - 24), quads[0].BottomLeft);
        Assert.Equal(8, quads[6].Index);
        Near(new Vector2(secondLeft, top - 24), quads[6].TopLeft);
        Near(new Vector2(70, 48), new Vector2(text.RenderedWidth, text.RenderedHeight));
    }

    [Theory]
    [InlineData("abcdefghijkl", true, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1 })]
    [InlineData("a\n\nb", true, new[] { 0, 2 })]
    [InlineData("aaa bbb ccc", false, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData("aaaaaaaaaa   b", true, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 })]
    public void Words_longer_than_the_width_break_anywhere_and_newlines_always_break(string content, bool wrap, int[] lineOfEachQuad)
    {
        var f = new UiFixture();
        var text = Box(f, content);
        text.WordWrap = wrap;
        var tops = text.CharacterQuads.ToArray().Select(q => (int)MathF.Round((50 - q.TopLeft.Y) / 24)).ToArray();

        Assert.Equal(lineOfEachQuad, tops);
    }

    [Fact]
    public void Truncation_keeps_only_whole_lines_that_fit()
    {
        var f = new UiFixture();
        var text = Box(f, "one\ntwo\nthree\nfour\nfive");
        text.Overflow = TextOverflow.Truncate;

        Assert.Equal(4, text.LineCount);
        Assert.Equal("onetwothreefour".Length, text.CharacterCount);
        text.RectTransform.SizeDelta = new Vector2(100, 50);
        Assert.Equal(2, text.LineCount);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits()
    {
        var f = new UiFixture();
        var text = Box(f, new string('a', 20));
        text.RectTransform.SizeDelta = new Vector2(100, 24);
        text.WordWrap = false;
        text.AutoSize = true;
        text.MinFontSize = 5;
        text.MaxFontSize = 40;

        Assert.InRange(text.EffectiveFontSize, 9.9f, 10f);
        text.RectTransform.SizeDelta = new Vector2(1000, 24);
        Assert.InRange(text.EffectiveFontSize, 19.9f, 20f);
        text.RectTransform.SizeDelta = new Vector2(1000, 1000);
        Assert.Equal(40f, text.EffectiveFontSize);
    }

    [Fact]
    public void Preferred_sizes_measure_unwrapped_width_and_wrapped_height()
    {
        var f = new UiFixture();
        var text = Box(f, "aaa bbb ccc\n<size=200%>dd</size>");

        Near(110, text.PreferredWidth);
        Near(24 + 24 + 48, text.PreferredHeight);
        text.WordWrap = false;
        Near(24 + 48, text.PreferredHeight);
    }

    [Fact]
    public void Layout_runs_again_only_after_the_text_its_style_or_its_rect_changed()
    {
        var metrics = new CountingGlyphMetrics();
        var f = new UiFixture(glyphs: metrics);
        var text = Box(f, "counter 1");
        f.Draw();

        var calls = metrics.AdvanceCalls;
        f.Draw();
        f.Frame();
        text.Content = "counter 1";
        _ = text.CharacterQuads;
        Assert.Equal(calls, metrics.AdvanceCalls);

        foreach (var change in new Action[]
                 {
                     () => text.Content = "counter 2",
                     () => text.Bold = true,
                     () => text.RectTransform.SizeDelta = new Vector2(120, 100),
                     () =>
                     {
                         f.Ui.Glyphs = new FixedGlyphMetrics();
                         f.Draw();
                         f.Ui.Glyphs = metrics;
                     },
                 })
        {
            calls = metrics.AdvanceCalls;
            change();
            f.Draw();
            Assert.NotEqual(calls, metrics.AdvanceCalls);
        }
    }

    [Fact]
    public void A_pre_render_handler_rewrites_the_quads_from_the_layout_every_frame()
    {
        var f = new UiFixture();
        var text = Box(f, "abcd");
        var frames = 0;
        text.OnPreRender += t =>
        {
            frames++;
            var quads = t.CharacterQuads;
            for (var i = 0; i < quads.Length; i++)
            {
                quads[i].Translate(new Vector2(0, 5));
                if (i >= 2) quads[i].SetColor(Color.Clear);
            }
        };

        for (var frame = 0; frame < 3; frame++)
        {
            var list = f.Draw();
            var glyphs = list.GlyphsOf(list.Items[0]);
            Assert.Equal(4, glyphs.Length);
            Near(new Vector2(540 - 50, 960 + 50 + 5), glyphs[0].TopLeft);
            Assert.Equal(Color.White, glyphs[1].TopRightColor);
            Assert.Equal(0f, glyphs[3].TopRightColor.A);
        }
        Assert.Equal(3, frames);
        Near(new Vector2(-50, 50), text.LayoutQuads[0].TopLeft);
    }

    [Fact]
    public void Quads_written_without_a_handler_hold_until_the_next_layout()
    {
        var f = new UiFixture();
        var text = Box(f, "abcd");
        text.CharacterQuads[0].SetColor(Color.Red);

        Assert.Equal(Color.Red, f.Draw().Glyphs[0].BottomLeftColor);
        Assert.Equal(Color.Red, f.Draw().Glyphs[0].BottomLeftColor);

        text.ForceMeshUpdate();
        Assert.Equal(Color.White, f.Draw().Glyphs[0].BottomLeftColor);

        text.CharacterQuads[0].SetColor(Color.Red);
        text.Content = "efgh";
        Assert.Equal(Color.White, f.Draw().Glyphs[0].BottomLeftColor);
    }

    [Fact]
    public void A_failing_pre_render_handler_is_logged_and_the_text_still_draws()
    {
        var f = new UiFixture();
        var text = Box(f, "abcd");
        text.OnPreRender += _ => throw new InvalidOperationException("effect broke");

        Assert.Equal(4, f.Draw().Glyphs.Length);
        Assert.True(f.Log.Contains("Text.OnPreRender on 'text': InvalidOperationException: effect broke"));
    }

    [Fact]
    public void Each_new_layout_is_announced_once_with_the_text_laid_out()
    {
        var f = new UiFixture();
        var text = Box(f, "abcd");
        var seen = new List<string>();
        text.OnRegenerated += t =>
        {
            // Read back from the handler: the layout is settled and not run again.
            seen.Add($"{t.PlainText}:{t.CharacterCount}");
        };

        f.Draw();
        text.Content = "abcde";
        text.ForceMeshUpdate();
        f.Draw();
        f.Frame();
        text.Color = Color.Red;
        f.Draw();

        Assert.Equal(["abcd:4", "abcde:5", "abcde:5"], seen);
    }

    [Fact]
    public void A_failing_regeneration_handler_is_logged_and_the_layout_stands()
    {
        var f = new UiFixture();
        var text = Box(f, "abcd");
        text.OnRegenerated += _ => throw new InvalidOperationException("listener broke");
        text.Content = "ab";

        Assert.Equal(2, f.Draw().Glyphs.Length);
        Assert.True(f.Log.Contains("Text.OnRegenerated on 'text': InvalidOperationException: listener broke"));
    }
}
