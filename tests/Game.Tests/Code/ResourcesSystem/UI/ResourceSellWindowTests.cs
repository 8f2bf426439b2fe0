/*
 * Checks selling a resource for money, either at its plain value or doubled for a premium price.
 * The constructor takes the sell window from the shared windows world and counts the coal's
 * completion event. Tests set counts and balances, open the window for a resource, press a button
 * and compare balances, count, cooldown and the reloaded save. A plain sale starts the cooldown
 * and raises the event, while a double sale does neither; both empty the storage and close the
 * window.
 */
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.ResourcesSystem.UI;

public sealed class ResourceSellWindowTests : IDisposable
{
    private readonly ResourceWindowsWorld _world = new();
    private readonly ResourceSellWindow _window;
    /// <summary>
    /// Raised by the event hooked up in the constructor, it tells the two kinds of sale apart: 1
    /// after a plain sale, 0 after a double one.
    /// </summary>
    private int _completedChanges;

    public ResourceSellWindowTests()
    {
        _window = _world.On<ResourceSellWindow>(WindowId.ResourceSell);
        _world.Coal.OnCountChangingIsCompleted += () => _completedChanges++;
    }

    public void Dispose() => _world.Dispose();

    private double Money => _world.Data.Money.Value.ToDouble();

    [Fact]
    public void The_window_shows_the_count_and_its_money_and_follows_the_count_while_open()
    {
        _world.Coal.Data.Count.SetValue(40);

        _world.Open(WindowId.ResourceSell, _world.Coal);

        // Coal sells at 1 money each, so 40 coal shows 40, and 80 for the double sale.
        Assert.Equal(["40", "40", "80"], [_window.ResourceCountText!.Content, _window.MoneyText!.Content, _window.X2MoneyText!.Content]);
        Assert.Contains(_world.Shell.Log.Lines, l => l.Text == "x2SellButton setup");
        _world.Coal.Data.Count.Add(10);
        Assert.Equal(["50", "50", "100"], [_window.ResourceCountText.Content, _window.MoneyText.Content, _window.X2MoneyText.Content]);
    }

    [Fact]
    public void A_sale_pays_the_count_starts_the_cooldown_saves_and_closes()
    {
        _world.Coal.Data.Count.SetValue(40);
        _world.Open(WindowId.ResourceSell, _world.Coal);

        _window.SellButton!.OnClick.Invoke();

        Assert.Equal(40.0, Money);
        Assert.Equal(BigDouble.Zero, _world.Coal.Data.Count.Value);
        // The save's clock has not moved since the sale, so the full minute is left and an exact
        // comparison holds.
        Assert.Equal(TimeSpan.FromMinutes(1), _world.Coal.CalculateSellCoolDownTimeRemain());
        Assert.Equal(1, _completedChanges);
        var saved = _world.Economy.Reloaded();
        Assert.Equal(40.0, saved.Money.Value.ToDouble());
        Assert.Equal(BigDouble.Zero, saved.ResourcesData.Resources[0].Count.Value);
        // Closing takes a slide, so the window is checked only after the slide has run.
        _world.Slide();
        Assert.False(_world.Windows.IsOpen(WindowId.ResourceSell));

        // The sold window no longer sells: the button's listener went with the sale.
        _world.Coal.Data.Count.SetValue(10);
        _window.SellButton.OnClick.Invoke();
        Assert.Equal(40.0, Money);
    }

