using Orefield.Engine.Logging;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>
/// One device login, creating the player on first use. The desktop logs in by custom id: the installation's device
/// id, which is sent to the cloud and never written anywhere else. A device without an id sends nothing.
/// </summary>
public sealed class PlayFabDeviceLogin
{
    private readonly ICloudClient _cloud;
    private readonly IDeviceInfo _device;
    private readonly ILog _log;
    private readonly Action<LoginResult> _onCompleted;
    private readonly Action<PlayFabError> _onError;

    public PlayFabDeviceLogin(ICloudClient cloud, IDeviceInfo device, ILog log, Action<LoginResult> onCompleted, Action<PlayFabError> onError)
    {
        _cloud = cloud;
        _device = device;
        _log = log;
        _onCompleted = onCompleted;
        _onError = onError;
    }

    public void Login()
    {
        if (_device.DeviceUniqueIdentifier is not { } id) return;
        _cloud.LoginWithCustomId(id, createAccount: true, LoginCallBack, LoginErrorCallBack);
    }

    private void LoginCallBack(LoginResult result)
    {
        _log.Info("Player " + result.PlayFabId + " logged in.");
        if (result.NewlyCreated) _log.Info("Is new player.");
        _onCompleted(result);
    }

    private void LoginErrorCallBack(PlayFabError error) => _onError(error);
}
