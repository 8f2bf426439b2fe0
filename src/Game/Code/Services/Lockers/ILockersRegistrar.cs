namespace Orefield.Game.Code.Services.Lockers;

/// <summary>Where a lockable part registers to be told when it becomes locked and free again.</summary>
public interface ILockersRegistrar
{
    /// <summary>Registers the part <paramref name="id"/>; <paramref name="isLocked"/> is called with its lock state.</summary>
    void RegisterLocker(LockerId id, Action<bool> isLocked);

    /// <summary>Unregisters the part <paramref name="id"/>.</summary>
    void UnregisterLocker(LockerId id);
}
