using System.Globalization;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.DATA.Converters;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers;

/// <summary>
/// The exchange itself: a wall-clock deadline kept in the saved record, so the wait runs on while the game is closed.
/// </summary>
public sealed class WaitingState : IExchangerState
{
    public const int Index = 1;

    private TimeUseStateData? _stateData;

    public Exchanger? Exchanger { get; private set; }

    public TimeUseStateData? StateData => _stateData;

    /// <summary>True from a <see cref="Skip"/> until the switch it asked for has run.</summary>
    public bool IsSkipPending { get; private set; }

    public bool IsTimeUp => RemainTicks() == 0;

    /// <summary>From zero, once the end has passed, to the whole wait.</summary>
    public TimeSpan TimeRemain => TimeSpan.FromTicks(RemainTicks());

    /// <summary>The time left as "hh:mm:ss" (days not shown); a passed end reads as no time left.</summary>
    public string TimeRemainText => FormatRemain(TimeRemain);

    private long NowTime => Exchanger?.Clock.GetUtcNow().UtcTicks ?? 0;

    private long WaitTicks => Exchanger is null ? 0 : TimeSpan.FromSeconds(Exchanger.ExchangeSeconds).Ticks;

    public void Enter(Exchanger exchanger, Action onEntered)
    {
        Exchanger = exchanger;
        IsSkipPending = false;
        var data = exchanger.Data;
        // A record that says waiting but has lost its end time starts a fresh wait rather than one that never ends.
        if (data.StateIndex == Index && data.TimeUseStateData is { } saved)
        {
            _stateData = saved;
        }
        else
        {
            data.StateIndex = Index;
            _stateData = new TimeUseStateData
            {
                Ticks = NowTime + WaitTicks,
            };
            data.TimeUseStateData = _stateData;
        }

        onEntered();
        if (IsTimeUp) Skip();
    }

    public void OnExit()
    {
        if (Exchanger is not null) Exchanger.Data.TimeUseStateData = null;
    }

    public void OnEverySecondCalculations()
    {
        if (IsTimeUp) Skip();
    }

    /// <summary>Ends the wait with the next frame; asking again before then changes nothing.</summary>
    public void Skip()
    {
        if (IsSkipPending || Exchanger is null) return;
        IsSkipPending = true;
        Exchanger.SwitchState<CollectState>();
    }

    public static string FormatRemain(TimeSpan remain) =>
        (remain < TimeSpan.Zero ? TimeSpan.Zero : remain).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);

    // An end further off than the whole wait means the clock was moved back since the wait began: it begins again
    // from now, and the record keeps the new end with its next save.
    private long RemainTicks()
    {
        if (_stateData is null) return 0;
        var now = NowTime;
        _stateData.Ticks = SavedDeadline.Restamped(_stateData.Ticks, now, WaitTicks);
        return SavedDeadline.Remain(_stateData.Ticks, now);
    }
}
