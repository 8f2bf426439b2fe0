using System.Globalization;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Lockers;

namespace Orefield.Game.Code.Services.OfflineTime;

/// <summary>
/// Measures the time since the save record's last stamp when the world starts and on every return to focus, hands it
/// to the listeners, then stamps and saves, so the same time away is never handed out twice.
/// </summary>
public sealed class OfflineTimeService : IOfflineTimeService
{
    public const double SecondsThreshold = 1.0;

    private readonly IAppFocusEventsCatcher _focusEvents;
    private readonly LocalGameDataService _gameData;
    private readonly ILockersRegistrar _lockersRegistrar;
    private readonly TimeProvider _clock;
    private readonly ILog _log;
    private readonly Subscriptions _subscriptions = new();
    private bool _isLocked;
    private bool _isActive;

    public OfflineTimeService(IAppFocusEventsCatcher focusEvents, LocalGameDataService gameData,
        ILockersRegistrar lockersRegistrar, TimeProvider clock, ILog log)
    {
        _focusEvents = focusEvents;
        _gameData = gameData;
        _lockersRegistrar = lockersRegistrar;
        _clock = clock;
        _log = log;
    }

    public event Action<TimeSpan>? OnOfflineTimeAction;

    public void InitializeLocker() => _lockersRegistrar.RegisterLocker(LockerId.OfflineTimeService, UpdateLock);

    public void DeinitializeLocker() => _lockersRegistrar.UnregisterLocker(LockerId.OfflineTimeService);

    public void Activate()
    {
        // A second entry without an exit would otherwise subscribe twice and hand out each return twice.
        if (_isActive) return;
        _isActive = true;
        _subscriptions.Add(h => _focusEvents.OnApplicationBackInFocus += h, h => _focusEvents.OnApplicationBackInFocus -= h, MeasureOfflineTime);
        if (!_isLocked) MeasureOfflineTime();
    }

    public void Deactivate()
    {
        if (!_isActive) return;
        _isActive = false;
        _subscriptions.Clear();
    }

    public void WriteLastLoginTime() => _gameData.Data.LastLoginTime = _clock.GetUtcNow().UtcTicks;

    private void UpdateLock(bool locked) => _isLocked = locked;

    private void MeasureOfflineTime()
    {
        var span = TimeAway();
        try
        {
            if (!_isLocked && span.TotalSeconds >= SecondsThreshold) OnOfflineTimeAction?.Invoke(span);
        }
        finally
        {
            // Stamped even when a listener fails: the listeners before it have already credited this span, and an
            // old stamp would credit it to them again on the next return.
            _log.Info(string.Format(CultureInfo.InvariantCulture, "OfflineTime: {0}", span.TotalSeconds));
            WriteLastLoginTime();
            _gameData.Save();
        }
    }

    // A stamp after now means the clock was moved back since the last moment of play: no time has passed, and the
    // new stamp then counts from the clock as it reads. A stamp before the first tick there is counts from that
    // tick, so no span overflows; what a long time away credits is for its listeners' own limits to bound.
    private TimeSpan TimeAway()
    {
        var now = _clock.GetUtcNow().UtcTicks;
        var stamp = _gameData.Data.LastLoginTime;
        if (stamp <= now) return TimeSpan.FromTicks(now - Math.Max(stamp, 0));
        _log.Warning(string.Format(CultureInfo.InvariantCulture,
            "The clock reads {0:0} s before the last moment of play; no time away is credited.",
            TimeSpan.FromTicks(stamp - now).TotalSeconds));
        return TimeSpan.Zero;
    }
}
