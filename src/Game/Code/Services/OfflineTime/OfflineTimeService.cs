using System.Globalization;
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

    private readonly IAppFocusEventsCatcher focusEvents;
    private readonly LocalGameDataService gameData;
    private readonly ILockersRegistrar lockersRegistrar;
    private readonly TimeProvider clock;
    private readonly ILog log;
    private bool isLocked;
    private bool isActive;

    public OfflineTimeService(IAppFocusEventsCatcher focusEvents, LocalGameDataService gameData,
        ILockersRegistrar lockersRegistrar, TimeProvider clock, ILog log)
    {
        this.focusEvents = focusEvents;
        this.gameData = gameData;
        this.lockersRegistrar = lockersRegistrar;
        this.clock = clock;
        this.log = log;
    }

    public event Action<TimeSpan>? OnOfflineTimeAction;

    public void InitializeLocker() => lockersRegistrar.RegisterLocker(LockerId.OfflineTimeService, UpdateLock);

    public void DeinitializeLocker() => lockersRegistrar.UnregisterLocker(LockerId.OfflineTimeService);

    public void Activate()
    {
        // A second entry without an exit would otherwise subscribe twice and hand out each return twice.
        if (isActive) return;
        isActive = true;
        focusEvents.OnApplicationBackInFocus += MeasureOfflineTime;
        if (!isLocked) MeasureOfflineTime();
    }

    public void Deactivate()
    {
        if (!isActive) return;
        isActive = false;
        focusEvents.OnApplicationBackInFocus -= MeasureOfflineTime;
    }

    public void WriteLastLoginTime() => gameData.Data.LastLoginTime = clock.GetUtcNow().UtcTicks;

    private void UpdateLock(bool locked) => isLocked = locked;

    private void MeasureOfflineTime()
    {
        var span = TimeSpan.FromTicks(clock.GetUtcNow().UtcTicks - gameData.Data.LastLoginTime);
        try
        {
            if (!isLocked && span.TotalSeconds >= SecondsThreshold) OnOfflineTimeAction?.Invoke(span);
        }
        finally
        {
            // Stamped even when a listener fails: the listeners before it have already credited this span, and an
            // old stamp would credit it to them again on the next return.
            log.Info(string.Format(CultureInfo.InvariantCulture, "OfflineTime: {0}", span.TotalSeconds));
            WriteLastLoginTime();
            gameData.Save();
        }
    }
}
