using Orefield.Engine.Events;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.PlayFab;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud.States;

/// <summary>
/// Signed in: syncs the save on entry and again when the player comes back after <see cref="SyncTimeStep"/> or
/// more away. One sync at a time: a return during a sync does not start a second. A sync that cannot reach the
/// cloud logs in again through <see cref="DeviceConnectingTryingState"/>; other failures wait for the next return.
/// </summary>
public sealed class SimpleCloudDataSyncState : IPayloadCloudState<LoginResult>
{
    public static readonly TimeSpan SyncTimeStep = TimeSpan.FromMinutes(5);

    private readonly StateEntries _entries = new();
    private readonly Subscriptions _subscriptions = new();
    private PlayFabCloudService? _context;
    private IOfflineTimeService? _offlineTimeService;
    private ICloudDataSync? _gameDataCloudSync;
    private LoginResult? _loginResult;
    private bool _syncing;

    public void SetContext(PlayFabCloudService context) => _context = context;

    public void Construct(IOfflineTimeService offlineTimeService, ICloudDataSync gameDataCloudSync)
    {
        _offlineTimeService = offlineTimeService;
        _gameDataCloudSync = gameDataCloudSync;
    }

    public void Enter(LoginResult payload)
    {
        _entries.Enter();
        _loginResult = payload;
        _syncing = false;
        var offlineTime = _offlineTimeService!;
        _subscriptions.Add(h => offlineTime.OnOfflineTimeAction += h, h => offlineTime.OnOfflineTimeAction -= h, (Action<TimeSpan>)OnTimeSafeAction);
        Sync();
    }

    public void Exit()
    {
        _entries.Exit();
        _syncing = false;
        _subscriptions.Clear();
    }

    private void Sync()
    {
        if (_syncing) return;
        _syncing = true;
        _gameDataCloudSync!.Sync(_loginResult!, _entries.Bind(SyncCallBack), _entries.Bind<CloudSyncError>(ErrorCallback));
    }

    private void SyncCallBack() => _syncing = false;

    private void ErrorCallback(CloudSyncError error)
    {
        _syncing = false;
        if (error == CloudSyncError.ConnectionError) _context!.Enter<DeviceConnectingTryingState>();
    }

    private void OnTimeSafeAction(TimeSpan span)
    {
        if (span >= SyncTimeStep) Sync();
    }
}
