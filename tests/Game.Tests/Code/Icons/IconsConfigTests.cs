/*
 * Covers two uses of the icons table: the lookup from tag to sprite path, with its report on
 * repeated tags, and the component that puts a tag's sprite on an image. Both work on one static
 * table parsed from inline JSON, which the tests only read.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.Icons;
using Orefield.Game.Tests.Code.Services.StaticData;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.Icons;

public sealed class IconsConfigTests
{
    /// <summary>
    /// Money is listed twice with different sprites, so a lookup shows which entry wins.
    /// </summary>
    private static readonly IconsConfig Icons = ConfigJson.Read<IconsConfig>("""
        { "icons": [ { "tag": "Money", "sprite": "Icons/Money" }, { "tag": "X2", "sprite": "Icons/DoubleIncome" },
                     { "tag": "Money", "sprite": "Icons/Other" } ] }
        """);

    [Fact]
    public void A_tag_finds_its_first_entry_exactly_and_a_tag_listed_again_is_reported()
    {
        var log = new MemoryLog();

        Assert.Equal("Icons/Money", Icons.Icon("Money"));
        Assert.Equal("Icons/DoubleIncome", Icons.Icon("X2"));
        // Matching is by exact text: neither another case nor a trailing space finds an entry, and
        // a miss gives null.
        Assert.Null(Icons.Icon("money"));
        Assert.Null(Icons.Icon("x2 "));
        Assert.False(Icons.ReportProblems(log, "Icons"));
        Assert.Equal(["Icons: IconsConfig.icons: the tag 'Money' is listed again; its first entry is used."], log.Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData("X2", "Icons/DoubleIncome", true)]
    [InlineData("AC", null, false)]
    public void IconFromConfig_shows_its_tag_s_icon_in_its_own_colours_and_keeps_the_stand_in_without_one(string tag, string? sprite, bool untinted)
    {
        var ui = new UiFixture();
        var image = ui.Element("Icon").AddComponent<Image>();
        // Star and red are set before Construct, so the outcome shows what it touched: "AC" has no
        // entry and the red stays, while "X2" gets its sprite and turns white.
        image.Icon = IconKind.Star;
        image.Color = Color.Red;
        var icon = image.GameObject.AddComponent<IconFromConfig>();
        icon.IconTag = tag;
        icon.IconImage = image;

        icon.Construct(new StubStaticData { IconsConfig = Icons });

        Assert.Equal(sprite, image.Sprite);
        Assert.Equal(untinted ? Color.White : Color.Red, image.Color);
    }
}
