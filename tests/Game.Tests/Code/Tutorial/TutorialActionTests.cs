/*
 * Follows tutorial steps through their cycle: a step is entered, waits for its condition and its
 * launch delay, runs its launchers, waits for its break conditions, puts away what its breaker
 * names and enters the next steps. The fixture's journal notes this as "pre", "after" and "braked"
 * with the step's name, so the order of its entries is what most assertions rest on. Gates stand
 * in for conditions, so a test can hold a step at a chosen point and let it go with Open. Run and
 * Frame move the time between those points.
 */
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Tutorial;

namespace Orefield.Game.Tests.Code.Tutorial;

public sealed class TutorialActionTests
{
    private readonly TutorialFixture _tutorial = new();

    [Fact]
    public void A_step_entered_on_enable_launches_after_its_wait_never_in_the_same_frame_and_without_break_conditions_enters_its_next_step_at_once()
    {
        TutorialAction? first = null;
        _tutorial.Create(root =>
        {
            // Created first so that the other step can name it as its next; it is not entered on
            // enable, so only the first step can start it.
            var next = TutorialFixture.Step(root, "Second");
            first = TutorialFixture.Step(root, "First", step =>
            {
                step.EnterOnEnable = true;
                step.PreLaunchWaitTime = 0.5f;
                step.NextTutorials.Add(next);
            });
        });
        // "pre" is written while the tutorial is created, before any frame has run and before the
        // wait of 0.5 s.
        Assert.Equal(["pre First"], _tutorial.Journal);

        _tutorial.Run(0.46f);
        Assert.Equal(["pre First"], _tutorial.Journal);

        // Goes frame by frame and stops at the one that launches, since a longer run would also
        // launch the second step and hide that it comes a frame later. Five frames are the limit
        // if the launch never comes.
        for (var frame = 0; frame < 5 && !_tutorial.Journal.Contains("after First"); frame++) _tutorial.Ui.Shell.Frame();
        Assert.Equal(["pre First", "after First", "braked First", "pre Second"], _tutorial.Journal);

        // No wait still waits a frame.
        _tutorial.Ui.Shell.Frame();
        Assert.Equal(["pre First", "after First", "braked First", "pre Second", "after Second", "braked Second"], _tutorial.Journal);
        // Steps are listed in the order in which they were braked.
        Assert.Equal(["First", "Second"], TutorialAction.BrakedTutorials);
    }

