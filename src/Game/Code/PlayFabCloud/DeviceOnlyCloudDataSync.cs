using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>
/// The sync while the cloud keeps no save files yet: the login and the link are real, and the save stays on this
/// device. It answers a frame later, as a real sync would, and says once a run what it did.
/// </summary>
public sealed class DeviceOnlyCloudDataSync : ICloudDataSync
{
    private readonly FrameTasks _tasks;
    private readonly ILog _log;
    private bool _said;

    public DeviceOnlyCloudDataSync(FrameTasks tasks, ILog log)
    {
        _tasks = tasks;
        _log = log;
    }

    public void Sync(LoginResult login, Action onSynced, Action<CloudSyncError> onError) => MainLoopAnswer.NextFrame(_tasks, () =>
    {
        if (!_said) _log.Info("Cloud sync: the cloud keeps no save files yet; the save stays on this device.");
        _said = true;
        onSynced();
    }, _log);
}
