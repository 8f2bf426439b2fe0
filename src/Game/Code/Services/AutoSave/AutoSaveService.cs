using System.Collections;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.OfflineTime;

namespace Orefield.Game.Code.Services.AutoSave;

/// <summary>
/// Stamps and saves the record every two seconds while the world runs, which bounds what a crash or a kill can lose;
/// leaving the background does nothing here. A paused application (a minimised window) is away: closing it then saves
/// without a new stamp, so the time away is credited at the next start.
/// </summary>
public sealed class AutoSaveService : IAutoSaveService
{
    public const float SaveDataRepeatTime = 2.0f;

    private readonly WaitForSeconds _repeatWait = new(SaveDataRepeatTime);

    private readonly LocalGameDataService _gameData;
    private readonly IOfflineTimeService _offlineTime;
    private readonly IRoutineRunner _routineRunner;
    private readonly ILog _log;
    // Both live as long as the application, so the pause is followed from the start to the end.
    private readonly Subscriptions _focus = new();
    private RoutineHandle? _saveRoutine;
    private bool _isPaused;

    public AutoSaveService(LocalGameDataService gameData, IOfflineTimeService offlineTime, IRoutineRunner routineRunner,
        IAppFocusEventsCatcher focusEvents, ILog log)
    {
        _gameData = gameData;
        _offlineTime = offlineTime;
        _routineRunner = routineRunner;
        _log = log;
        _focus.Add<Action>(h => focusEvents.OnApplicationLostFocus += h, h => focusEvents.OnApplicationLostFocus -= h, () => _isPaused = true);
        _focus.Add<Action>(h => focusEvents.OnApplicationBackInFocus += h, h => focusEvents.OnApplicationBackInFocus -= h, () => _isPaused = false);
    }

    private bool IsRunning => _saveRoutine is { IsRunning: true };

    public void Activate()
    {
        if (IsRunning) return;
        _saveRoutine = _routineRunner.StartRoutine(SaveDataRepeatedly());
    }

    public void Deactivate()
    {
        if (_saveRoutine is null) return;
        _routineRunner.StopRoutine(_saveRoutine);
        _saveRoutine = null;
    }

    public void SaveOnQuit()
    {
        // Outside the world, or paused, the stamp still marks time away that has not been credited yet; moving it
        // would lose that time, so only a running world in focus stamps.
        if (IsRunning && !_isPaused) _offlineTime.WriteLastLoginTime();
        _gameData.Save();
    }

    private IEnumerator SaveDataRepeatedly()
    {
        while (true)
        {
            yield return _repeatWait;
            _offlineTime.WriteLastLoginTime();
            _gameData.Save();
            _log.Info("Auto Save");
        }
    }
}
