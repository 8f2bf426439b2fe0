namespace Orefield.Game.Code.Services.Lockers;

/// <summary>
/// One registered lockable part: locked while at least one tag holds it. Its callback hears only the change between
/// no tag and some tag, never a second tag and never the registration by itself.
/// </summary>
public sealed class Locker
{
    private readonly List<string> _lockTags = new();
    private int _lastRefreshLockObjectsCount;
    private readonly Action<bool> _isLocked;

    public Locker(Action<bool> isLocked) => _isLocked = isLocked;

    public void AddLock(string tag)
    {
        if (!_lockTags.Contains(tag)) _lockTags.Add(tag);
        Refresh();
    }

    public void RemoveLock(string tag)
    {
        _lockTags.Remove(tag);
        Refresh();
    }

    private void Refresh()
    {
        var count = _lockTags.Count;
        var wasLocked = _lastRefreshLockObjectsCount > 0;
        _lastRefreshLockObjectsCount = count;
        if (!wasLocked && count > 0) _isLocked(true);
        else if (wasLocked && count == 0) _isLocked(false);
    }
}
