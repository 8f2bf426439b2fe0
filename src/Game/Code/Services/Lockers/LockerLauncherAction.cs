/*
 * Selects whether a launcher row adds or removes the launcher's tag.
 */
namespace Orefield.Game.Code.Services.Lockers;

public enum LockerLauncherAction
{
    Lock = 0,
    Unlock = 1,
}
