namespace Orefield.Game.Code.RenewableClicking;

/// <summary>The tap-energy gauge's repeat, as the storage controls use it.</summary>
public interface IRenewableClickingService
{
    /// <summary>
    /// Starts a held repeat when the gauge is full and clicking is not blocked: each step calls
    /// <paramref name="stepAction"/>, whose true ends the repeat; <paramref name="onStopCallBack"/> is called when it ends.
    /// </summary>
    void StartClicking(Func<bool> stepAction, Action? onStopCallBack);
}
