namespace Orefield.Game.Code.Services.Lockers;

/// <summary>Where lockable parts register the callback that locks and unlocks them.</summary>
public interface ILockersRegistrar
{
    /// <summary>Registers the part; a second registration of the id is ignored. Tags queued for it lock it at once.</summary>
    void RegisterLocker(LockerId lockerId, Action<bool> isLocked);

    /// <summary>Forgets the part and its tags, so a later registration starts unlocked.</summary>
    void UnregisterLocker(LockerId lockerId);
}
