/*
 * Drives the small scene components (counter, sequence, switch, action, clickable button, repeat
 * invoker, bouncing) and the world-chooser config through their public calls, and compares what
 * they raise, show or log. A component test builds its objects in the fixture's scene, hooks
 * listeners that count or list the raises, then acts and asserts. Where enabling matters, the
 * object is switched off, wired up and switched on last, so that nothing is raised before the
 * listeners are there. Waits are made by stepping fixture frames, and messages are read from the
 * fixture's log. The chooser tests start from the table that Chooser builds.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;
using Orefield.Game.Code._2Duvo;
using Orefield.Game.Code.Services.Input;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code._2Duvo;

public sealed class KitComponentsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the scene and the log start
    /// fresh; the exact error count for the invalid choosers relies on that.
    /// </summary>
    private readonly UiFixture _ui = new();

    [Fact]
    public void A_counter_clamps_to_zero_and_raises_finish_once_until_it_is_raised_again()
    {
        var counter = _ui.Scene.CreateObject("Counter").AddComponent<DWCounter>();
        counter.Text = _ui.Element("Label").AddComponent<Text>();
        var finished = 0;
        counter.OnFinish.AddListener(() => finished++);
        counter.SetValue(3);

        // Taking 5 from 3 would give -2, but the text stops at 0 and finish is raised once. The
        // Subtract after it starts from 0 already and so raises nothing.
        counter.Subtract(5);
        Assert.Equal("0", counter.Text.Content);
        Assert.Equal(1, finished);
        counter.Subtract(1);
        Assert.Equal(1, finished);

        // Leaving zero arms the finish again: 0 to 1 and back to 0 brings the count to 2.
        counter.Add(1);
        Assert.Equal("1", counter.Text.Content);
        counter.Subtract(1);
        Assert.Equal(2, finished);

        // The shown value has an upper limit too: 5000 comes out as 999.
        counter.SetValue(5000);
        Assert.Equal("999", counter.Text.Content);
    }

    /// <summary>
    /// With three entries and a start at index 0, a step back from 0 lands on 2, a step forward
    /// from 2 lands on 0, and a step forward from 1 is the plain case, landing on 2.
    /// </summary>
    [Theory]
    [InlineData(0, false, 2)]
    [InlineData(2, true, 0)]
    [InlineData(1, true, 2)]
    public void A_sequence_wraps_round_at_both_ends(int moves, bool forward, int raisedIndex)
    {
        var sequence = _ui.Scene.CreateObject("Sequence").AddComponent<DWSequence>();
        var raised = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // The listener needs a copy of its own: the loop variable is shared by the closures
            // and would read 3 in them once the loop is over.
            var index = i;
            var entry = new SceneEvent();
            entry.AddListener(() => raised.Add(index));
            sequence.Sequence.Add(entry);
        }
        for (var i = 0; i < moves; i++) sequence.MoveNext();
        // The moves that reach the starting entry raise events as well; clearing leaves only the
        // move under test.
        raised.Clear();

        if (forward) sequence.MoveNext();
        else sequence.MoveBack();

        Assert.Equal([raisedIndex], raised);
    }

    [Fact]
    public void An_empty_sequence_logs_and_raises_nothing()
    {
        var sequence = _ui.Scene.CreateObject("Empty").AddComponent<DWSequence>();

        sequence.MoveNext();
        sequence.MoveBack();
        sequence.InvokeEvent();

        Assert.True(_ui.Log.Contains("DWSequence on 'Empty' has no entries"));
    }

    [Fact]
    public void A_switch_raises_its_state_when_enabled_and_only_on_real_changes()
    {
        var go = _ui.Scene.CreateObject("Switch");
        // The listeners are added while the object is off, because enabling the switch raises its
        // current state at once; added later, they would miss the first "off".
        go.SetActive(false);
        var sw = go.AddComponent<DWSwitch>();
        var events = new List<string>();
        sw.SwitchOnEvent.AddListener(() => events.Add("on"));
        sw.SwitchOffEvent.AddListener(() => events.Add("off"));
        go.SetActive(true);

        // Enabling gave "off" and the first SwitchOn gives "on". The second changes nothing and is
        // silent, Switch flips to "off", and SwitchOff finds the switch off already.
        sw.SwitchOn();
        sw.SwitchOn();
        sw.Switch();
        sw.SwitchOff();

        Assert.Equal(["off", "on", "off"], events);
    }

    [Fact]
    public void A_one_shot_action_raises_again_only_after_it_is_made_available()
    {
        var action = _ui.Scene.CreateObject("Action").AddComponent<DWAction>();
        action.Renewable = false;
        var raised = 0;
        action.Action.AddListener(() => raised++);

        // The first Invoke uses up the action, so the second raises nothing until MakeAvailable is
        // called.
        action.Invoke();
        action.Invoke();
        Assert.Equal(1, raised);

        action.MakeAvailable();
        action.Invoke();
        Assert.Equal(2, raised);
    }

    [Fact]
    public void A_renewable_action_is_made_available_by_its_linked_event_while_enabled()
    {
        var source = _ui.Scene.CreateObject("Source").AddComponent<EventSource>();
        var go = _ui.Scene.CreateObject("Action");
        // The link names its event by target and property, and it is set before the object goes on
        // so that enabling finds it complete.
        go.SetActive(false);
        var action = go.AddComponent<DWAction>();
        action.MakeAvailableEvent = new() { Target = source, PropertyName = nameof(EventSource.Ready) };
        go.SetActive(true);
        action.Invoke();

        source.Ready.Invoke(_ui.Log);
        Assert.True(action.IsAvailable);

        // Used up again and then disabled, the action no longer follows its source: the same raise
        // that restored it above now leaves it unavailable.
        action.Invoke();
        go.SetActive(false);
        source.Ready.Invoke(_ui.Log);
        Assert.False(action.IsAvailable);
    }

    [Fact]
    public void A_clickable_passes_touches_on_and_a_button_object_above_it_presses_its_clicker()
    {
        var button = _ui.Scene.CreateObject("Button");
        var clicker = new GameObject("Clicker", button);
        var face = new GameObject("Face", button);
        IClickableObject clickable = face.AddComponent<DWClickable>();
        var hidden = new GameObject("Hidden", button);
        IClickableObject switchedOff = hidden.AddComponent<DWClickable>();
        hidden.SetActive(false);
        // The button goes off before its component is added, so the clicker, its pressed position
        // and the listeners are all set by the time it is enabled.
        button.SetActive(false);
        var buttonObject = button.AddComponent<DWButtonObject>();
        buttonObject.ButtonClickerObject = clicker;
        buttonObject.ButtonClickerPos = new Vector3(0f, -0.2f, 0f);
        var events = new List<string>();
        buttonObject.OnTouchDownEvent.AddListener(() => events.Add("down"));
        buttonObject.OnTouchUpEvent.AddListener(() => events.Add("up"));
        button.SetActive(true);
        // A touch on the clickable whose object is off must not reach the button; if it did, the
        // event list at the end would begin with a second "down".
        switchedOff.OnTouchDown();

        clickable.OnTouchDown();
        // The clicker moves over several frames rather than jumping, so its place is read only
        // after 15 of them.
        for (var i = 0; i < 15; i++) _ui.Frame();
        Assert.Equal(-0.2f, clicker.Transform.LocalPosition.Y, 3);

        clickable.OnTouchUp();
        for (var i = 0; i < 15; i++) _ui.Frame();
        Assert.Equal(0f, clicker.Transform.LocalPosition.Y, 3);
        Assert.Equal(["down", "up"], events);
    }

    [Fact]
    public void A_repeat_invoker_raises_after_each_wait_while_enabled()
    {
        var go = _ui.Scene.CreateObject("Repeater");
        go.SetActive(false);
        var repeater = go.AddComponent<DWRepeatInvoker>();
        repeater.RepeatTime = 0.5f;
        var raised = 0;
        repeater.RepeatAction.AddListener(() => raised++);
        go.SetActive(true);

        // At 0.02 s a frame, 20 frames are 0.4 s, short of the first 0.5 s wait. The next 31 bring
        // the total to 1.02 s, past the raises due at 0.5 s and 1.0 s, with one frame to spare for
        // rounding.
        for (var i = 0; i < 20; i++) _ui.Frame();
        Assert.Equal(0, raised);
        for (var i = 0; i < 31; i++) _ui.Frame();
        Assert.Equal(2, raised);

        go.SetActive(false);
        for (var i = 0; i < 50; i++) _ui.Frame();
        Assert.Equal(2, raised);
    }

    [Fact]
    public void Bouncing_pushes_a_body_away_and_logs_a_hit_without_one()
    {
        var bouncing = _ui.Scene.CreateObject("Bumper").AddComponent<Bouncing>();
        bouncing.Strength = 2f;
        var ball = _ui.Scene.CreateObject("Ball");
        var body = ball.AddComponent<Body>();
        var stone = _ui.Scene.CreateObject("Stone");

        // Of the three hits only the first may push: the stone has no body and is logged instead,
        // and the last one comes after the bumper is switched off.
        bouncing.OnCollisionEnter(new CollisionContact(ball, Vector3.UnitX));
        bouncing.OnCollisionEnter(new CollisionContact(stone, Vector3.UnitX));
        bouncing.SetActive(false);
        bouncing.OnCollisionEnter(new CollisionContact(ball, Vector3.UnitX));

        // The push goes against the contact's direction, at a thousand times the strength: 2 along
        // +X gives -2000 on X.
        Assert.Equal([new Vector3(-2000f, 0f, 0f)], body.Forces);
        Assert.True(_ui.Log.Contains("'Stone' has no body to push"));
    }

    /// <summary>
    /// Level 0 lies before the first start and has no world. From 110 on, the index is 1 + ((level
    /// - 110) / 10) % 3 in whole numbers: 130 gives 1 + 2 = 3, and 140 gives 1 + 0 = 1.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(10, 0)]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(109, 3)]
    [InlineData(110, 1)]
    [InlineData(115, 1)]
    [InlineData(120, 2)]
    [InlineData(130, 3)]
    [InlineData(140, 1)]
    public void The_world_chooser_walks_its_worlds_then_repeats_from_the_repeat_index(int level, int? world)
    {
        var config = Chooser();

        var found = config.GetWorld(level, _ui.Log);

        Assert.Equal(world, found is null ? null : config.Worlds.IndexOf(found));
    }

    /// <summary>
    /// Inside the table the answer is the next listed start, so 35 gives 40. Past it the starts are
    /// 10 levels apart, so 125 gives 130.
    /// </summary>
    [Theory]
    [InlineData(5, 10)]
    [InlineData(35, 40)]
    [InlineData(80, 100)]
    [InlineData(110, 120)]
    [InlineData(125, 130)]
    public void The_world_chooser_names_the_level_where_the_next_world_starts(int level, int next)
    {
        Assert.Equal(next, Chooser().GetNextWorldLevel(level, _ui.Log));
    }

    [Fact]
    public void An_invalid_world_chooser_logs_and_chooses_nothing()
    {
        var config = Chooser();
        // Four worlds have indexes 0 to 3, so 4 points just past the list.
        config.RepeatFromIndex = 4;
        var empty = new WorldChooserConfig();
        var noStep = Chooser();
        noStep.LevelsRepeatStep = 0;

        // The levels 200 and 500 lie beyond the table, where the repeat index and the repeat step
        // come into use. The three bad configs must log exactly one error apiece, without
        // throwing.
        Assert.Null(config.GetWorld(200, _ui.Log));
        Assert.Null(empty.GetNextWorldLevel(1, _ui.Log));
        Assert.Null(noStep.GetWorld(500, _ui.Log));
        Assert.Equal(3, _ui.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    // Worlds start at 10, 20, 40 and 100; the table ends at 110, after which worlds 1 to 3 repeat every 10 levels.
    private static WorldChooserConfig Chooser()
    {
        var config = new WorldChooserConfig { LevelsRepeatStep = 10, RepeatFromIndex = 1 };
        foreach (var start in new[] { 10, 20, 40, 100 }) config.Worlds.Add(new WorldObject { StartFromLevelNumber = start });
        return config;
    }

    /// <summary>
    /// Gives the action's link a component whose event can be found by property name.
    /// </summary>
    public sealed class EventSource : Component
    {
        public SceneEvent Ready { get; set; } = new();
    }

    /// <summary>
    /// Stands in for a physics body and keeps the forces in order, so a push too many shows up in
    /// the list.
    /// </summary>
    private sealed class Body : Component, IForceBody
    {
        public List<Vector3> Forces { get; } = new();

        public void AddForce(Vector3 force) => Forces.Add(force);
    }
}
