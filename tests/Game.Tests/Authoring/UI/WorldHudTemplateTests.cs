using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Tests.Code.ResourcesSystem.UI;

namespace Orefield.Game.Tests.Authoring.UI;

public sealed class WorldHudTemplateTests : IDisposable
{
    private readonly ResourceWindowsWorld world = new(data => data.Money.SetValue(1234));
    private readonly GameObject hud;

    public WorldHudTemplateTests()
    {
        world.Windows.InitializeWindows([WindowId.Settings, WindowId.Store, WindowId.Cycles, WindowId.RequestNotifications]).GetAwaiter().GetResult();
        hud = world.Shell.Project.Instantiate(WorldHudTemplate.Create(), world.Shell.UiRoot);
        world.Shell.Frame();
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("Settings", WindowId.Settings)]
    [InlineData("Store", WindowId.Store)]
    [InlineData("Alerts", WindowId.RequestNotifications)]
    [InlineData("Cycles", WindowId.Cycles)]
    [InlineData("Income x2", WindowId.Store)]
    public void A_hud_button_opens_its_window(string label, WindowId window)
    {
        var button = hud.GetComponentsInChildren<Button>().Single(b => b.Name == label + " Button");

        button.OnClick.Invoke();
        world.Slide();

        Assert.True(world.Windows.IsOpen(window));
    }

    [Fact]
    public void The_hud_shows_the_players_money_and_the_main_camera_buttons_without_the_back_button()
    {
        var money = hud.Find($"{WorldHudTemplate.PlayerInfoName}/Money/Amount")!.GetComponent<Text>()!;

        Assert.Equal("1.234K", money.PlainText.Trim());
        Assert.True(hud.Find("Main Camera Buttons")!.ActiveInHierarchy);
        Assert.False(hud.Find(WorldHudTemplate.CloseButtonName)!.ActiveSelf);
        Assert.False(hud.Find(WorldHudTemplate.IndicatorName)!.ActiveSelf);
    }
}
