using System.Collections;
using Orefield.Engine.Logging;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.OfflineTime;

namespace Orefield.Game.Code.Services.AutoSave;

/// <summary>
/// Stamps and saves the record every two seconds while the world runs, which bounds what a crash or a kill can lose;
/// leaving the background does nothing here.
/// </summary>
public sealed class AutoSaveService : IAutoSaveService
{
    public const float SaveDataRepeatTime = 2.0f;

    private readonly WaitForSeconds repeatWait = new(SaveDataRepeatTime);

    private readonly LocalGameDataService gameData;
    private readonly IOfflineTimeService offlineTime;
    private readonly IRoutineRunner routineRunner;
    private readonly ILog log;
    private RoutineHandle? saveRoutine;

    public AutoSaveService(LocalGameDataService gameData, IOfflineTimeService offlineTime, IRoutineRunner routineRunner,
        ILog log)
    {
        this.gameData = gameData;
        this.offlineTime = offlineTime;
        this.routineRunner = routineRunner;
        this.log = log;
    }

    private bool IsRunning => saveRoutine is { IsRunning: true };

    public void Activate()
    {
        if (IsRunning) return;
        saveRoutine = routineRunner.StartRoutine(SaveDataRepeatedly());
    }

    public void Deactivate()
    {
        if (saveRoutine is null) return;
        routineRunner.StopRoutine(saveRoutine);
        saveRoutine = null;
    }

    public void SaveOnQuit()
    {
        // Outside the world the stamp still marks time away that has not been credited yet; moving it would lose
        // that time, so only a running world stamps.
        if (IsRunning) offlineTime.WriteLastLoginTime();
        gameData.Save();
    }

    private IEnumerator SaveDataRepeatedly()
    {
        while (true)
        {
            yield return repeatWait;
            offlineTime.WriteLastLoginTime();
            gameData.Save();
            log.Info("Auto Save");
        }
    }
}
