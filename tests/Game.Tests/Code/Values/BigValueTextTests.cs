using Orefield.Engine.Assets;
using Orefield.Engine.Localization;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.Values;
using Orefield.TestSupport.Storage;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.Values;

public sealed class BigValueTextTests : IDisposable
{
    private readonly CultureScope _culture = new("");
    private readonly UiFixture _ui = new();
    private readonly Text _label;
    private readonly BigValueText _widget;

    public BigValueTextTests()
    {
        var go = _ui.Element("Money");
        _label = go.AddComponent<Text>();
        _widget = go.AddComponent<BigValueText>();
        _widget.Text = _label;
    }

    public void Dispose() => _culture.Dispose();

    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    /// <summary>Steps past a whole default flash (frames are capped at a third of a second).</summary>
    private void FlashOver()
    {
        for (var i = 0; i < 7; i++) _ui.Frame(0.1f);
    }

    [Fact]
    public void The_first_draw_of_zero_without_a_name_shows_a_space_and_flashes_the_added_colour()
    {
        _widget.Setup(new BigValue(0));
        Assert.Equal(" 0", _label.Content);
        _ui.Frame(0.1f);
        Near(new Color(2f / 3f, 1f, 2f / 3f), _label.Color);
    }

    [Fact]
    public void The_flash_goes_to_the_target_and_back_to_the_base_over_its_ping_pong_legs()
    {
        var amount = new BigValue(10);
        _widget.Setup(amount);
        FlashOver();
        Assert.False(_ui.Runtime.Tweens.IsTweening(_widget.GameObject));

        amount.SetValue(4);
        Assert.Equal(" 4", _label.Content);
        var expected = new[]
        {
            new Color(1f, 2f / 3f, 2f / 3f), new Color(1f, 1f / 3f, 1f / 3f), new Color(1f, 0f, 0f),
            new Color(1f, 1f / 3f, 1f / 3f), new Color(1f, 2f / 3f, 2f / 3f), Color.White,
        };
        foreach (var colour in expected)
        {
            _ui.Frame(0.1f);
            Near(colour, _label.Color);
        }
        Assert.False(_ui.Runtime.Tweens.IsTweening(_widget.GameObject));
    }

    [Fact]
    public void An_authored_curve_shapes_the_flash()
    {
        _widget.ColorAnimCurve = Engine.Tweens.AnimationCurve.Linear(0f, 0f, 1f, 0.5f);
        _widget.ColorAnimPingPongLoops = 1;
        _widget.Setup(new BigValue(1));
        _ui.Frame(0.3f);
        Near(new Color(0.5f, 1f, 0.5f), _label.Color);
    }

    [Fact]
    public void The_same_value_again_neither_redraws_nor_flashes()
    {
        var amount = new BigValue(1500);
        _widget.Setup(amount);
        Assert.Equal(" 1.5K", _label.Content);
        FlashOver();
        _label.Content = "untouched";

        amount.SetValue(1500);
        amount.Add(0);
        Assert.Equal("untouched", _label.Content);
        Assert.False(_ui.Runtime.Tweens.IsTweening(_widget.GameObject));
    }

    [Fact]
    public void Disabling_stops_following_and_kills_the_flash_and_enabling_catches_up()
    {
        var amount = new BigValue(5);
        _widget.Setup(amount);
        _widget.Enabled = false;
        Assert.False(_ui.Runtime.Tweens.IsTweening(_widget.GameObject));

        amount.SetValue(7);
        Assert.Equal(" 5", _label.Content);
        _widget.Enabled = true;
        Assert.Equal(" 7", _label.Content);
        amount.Add(1);
        Assert.Equal(" 8", _label.Content);
    }

    [Fact]
    public void Binding_another_amount_lets_go_of_the_first()
    {
        var first = new BigValue(1);
        var second = new BigValue(2);
        _widget.Setup(first);
        _widget.Setup(second);
        Assert.Equal(" 2", _label.Content);

        _label.Content = "untouched";
        first.SetValue(100);
        Assert.Equal("untouched", _label.Content);
        second.SetValue(3);
        Assert.Equal(" 3", _label.Content);
    }

    [Fact]
    public void The_localized_name_goes_before_the_amount_when_asked_for()
    {
        using var folder = new TemporaryFolder();
        folder.Write("strings/UI.json", """{ "en": { "gold": "Gold" } }""");
        _widget.Construct(new StringTables(new ContentFolder(folder.Path), _ui.Log, System.Globalization.CultureInfo.InvariantCulture));
        _widget.ValueNameString = new LocalizedString("UI", "gold");
        _widget.Setup(new BigValue(2500));
        Assert.Equal(" 2.5K", _label.Content);

        _widget.UseValueName = true;
        _widget.Setup(new BigValue(3000));
        Assert.Equal("Gold 3K", _label.Content);
    }
}
