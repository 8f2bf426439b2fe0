using Orefield.Game.Code.Services.Lockers;

namespace Orefield.Game.Tests.Code.Services.OfflineTime;

/// <summary>Keeps each registered part's callback so a test can lock and free it.</summary>
public sealed class RecordingLockersRegistrar : ILockersRegistrar
{
    public Dictionary<LockerId, Action<bool>> Registered { get; } = new();

    public void RegisterLocker(LockerId id, Action<bool> isLocked) => Registered.TryAdd(id, isLocked);

    public void UnregisterLocker(LockerId id) => Registered.Remove(id);

    public void SetLocked(LockerId id, bool locked) => Registered[id](locked);
}
