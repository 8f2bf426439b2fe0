namespace Orefield.Game.Code.Services.AutoSave;

/// <summary>Keeps the save record and its time stamp current while the world runs.</summary>
public interface IAutoSaveService
{
    /// <summary>Starts stamping and saving every <see cref="AutoSaveService.SaveDataRepeatTime"/> seconds.</summary>
    void Activate();

    /// <summary>Stops the periodic save.</summary>
    void Deactivate();

    /// <summary>The last save as the application closes: stamps the time while the world runs, then saves.</summary>
    void SaveOnQuit();
}
