using System.Collections;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Benchmarks;

/// <summary>
/// A routine runner for services whose loop is not measured: the benchmarks call the loop's step themselves and never
/// activate the service, so starting a routine here is a mistake in the benchmark.
/// </summary>
public sealed class HandSteppedRoutines : IRoutineRunner
{
    public RoutineHandle StartRoutine(IEnumerator routine) =>
        throw new NotSupportedException("The benchmarks step the services by hand; no routine is started.");

    public void StopRoutine(string methodName) { }
    public void StopRoutine(IEnumerator routine) { }
    public void StopRoutine(RoutineHandle handle) { }
}