    [Fact]
    public void A_double_sale_takes_the_premium_price_first_pays_twice_and_starts_no_cooldown()
    {
        _world.Coal.Data.Count.SetValue(40);
        _world.Data.PremiumMoney.SetValue(50);
        _world.Open(WindowId.ResourceSell, _world.Coal);
        var x2 = _window.X2SellButton!;
        Assert.True(x2.Button!.Interactable);
        // The double sale costs 35 premium, so 50 - 35 leaves 15 below, while the 40 coal bring 40
        // * 2 = 80 money.
        Assert.Equal("35", x2.CostText!.Content);

        x2.Button.OnClick.Invoke();

        Assert.Equal(15.0, _world.Data.PremiumMoney.Value.ToDouble());
        Assert.Equal(80.0, Money);
        Assert.Equal(BigDouble.Zero, _world.Coal.Data.Count.Value);
        Assert.Equal(TimeSpan.Zero, _world.Coal.CalculateSellCoolDownTimeRemain());
        Assert.Equal(0, _completedChanges);
        Assert.Equal(80.0, _world.Economy.Reloaded().Money.Value.ToDouble());
        // The log writes the big number as mantissa and exponent: 80 is 8e1.
        Assert.Contains(_world.Shell.Log.Lines, l => l.Text == "Double Sell:8e1");
        Assert.False(x2.Button.Interactable);
        _world.Slide();
        Assert.False(_world.Windows.IsOpen(WindowId.ResourceSell));
    }

    /// <summary>
    /// 34 and 35 sit on either side of the premium price, so the price itself must be enough; the
    /// first row has premium to spare and fails on the empty count.
    /// </summary>
    [Theory]
    [InlineData(0.0, 50.0, false)]
    [InlineData(40.0, 34.0, false)]
    [InlineData(40.0, 35.0, true)]
    public void The_double_sale_needs_a_count_above_zero_and_the_premium_price(double count, double premium, bool interactable)
    {
        _world.Coal.Data.Count.SetValue(count);
        _world.Data.PremiumMoney.SetValue(premium);

        _world.Open(WindowId.ResourceSell, _world.Coal);

        Assert.Equal(interactable, _window.X2SellButton!.Button!.Interactable);
    }

    [Fact]
    public void The_double_sale_follows_the_count_and_ends_with_the_window()
    {
        _world.Data.PremiumMoney.SetValue(100);
        _world.Open(WindowId.ResourceSell, _world.Coal);
        var x2 = _window.X2SellButton!.Button!;
        Assert.False(x2.Interactable);

        _world.Coal.Data.Count.Add(5);
        // A frame runs before the button is read, so the new count has time to reach its state.
        _world.Shell.Frame();
        Assert.True(x2.Interactable);

        _world.Close(WindowId.ResourceSell);
        // 5 coal and 100 premium would still allow the sale; only the closing turns the button
        // off.
        Assert.False(x2.Interactable);
        Assert.Equal(100.0, _world.Data.PremiumMoney.Value.ToDouble());
    }

    [Fact]
    public void Closed_without_a_sale_and_opened_for_another_resource_it_sells_that_one()
    {
        _world.Economy.Mines.Improve(new(0, 0));
        _world.Coal.Data.Count.SetValue(40);
        _world.Copper.Data.Count.SetValue(10);
        _world.Open(WindowId.ResourceSell, _world.Coal);
        _world.Close(WindowId.ResourceSell);

        _world.Open(WindowId.ResourceSell, _world.Copper);
        // The coal changes after the window has moved on to copper. A leftover subscription would
        // overwrite the shown 10.
        _world.Coal.Data.Count.SetValue(1);
        Assert.Equal("10", _window.ResourceCountText!.Content);
        _window.SellButton!.OnClick.Invoke();

        // 10 copper at 3 money each pay 30, and the single coal stays unsold.
        Assert.Equal(30.0, Money);
        Assert.Equal(1.0, _world.Coal.Data.Count.Value.ToDouble());
        Assert.Equal(BigDouble.Zero, _world.Copper.Data.Count.Value);
    }

    [Fact]
    public void The_sell_close_button_hides_while_its_locker_is_held()
    {
        var close = _window.CloseButton!;

        // The lock is taken and released with the same id and key. The window is not opened here,
        // so the test looks at the button's own active flag.
        _world.Lockers.AddLock(LockerId.ResourceSellCloseButton, "tutorial");
        Assert.False(close.ActiveSelf);
        _world.Lockers.RemoveLock(LockerId.ResourceSellCloseButton, "tutorial");
        Assert.True(close.ActiveSelf);
    }
}
