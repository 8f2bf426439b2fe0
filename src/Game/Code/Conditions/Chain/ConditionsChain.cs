using Orefield.Engine.Injection;

namespace Orefield.Game.Code.Conditions.Chain;

/// <summary>
/// A condition made of child conditions: entered step by step, exited by the first child to exit, or by all of them.
/// When the chain exits, fails or is cleared, every child still inside stops without calling back.
/// </summary>
public sealed class ConditionsChain : Condition
{
    /// <summary>How the children combine.</summary>
    public enum ChainType
    {
        StepByStep = 0,
        SomeFromChain = 1,
        AllFromChain = 2,
    }

    public ConditionsChain() { }

    public ConditionsChain(List<Condition> conditions) => Conditions = conditions;

    public ChainType Type { get; set; }

    public List<Condition> Conditions { get; set; } = new();

    /// <summary>Injects every child, nested chains' children included.</summary>
    public void Construct(DiContainer container)
    {
        foreach (var condition in Conditions) container.Inject(condition);
    }

    protected override void Entered()
    {
        IConditionsChainStrategy strategy = Type switch
        {
            ChainType.SomeFromChain => new SomeFromChainStrategy(() => InsideStatus),
            ChainType.AllFromChain => new AllFromChainStrategy(() => InsideStatus),
            _ => new StepByStepStrategy(() => InsideStatus),
        };
        strategy.Enter(Conditions, Exit);
    }

    protected override void Exited()
    {
        foreach (var condition in Conditions) condition.Fail();
    }
}
