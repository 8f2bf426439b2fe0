/*
 * Checks the world HUD made from its template against the windows service and the save data: its
 * buttons, its money counter and its save notice. The constructor initialises the windows that the
 * buttons lead to before it makes the HUD, then runs a frame so that the labels and the notice
 * have settled. A test changes the economy or clicks a button, runs frames and reads the HUD's
 * objects by path. The ResourceWindowsWorld owns the shell and the economy, and Dispose ends it.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Tests.Code.ResourcesSystem.UI;

namespace Orefield.Game.Tests.Authoring.UI;

public sealed class WorldHudTemplateTests : IDisposable
{
    /// <summary>
    /// 1234 is the amount that the money tests expect to see as 1.234K.
    /// </summary>
    private readonly ResourceWindowsWorld _world = new(data => data.Money.SetValue(1234));
    private readonly GameObject _hud;

    public WorldHudTemplateTests()
    {
        _world.Windows.InitializeWindows([WindowId.Settings, WindowId.Store, WindowId.Cycles, WindowId.RequestNotifications]).GetAwaiter().GetResult();
        _hud = _world.Shell.Project.Instantiate(WorldHudTemplate.Create(), _world.Shell.UiRoot);
        _world.Shell.Frame();
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("Settings", WindowId.Settings)]
    [InlineData("Store", WindowId.Store)]
    [InlineData("Alerts", WindowId.RequestNotifications)]
    [InlineData("Cycles", WindowId.Cycles)]
    [InlineData("Income x2", WindowId.Store)]
    [InlineData("Auto Tap", WindowId.Store)]
    public void A_hud_button_opens_its_window(string label, WindowId window)
    {
        // The booster buttons have no window of their own, so two labels in the data above lead to
        // the store as well.
        var button = _hud.GetComponentsInChildren<Button>().Single(b => b.Name == label + " Button");

        button.OnClick.Invoke();
        _world.Slide();

        Assert.True(_world.Windows.IsOpen(window));
    }

    [Fact]
    public void The_hud_shows_the_players_money_and_the_main_camera_buttons_without_the_back_button()
    {
        var money = _hud.Find($"{WorldHudTemplate.PlayerInfoName}/Money/Amount")!.GetComponent<Text>()!;

        Assert.Equal("1.234K", money.PlainText.Trim());
        Assert.True(_hud.Find("Main Camera Buttons")!.ActiveInHierarchy);
        Assert.False(_hud.Find(WorldHudTemplate.CloseButtonName)!.ActiveSelf);
        Assert.False(_hud.Find(WorldHudTemplate.IndicatorName)!.ActiveSelf);
    }

    [Fact]
    public void The_save_notice_shows_while_saves_fail_between_the_button_columns_and_goes_when_one_is_written()
    {
        var notice = _hud.Find($"{WorldHudTemplate.SaveNoticeName}/Notice")!;
        var gameData = _world.Economy.GameData;
        Assert.False(notice.ActiveInHierarchy);

        // A full disk makes the save below fail, and the notice has to follow within a frame.
        _world.Economy.Disk.IsFull = true;
        gameData.Save();
        _world.Shell.Frame();

        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal(["Progress is not being saved", "The game keeps trying to save"],
            notice.GetComponentsInChildren<Text>().Select(t => t.PlainText.Trim()));
        var area = ((RectTransform)notice.Transform).WorldRect;
        // The notice must lie wholly inside the 1080 x 1920 screen.
        Assert.True(area is { X: >= 0f, Y: >= 0f, XMax: <= 1080f, YMax: <= 1920f }, $"notice {area}");
        // Hidden buttons are included, so the Back button, which is off here, may not lie under
        // the notice either.
        Assert.All(_hud.GetComponentsInChildren<Button>(includeInactive: true), button =>
            Assert.False(((RectTransform)button.Transform).WorldRect.Overlaps(area), $"{button.Name} under the notice {area}"));
        // Nothing in the notice may take the pointer, or it would keep touches from what lies
        // behind it.
        Assert.All(notice.GetComponentsInChildren<Graphic>(), graphic => Assert.False(graphic.RaycastTarget, graphic.Name));

        _world.Economy.Disk.IsFull = false;
        gameData.Save();
        _world.Shell.Frame();

        Assert.False(notice.ActiveInHierarchy);
    }

    [Fact]
    public void When_the_money_changes_its_changed_digit_hops_and_its_coin_punches()
    {
        var money = _hud.Find($"{WorldHudTemplate.PlayerInfoName}/Money/Amount")!.GetComponent<Text>()!;
        var coin = _hud.Find($"{WorldHudTemplate.PlayerInfoName}/Money/Symbol")!.Transform;
        // The counter's first showing pops every digit; let that pass.
        _world.Shell.Run(1f);
        Assert.Equal(1f, coin.LocalScale.Y);

        // Going from 1234 to 1235 changes one character of 1.234K, so the 5 alone may hop.
        _world.Economy.GameData.Data.Money.SetValue(1235);
        _world.Shell.Frame();
        _world.Shell.Frame();

        var risen = new List<char>();
        // LayoutQuads give a character's place at rest and CharacterQuads the place where it is
        // drawn, so a higher bottom edge marks one in mid hop.
        for (var i = 0; i < money.CharacterCount; i++)
            if (money.CharacterQuads[i].BottomLeft.Y > money.LayoutQuads[i].BottomLeft.Y) risen.Add(money.CharacterQuads[i].Character);
        Assert.Equal(['5'], risen);
        Assert.True(coin.LocalScale.Y > 1f && coin.LocalScale.X < 1f, $"coin at {coin.LocalScale}");
    }
}
