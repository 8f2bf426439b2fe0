/*
 * Checks the parts that react to clicking: the drawer that floats a text for each paid step, the
 * relay that passes the clicking mode on as events, and the disabler that turns the mode off at
 * launch. A MiningWorld supplies the touch input, the coal store, the clicking service and the
 * clock. Drawer builds a text drawer over that world, and the tests press, play time and inspect
 * the texts or the raised events.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Localization;
using Orefield.Engine.Randomness;
using Orefield.Engine.UI;
using Orefield.Game.Code.Clicking;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.Services.Clicking;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.Clicking;

public sealed class ClickingComponentsTests
{
    private static ClickingTextDrawer Drawer(MiningWorld world)
    {
        var canvas = world.CreateCanvas();
        var container = new DiContainer(world.Log, world.Runtime);
        container.BindInstance(new StringTables(new Orefield.Engine.Assets.ContentFolder(), world.Log));
        // The root stays inactive until the fields are filled and Construct has run, so the drawer
        // is first enabled complete.
        var root = MiningWorld.Inactive("ClickingTextDrawer", canvas.GameObject);
        var drawer = root.AddComponent<ClickingTextDrawer>();
        drawer.Time = 0.5f;
        drawer.MoveTo = new Vector2(20, 100);
        drawer.ClickTextTemplate = new Template("ClickingText", () => new RectTransform(), go =>
        {
            var text = go.AddComponent<ClickingText>();
            text.Text = go.AddComponent<Text>();
            text.WarningLocalizedString = new LocalizedString("Hud", "StorageFull");
        });
        drawer.Construct(new ScriptedWorldServices().Add(world.Clicking), world.Touch, new SeededRandom(3), container);
        root.SetActive(true);
        return drawer;
    }

    [Fact]
    public void Every_paid_step_floats_a_pooled_text_of_the_amount_or_the_full_storage_warning()
    {
        using var world = new MiningWorld();
        var drawer = Drawer(world);
        world.Clicking.SetClickValueGetter(() => 30);
        world.Clicking.Activate();
        // From 55, a click of 30 brings the store to 85, and the next adds only the 15 that still
        // fit, which puts its limit at 100. The third step finds no room and shows the warning.
        world.Coal.Data.Count.SetValue(55);

        world.Touch.TouchDown();
        world.Play(0.21);
        world.Touch.TouchUp();

        var texts = drawer.GameObject.GetComponentsInChildren<ClickingText>(includeInactive: true);
        Assert.Equal(3, drawer.ActiveTexts);
        // Resolved from the same key as the template's, so the test does not depend on the
        // wording.
        var warning = new LocalizedString("Hud", "StorageFull").Resolve(new StringTables(new Orefield.Engine.Assets.ContentFolder(), world.Log));
        Assert.Equal(["30", "15", warning], texts.Select(t => t.Text!.Content));
        Assert.All(texts, t => Assert.True(t.GameObject.ActiveSelf));

        // Longer than the drawer's Time of 0.5 s, so every text has finished and gone back to the
        // pool switched off, not destroyed.
        world.Play(0.6);
        Assert.Equal(0, drawer.ActiveTexts);
        Assert.All(texts, t => Assert.False(t.GameObject.ActiveSelf));

        world.Play(20);
        world.Coal.Data.Count.SetValue(0);
        world.Touch.TouchDown();
        world.Touch.TouchUp();
        // Still three texts, including inactive ones: the new press took one from the pool and
        // created none.
        Assert.Equal(3, drawer.GameObject.GetComponentsInChildren<ClickingText>(includeInactive: true).Count);
    }

    [Fact]
    public void A_destroyed_drawer_draws_no_more()
    {
        using var world = new MiningWorld();
        var drawer = Drawer(world);
        world.Clicking.SetClickValueGetter(() => 1);
        world.Clicking.Activate();

        drawer.GameObject.Destroy();
        // Destruction is carried out with the frame, so it has to run before the touch.
        world.Frame();
        world.Touch.TouchDown();

        Assert.Equal(0, drawer.ActiveTexts);
    }

    [Fact]
    public void The_mode_relay_applies_the_current_mode_at_once_then_follows_it_and_switches_it()
    {
        using var world = new MiningWorld();
        world.Clicking.Activate();
        var root = new GameObject("Relay", world.Runtime.Scenes.CreateScene("World"));
        var relay = root.AddComponent<ClickingServiceEvents>();
        var raised = new List<string>();
        // The listeners go on before Construct, because Construct raises the current mode at once
        // and they would miss it.
        relay.OnActivate.AddListener(() => raised.Add("activate"));
        relay.OnDeactivate.AddListener(() => raised.Add("deactivate"));
        relay.OnActiveStatusChanged.AddListener(s => raised.Add($"status {s}"));
        relay.OnInvertActiveStatusChanged.AddListener(s => raised.Add($"invert {s}"));

        relay.Construct(new ScriptedWorldServices().Add(world.Clicking));
        relay.ChangeClickingServiceActivation(false);
        var disabler = root.AddComponent<ClickingDisabler>();
        disabler.Construct(new ScriptedWorldServices().Add(world.Clicking));
        world.Clicking.Activate();
        disabler.Launched();

        Assert.False(world.Clicking.IsActive);
        // Four groups of three, one per mode change: Construct reporting the active mode, the
        // relay switching it off, Activate, and the disabler's launch. Constructing the disabler
        // raises nothing.
        Assert.Equal(
            ["activate", "status True", "invert False", "deactivate", "status False", "invert True",
             "activate", "status True", "invert False", "deactivate", "status False", "invert True"], raised);
    }
}
