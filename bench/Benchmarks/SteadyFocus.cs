using Orefield.Game.Code.Infrastructure;

namespace Orefield.Benchmarks;

/// <summary>An application that never leaves the foreground: the benchmarks hand the time away over by hand.</summary>
public sealed class SteadyFocus : IAppFocusEventsCatcher
{
    public event Action? OnApplicationLostFocus { add { } remove { } }
    public event Action? OnApplicationBackInFocus { add { } remove { } }
}
