/*
 * Checks the fuel window's parts one at a time on hand-built objects: the refill and upgrade
 * buttons, the info texts and the flashing percent text. Each test sets money, fuel or income in a
 * MiningWorld, wires the component while its object is inactive, then activates it and watches it
 * follow the world. The numbers rest on a first tank of 1000 units and on burning being income
 * times seconds. Income therefore has to be set before any fuel is spent.
 */
using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.Fuel;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.Fuel;

public sealed class FuelWindowTests
{
    /// <summary>
    /// Puts the purchase component and the plain Button on the same child object and links them by
    /// hand, since no template does it here.
    /// </summary>
    private static BigValuePurchaseButton PurchaseButton(GameObject parent, string name)
    {
        var element = new GameObject(name, parent, new RectTransform());
        var button = element.AddComponent<BigValuePurchaseButton>();
        button.Button = element.AddComponent<Button>();
        return button;
    }

    /// <summary>
    /// Builds all five buttons under an inactive root and activates it only after Construct, so the
    /// component is complete when it is enabled. Money and fuel set before the call are what it
    /// shows first; the root is returned so a test can switch it off again.
    /// </summary>
    private static (FuelButtons, GameObject) Buttons(MiningWorld world)
    {
        var canvas = world.CreateCanvas();
        var root = MiningWorld.Inactive("FuelButtons", canvas.GameObject);
        var buttons = root.AddComponent<FuelButtons>();
        buttons.RefillMoneyButton = PurchaseButton(root, "RefillMoney");
        buttons.RefillPremiumMoneyButton = PurchaseButton(root, "RefillPremium");
        buttons.ImproveMoneyButton = PurchaseButton(root, "ImproveMoney");
        buttons.ImprovePremiumMoneyButton = PurchaseButton(root, "ImprovePremium");
        buttons.FreeRefuelButton = new GameObject("Free", root, new RectTransform()).AddComponent<Button>();
        buttons.Construct(new ScriptedWorldServices().Add(world.Fuel), world.Economy.GameData);
        root.SetActive(true);
        return (buttons, root);
    }

    /// <summary>
    /// Of 1000 units, 310 is 31 percent and too full, 300 is exactly 30 percent and allowed, and an
    /// empty tank is allowed as well.
    /// </summary>
    [Theory]
    [InlineData(310, false)]
    [InlineData(300, true)]
    [InlineData(0, true)]
    public void A_refill_is_offered_only_at_thirty_percent_or_less(double fuel, bool offered)
    {
        using var world = new MiningWorld();
        // Both currencies cover their prices, so the fuel level alone decides about the refill
        // buttons.
        world.Data.Money.SetValue(1000);
        world.Data.PremiumMoney.SetValue(10);
        world.Data.Fuel.SetValue(fuel);
        var (buttons, _) = Buttons(world);

        Assert.Equal(offered, buttons.RefillMoneyButton!.Button!.Interactable);
        Assert.Equal(offered, buttons.RefillPremiumMoneyButton!.Button!.Interactable);
        // The upgrade depends on money and not on the fuel level, so it stays open in all three
        // cases.
        Assert.True(buttons.ImproveMoneyButton!.Button!.Interactable);
    }

    [Fact]
    public void Buying_a_refill_spends_its_price_refills_and_closes_the_refill_until_the_tank_burns_down()
    {
        using var world = new MiningWorld();
        world.Data.Money.SetValue(100);
        world.Data.Income.SetValue(100);
        var (buttons, _) = Buttons(world);

        buttons.RefillMoneyButton!.Button!.OnClick.Invoke();

        // The first refill costs 20, so 100 becomes 80. The remaining money would pay for another,
        // which means the button locks below because the tank is full.
        Assert.Equal(80, world.Data.Money.Value.ToDouble(), 9);
        Assert.Equal(100, world.Fuel.FillingPercent);
        Assert.False(buttons.RefillMoneyButton.Button.Interactable);
        // Seven seconds at an income of 100 burn 700 of 1000 units and leave exactly 30 percent,
        // where the refill opens again without the buttons being rebuilt.
        world.Fuel.SpendFuelBySeconds(7);
        Assert.True(buttons.RefillMoneyButton.Button.Interactable);
    }

