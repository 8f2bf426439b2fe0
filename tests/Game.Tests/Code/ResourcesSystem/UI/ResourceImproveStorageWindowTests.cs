using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Tests.Code.ResourcesSystem.UI;

public sealed class ResourceImproveStorageWindowTests : IDisposable
{
    private readonly ResourceWindowsWorld world = new();
    private readonly ResourceImproveStorageWindow window;

    public ResourceImproveStorageWindowTests() => window = world.On<ResourceImproveStorageWindow>(WindowId.ResourceImprove);

    public void Dispose() => world.Dispose();

    private ResourceStorageUI Storage => world.Window(WindowId.ResourceImprove).GetComponentInChildren<ResourceStorageUI>()!;

    [Fact]
    public void A_level_bought_with_money_raises_the_level_saves_and_shows_the_next_price_at_once()
    {
        world.Data.Money.SetValue(250);
        world.Coal.Data.Count.SetValue(75);
        world.Open(WindowId.ResourceImprove, world.Coal);
        var money = window.MoneyPurchaseButton!;
        Assert.Equal("lvl: 1", window.StorageLvlText!.Content);
        Assert.Equal("200", money.CostText!.Content);
        Assert.Equal("75%", Storage.FillingPercentText!.Content);

        money.Button!.OnClick.Invoke();

        Assert.Equal(50.0, world.Data.Money.Value.ToDouble());
        Assert.Equal(1, world.Coal.Data.SLvl);
        Assert.Equal(1, world.Economy.Reloaded().ResourcesData.Resources[0].SLvl);
        Assert.Equal("lvl: 2", window.StorageLvlText.Content);
        Assert.Equal("300", money.CostText.Content);
        Assert.False(money.Button.Interactable);
        Assert.Equal("150", Storage.ResourceCapacityText!.Content);
        Assert.Equal("50%", Storage.FillingPercentText.Content);
        Assert.True(world.Windows.IsOpen(WindowId.ResourceImprove));
    }

    [Fact]
    public void A_level_bought_with_premium_money_costs_its_fixed_price_and_leaves_money_alone()
    {
        world.Data.Money.SetValue(10);
        world.Data.PremiumMoney.SetValue(30);
        world.Open(WindowId.ResourceImprove, world.Coal);
        var premium = window.PremiumPurchaseButton!;
        Assert.False(window.MoneyPurchaseButton!.Button!.Interactable);
        Assert.Equal("25", premium.CostText!.Content);

        premium.Button!.OnClick.Invoke();

        Assert.Equal(5.0, world.Data.PremiumMoney.Value.ToDouble());
        Assert.Equal(10.0, world.Data.Money.Value.ToDouble());
        Assert.Equal(1, world.Coal.Data.SLvl);
        Assert.Equal("lvl: 2", window.StorageLvlText!.Content);
        Assert.False(premium.Button.Interactable);
    }

    [Fact]
    public void Opened_for_another_resource_the_window_prices_that_one()
    {
        world.Economy.Mines.Improve(new(0, 0));
        world.Copper.Data.SLvl = 2;
        world.Open(WindowId.ResourceImprove, world.Coal);
        world.Close(WindowId.ResourceImprove);

        world.Open(WindowId.ResourceImprove, world.Copper);

        Assert.Equal("lvl: 3", window.StorageLvlText!.Content);
        Assert.Equal("1.35K", window.MoneyPurchaseButton!.CostText!.Content);
        Assert.Equal("Icons/Copper", world.Window(WindowId.ResourceImprove).GetComponentInChildren<ResourceIcon>()!.Image!.Sprite);
    }
}
