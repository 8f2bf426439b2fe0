namespace Orefield.Game.Code.Services.Lockers;

/// <summary>One row of a <see cref="LockersLauncher"/>: what it does to which part.</summary>
public sealed record LockerLauncher(LockerId Locker, LockerLauncherAction Action);
