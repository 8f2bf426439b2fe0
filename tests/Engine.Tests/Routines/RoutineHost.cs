using Orefield.Engine.Core;

namespace Orefield.Engine.Tests.Routines;

/// <summary>A component that owns routines and timers in tests and records its late update and destruction.</summary>
public sealed class RoutineHost : Component
{
    public List<string>? Trace { get; set; }

    protected override void LateUpdate() => Trace?.Add("late update");

    protected override void OnDestroy() => Trace?.Add("destroyed");
}
