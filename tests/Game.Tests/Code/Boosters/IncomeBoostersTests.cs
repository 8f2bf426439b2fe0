/*
 * Checks how owned boosters change income through chains of value steps, and how booster
 * announcements reach their listeners. Components are created in a BoosterWorld whose single mine
 * stage gives easy numbers, then a tag is saved and announced through BoosterActivatedEvent.
 * Income is the base of 1 plus the stage income after its chain, so an expected total shows which
 * factors were applied and how often. Some tests use a chain held by the test class itself, to
 * watch the steps without the economy around them.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Boosters;

public sealed class IncomeBoostersTests : IDisposable
{
    // Stage (0, 0) at level 3 earns 3 a second, besides the base income of 1.
    private readonly BoosterWorld _world = new(data => data.Mines = [[3, 0]]);
    private readonly ValueModifier<BigDouble> _otherChain = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The X2 component is pointed at this property by target object and name, and so adds its step
    /// to the test's own chain.
    /// </summary>
    public ValueModifier<BigDouble> Chain => _otherChain;

    private BigDouble Income => _world.Economy.Data.Income.Value;

    /// <summary>
    /// Runs the value through the test's chain and does no doubling itself: with no step present,
    /// 10 comes back as 10.
    /// </summary>
    private BigDouble Doubled(BigDouble value) => _otherChain.GetValueWithModify(value);

    private GameObject X2On(object target, string property) =>
        _world.Create(new Template("X2", root =>
        {
            var x2 = root.AddComponent<X2BoosterIncome>();
            x2.ValueModifier.Target = target;
            x2.ValueModifier.PropertyName = property;
        }));

    private GameObject Multiplier() => _world.Create(new Template("Multiplier", root => root.AddComponent<MiningMultiplier>()));

    private void Grant(string tag)
    {
        // The tag is saved before it is announced, so a listener that looks at the saved boosters
        // already finds it.
        _world.GameData.Data.Boosters.Add(tag);
        BoosterActivatedEvent.Invoke(tag);
    }

    [Fact]
    public void The_double_income_step_is_added_once_however_often_the_booster_is_announced_and_leaves_with_its_component()
    {
        var x2 = X2On(this, nameof(Chain));
        Assert.Equal(new BigDouble(10.0), Doubled(10));

        Grant("X2");
        // A second announcement must not stack another step, which would give 40 instead of 20.
        BoosterActivatedEvent.Invoke("X2");
        Assert.Equal(new BigDouble(20.0), Doubled(10));

        x2.Destroy();
        // Destroy is completed by the frame, and the step is looked for only after that.
        _world.Ui.Frame();
        Assert.Equal(0, _otherChain.Count);
    }

    [Fact]
    public void An_owned_double_income_booster_doubles_from_injection_and_a_disabled_component_keeps_its_step()
    {
        _world.GameData.Data.Boosters.Add("X2");
        var x2 = X2On(this, nameof(Chain));
        // The step was already added at creation because the tag is owned; disabling must neither
        // remove it nor let the next announcement add a second.
        x2.GetComponent<X2BoosterIncome>()!.Enabled = false;

        BoosterActivatedEvent.Invoke("X2");

        Assert.Equal(new BigDouble(20.0), Doubled(10));
        Assert.Equal(1, _otherChain.Count);
    }

    [Fact]
    public void On_the_mines_chain_the_double_income_booster_doubles_the_stage_income_once()
    {
        X2On(_world.Economy.Mines, "IncomeModifier");
        Assert.Equal(new BigDouble(4.0), Income);

        Grant("X2");

        // Only the stage income is doubled: 1 + 3 * 2 = 7, where doubling the base as well would
        // give 8.
        Assert.Equal(new BigDouble(7.0), Income);
        Assert.Equal(1, _world.Economy.Mines.IncomeModifier.Count);
    }

    [Fact]
    public void The_mining_multiplier_multiplies_the_stage_income_while_enabled()
    {
        var multiplier = Multiplier().GetComponent<MiningMultiplier>()!;
        // The multiplier is 5 and spares the base income: 1 + 3 * 5 = 16.
        Assert.Equal(new BigDouble(16.0), Income);

        multiplier.Enabled = false;
        Assert.Equal(new BigDouble(4.0), Income);
        multiplier.Enabled = true;
        // Enabling twice must not multiply twice, which would give 1 + 3 * 25 = 76.
        multiplier.Enabled = true;
        Assert.Equal(new BigDouble(16.0), Income);

        multiplier.GameObject.Destroy();
        _world.Ui.Frame();
        Assert.Equal(new BigDouble(4.0), Income);
        // One step stays in the chain after the component is gone, but it passes the value on
        // unchanged, as the income of 4 shows.
        Assert.Equal(1, _world.Economy.Mines.IncomeModifier.Count);
    }

    [Fact]
    public void A_cycle_and_a_mining_multiplier_multiply_together()
    {
        _world.Economy.Data.Cycle = 1;
        _world.CyclesService.Activate();
        Multiplier();

        // Cycle 1 brings a factor of 2 and the multiplier 5, both on the stage income alone: 1 + 3
        // * 2 * 5 = 31.
        Assert.Equal(new BigDouble(31.0), Income);
    }

    [Fact]
    public void A_booster_status_event_raises_at_once_for_an_owned_tag_and_then_only_for_its_own_grants()
    {
        _world.GameData.Data.Boosters.Add("AC");
        var raised = 0;
        var status = _world.Create(new Template("Status", root =>
        {
            var component = root.AddComponent<BoosterStatusEvent>();
            component.BoosterTag = "AC";
            component.OnActivated.AddListener(() => raised++);
        })).GetComponent<BoosterStatusEvent>()!;
        // The tag was saved before the component was created, so the event is raised without an
        // announcement.
        Assert.Equal(1, raised);

        BoosterActivatedEvent.Invoke("X2");
        Assert.Equal(1, raised);
        BoosterActivatedEvent.Invoke("AC");
        Assert.Equal(2, raised);

        status.Enabled = false;
        BoosterActivatedEvent.Invoke("AC");
        Assert.Equal(2, raised);
        status.Enabled = true;
        // Enabling checks ownership again and raises for the owned tag, so the count rises without
        // a new announcement; the one made while disabled was not counted.
        Assert.Equal(3, raised);
    }
}
