using Orefield.Engine.Core;
using Orefield.Game.Code.Services.Lockers;

namespace Orefield.Game.Code.UI.Windows;

/// <summary>
/// A window whose close button hides while its locker is locked, so that a guided step cannot be left early. The
/// locker lives from the window's creation to its destruction, not from opening to closing.
/// </summary>
public abstract class CloseButtonLockedWindow : Component
{
    private ILockersRegistrar? _lockersRegistrar;

    /// <summary>The window's close button.</summary>
    public GameObject? Close { get; set; }

    /// <summary>The locker that hides <see cref="Close"/>.</summary>
    protected abstract LockerId CloseLocker { get; }

    public void Construct(ILockersRegistrar lockersRegistrar) => _lockersRegistrar = lockersRegistrar;

    protected override void Awake() => _lockersRegistrar?.RegisterLocker(CloseLocker, locked => Close?.SetActive(!locked));

    protected override void OnDestroy() => _lockersRegistrar?.UnregisterLocker(CloseLocker);
}
