/*
 * Checks the window that sells storage levels for money or for premium money. Each test sets up
 * balances and levels, opens the window for a resource through the shared windows world, presses a
 * button and compares the texts with the save data. The window object is made once in the
 * constructor and reused between openings, so a test can also check that nothing of an earlier
 * resource remains.
 */
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Tests.Code.ResourcesSystem.UI;

public sealed class ResourceImproveStorageWindowTests : IDisposable
{
    private readonly ResourceWindowsWorld _world = new();
    private readonly ResourceImproveStorageWindow _window;

    public ResourceImproveStorageWindowTests() => _window = _world.On<ResourceImproveStorageWindow>(WindowId.ResourceImprove);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The storage bar is a child of the window and is looked up on each read.
    /// </summary>
    private ResourceStorageUI Storage => _world.Window(WindowId.ResourceImprove).GetComponentInChildren<ResourceStorageUI>()!;

    [Fact]
    public void A_level_bought_with_money_raises_the_level_saves_and_shows_the_next_price_at_once()
    {
        // 250 pays for the first price of 200 and leaves 50, too little for the next price of 300,
        // so the button must end up disabled.
        _world.Data.Money.SetValue(250);
        _world.Coal.Data.Count.SetValue(75);
        _world.Open(WindowId.ResourceImprove, _world.Coal);
        var money = _window.MoneyPurchaseButton!;
        Assert.Equal("lvl: 1", _window.StorageLvlText!.Content);
        Assert.Equal("200", money.CostText!.Content);
        Assert.Equal("75%", Storage.FillingPercentText!.Content);

        money.Button!.OnClick.Invoke();

        Assert.Equal(50.0, _world.Data.Money.Value.ToDouble());
        // The stored level counts from 0 and the label from 1: a stored 1 is shown as "lvl: 2".
        Assert.Equal(1, _world.Coal.Data.SLvl);
        // Reloaded reads the level back from the save, which proves the purchase was written and
        // not only changed in memory.
        Assert.Equal(1, _world.Economy.Reloaded().ResourcesData.Resources[0].SLvl);
        Assert.Equal("lvl: 2", _window.StorageLvlText.Content);
        Assert.Equal("300", money.CostText.Content);
        Assert.False(money.Button.Interactable);
        Assert.Equal("150", Storage.ResourceCapacityText!.Content);
        // The count stays 75 while the capacity grows from 100 to 150, so the filling drops from
        // 75% to 50%.
        Assert.Equal("50%", Storage.FillingPercentText.Content);
        Assert.True(_world.Windows.IsOpen(WindowId.ResourceImprove));
    }

    [Fact]
    public void A_level_bought_with_premium_money_costs_its_fixed_price_and_leaves_money_alone()
    {
        _world.Data.Money.SetValue(10);
        _world.Data.PremiumMoney.SetValue(30);
        _world.Open(WindowId.ResourceImprove, _world.Coal);
        var premium = _window.PremiumPurchaseButton!;
        // 10 money is below the price of 200, yet the premium button works from its own balance.
        Assert.False(_window.MoneyPurchaseButton!.Button!.Interactable);
        Assert.Equal("25", premium.CostText!.Content);

        premium.Button!.OnClick.Invoke();

        Assert.Equal(5.0, _world.Data.PremiumMoney.Value.ToDouble());
        Assert.Equal(10.0, _world.Data.Money.Value.ToDouble());
        Assert.Equal(1, _world.Coal.Data.SLvl);
        Assert.Equal("lvl: 2", _window.StorageLvlText!.Content);
        // 30 - 25 leaves 5, less than another 25.
        Assert.False(premium.Button.Interactable);
    }

    [Fact]
    public void Opened_for_another_resource_the_window_prices_that_one()
    {
        _world.Economy.Mines.Improve(new(0, 0));
        _world.Copper.Data.SLvl = 2;
        // Opening for coal first gives the window texts and a price that the copper opening has to
        // replace.
        _world.Open(WindowId.ResourceImprove, _world.Coal);
        _world.Close(WindowId.ResourceImprove);

        _world.Open(WindowId.ResourceImprove, _world.Copper);

        Assert.Equal("lvl: 3", _window.StorageLvlText!.Content);
        Assert.Equal("1.35K", _window.MoneyPurchaseButton!.CostText!.Content);
        Assert.Equal("Icons/Copper", _world.Window(WindowId.ResourceImprove).GetComponentInChildren<ResourceIcon>()!.Image!.Sprite);
    }
}
