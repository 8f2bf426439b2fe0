/*
 * Checks the clicking mode: a held touch makes repeated steps, each turning the current income
 * into units of the extracted resource, costing gauge and playing a haptic. MiningWorld supplies
 * the economy, scripted touch, HUD, console and time. A test sets the income getter and activates
 * the mode, then presses, plays some time and lifts the finger. The steps come at touch-down and
 * then every 0.1 s, which is where the expected counts come from. The remaining tests cover the
 * mode's events, its close button and console command, and what is released on disposal.
 */
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Haptics;
using Orefield.Engine.Injection;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Clicking;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Services.Clicking;

public sealed class ClickingServiceTests
{
    /// <summary>
    /// Gives a world with a fixed income and the mode already on. The caller owns the world and
    /// must dispose it.
    /// </summary>
    private static MiningWorld Clicking(double income)
    {
        var world = new MiningWorld();
        world.Clicking.SetClickValueGetter(() => income);
        world.Clicking.Activate();
        return world;
    }

    [Fact]
    public void Each_tap_step_pays_the_income_over_the_price_into_the_extracted_resource_and_buzzes()
    {
        using var world = Clicking(6);
        world.Data.ResourcesData.ExtractingResourceIndex = 1;
        var paid = new List<ExtractedResourceData>();
        var order = new List<string>();
        world.Clicking.OnClick += () => order.Add("click");
        world.Clicking.OnClicked += d =>
        {
            order.Add("clicked");
            paid.Add(d);
        };

        world.Touch.TouchDown();
        // Holding for 0.21 s gives three steps: at touch-down, 0.1 s and 0.2 s. Copper costs 3, so
        // an income of 6 pays 6 / 3 = 2 per step and 6 in all.
        world.Play(0.21);
        world.Touch.TouchUp();
        world.Play(0.2);

        var copper = world.Economy.Resources.GetAllResources()[1];
        Assert.Equal(3, paid.Count);
        Assert.All(paid, d => Assert.Same(copper, d.Resource));
        Assert.All(paid, d => Assert.Equal(2, d.Count.ToDouble(), 9));
        Assert.Equal(6, copper.Data.Count.Value.ToDouble(), 9);
        // Each step raises OnClick before OnClicked, and the pairs do not interleave.
        Assert.Equal(["click", "clicked", "click", "clicked", "click", "clicked"], order);
        Assert.Equal(3, world.Haptics.TotalPlayed);
        Assert.All(world.Haptics.Recent, c => Assert.Equal(HapticPreset.LightImpact, c.Preset));
    }

    [Fact]
    public void The_income_is_read_anew_at_every_step_through_the_click_modifier_and_haptics_follow_the_switch()
    {
        var income = 1.0;
        using var world = new MiningWorld();
        world.Clicking.SetClickValueGetter(() => income);
        world.Clicking.ClickIncomeModifier.AddModifier(v => v * new BigDouble(10.0));
        world.Clicking.Activate();
        world.Preferences.SettingsPrefs.Haptic.IsActive = false;

        world.Touch.TouchDown();
        // The first step has already paid 1 × 10 at touch-down. The step at 0.1 s reads the new
        // income and pays 3 × 10, which makes 40 coal at a price of 1.
        income = 3;
        world.Play(0.11);
        world.Touch.TouchUp();

        Assert.Equal(40, world.Coal.Data.Count.Value.ToDouble(), 9);
        Assert.Equal(0, world.Haptics.TotalPlayed);
    }

    [Fact]
    public void A_full_storage_pays_nothing_yet_the_step_costs_gauge_and_is_told()
    {
        using var world = Clicking(30);
        // The storage holds 100, so only 20 of the first step's 30 fit and the second step finds
        // no room. OnClicked reports what was stored, not what was earned.
        world.Coal.Data.Count.SetValue(80);
        var paid = new List<double>();
        world.Clicking.OnClicked += d => paid.Add(d.Count.ToDouble());

        world.Touch.TouchDown();
        world.Play(0.11);
        world.Touch.TouchUp();

        Assert.Equal([20, 0], paid);
        Assert.Equal(100, world.Coal.Data.Count.Value.ToDouble(), 9);
        Assert.True(world.Renewable.Fill < 0.97f);
    }

    /// <summary>
    /// Each row leaves out one of the two conditions: first the mode is off with an income set,
    /// then the mode is on with no income getter.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_touch_with_clicking_mode_off_or_no_income_set_does_nothing(bool active, bool getter)
    {
        using var world = new MiningWorld();
        if (getter) world.Clicking.SetClickValueGetter(() => 5);
        if (active) world.Clicking.Activate();
        var clicked = 0;
        world.Clicking.OnClick += () => clicked++;

        world.Touch.TouchDown();
        world.Play(0.3);

        Assert.Equal(0, clicked);
        // A full gauge shows that no step was charged for, not merely that no event was raised.
        Assert.Equal(1f, world.Renewable.Fill);
    }

