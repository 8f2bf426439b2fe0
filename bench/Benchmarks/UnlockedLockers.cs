using Orefield.Game.Code.Services.Lockers;

namespace Orefield.Benchmarks;

/// <summary>A locker registry that never locks anything.</summary>
public sealed class UnlockedLockers : ILockersRegistrar
{
    public void RegisterLocker(LockerId lockerId, Action<bool> isLocked) { }
    public void UnregisterLocker(LockerId lockerId) { }
}
