using System.Collections;
using Orefield.Engine.Routines;
using Orefield.Game.Code.DATA.DailyEvents;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;

namespace Orefield.Game.Code.Services.World.DailyEvents;

/// <summary>
/// Things that may happen once per local day, named by tags: while the world runs it checks every second whether the
/// player's day has changed and clears the used tags when it has.
/// </summary>
public sealed class DailyEventsService : IWorldService
{
    public const float CheckPeriod = 1f;

    private readonly WaitForSeconds _checkWait = new(CheckPeriod);
    private readonly IRoutineRunner _routineRunner;
    private readonly LocalGameDataService _localGameDataService;
    private readonly TimeProvider _clock;
    private RoutineHandle? _checkRoutine;

    public DailyEventsService(IRoutineRunner routineRunner, LocalGameDataService localGameDataService, TimeProvider clock)
    {
        _routineRunner = routineRunner;
        _localGameDataService = localGameDataService;
        _clock = clock;
    }

    /// <summary>A new day has cleared the used tags.</summary>
    public event Action? OnDayReset;

    /// <summary>The used tags changed: one was used, or a new day cleared them.</summary>
    public event Action? OnUnavailableEventsChanged;

    /// <summary>A check found the same day; raised once a second while active, which lets countdowns redraw.</summary>
    public event Action? OnDayResetFailed;

    /// <summary>The time until the local midnight that ends the stored day: at most a day, and zero once it has passed.</summary>
    public TimeSpan ResetTimeRemain
    {
        get
        {
            TryBringBackStoredDay();
            var remain = Data.ResetTimeRemain(_clock);
            return remain > TimeSpan.Zero ? remain : TimeSpan.Zero;
        }
    }

    private DailyEventsData Data => _localGameDataService.Data.DailyEventsData;

    /// <summary>Starts the day check, the first one at once, so a day that passed while the game was closed is cleared now.</summary>
    public void Activate()
    {
        if (_checkRoutine is { IsRunning: true }) return;
        _checkRoutine = _routineRunner.StartRoutine(CheckDayRepeatedly());
    }

    public void Deactivate()
    {
        if (_checkRoutine is null) return;
        _routineRunner.StopRoutine(_checkRoutine);
        _checkRoutine = null;
    }

    public bool IsEventAvailable(string tag) => !Data.TodayPassedEvents.Contains(tag, StringComparer.Ordinal);

    /// <summary>Marks <paramref name="tag"/> as used today and saves; a tag already used is left as it is.</summary>
    public void MarkEventAsUnavailable(string tag)
    {
        if (!IsEventAvailable(tag)) return;
        Data.TodayPassedEvents.Add(tag);
        _localGameDataService.Save();
        OnUnavailableEventsChanged?.Invoke();
    }

    private IEnumerator CheckDayRepeatedly()
    {
        while (true)
        {
            CheckDay();
            yield return _checkWait;
        }
    }

    private void CheckDay()
    {
        if (TryBringBackStoredDay()) _localGameDataService.Save();
        if (!Data.TryReset(_clock))
        {
            OnDayResetFailed?.Invoke();
            return;
        }
        _localGameDataService.Save();
        OnDayReset?.Invoke();
        OnUnavailableEventsChanged?.Invoke();
    }

    // A stored day after today means the clock was moved back since it was stored: today is that day, its used tags
    // kept, so the tags are freed at tonight's midnight rather than once the clock has caught up with the stored day.
    private bool TryBringBackStoredDay()
    {
        var today = (int)(_clock.GetLocalNow().DateTime.Ticks / TimeSpan.TicksPerDay);
        if (Data.DayNumber <= today) return false;
        Data.DayNumber = today;
        return true;
    }
}
