using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Tests.Code.Values;

namespace Orefield.Game.Tests.Code.DebugConsoleCommands;

public sealed class SceneConsoleCommandsTests : IDisposable
{
    private readonly CultureScope _culture = new("");
    private readonly ConsoleWorld _world = new();
    private readonly List<GameObject> _created = new();

    public SceneConsoleCommandsTests()
    {
        _world.Component<DebugConsoleManager>("DebugConsole");
        _world.Run("FPS off");
    }

    public void Dispose()
    {
        // The reactions are class-level; destroyed objects take theirs away.
        foreach (var gameObject in _created) gameObject.Destroy();
        _world.Runtime.Step(0.02f);
        _world.Dispose();
        _culture.Dispose();
    }

    private GameObject Tagged(string name, params string[] tags)
    {
        var gameObject = new GameObject(name, _world.Runtime.Scenes.CreateScene(name));
        _created.Add(gameObject);
        // As a scene would: the tags are set before the object first wakes.
        gameObject.SetActive(false);
        gameObject.AddComponent<HideShowCommandReaction>().Tags = [.. tags];
        gameObject.SetActive(true);
        return gameObject;
    }

    [Fact]
    public void Show_and_Hide_switch_every_object_of_the_exact_tag_and_ShowHide_lists_each_tag_once()
    {
        Assert.Equal([HideShowConsoleCommand.NoTagsLine], _world.Run("ShowHide"));
        var first = Tagged("first", "crane", "boat");
        var second = Tagged("second", "crane");

        Assert.Equal(["<color=orange>crane</color>", "<color=orange>boat</color>"], _world.Run("ShowHide"));
        Assert.Empty(_world.Run("Hide crane"));
        Assert.Equal((false, false), (first.ActiveSelf, second.ActiveSelf));
        Assert.Equal([HideShowConsoleCommand.UnknownTagLine], _world.Run("Show Crane"));
        Assert.Equal([HideShowConsoleCommand.UnknownTagLine], _world.Run("Hide dock"));
        Assert.Empty(_world.Run("Show boat"));
        Assert.Equal((true, false), (first.ActiveSelf, second.ActiveSelf));

        first.Destroy();
        _world.Runtime.Step(0.02f);
        Assert.Equal(["<color=orange>crane</color>"], _world.Run("ShowHide"));
        Assert.Empty(_world.Run("Show crane"));
        Assert.True(second.ActiveSelf);
    }

    [Fact]
    public void An_object_that_starts_inactive_is_tagged_only_once_it_is_first_active()
    {
        var parent = new GameObject("parent", _world.Runtime.Scenes.CreateScene("parent"));
        _created.Add(parent);
        parent.SetActive(false);
        var child = new GameObject("pier", parent);
        child.AddComponent<HideShowCommandReaction>().Tags = ["pier"];
        _world.Runtime.Step(0.02f);

        Assert.Equal([HideShowConsoleCommand.UnknownTagLine], _world.Run("Show pier"));
        parent.SetActive(true);
        Assert.Empty(_world.Run("Hide pier"));
        Assert.False(child.ActiveSelf);
    }

    [Fact]
    public void FPS_without_an_argument_switches_and_with_one_sets_and_each_tells_the_reactions()
    {
        var changes = 0;
        Action counted = () => changes++;
        ShowFPSConsoleCommand.OnSettingChanged += counted;
        try
        {
            Assert.Equal(["FPS is turn <color=green><b>ON</b></color>"], _world.Run("FPS"));
            Assert.Equal(["FPS is turn <color=red><b>OFF</b></color>"], _world.Run("FPS"));
            Assert.Equal(["FPS is turn <color=green><b>ON</b></color>"], _world.Run("FPS on"));
            Assert.Equal(["FPS is turn <color=green><b>ON</b></color>"], _world.Run("FPS true"));
            Assert.True(ShowFPSConsoleCommand.IsShowFPS);
            Assert.Equal(4, changes);
        }
        finally
        {
            ShowFPSConsoleCommand.OnSettingChanged -= counted;
        }
    }

