/*
 * Forwards registration and removal to the injected registrar under one fixed locker id, so
 * callers supply only the callback, and removal is by that id without naming the callback.
 */
using Orefield.Game.Code.Services.Lockers;

namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>The world-elements drawers' locker: the registrar's <see cref="LockerId.WorldUiPoints"/> part.</summary>
public sealed class WorldUiPointsLocker : IWorldUiPointsLocker
{
    private readonly ILockersRegistrar _lockersRegistrar;

    public WorldUiPointsLocker(ILockersRegistrar lockersRegistrar) => _lockersRegistrar = lockersRegistrar;

    public void RegisterLocker(Action<bool> onLockChanged) => _lockersRegistrar.RegisterLocker(LockerId.WorldUiPoints, onLockChanged);

    public void UnregisterLocker() => _lockersRegistrar.UnregisterLocker(LockerId.WorldUiPoints);
}
