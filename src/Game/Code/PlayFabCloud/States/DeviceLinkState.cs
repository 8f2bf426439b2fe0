/*
 * Asks PlayFabDeviceLink to link the device and moves the machine on by its answer: to
 * SimpleCloudDataSyncState with the login result on success, to NotLoggedInState on failure.
 */
using Orefield.Engine.Logging;
using Orefield.Game.Code.Services.PlayFab;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud.States;

/// <summary>Links this device to the player a social login reached, so later starts reach that player by the device alone.</summary>
public sealed class DeviceLinkState : IPayloadCloudState<LoginResult>
{
    private readonly StateEntries _entries = new();
    private PlayFabCloudService? _context;
    private LoginResult? _playFabLoginResult;
    private ICloudClient? _cloud;
    private IDeviceInfo? _device;
    private ILog? _log;

    public void SetContext(PlayFabCloudService context) => _context = context;

    public void Construct(ICloudClient cloud, IDeviceInfo device, ILog log)
    {
        _cloud = cloud;
        _device = device;
        _log = log;
    }

    public void Enter(LoginResult payload)
    {
        _entries.Enter();
        // Stored before Link starts, because DeviceLinked takes no argument and reads the result
        // from here, even if the answer comes at once.
        _playFabLoginResult = payload;
        new PlayFabDeviceLink(_cloud!, _device!, _log!, _entries.Bind(DeviceLinked), _entries.Bind(DeviceLinkingError)).Link();
    }

    public void Exit() => _entries.Exit();

    private void DeviceLinked() => _context!.Enter<SimpleCloudDataSyncState, LoginResult>(_playFabLoginResult!);

    /// <summary>
    /// Leaves the login preferences untouched, unlike a failed cloud login in FacebookLoginState.
    /// </summary>
    private void DeviceLinkingError() => _context!.Enter<NotLoggedInState>();
}
