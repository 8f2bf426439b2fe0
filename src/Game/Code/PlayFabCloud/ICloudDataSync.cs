using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>One sync of the local save with the cloud file of the player a login reached.</summary>
public interface ICloudDataSync
{
    /// <summary>Syncs; exactly one of <paramref name="onSynced"/> and <paramref name="onError"/> runs, later, on the main loop.</summary>
    void Sync(LoginResult login, Action onSynced, Action<CloudSyncError> onError);
}
