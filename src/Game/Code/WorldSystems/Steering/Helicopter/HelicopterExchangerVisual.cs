using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.WorldSystems.Core.Paths;
using Orefield.Game.Code.WorldSystems.Core.Paths.Agents;

namespace Orefield.Game.Code.WorldSystems.Steering.Helicopter;

/// <summary>
/// The helicopter that carries the platform's second exchanger's loads to and from the mainland: on its pad while the
/// exchanger fills or is collected, with that side's cargo beside it; off along its path when the load is sent, and
/// back with the goods when they are ready. A world that resumes a state puts it in place without a flight.
/// </summary>
public class HelicopterExchangerVisual : ExchangerStateReactBase
{
    private const float LiftOffDelaySeconds = 3f;

    // Each transition takes the next number; a step that waited checks it still has the latest, so a switch that
    // overtook it (a skipped wait, goods taken before the landing) keeps what it showed.
    private int _transition;
    private int _lastFlightOut;

    public PathAgent? HelicopterPathAgent { get; set; }

    public HelicopterAgent? HelicopterAgent { get; set; }

    /// <summary>The anchors of the exchanger's storage labels, shown while cargo waits on the pad.</summary>
    public ExchangerStoragePositions? ExchangerStoragePositions { get; set; }

    /// <summary>Cargo on the pad while the exchanger fills.</summary>
    public List<GameObject> FillingContainer { get; set; } = new();

    /// <summary>Cargo on the pad while the exchanger is collected.</summary>
    public List<GameObject> CollectingContainer { get; set; } = new();

    public HelicopterFlyModeVisual? HelicopterFlyModeVisual { get; set; }

    public HelicopterRotor? HelicopterRotor { get; set; }

    public override void Activate()
    {
        base.Activate();
        Required(HelicopterFlyModeVisual, "fly modes").Activate();
    }

    public override void Deactivate()
    {
        base.Deactivate();
        HelicopterFlyModeVisual?.Deactivate();
    }

    public override void ImmediatelyToFilling()
    {
        _transition++;
        ShowCargo(filling: true, collecting: false);
        Agent().Teleport(PathEdgePoint.First);
    }

    public override void ImmediatelyToCollecting()
    {
        _transition++;
        ShowCargo(filling: false, collecting: true);
        Agent().Teleport(PathEdgePoint.First);
    }

    public override void ImmediatelyToWaiting()
    {
        _transition++;
        ShowCargo(filling: false, collecting: false);
        Agent().Teleport(PathEdgePoint.Last);
    }

    public override void ToCollecting() => FlyBack(++_transition).Forget(Runtime.Log);

    public override void ToFilling()
    {
        _transition++;
        ShowCargo(filling: true, collecting: false);
    }

    public override void ToWait() => FlyOut(++_transition).Forget(Runtime.Log);

    /// <summary>Completes at the helicopter's next landing at the end of a move, not at a stop on the way.</summary>
    public async Task WaitForHelicopterArrivalAsync()
    {
        var helicopter = Required(HelicopterAgent, "helicopter");
        var agent = Agent();
        var arrival = new TaskCompletionSource();
        var subscription = new Subscriptions();
        subscription.Add(h => helicopter.OnArrived += h, h => helicopter.OnArrived -= h, () =>
        {
            // A teleport of a flying helicopter is an arrival too, with the whole way back still ahead.
            if (agent.HasPointsAhead) return;
            subscription.Clear();
            arrival.TrySetResult();
        });
        await arrival.Task;
    }

    private async Task FlyBack(int transition)
    {
        ShowCargo(filling: false, collecting: false);
        var agent = Agent();
        agent.Teleport(PathEdgePoint.Last);
        agent.Move(PathEdgePoint.First);
        var rotor = Required(HelicopterRotor, "rotor");
        rotor.Launch();
        await WaitForHelicopterArrivalAsync();
        // A load sent off before the landing keeps the rotors turning for its own flight.
        if (IsDestroyed || _lastFlightOut > transition) return;
        if (transition == _transition) ShowCargo(filling: false, collecting: true);
        rotor.Stop();
    }

    private async Task FlyOut(int transition)
    {
        _lastFlightOut = transition;
        ShowCargo(filling: false, collecting: false);
        Required(HelicopterRotor, "rotor").Launch();
        await Runtime.Tasks.Delay(LiftOffDelaySeconds);
        // A skipped wait has already sent it back from the far end.
        if (IsDestroyed || transition != _transition) return;
        Agent().Move(PathEdgePoint.Last);
    }

    private void ShowCargo(bool filling, bool collecting)
    {
        foreach (var cargo in FillingContainer) cargo.SetActive(filling);
        foreach (var cargo in CollectingContainer) cargo.SetActive(collecting);
        ExchangerStoragePositions?.GameObject.SetActive(filling || collecting);
    }

    private PathAgent Agent() => Required(HelicopterPathAgent, "path agent");

    private T Required<T>(T? part, string what) where T : class =>
        part ?? throw new InvalidOperationException($"{nameof(HelicopterExchangerVisual)} on '{Name}' has no {what}.");
}
