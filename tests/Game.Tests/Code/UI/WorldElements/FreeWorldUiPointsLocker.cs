/*
 * Drops the callback it is given without calling it, so its user never hears of a lock.
 */
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Tests.Code.UI.WorldElements;

/// <summary>A world-points locker that never locks.</summary>
public sealed class FreeWorldUiPointsLocker : IWorldUiPointsLocker
{
    public void RegisterLocker(Action<bool> onLockChanged) { }

    public void UnregisterLocker() { }
}
