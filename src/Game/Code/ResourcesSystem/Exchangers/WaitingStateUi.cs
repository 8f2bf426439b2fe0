using System.Collections;
using Orefield.Engine.Routines;
using Orefield.Engine.UI;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers;

/// <summary>
/// While the shown exchanger waits: the time left and the premium skip, whose price falls with the time left and is
/// refreshed every second.
/// </summary>
public sealed class WaitingStateUi : ObjectSubscriber<Exchanger>
{
    private WaitingState? _currentWaitingState;
    private LocalGameDataService? _localGameDataService;
    private RoutineHandle? _refresh;

    public Text? TimerText { get; set; }

    public BigValuePurchaseButton? SkipPurchaseButton { get; set; }

    public void Construct(LocalGameDataService localGameDataService) => _localGameDataService = localGameDataService;

    /// <summary>
    /// The price of skipping the rest of the wait: the whole price times the share of the wait left, rounded up; from 0
    /// once the end has passed to the whole price, as the time left never goes past the whole wait.
    /// </summary>
    public static BigDouble SkipPrice(Exchanger exchanger, WaitingState state)
    {
        var share = exchanger.ExchangeSeconds > 0f ? state.TimeRemain.TotalSeconds / exchanger.ExchangeSeconds : 0d;
        return BigDouble.Max(BigDouble.Ceiling(exchanger.CompleteExchangerPrice * share), BigDouble.Zero);
    }

    public void StartTimerTextUpdating(WaitingState state)
    {
        StopTimerTextUpdating();
        _currentWaitingState = state;
        _refresh = StartRoutine(EverySecondTextUpdate());
    }

    public void StopTimerTextUpdating()
    {
        if (_refresh is not null) StopRoutine(_refresh);
        _refresh = null;
        _currentWaitingState = null;
    }

    protected override void Subscribe(Exchanger link)
    {
        SubscribeToLink(h => link.OnStateChoose += h, h => link.OnStateChoose -= h, ExchangerStateChoose);
        ExchangerStateChoose(link.CurrentState);
    }

    protected override void OnEnabledWhileSubscribed(Exchanger link) => ExchangerStateChoose(link.CurrentState);

    protected override void Unsubscribe(Exchanger link) => StopTimerTextUpdating();

    private void ExchangerStateChoose(IExchangerState? state)
    {
        StopTimerTextUpdating();
        // A routine needs an enabled component; the enable draws it.
        if (state is WaitingState waiting && IsActiveAndEnabled) StartTimerTextUpdating(waiting);
    }

    private IEnumerator EverySecondTextUpdate()
    {
        while (_currentWaitingState is not null)
        {
            UpdateTimeText();
            SetupSkipPrice();
            yield return new WaitForSeconds(1f);
        }
    }

    private void UpdateTimeText()
    {
        if (TimerText is not null && _currentWaitingState is not null) TimerText.Content = _currentWaitingState.TimeRemainText;
    }

    private void SetupSkipPrice()
    {
        var state = _currentWaitingState;
        if (SkipPurchaseButton is null || state?.Exchanger is null || _localGameDataService is null) return;
        // Once a skip is paid the button stays shut until the switch runs, so a second press pays for nothing.
        SkipPurchaseButton.Setup(state.Skip, _localGameDataService.Data.PremiumMoney, SkipPrice(state.Exchanger, state),
            () => !state.IsSkipPending);
    }
}
