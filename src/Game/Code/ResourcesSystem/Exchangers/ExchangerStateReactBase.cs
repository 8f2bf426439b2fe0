using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers;

/// <summary>
/// Follows an exchanger's switches for a world object: a restart from the save jumps straight to the state, the
/// running cycle moves into it. Its owner activates and deactivates it.
/// </summary>
public abstract class ExchangerStateReactBase : Component
{
    // Its own, not the component's: the owner activates and deactivates it whatever its enabled state.
    private readonly Subscriptions _activeSubscriptions = new();

    public Exchanger? Exchanger { get; set; }

    public virtual void Activate()
    {
        if (_activeSubscriptions.Count > 0 || Exchanger is not { } exchanger) return;
        _activeSubscriptions.Add(h => exchanger.OnStateSwitchFromTo += h, h => exchanger.OnStateSwitchFromTo -= h, OnStateSwitchFromTo);
    }

    public virtual void Deactivate() => _activeSubscriptions.Clear();

    public abstract void ImmediatelyToFilling();

    public abstract void ImmediatelyToCollecting();

    public abstract void ImmediatelyToWaiting();

    public abstract void ToCollecting();

    public abstract void ToFilling();

    public abstract void ToWait();

    // A destroyed follower must not be called by an exchanger that outlives it.
    protected override void OnDestroy() => Deactivate();

    private void OnStateSwitchFromTo(IExchangerState? from, IExchangerState to)
    {
        if (from is null) return;
        // Exact classes: a subclass of a state is another state.
        var pair = (from.GetType(), to.GetType());
        if (pair == (typeof(LoadingState), typeof(FillState))) ImmediatelyToFilling();
        else if (pair == (typeof(LoadingState), typeof(CollectState))) ImmediatelyToCollecting();
        else if (pair == (typeof(LoadingState), typeof(WaitingState))) ImmediatelyToWaiting();
        else if (pair == (typeof(WaitingState), typeof(CollectState))) ToCollecting();
        else if (pair == (typeof(CollectState), typeof(FillState))) ToFilling();
        else if (pair == (typeof(FillState), typeof(WaitingState))) ToWait();
    }
}