    [Fact]
    public void Buying_a_tank_level_sets_the_buttons_up_at_the_next_prices_and_the_free_refuel_refills_for_nothing()
    {
        using var world = new MiningWorld();
        world.Data.Money.SetValue(100);
        var (buttons, root) = Buttons(world);

        // The first upgrade costs exactly the 100 held, so a balance equal to the price is enough
        // and leaves zero.
        buttons.ImproveMoneyButton!.Button!.OnClick.Invoke();
        Assert.Equal(1, world.Data.FuelLvl);
        Assert.Equal(BigDouble.Zero, world.Data.Money.Value);
        // The next level costs 150. One unit less keeps the button locked, which shows that the
        // price was renewed after the purchase and that the button follows the money.
        world.Data.Money.SetValue(149);
        Assert.False(buttons.ImproveMoneyButton.Button.Interactable);
        world.Data.Money.SetValue(150);
        Assert.True(buttons.ImproveMoneyButton.Button.Interactable);

        buttons.FreeRefuelButton!.OnClick.Invoke();
        // The upgrade raised the capacity from 1000 to 1500, and the free refuel fills up to the
        // new value while the 150 in money stays untouched.
        Assert.Equal(1500, world.Fuel.Fill.ToDouble(), 9);
        Assert.Equal(150, world.Data.Money.Value.ToDouble(), 9);

        // Deactivation has to take the click handler off again; otherwise each reactivation would
        // add another one and a press would refill more than once.
        root.SetActive(false);
        Assert.Equal(0, buttons.FreeRefuelButton.OnClick.ListenerCount);
    }

    [Fact]
    public void The_info_shows_percent_fill_over_capacity_and_the_time_left_and_follows_the_fuel()
    {
        // Holds the culture for the length of the test, so the expected texts do not depend on the
        // regional settings of the machine.
        using var culture = new Orefield.Game.Tests.Code.Values.CultureScope("");
        using var world = new MiningWorld();
        world.Data.Fuel.SetValue(455);
        world.Data.Income.SetValue(0.005);
        var canvas = world.CreateCanvas();
        var root = MiningWorld.Inactive("FuelInfo", canvas.GameObject);
        var info = root.AddComponent<FuelInfo>();
        info.PercentText = new GameObject("Percent", root, new RectTransform()).AddComponent<Text>();
        info.CapacityText = new GameObject("Capacity", root, new RectTransform()).AddComponent<Text>();
        info.TimeText = new GameObject("Time", root, new RectTransform()).AddComponent<Text>();
        info.Construct(new ScriptedWorldServices().Add(world.Fuel));
        root.SetActive(true);

        // 455 of 1000 is 45.5 percent and shows as 45, so the percentage is cut off and not
        // rounded up.
        Assert.Equal("45%", info.PercentText.Content);
        Assert.Equal("455/1K", info.CapacityText.Content);
        // The time left is fuel divided by income: 455 / 0.005 = 91000 seconds, which is one day
        // (86400), one hour (3600) and 1000 seconds, or 16 minutes 40.
        Assert.Equal("1D 1H 16M 40S", info.TimeText.Content);

        // An hour at 0.005 burns 18 units, leaving 437. That is 43.7 percent, cut to 43, and 87400
        // seconds, exactly one hour less than before.
        world.Fuel.SpendFuelBySeconds(3600);
        Assert.Equal("43%", info.PercentText.Content);
        Assert.Equal("437/1K", info.CapacityText.Content);
        Assert.Equal("1D 0H 16M 40S", info.TimeText.Content);
    }

    [Fact]
    public void The_percent_text_flashes_towards_green_at_first_and_when_it_rose_and_red_when_it_fell()
    {
        using var world = new MiningWorld();
        world.Data.Fuel.SetValue(500);
        world.Data.Income.SetValue(10);
        var canvas = world.CreateCanvas();
        var root = MiningWorld.Inactive("FuelPercent", canvas.GameObject);
        var percent = root.AddComponent<FuelPercentText>();
        percent.Text = new GameObject("Text", root, new RectTransform()).AddComponent<Text>();
        percent.Construct(new ScriptedWorldServices().Add(world.Fuel));
        root.SetActive(true);

        // The first value shown counts as a rise, so the text is at its added colour 0.3 seconds
        // after activation although no fuel was gained.
        world.Play(0.3);
        Assert.Equal("50%", percent.Text.Content);
        Assert.True(IsNear(percent.AddedColor, percent.Text.Color));

        // Lets the first flash die away, so the colour read next belongs to the drop alone.
        world.Play(1);
        // Twenty seconds at an income of 10 burn 200 units, taking the tank from 500 to 300.
        world.Fuel.SpendFuelBySeconds(20);
        world.Play(0.3);
        Assert.Equal("30%", percent.Text.Content);
        Assert.True(IsNear(percent.SubtractionColor, percent.Text.Color));
        world.Play(1);
        Assert.True(IsNear(percent.BaseColor, percent.Text.Color));
    }

    /// <summary>
    /// Allows 0.05 per channel because the colour is read in the middle of an animation, where the
    /// exact value depends on how the frames fall. Alpha is not compared.
    /// </summary>
    private static bool IsNear(Color expected, Color actual) =>
        Math.Abs(expected.R - actual.R) < 0.05f && Math.Abs(expected.G - actual.G) < 0.05f && Math.Abs(expected.B - actual.B) < 0.05f;
}
