using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Engine.Tasks;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.PlayFabCloud.States;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud.UI;

/// <summary>
/// The account deletion of the delete-account window: signed in, the cloud player first, then the wipe on this
/// computer (every preference, the save) and a reload of the fresh world; signed out, only the wipe. While the
/// machine is logging in, linking or connecting, nothing happens: the player may delete once it has settled.
/// </summary>
public sealed class PlayerDataClear : Component
{
    private IPlayFabCloudService? _playFabCloudService;
    private LocalGameDataService? _localGameDataService;
    private GameStateMachine? _gameStateMachine;
    private IPreferencesService? _preferencesService;
    private PreferenceStore? _store;
    private ICloudFilesClient? _cloud;
    private ILog? _log;

    public Button? DeleteButton { get; set; }

    public void Construct(IPlayFabCloudService playFabCloudService, LocalGameDataService localGameDataService, GameStateMachine gameStateMachine,
        IPreferencesService preferencesService, PreferenceStore store, ICloudFilesClient cloud, ILog log)
    {
        _playFabCloudService = playFabCloudService;
        _localGameDataService = localGameDataService;
        _gameStateMachine = gameStateMachine;
        _preferencesService = preferencesService;
        _store = store;
        _cloud = cloud;
        _log = log;
    }

    public void Delete()
    {
        if (_playFabCloudService is not { } cloudService) return;
        switch (cloudService.CurrentState)
        {
            case NotLoggedInState:
                LocalDataClear();
                break;
            case SimpleCloudDataSyncState:
                // The answers come back to the machine and the services, which outlive this window and its world.
                var (cloud, log) = (_cloud!, _log!);
                var clear = LocalDataClear;
                DeletePlayerRequest.DeletePlayer(cloud, log, () =>
                {
                    clear();
                    cloudService.Initialize();
                }, error =>
                {
                    if (error == DeletePlayerRequest.ErrorType.Connection) cloudService.Enter<DeviceConnectingTryingState>();
                });
                break;
        }
    }

    protected override void OnEnable()
    {
        if (DeleteButton is { } button) Subscribe(button.OnClick.AddListener, button.OnClick.RemoveListener, Delete);
    }

    private void LocalDataClear()
    {
        _store!.DeleteAll();
        // The records held in memory would write the old login back with their next save: they start over too, so
        // the machine restarting next finds no login to resume.
        _preferencesService!.Initialize();
        _localGameDataService!.ClearData();
        _gameStateMachine!.Enter<GameWorldLoadState>().Forget(_log!);
    }
}
