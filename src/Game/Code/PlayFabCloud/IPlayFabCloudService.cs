namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>The cloud save, as far as the start-up and the debug console's save edits need it.</summary>
public interface IPlayFabCloudService
{
    /// <summary>
    /// Has the next sync upload the local save whatever the cloud holds, so an edit made by hand is not overwritten;
    /// nothing when no cloud login is stored.
    /// </summary>
    void MarkForceUploadGameData();

    /// <summary>Starts the cloud login and sync; they run on and report later.</summary>
    void Initialize();
}
