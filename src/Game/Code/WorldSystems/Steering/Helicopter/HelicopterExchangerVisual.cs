using Orefield.Game.Code.ResourcesSystem.Exchangers;

namespace Orefield.Game.Code.WorldSystems.Steering.Helicopter;

/// <summary>The helicopter that carries the platform's second exchanger's loads to and from the mainland.</summary>
public class HelicopterExchangerVisual : ExchangerStateReactBase
{
    public override void ImmediatelyToFilling() { }

    public override void ImmediatelyToCollecting() { }

    public override void ImmediatelyToWaiting() { }

    public override void ToCollecting() { }

    public override void ToFilling() { }

    public override void ToWait() { }
}
