namespace Orefield.Game.Code.Services.Lockers;

/// <summary>Locks lockable parts under named tags; a tag for a part not registered yet waits for its registration.</summary>
public interface ILockersService
{
    void AddLock(LockerId lockerId, string tag);

    /// <summary>Takes the tag off the part, or out of the part's queue while it is not registered.</summary>
    void RemoveLock(LockerId lockerId, string tag);

    /// <summary><see cref="AddLock"/> when <paramref name="status"/> is true, else <see cref="RemoveLock"/>.</summary>
    void SetLockByStatus(LockerId lockerId, string tag, bool status);
}
