namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>How a sync of the save with the cloud failed: for want of a connection (worth logging in again), or otherwise.</summary>
public enum CloudSyncError
{
    ConnectionError = 0,
    AnyOther = 1,
}
