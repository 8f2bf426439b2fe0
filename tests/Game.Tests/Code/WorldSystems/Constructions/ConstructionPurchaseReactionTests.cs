/*
 * Checks when a ConstructionPurchaseReaction fires its listed reactions: on being enabled, for
 * what is already bought, and on each purchase while it stays enabled. The shared
 * SteppedConstructions holds the current step, and Buy advances it and announces the purchase. A
 * test adds reactions to an inactive holder and sets the step before activating it, because that
 * is when the component catches up; listeners then write names into a list whose order is
 * compared.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.WorldSystems.Constructions;
using static Orefield.Game.Code.WorldSystems.Constructions.ConstructionReactionAction;

namespace Orefield.Game.Tests.Code.WorldSystems.Constructions;

public sealed class ConstructionPurchaseReactionTests
{
    private readonly MemoryLog _log = new();
    private readonly SteppedConstructions _constructions = new();

    // Wired while hidden, as in a template; shown by the test.
    private ConstructionPurchaseReaction Reactions()
    {
        // The runtime writes to _log, which lets a test check that no warning was raised.
        var holder = new GameObject("Reactions", new GameRuntime(_log).Scenes.CreateScene("World_01"));
        holder.SetActive(false);
        var component = holder.AddComponent<ConstructionPurchaseReaction>();
        component.Construct(_constructions);
        return component;
    }

    [Fact]
    public void Reactions_catch_up_when_enabled_follow_each_purchase_in_list_order_and_a_one_time_reaction_fires_once_for_the_objects_life()
    {
        var component = Reactions();
        var holder = component.GameObject;
        var heard = new List<string>();
        // The default id is the construction being bought; reactions made with None must stay
        // silent throughout.
        ConstructionReactionAction Reaction(string name, ConstructionReactionType type, bool oneTime, int step = 0,
            ConstructionID id = ConstructionID.OilPlatform)
        {
            var reaction = new ConstructionReactionAction { ConstructionID = id, ReactionType = type, Step = step, OneTimeReaction = oneTime };
            reaction.Action.AddListener(() => heard.Add(name));
            return reaction;
        }
        component.Reactions.AddRange([
            Reaction("step", ConstructionReactionType.OnStepReached, oneTime: false, step: 2),
            Reaction("step once", ConstructionReactionType.OnStepReached, oneTime: true, step: 2),
            Reaction("done", ConstructionReactionType.OnCompleted, oneTime: false),
            Reaction("done once", ConstructionReactionType.OnCompleted, oneTime: true),
            Reaction("other", ConstructionReactionType.OnStepReached, oneTime: false, step: 1, id: ConstructionID.None),
            Reaction("other done", ConstructionReactionType.OnCompleted, oneTime: false, id: ConstructionID.None),
        ]);
        // Clears first and returns a copy, so each result holds only what its own act fired and
        // survives the next call.
        List<string> Heard(Action act)
        {
            heard.Clear();
            act();
            return [.. heard];
        }
        // From step 1 the first purchase reaches step 2 and the second reaches 3, which completes
        // the construction.
        _constructions.Step = 1;

        Assert.Empty(Heard(() => holder.SetActive(true)));
        Assert.Equal(["step", "step once"], Heard(_constructions.Buy));
        // "step" asks for step 2 yet fires again at 3: reached means at or past it. Its one-time
        // twin was spent on the purchase before.
        Assert.Equal(["step", "done", "done once"], Heard(_constructions.Buy));
        holder.SetActive(false);
        // Shown again: completions first, then the steps, each one-time reaction already spent.
        Assert.Equal(["done", "step"], Heard(() => holder.SetActive(true)));
        holder.SetActive(false);
        // A hidden holder follows no purchases.
        Assert.Empty(Heard(_constructions.Buy));
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(0, false, new string[0])]
    [InlineData(2, false, new[] { "step" })]
    [InlineData(3, true, new[] { "done", "step" })]
    public void A_reaction_enabled_on_a_construction_already_under_way_fires_for_what_is_bought(int saved, bool finished, string[] fired)
    {
        var component = Reactions();
        var holder = component.GameObject;
        var heard = new List<string>();
        var step = new ConstructionReactionAction { ConstructionID = ConstructionID.OilPlatform, ReactionType = ConstructionReactionType.OnStepReached, Step = 2 };
        var done = new ConstructionReactionAction { ConstructionID = ConstructionID.OilPlatform, ReactionType = ConstructionReactionType.OnCompleted };
        step.Action.AddListener(() => heard.Add("step"));
        done.Action.AddListener(() => heard.Add("done"));
        component.Reactions.AddRange([step, done]);
        _constructions.Step = saved;

        // With 3 saved, both fire in the order done, step although the list has them the other way
        // round: catching up handles completions before steps.
        holder.SetActive(true);

        // Confirms that the saved step means what the case says, finished only at 3.
        Assert.Equal(finished, _constructions.IsConstructionFinished(ConstructionID.OilPlatform));
        Assert.Equal(fired, heard);
    }
}
