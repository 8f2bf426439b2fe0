/*
 * Shows the remaining time of the linked exchanger's wait. OnStateChanged keeps the current
 * WaitingState and starts a routine that rewrites the text about once a second. A switch to
 * another state clears that field, which is also the routine's signal to end.
 */
using System.Collections;
using Orefield.Engine.Routines;
using Orefield.Engine.UI;
using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers;

/// <summary>The time left of the shown exchanger's wait, "00:00:00" in every other state.</summary>
public sealed class ExchangerTimerText : ObjectSubscriber<Exchanger>
{
    private const string NoTime = "00:00:00";
    private WaitingState? _waitingState;
    private RoutineHandle? _writing;

    public Text? Text { get; set; }

    public void StartTimerWriting()
    {
        // A repeated start would otherwise leave two routines writing side by side.
        if (_writing is not null) StopRoutine(_writing);
        _writing = StartRoutine(TimeWriting());
    }

    protected override void Subscribe(Exchanger link)
    {
        // OnStateChoose announces only later switches, so the present state is applied by hand.
        OnStateChanged(link.CurrentState);
        SubscribeToLink(h => link.OnStateChoose += h, h => link.OnStateChoose -= h, OnStateChanged);
    }

    protected override void OnEnabledWhileSubscribed(Exchanger link) => OnStateChanged(link.CurrentState);

    protected override void Unsubscribe(Exchanger link)
    {
        if (_writing is not null) StopRoutine(_writing);
        _writing = null;
    }

    private void OnStateChanged(IExchangerState? state)
    {
        if (state is WaitingState waiting)
        {
            _waitingState = waiting;
            if (IsActiveAndEnabled) StartTimerWriting();
            return;
        }

        _waitingState = null;
        // Written at once, because the routine may sleep for up to a second before it sees the
        // cleared field.
        Write(NoTime);
    }

    private IEnumerator TimeWriting()
    {
        while (_waitingState is not null)
        {
            Write(_waitingState.TimeRemainText);
            yield return new WaitForSeconds(1f);
        }

        Write(NoTime);
    }

    private void Write(string text)
    {
        if (Text is not null) Text.Content = text;
    }
}
