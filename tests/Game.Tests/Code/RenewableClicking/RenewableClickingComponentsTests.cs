/*
 * Checks that three components follow the renewable gauge while their object is active: the
 * auto-clicker switch, the haptic feedback and the HUD widgets. A test builds its component on an
 * inactive object, calls Construct with a scripted service holder, and then activates the object
 * so that enabling finds its dependencies. From there the test drives touches, StartClicking and
 * frames on the world, and reads the result off the gauge, the haptics log or the drawn bar.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Haptics;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.RenewableClicking;

public sealed class RenewableClickingComponentsTests
{
    [Fact]
    public void Tapping_is_free_while_an_auto_clicker_switch_is_enabled()
    {
        using var world = new MiningWorld();
        var root = MiningWorld.Inactive("AutoClicker", new GameObject("Hud", world.Runtime.Scenes.CreateScene("World")));
        var activator = root.AddComponent<AutoClickerActivator>();
        activator.Construct(new ScriptedWorldServices().Add(world.Renewable));

        // This baseline shows that building the inactive switch does not by itself grant
        // auto-clicking. Activating the object does, and deactivating it must take the grant back.
        Assert.False(world.Renewable.IsAutoClickingAvailable);
        root.SetActive(true);
        Assert.True(world.Renewable.IsAutoClickingAvailable);
        root.SetActive(false);
        Assert.False(world.Renewable.IsAutoClickingAvailable);
    }

    [Fact]
    public void The_gauge_buzzes_half_a_second_after_it_runs_empty_or_fills_through_the_haptics_switch()
    {
        using var world = new MiningWorld();
        var root = MiningWorld.Inactive("Haptics", new GameObject("Hud", world.Runtime.Scenes.CreateScene("World")));
        var feedback = root.AddComponent<RenewableClickerHapticFeedback>();
        feedback.OnEmptyHaptic = HapticPreset.HeavyImpact;
        feedback.OnFullHaptic = HapticPreset.Success;
        feedback.Construct(new ScriptedWorldServices().Add(world.Renewable), world.Preferences);
        root.SetActive(true);
        // Haptics are off while the gauge runs empty, so a switch read at scheduling time would
        // lose the buzz expected below.
        world.Preferences.SettingsPrefs.Haptic.IsActive = false;
        var empty = false;
        world.Renewable.OnEmpty += () => empty = true;
        world.Touch.TouchDown();
        world.Renewable.StartClicking(() => false, null);
        while (!empty) world.Frame();
        world.Touch.TouchUp();

        // The switch is read when the buzz plays, not when it is scheduled.
        world.Preferences.SettingsPrefs.Haptic.IsActive = true;
        // The total is taken after the burst, so later asserts count just the buzzes that follow
        // the empty event.
        var before = world.Haptics.TotalPlayed;
        // 0.46 s is short of the half-second delay and the further 0.1 s passes it, at 0.56 s in
        // total.
        world.Play(0.46);
        Assert.Equal(before, world.Haptics.TotalPlayed);
        world.Play(0.1);
        Assert.Equal(HapticPreset.HeavyImpact, world.Haptics.Recent[^1].Preset);

        // The refill takes about 10.1 s from empty and its buzz another 0.5 s, so 11 more seconds
        // are enough. The total then rises by exactly two: one for empty, one for full.
        world.Play(11);
        Assert.Equal(HapticPreset.Success, world.Haptics.Recent[^1].Preset);
        Assert.Equal(before + 2, world.Haptics.TotalPlayed);
    }

    [Fact]
    public void The_hud_gauge_draws_the_fill_as_it_changes_and_shrinks_while_it_refills()
    {
        using var world = new MiningWorld();
        var canvas = world.CreateCanvas();
        var root = MiningWorld.Inactive("Gauge", canvas.GameObject);
        var bar = MiningWorld.Inactive("Bar", root).AddComponent<Orefield.Game.Code.UI.Kit.StatusFillBar>();
        bar.GameObject.SetActive(true);
        var status = root.AddComponent<RenewableClickingStatusUI>();
        status.StatusFillBar = bar;
        status.Construct(new ScriptedWorldServices().Add(world.Renewable));
        var size = root.AddComponent<RenewableProgressStateSizeAnimationUI>();
        size.ActiveSize = System.Numerics.Vector3.One;
        size.DeactivateSize = new System.Numerics.Vector3(0.5f, 0.5f, 0.5f);
        size.Time = 0.2f;
        size.Construct(new ScriptedWorldServices().Add(world.Renewable));
        root.SetActive(true);
        Assert.Equal(1f, bar.DrawnValue);

        world.Touch.TouchDown();
        world.Renewable.StartClicking(() => false, null);
        // The first step is paid inside StartClicking, 1 − 0.018 = 0.982, and the bar shows it
        // without a frame being run.
        Assert.Equal(0.982f, bar.DrawnValue, 4);
        world.Play(0.5);
        world.Touch.TouchUp();
        // 0.4 s leaves time for the burst to notice the release and for the 0.2 s shrink to finish
        // while the gauge is still refilling.
        world.Play(0.4);
        Assert.Equal(world.Renewable.Fill, bar.DrawnValue);
        Assert.Equal(0.5f, root.Transform.LocalScale.X, 3);

        // The refill returns about 0.1 per second, so this wait covers the short burst's cost and
        // the 0.2 s growth back to full size.
        world.Play(1.5);
        Assert.Equal(1f, bar.DrawnValue);
        Assert.Equal(1f, root.Transform.LocalScale.X, 3);
        // With the root inactive, a new burst lowers the gauge, yet the bar must keep its last
        // drawn 1 rather than follow.
        root.SetActive(false);
        world.Touch.TouchDown();
        world.Renewable.StartClicking(() => false, null);
        Assert.Equal(1f, bar.DrawnValue);
    }
}
