using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.DATA.Serialization;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>
/// The sync of the local save record with its cloud copy: the copy downloaded, then, by the save record's progress
/// order, the cloud record applied and the world reloaded, the local one uploaded, or nothing. A player without a
/// cloud copy gets one; a copy that is there but cannot be read is neither applied nor overwritten.
/// </summary>
public sealed class GameDataCloudSync : ICloudDataSync
{
    private static readonly Color UploadColor = new(1f, 0.28f, 0.72f, 1f);
    private static readonly Color IgnoreColor = new(0.41f, 1f, 0.27f, 1f);

    private readonly LocalGameDataService _localGameDataService;
    private readonly GameStateMachine _gameStateMachine;
    private readonly IPreferencesService _preferencesService;
    private readonly ICloudFilesClient _cloud;
    private readonly TimeProvider _clock;
    private readonly ILog _log;
    private LoginResult? _loginResult;
    private Action<CallBackType>? _callback;
    private Action<ErrorType>? _errorCallback;

    public GameDataCloudSync(LocalGameDataService localGameDataService, GameStateMachine gameStateMachine, IPreferencesService preferencesService,
        ICloudFilesClient cloud, TimeProvider clock, ILog log)
    {
        _localGameDataService = localGameDataService;
        _gameStateMachine = gameStateMachine;
        _preferencesService = preferencesService;
        _cloud = cloud;
        _clock = clock;
        _log = log;
    }

    public enum CallBackType
    {
        Ignore = 0,
        Downloaded = 1,
        Uploaded = 2,
    }

    public enum ErrorType
    {
        ConnectionError = 0,
        AnyOther = 1,
    }

    /// <summary>What a sync decides for a local and a cloud record: the forced upload first, then whichever is further along.</summary>
    public static CallBackType Decide(GameDataV1 local, GameDataV1 cloud, bool forceUpload)
    {
        if (forceUpload) return CallBackType.Uploaded;
        if (cloud > local) return CallBackType.Downloaded;
        return local > cloud ? CallBackType.Uploaded : CallBackType.Ignore;
    }

    public void Sync(LoginResult login, Action onSynced, Action<CloudSyncError> onError) =>
        Sync(login, _ => onSynced(), error => onError(error == ErrorType.ConnectionError ? CloudSyncError.ConnectionError : CloudSyncError.AnyOther));

    /// <summary>One sync; a later call replaces both callbacks, also for a sync still running.</summary>
    public void Sync(LoginResult login, Action<CallBackType> callback, Action<ErrorType> errorCallback)
    {
        _loginResult = login;
        _callback = callback;
        _errorCallback = errorCallback;
        new GameDataDownloader(_cloud, login, OnGameDataLoaded, GameDataLoadingError, _clock, _log).Download();
    }

    private void OnGameDataLoaded(GameDataV1 cloud)
    {
        switch (Decide(_localGameDataService.Data, cloud, _preferencesService.PlayFabLoginPrefs.ForceUpload))
        {
            case CallBackType.Uploaded:
                UploadData();
                break;
            case CallBackType.Downloaded:
                ApplyCloudData(cloud);
                break;
            default:
                _callback?.Invoke(CallBackType.Ignore);
                DebugStylized.DebugWithColor(_log, "Game data sync ignored (not data difference)", IgnoreColor);
                break;
        }
    }

    private void UploadData()
    {
        var files = new Dictionary<string, string> { [GameDataDownloader.FileName] = JsonDataSerializer.Serialize(_localGameDataService.Data) };
        new FilesUploadRequest(_cloud, _loginResult!).Upload(files, () =>
        {
            DebugStylized.DebugWithColor(_log, "Game data uploaded", UploadColor);
            // The state waits for an answer to sync again: an upload that went through is one.
            _callback?.Invoke(CallBackType.Uploaded);
        }, error => _errorCallback?.Invoke(error == FilesUploadRequest.ErrorType.ConnectionError ? ErrorType.ConnectionError : ErrorType.AnyOther));
    }

    private void ApplyCloudData(GameDataV1 cloud)
    {
        _localGameDataService.ApplyAnotherData(cloud);
        _callback?.Invoke(CallBackType.Downloaded);
        DebugStylized.DebugWithColor(_log, "Game cloud data applied to local data", UploadColor);
        _gameStateMachine.Enter<GameWorldLoadState>().Forget(_log);
    }

    private void GameDataLoadingError(FilesDownloadRequest.ErrorType error)
    {
        switch (error)
        {
            case FilesDownloadRequest.ErrorType.FilesNotFound:
                UploadData();
                break;
            case FilesDownloadRequest.ErrorType.ConnectionError:
                _errorCallback?.Invoke(ErrorType.ConnectionError);
                break;
            default:
                _errorCallback?.Invoke(ErrorType.AnyOther);
                break;
        }
    }
}
