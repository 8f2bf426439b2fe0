/*
 * Applies a configured list of lock and unlock rows through the lockers service, in list order and
 * under one shared tag. Construct must supply the service before Launched runs, otherwise Launched
 * throws before touching any row.
 */
using Orefield.Engine.Core;

namespace Orefield.Game.Code.Services.Lockers;

/// <summary>Locks and unlocks parts under one tag when a scene event calls <see cref="Launched"/>.</summary>
public sealed class LockersLauncher : Component
{
    private ILockersService? _lockersService;

    public string LockTag { get; set; } = "";

    public List<LockerLauncher> Lockers { get; } = new();

    public void Construct(ILockersService lockersService) => _lockersService = lockersService;

    public void Launched()
    {
        var service = _lockersService ?? throw new InvalidOperationException($"{nameof(LockersLauncher)} on '{Name}' was not injected.");
        foreach (var row in Lockers)
        {
            switch (row.Action)
            {
                case LockerLauncherAction.Lock: service.AddLock(row.Locker, LockTag); break;
                // Takes off this launcher's tag only: a part also held under another tag stays
                // locked.
                case LockerLauncherAction.Unlock: service.RemoveLock(row.Locker, LockTag); break;
            }
        }
    }
}
