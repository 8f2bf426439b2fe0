using Orefield.Engine.Logging;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>
/// One forced link of this device to the logged-in player: the device id moves to it even from another player, so
/// every later start reaches that player by the device alone. A device without an id sends nothing.
/// </summary>
public sealed class PlayFabDeviceLink
{
    private readonly ICloudClient _cloud;
    private readonly IDeviceInfo _device;
    private readonly ILog _log;
    private readonly Action _resultCallback;
    private readonly Action _errorCallback;

    public PlayFabDeviceLink(ICloudClient cloud, IDeviceInfo device, ILog log, Action resultCallback, Action errorCallback)
    {
        _cloud = cloud;
        _device = device;
        _log = log;
        _resultCallback = resultCallback;
        _errorCallback = errorCallback;
    }

    public void Link()
    {
        if (_device.DeviceUniqueIdentifier is not { } id) return;
        _cloud.LinkCustomId(id, forceLink: true, () =>
        {
            _log.Info("Custom device linked");
            _resultCallback();
        }, error =>
        {
            _log.Info("Device link error: " + error.Error);
            _errorCallback();
        });
    }
}