    [Fact]
    public void The_FPS_reaction_shows_its_object_exactly_while_the_setting_is_on_and_prints_the_frame_rate()
    {
        var display = new GameObject("FPS", _world.Runtime.Scenes.CreateScene("Hud"), new RectTransform());
        _created.Add(display);
        var text = display.AddComponent<Text>();
        display.AddComponent<ShowFPSCommandReaction>();
        Assert.False(display.ActiveSelf);

        _world.Run("FPS");
        Assert.True(display.ActiveSelf);
        _world.Runtime.Step(0.02f);
        Assert.Equal("FPS: 50", text.Content);

        _world.Run("FPS off");
        Assert.False(display.ActiveSelf);
        display.Destroy();
        _world.Runtime.Step(0.02f);
        _world.Run("FPS on");
        Assert.False(display.ActiveSelf);
    }

    [Fact]
    public void SetClickMultiplier_multiplies_tap_income_only_while_enabled_and_keeps_its_value()
    {
        var command = _world.Component<ClickingMultiplierConsoleCommand>();
        _world.World.Clicking.SetClickValueGetter(() => 3);
        double Tap()
        {
            var before = _world.World.Coal.Data.Count.Value.ToDouble();
            _world.World.Clicking.ClickFunction();
            return _world.World.Coal.Data.Count.Value.ToDouble() - before;
        }

        Assert.Equal(3, Tap(), 9);
        Assert.Equal(["Multiplier now is: 2"], _world.Run("SetClickMultiplier 2"));
        Assert.Equal(6, Tap(), 9);

        command.Enabled = false;
        Assert.Equal(3, Tap(), 9);
        Assert.Contains("Unknown command", Assert.Single(_world.Run("SetClickMultiplier 5")));
        command.Enabled = true;
        Assert.Equal(6, Tap(), 9);
        Assert.Equal(["Multiplier now is: 0.5"], _world.Run("SetClickMultiplier 0.5"));
        Assert.Equal(1.5, Tap(), 9);
    }

    [Fact]
    public void IAP_lists_the_catalogue_or_grants_an_entry_by_name_while_enabled()
    {
        var command = _world.Component<IapConsoleCommand>();
        var heard = new List<string>();
        Action<string> hear = heard.Add;
        BoosterActivatedEvent.OnBoosterActivated += hear;
        try
        {
            Assert.Equal(["<b><color=blue>Gems100</color></b>", "<b><color=blue>console-test-booster</color></b>"], _world.Run("IAP"));
            Assert.Equal([IapConsoleCommand.NotFoundLine], _world.Run("IAP gems100"));
            Assert.Empty(_world.Run("IAP Gems100"));
            Assert.Empty(_world.Run("IAP console-test-booster"));
            Assert.Empty(_world.Run("IAP console-test-booster"));

            Assert.Equal(100, _world.Data.PremiumMoney.Value.ToDouble(), 9);
            Assert.Equal(2, _world.Data.Purchases);
            Assert.Equal(["console-test-tag"], _world.Data.Boosters);
            Assert.Equal(["console-test-tag"], heard);
            Assert.Equal(2, _world.World.Economy.Reloaded().Purchases);

            command.Enabled = false;
            Assert.DoesNotContain(_world.Console.Commands, c => c.Name == IapConsoleCommand.IapCommand);
        }
        finally
        {
            BoosterActivatedEvent.OnBoosterActivated -= hear;
        }
    }

    [Fact]
    public void TLN_schedules_the_test_notification_with_the_typed_delay_and_text_while_enabled()
    {
        var command = _world.Component<NotificationsConsoleCommands>();

        _world.Run("TLN 30 \"Fuel is out\"");
        command.GameObject.SetActive(false);
        _world.Run("TLN 5 again");

        Assert.Equal([(999, "Fuel is out", TimeSpan.FromSeconds(30))], _world.Notifications.Sent);
        Assert.DoesNotContain(_world.Console.Commands, c => c.Name == NotificationsConsoleCommands.TestNotificationCommand);
    }
}
