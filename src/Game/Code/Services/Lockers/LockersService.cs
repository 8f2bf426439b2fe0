/*
 * Keeps one Locker per LockerId and passes tagged locks on to it. Locks may arrive before the part
 * they concern has registered: they wait in a queue per id, and RegisterLocker replays that queue
 * into the new locker. After registration, AddLock and RemoveLock go straight to the locker.
 */
namespace Orefield.Game.Code.Services.Lockers;

/// <summary>The lockable parts of the UI and the tags that hold them, for the application's lifetime.</summary>
public sealed class LockersService : ILockersRegistrar, ILockersService, ILockersServiceInfrastructure
{
    private readonly Dictionary<LockerId, Locker> _lockers = new();
    private readonly Dictionary<LockerId, List<string>> _lockedBeforeRegistration = new();

    public void RegisterLocker(LockerId lockerId, Action<bool> isLocked)
    {
        // The first registration wins: a second one for the same id is ignored, its callback
        // included, until the id is unregistered.
        if (_lockers.ContainsKey(lockerId)) return;
        var locker = new Locker(isLocked);
        _lockers.Add(lockerId, locker);
        // Taking the queue out while reading it means its tags are replayed only once, in the
        // order they were added.
        if (!_lockedBeforeRegistration.Remove(lockerId, out var queued)) return;
        foreach (var tag in queued) locker.AddLock(tag);
    }

    /// <summary>
    /// The locker goes together with its tags; a lock added afterwards is queued for the next
    /// registration.
    /// </summary>
    public void UnregisterLocker(LockerId lockerId) => _lockers.Remove(lockerId);

    public void AddLock(LockerId lockerId, string tag)
    {
        if (_lockers.TryGetValue(lockerId, out var locker))
        {
            locker.AddLock(tag);
            return;
        }
        if (!_lockedBeforeRegistration.TryGetValue(lockerId, out var queued))
            _lockedBeforeRegistration[lockerId] = queued = new List<string>();
        queued.Add(tag);
    }

    public void RemoveLock(LockerId lockerId, string tag)
    {
        if (_lockers.TryGetValue(lockerId, out var locker))
        {
            locker.RemoveLock(tag);
            return;
        }
        // A lock taken back before its part registered must not lock the part when it does.
        if (_lockedBeforeRegistration.TryGetValue(lockerId, out var queued)) queued.RemoveAll(queuedTag => queuedTag == tag);
    }

    public void SetLockByStatus(LockerId lockerId, string tag, bool status)
    {
        if (status) AddLock(lockerId, tag);
        else RemoveLock(lockerId, tag);
    }

    public void Clear() => _lockers.Clear();
}
