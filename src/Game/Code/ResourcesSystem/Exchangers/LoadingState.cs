namespace Orefield.Game.Code.ResourcesSystem.Exchangers;

/// <summary>
/// The start and restart of the machine: it writes nothing, so it goes on to the state the saved record names, which
/// then finds its saved counts or end time.
/// </summary>
public sealed class LoadingState : IExchangerState
{
    public void Enter(Exchanger exchanger, Action onEntered)
    {
        onEntered();
        switch (exchanger.Data.StateIndex)
        {
            case CollectState.Index:
                exchanger.SwitchState<CollectState>();
                break;
            case WaitingState.Index:
                exchanger.SwitchState<WaitingState>();
                break;
            default:
                exchanger.SwitchState<FillState>();
                break;
        }
    }

    public void OnExit()
    {
    }

    public void OnEverySecondCalculations()
    {
    }
}
