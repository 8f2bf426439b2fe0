/*
 * Checks which tutorial moments a TutorialReaction answers, by running two real steps and
 * journalling the reaction's own events. Reaction builds a configured component whose three events
 * write to _reacted, and RunSteps plays step A and then step B. A test that creates its reaction
 * before RunSteps covers live listening, while one that enables it afterwards covers catching up
 * with moments already past. Those past moments are class-wide state of TutorialAction, which the
 * TutorialFixture constructor clears before each test.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.Tutorial;

namespace Orefield.Game.Tests.Code.Tutorial;

public sealed class TutorialReactionTests
{
    private readonly TutorialFixture _tutorial = new();
    private readonly List<string> _reacted = new();

    private TutorialReaction Reaction(Action<TutorialReaction> setup, bool active = true)
    {
        var go = new GameObject("Reaction", _tutorial.Ui.Shell.World);
        // Passing active as false lets setup fill in tags and flags before the component is first
        // enabled, which the catch-up tests depend on.
        go.SetActive(active);
        var reaction = go.AddComponent<TutorialReaction>();
        setup(reaction);
        reaction.OnTutorialPreLaunched!.AddListener(() => _reacted.Add("pre"));
        reaction.OnTutorialAfterLaunched!.AddListener(() => _reacted.Add("after"));
        reaction.OnTutorialBraked!.AddListener(() => _reacted.Add("braked"));
        return reaction;
    }

    /// <summary>Two steps, "A" then "B", run through: each launches and is broken off at once.</summary>
    private void RunSteps()
    {
        _tutorial.Create(root =>
        {
            // B has to exist before A, because A's setup puts it in NextTutorials. Only A enters
            // on enable, so B runs as A's successor.
            var b = TutorialFixture.Step(root, "B");
            TutorialFixture.Step(root, "A", step =>
            {
                step.EnterOnEnable = true;
                step.NextTutorials.Add(b);
            });
        });
        _tutorial.Run(0.2f);
    }

    /// <summary>
    /// With both tags and all three flags set, two steps give six entries. A one-time reaction
    /// stops after A's "pre", so neither A's later moments nor anything of B reaches it.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "pre", "after", "braked", "pre", "after", "braked" })]
    [InlineData(true, new[] { "pre" })]
    public void A_reaction_answers_each_flagged_moment_of_its_tags_and_a_one_time_reaction_only_the_first(bool oneTime, string[] expected)
    {
        Reaction(r =>
        {
            r.OneTime = oneTime;
            r.TutorialTags = ["A", "B"];
            r.PreLaunched = r.AfterLaunched = r.Braked = true;
        });
        RunSteps();
        Assert.Equal(expected, _reacted);
    }

    [Fact]
    public void A_reaction_ignores_other_tags_and_moments_it_is_not_flagged_for()
    {
        Reaction(r =>
        {
            r.TutorialTags = ["B", "Other"];
            r.Braked = true;
        });
        RunSteps();
        Assert.Equal(["braked"], _reacted);
    }

    [Fact]
    public void A_reaction_enabled_late_catches_up_only_with_the_moments_it_asks_for_and_then_keeps_listening()
    {
        RunSteps();
        var late = Reaction(r =>
        {
            r.TutorialTags = ["A"];
            r.AfterLaunched = r.AfterLaunchedBefore = true;
            r.Braked = true;
        }, active: false);
        // A's braking is also past and Braked is set, but without BrakedBefore it is not replayed,
        // so "after" stands alone.
        late.GameObject.SetActive(true);
        Assert.Equal(["after"], _reacted);

        // Enabling again repeats the catch-up, since this reaction is not one-time.
        late.GameObject.SetActive(false);
        late.GameObject.SetActive(true);
        Assert.Equal(["after", "after"], _reacted);
    }

    [Fact]
    public void A_one_time_reaction_enabled_late_is_spent_by_its_catch_up_and_after_the_world_is_left_there_is_nothing_to_catch_up_with()
    {
        RunSteps();
        var late = Reaction(r =>
        {
            r.OneTime = true;
            r.TutorialTags = ["A", "B"];
            r.AfterLaunched = r.AfterLaunchedBefore = true;
        }, active: false);
        late.GameObject.SetActive(true);
        Assert.Equal(["after"], _reacted);
        Assert.False(late.IsInvokeAvailable);

        // The clearing empties the record of past moments, so even a reaction with every "before"
        // flag finds nothing. The single "after" still in _reacted comes from the first reaction.
        TutorialAction.ClearReactions();
        var fresh = Reaction(r =>
        {
            r.TutorialTags = ["A", "B"];
            r.PreLaunchedBefore = r.AfterLaunchedBefore = r.BrakedBefore = true;
            r.PreLaunched = r.AfterLaunched = r.Braked = true;
        }, active: false);
        fresh.GameObject.SetActive(true);
        Assert.Equal(["after"], _reacted);
    }
}
