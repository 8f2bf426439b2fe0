namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>The world UI points' locker: told true when it becomes locked (also by locks placed before it registered), false when free.</summary>
public interface IWorldUiPointsLocker
{
    void RegisterLocker(Action<bool> onLockChanged);

    void UnregisterLocker();
}
