/*
 * Checks when the free refill in the fuel window is offered, and when the empty-tank invitation
 * animates. FuelWindow builds the window from its template in a container bound to one
 * MiningWorld, and FreeRefill picks the offer's object out of it. The tests then set the fuel or
 * the refill count in that world and read back the button's active flag. Anything the window
 * depends on at opening has to be set in the world before FuelWindow is called, because the helper
 * also runs a frame before it returns.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Fuel;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.Animations;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.Fuel;

public sealed class FirstRefillTests
{
    /// <summary>
    /// Bindings come first, then FinishInstalling, then the instantiation that needs them. With no
    /// canvas given a new one is made; passing one in puts a second window beside an earlier one
    /// over the same world and the same fuel.
    /// </summary>
    private static GameObject FuelWindow(MiningWorld world, Canvas? canvas = null)
    {
        var container = new DiContainer(world.Log, world.Runtime);
        container.BindInstance<IWorldServicesProvider>(new ScriptedWorldServices().Add(world.Fuel));
        container.BindInstance(world.Economy.GameData);
        container.BindInstance<ILockersRegistrar>(world.Lockers);
        container.BindInstance<IWindowsService>(world.Windows);
        container.FinishInstalling();
        var window = container.Instantiate(FuelWindowTemplate.Create(), (canvas ?? world.CreateCanvas()).Transform);
        world.Frame();
        return window;
    }

    /// <summary>
    /// Looks the object up by path under the window. It is found while switched off too, which the
    /// tests rely on when they expect ActiveSelf to be false.
    /// </summary>
    private static GameObject FreeRefill(GameObject window) => window.Find("Panel/Body/" + FuelWindowTemplate.FreeRefillName)!;

    [Fact]
    public void A_new_game_refills_its_empty_tank_for_nothing_once_and_the_offer_does_not_come_back()
    {
        using var world = new MiningWorld();
        var window = FuelWindow(world);
        var offer = FreeRefill(window);
        Assert.True(offer.ActiveInHierarchy);
        // An empty tank is low enough for a paid refill, so the fuel level is not what locks this
        // button. The free offer is the way to fuel for a player without money.
        Assert.False(window.Find("Panel/Body/Refill Money")!.GetComponent<Button>()!.Interactable);

        offer.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(world.Fuel.Capacity, world.Fuel.Fill);
        Assert.Equal(Orefield.Game.Code.Values.BigDouble.Zero, world.Data.Money.Value);
        // The free refill counts in the same statistic that withholds the offer, so this 1 is what
        // keeps it from coming back below.
        Assert.Equal(1, world.Fuel.FuelStats.Refils);
        Assert.False(offer.ActiveSelf);

        // Burnt down to where a paid refill is offered again, the free one stays gone, also in a window made anew.
        world.Fuel.SpendFuelBySeconds(world.Fuel.Capacity.ToDouble() * 0.8);
        Assert.False(offer.ActiveSelf);
        // Switching the window off and on runs its enable step again, which must not bring the
        // offer back.
        window.SetActive(false);
        window.SetActive(true);
        Assert.False(offer.ActiveSelf);
        // The second window goes under the first one's canvas and shares its world but has a
        // container of its own, so the answer must come from the world and not from a flag kept in
        // the first window.
        Assert.False(FreeRefill(FuelWindow(world, window.Transform.Parent!.GameObject.GetComponent<Canvas>())).ActiveSelf);
    }

    /// <summary>
    /// The limit itself counts as low enough: with a capacity of 1000, a share of 0.30 is 300 units
    /// and is offered, while 0.31 is 310 and is not.
    /// </summary>
    [Theory]
    [InlineData(0.31, false)]
    [InlineData(0.30, true)]
    public void The_free_refill_is_offered_only_while_the_tank_could_take_a_refill(double share, bool offered)
    {
        using var world = new MiningWorld();
        // Set before the window exists, so this covers the state found on opening and not a change
        // while it is open.
        world.Data.Fuel.SetValue(world.Fuel.Capacity * new Orefield.Game.Code.Values.BigDouble(share));

        Assert.Equal(offered, FreeRefill(FuelWindow(world)).ActiveSelf);
    }

    [Fact]
    public void A_device_that_refilled_before_is_not_offered_the_free_refill_on_a_new_save()
    {
        using var world = new MiningWorld();
        // No refill happens in this world; the count alone has to hold the offer back, even though
        // the tank is low enough for one.
        world.Fuel.FuelStats.Refils = 3;

        Assert.False(FreeRefill(FuelWindow(world)).ActiveSelf);
    }

    [Fact]
    public void The_invitation_runs_its_animation_only_while_the_tank_is_empty()
    {
        using var world = new MiningWorld();
        world.Data.Income.SetValue(10);
        var root = MiningWorld.Inactive("Fuel Button", world.CreateCanvas().GameObject);
        var pulse = root.AddComponent<UIScaleAnimation>();
        // Off beforehand, so that finding it on later proves the invitation switched it on.
        pulse.Enabled = false;
        pulse.Repeat = true;
        var invitation = root.AddComponent<EmptyTankInvitation>();
        invitation.Animation = pulse;
        invitation.Construct(new ScriptedWorldServices().Add(world.Fuel));
        // The object stays inactive until the animation and the services are in place, because
        // activation is when the invitation first reads the fuel.
        root.SetActive(true);
        Assert.True(pulse.Enabled);

        world.Fuel.Refill();
        Assert.False(pulse.Enabled);

        // Burning costs income times seconds: a tenth of the capacity in seconds at an income of
        // 10 uses up exactly one full tank.
        world.Fuel.SpendFuelBySeconds(world.Fuel.Capacity.ToDouble() / 10);
        Assert.True(pulse.Enabled);

        // The tank is still empty here, so it is the deactivation that stops the pulse and not the
        // fuel.
        root.SetActive(false);
        Assert.False(pulse.Enabled);
    }
}