    [Fact]
    public void A_step_waits_for_its_condition_shows_its_launchers_waits_for_its_break_and_then_puts_away_what_its_breaker_names()
    {
        var condition = new Gate();
        var breaking = new Gate();
        _tutorial.Point("Fuel");
        _tutorial.Create(root => TutorialFixture.Step(root, "Refill", step =>
        {
            step.EnterOnEnable = true;
            step.Condition = condition;
            step.BreakConditions = breaking;
            step.TutorialLaunchers.Add(new PointerLauncher { ScreenPointKey = "Fuel" });
            step.TutorialLaunchers.Add(TutorialFixture.Text("Refill"));
            step.Breaker.Pointer = true;
            step.Breaker.Helper = true;
        }));
        _tutorial.Run(1f);
        // Even "pre" is not written before the condition is met.
        Assert.Empty(_tutorial.Journal);
        Assert.False(_tutorial.Dialog.IsShowed);

        condition.Open();
        _tutorial.Run(1f);
        Assert.Equal(["pre Refill", "after Refill"], _tutorial.Journal);
        // The break condition is entered once the launchers have run, so from here the step waits
        // on it.
        Assert.True(breaking.InsideStatus);
        Assert.Equal("Refill", _tutorial.DialogText);
        Assert.NotNull(_tutorial.Pointer.HeldPoint);
        Assert.True(_tutorial.Pointer.ShowAnimation!.GameObject.ActiveSelf);

        breaking.Open();
        _tutorial.Run(1f);
        Assert.Equal(["pre Refill", "after Refill", "braked Refill"], _tutorial.Journal);
        // Both go because the breaker names both the pointer and the helper.
        Assert.False(_tutorial.Dialog.IsShowed);
        Assert.Null(_tutorial.Pointer.HeldPoint);
        Assert.False(_tutorial.Pointer.ShowAnimation!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_screen_point_is_logged_with_its_key_and_shows_no_pointer_while_the_other_launchers_still_run()
    {
        _tutorial.Create(root => TutorialFixture.Step(root, "Lost", step =>
        {
            step.EnterOnEnable = true;
            // Never opened, so the step stays launched and is not braked while the test looks at
            // it.
            step.BreakConditions = new Gate();
            step.TutorialLaunchers.Add(new PointerLauncher { ScreenPointKey = "Nowhere" });
            step.TutorialLaunchers.Add(TutorialFixture.Text("Still here"));
        }));
        _tutorial.Run(1f);

        Assert.True(_tutorial.Ui.Shell.Log.Contains("PointerLauncher not find screen point: 'Nowhere'"));
        Assert.Null(_tutorial.Pointer.HeldPoint);
        Assert.False(_tutorial.Pointer.ShowAnimation!.GameObject.ActiveSelf);
        Assert.Equal("Still here", _tutorial.DialogText);
    }

    [Fact]
    public void A_delayed_launcher_shows_later_without_holding_back_the_launch_and_a_step_switched_off_first_never_shows_it()
    {
        TutorialAction? step = null;
        var breaking = new Gate();
        _tutorial.Create(root => step = TutorialFixture.Step(root, "Late", s =>
        {
            s.EnterOnEnable = true;
            s.BreakConditions = breaking;
            s.TutorialLaunchers.Add(TutorialFixture.Text("Late", delay: 1f));
        }));
        _tutorial.Run(0.1f);
        // "after" is written and the break condition entered while the text still has about 0.9 s
        // to wait.
        Assert.Equal(["pre Late", "after Late"], _tutorial.Journal);
        Assert.True(breaking.InsideStatus);
        Assert.False(_tutorial.Dialog.IsShowed);

        // 1.6 s have passed in all, beyond the delay of 1 s.
        _tutorial.Run(1.5f);
        Assert.Equal("Late", _tutorial.DialogText);

        // The dialog is cleared first, so that a text seen at the end could only come from the
        // second entry.
        _tutorial.Dialog.Hide();
        _tutorial.Run(1f);
        step!.Enter();
        _tutorial.Run(0.1f);
        // Switched off 0.1 s after entering, well inside the delay; the 2 s that follow would have
        // shown the text.
        step.GameObject.SetActive(false);
        _tutorial.Run(2f);
        Assert.False(_tutorial.Dialog.IsShowed);
    }

    [Fact]
    public void A_destroyed_step_drops_its_break_conditions_and_its_delayed_launchers()
    {
        var breaking = new Gate();
        var tutorial = _tutorial.Create(root => TutorialFixture.Step(root, "Gone", s =>
        {
            s.EnterOnEnable = true;
            s.BreakConditions = breaking;
            s.TutorialLaunchers.Add(TutorialFixture.Text("Late", delay: 1f));
        }));
        _tutorial.Run(0.1f);
        Assert.True(breaking.InsideStatus);

        tutorial.Destroy();
        _tutorial.Run(0.1f);
        breaking.Open();
        _tutorial.Run(2f);

        Assert.False(breaking.InsideStatus);
        // Opening the gate of a living step would have added "braked Gone", so its absence shows
        // that the callback was dropped.
        Assert.Equal(["pre Gone", "after Gone"], _tutorial.Journal);
        Assert.False(_tutorial.Dialog.IsShowed);
    }

    [Fact]
    public void Switching_a_step_off_stops_its_launch_and_its_wait_and_a_step_entered_again_runs_its_whole_cycle_again()
    {
        var condition = new Gate();
        TutorialAction? step = null;
        _tutorial.Create(root => step = TutorialFixture.Step(root, "Again", s =>
        {
            s.EnterOnEnable = true;
            s.Condition = condition;
            s.PreLaunchWaitTime = 1f;
        }));
        condition.Open();
        _tutorial.Run(0.5f);
        // Half of the 1 s wait is over here, so the 2 s below would have launched the step if its
        // wait had gone on.
        step!.GameObject.SetActive(false);
        _tutorial.Run(2f);
        Assert.Equal(["pre Again"], _tutorial.Journal);

        // Back on, it waits for its condition from the start.
        step.GameObject.SetActive(true);
        // One entry at creation and one now: EnterOnEnable acts each time the step is switched on,
        // not only the first.
        Assert.Equal(2, condition.Entries);
        step.GameObject.SetActive(false);
        // Switching off also takes the step out of the condition it was waiting on.
        Assert.False(condition.InsideStatus);

        step.GameObject.SetActive(true);
        condition.Open();
        _tutorial.Run(1.1f);
        // Entered by hand this time, with the object still on, after a cycle that ran to its end.
        step.Enter();
        condition.Open();
        _tutorial.Run(1.1f);
        // The first "pre" belongs to the launch that was cut short; two whole cycles follow it.
        Assert.Equal(["pre Again", "pre Again", "after Again", "braked Again", "pre Again", "after Again", "braked Again"], _tutorial.Journal);
        // A step is listed once for each finished cycle, repeats included, and the cut-off launch
        // is not counted.
        Assert.Equal(["Again", "Again"], TutorialAction.BrakedTutorials);
    }

    [Fact]
    public void An_inactive_step_stays_idle_when_entered_and_a_cleared_step_calls_back_neither_condition()
    {
        var condition = new Gate();
        var breaking = new Gate();
        TutorialAction? step = null;
        _tutorial.Create(root => step = TutorialFixture.Step(root, "Idle", s =>
        {
            s.Condition = condition;
            s.BreakConditions = breaking;
        }));
        step!.GameObject.SetActive(false);
        step.Enter();
        Assert.Equal(0, condition.Entries);

        // This step does not enter on enable, so switching it on starts nothing and Enter has to
        // be called.
        step.GameObject.SetActive(true);
        step.Enter();
        step.Clear();
        // Comes after Clear, so the opened condition must find no step to call: nothing is written
        // and the break condition is never entered.
        condition.Open();
        _tutorial.Run(1f);
        Assert.Empty(_tutorial.Journal);
        Assert.False(breaking.InsideStatus);
    }

    [Fact]
    public void The_dialog_stands_where_the_launcher_asks()
    {
        _tutorial.Create(root => TutorialFixture.Step(root, "Down", step =>
        {
            step.EnterOnEnable = true;
            step.BreakConditions = new Gate();
            step.TutorialLaunchers.Add(new TextHelperLauncher { HelperPosition = HelperDialog.Position.Down });
        }));
        _tutorial.Run(1f);
        // The dialog is compared with its own marker for the lower place, so the test does not
        // depend on the layout's numbers.
        Assert.Equal(_tutorial.Dialog.DownPositionRect!.Position, _tutorial.Dialog.HelperRect!.Position);
    }
}
