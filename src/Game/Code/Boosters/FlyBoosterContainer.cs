using Orefield.Engine.Core;

namespace Orefield.Game.Code.Boosters;

/// <summary>One kind of flying booster the spawner may send: its UI template and when it may be sent.</summary>
public sealed class FlyBoosterContainer
{
    public FlyBoosterContainer(Template boosterObject, FlyBoosterCondition condition)
    {
        BoosterObject = boosterObject;
        Condition = condition;
    }

    public Template BoosterObject { get; }

    public FlyBoosterCondition Condition { get; }
}