    [Fact]
    public void Mode_events_come_once_per_change_and_the_close_button_follows_the_mode()
    {
        using var world = new MiningWorld();
        var statuses = new List<bool>();
        var changes = 0;
        world.Clicking.OnActiveStatusChanged += statuses.Add;
        world.Clicking.OnActiveChanged += () => changes++;

        // The mode starts off, so this call changes nothing and must raise nothing. The second
        // Activate below is a repeat of the same kind, which leaves four changes in all.
        world.Clicking.Deactivate();
        world.Clicking.Activate();
        world.Clicking.Activate();
        Assert.True(world.Hud.IsShown);
        world.Clicking.Deactivate();
        Assert.False(world.Hud.IsShown);
        world.Clicking.Activate();
        // Pressing the close button must turn the mode off in the service, not just hide the
        // button.
        world.Hud.Click();

        Assert.False(world.Clicking.IsActive);
        Assert.Equal([true, false, true, false], statuses);
        Assert.Equal(4, changes);
    }

    [Fact]
    public void Turning_the_mode_off_during_a_burst_leaves_it_running_until_the_finger_lifts()
    {
        using var world = Clicking(1);
        world.Touch.TouchDown();
        world.Play(0.11);

        world.Clicking.Deactivate();
        world.Play(0.2);
        // Two steps came before the mode was turned off and two more after it, at 0.2 and 0.3 s,
        // each paying 1 coal. Only lifting the finger ends the burst.
        Assert.Equal(4, world.Coal.Data.Count.Value.ToDouble(), 9);
        world.Touch.TouchUp();
        world.Play(0.3);

        Assert.Equal(4, world.Coal.Data.Count.Value.ToDouble(), 9);
    }

    [Fact]
    public void The_console_command_turns_the_mode_off_and_exists_only_while_the_mode_is_on()
    {
        using var world = Clicking(1);

        world.Console.Execute(ClickingService.DeactivateCommand);
        Assert.False(world.Clicking.IsActive);
        // Turning the mode off removed the command, so the same text is now reported as unknown.
        world.Console.Execute(ClickingService.DeactivateCommand);
        Assert.Contains(world.Console.Lines, l => l.Kind == ConsoleLineKind.Error && l.Text.Contains("Unknown command 'DeactivateClicking'"));

        world.Clicking.Activate();
        world.Clicking.Deactivate();
        world.Clicking.Activate();
        // The command must work again after being removed and registered anew, and its name is
        // matched without regard to case.
        world.Console.Execute("deactivateclicking");
        Assert.False(world.Clicking.IsActive);
    }

    [Fact]
    public void Disposing_the_world_container_unsubscribes_from_the_touch_input_and_drops_the_command_and_routines()
    {
        using var world = new MiningWorld();
        // A touch source of its own keeps this second service apart from the world's, so
        // DownListeners counts only what this container subscribes.
        var touch = new MiningWorld.ScriptedTouch();
        var project = new DiContainer(world.Log, world.Runtime);
        project.BindInstance<ITouchInput>(touch);
        project.BindInstance<IStaticDataService>(world.StaticData);
        project.BindInstance(world.Economy.GameData);
        project.BindInstance<IRoutineRunner>(world.Hub);
        project.BindInstance<IWindowsService>(world.Windows);
        project.BindInstance(world.Economy.Resources);
        project.BindInstance<IPreferencesService>(world.Preferences);
        project.BindInstance<IWorldHUDServiceProvider>(world.Hud);
        project.BindInstance<ICommandRegistry>(world.Console);
        // The clicking services live in the child while everything they use is bound in the
        // parent, so disposing the child has to undo what they left in objects that live on.
        var scene = project.CreateChild();
        scene.BindInterfacesAndSelfTo<RenewableClickingService>().AsSingle();
        scene.BindInterfacesAndSelfTo<ClickingService>().AsSingle();
        scene.FinishInstalling();
        var clicking = scene.Resolve<ClickingService>();
        clicking.SetClickValueGetter(() => 1);
        clicking.Activate();
        touch.TouchDown();
        Assert.Equal(1, touch.DownListeners);
        var coal = world.Coal.Data.Count;

        // The finger is still down here. The routine runner outlives the container, so a burst
        // that was not stopped would go on paying during the play that follows.
        scene.Dispose();
        world.Play(0.5);
        touch.TouchUp();
        touch.TouchDown();
        world.Play(0.5);

        Assert.Equal(0, touch.DownListeners);
        // The single coal is from the step at touch-down, before disposal; neither the held burst
        // nor the second touch may add to it.
        Assert.Equal(1, coal.Value.ToDouble(), 9);
        Assert.False(world.Hud.IsShown);
        world.Console.Execute(ClickingService.DeactivateCommand);
        Assert.Contains(world.Console.Lines, l => l.Kind == ConsoleLineKind.Error);
        project.Dispose();
    }
}
