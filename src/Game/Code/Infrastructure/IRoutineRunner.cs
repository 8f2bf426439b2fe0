using System.Collections;
using Orefield.Engine.Routines;

namespace Orefield.Game.Code.Infrastructure;

/// <summary>
/// Frame-resumed routines for plain services. A routine lives as long as the runner, not as long as the service that
/// started it, so whoever starts one keeps its handle and stops it.
/// </summary>
public interface IRoutineRunner
{
    /// <summary>Starts <paramref name="routine"/>, running its first step now.</summary>
    RoutineHandle StartRoutine(IEnumerator routine);

    /// <summary>
    /// Stops every running routine that the iterator method named <paramref name="methodName"/> made; none is an
    /// answer too.
    /// </summary>
    void StopRoutine(string methodName);

    /// <summary>Stops the routine started from exactly this enumerator; an unknown one is ignored.</summary>
    void StopRoutine(IEnumerator routine);

    /// <summary>Stops the routine of <paramref name="handle"/>; a finished one is ignored.</summary>
    void StopRoutine(RoutineHandle handle);
}
