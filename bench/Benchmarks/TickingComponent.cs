using Orefield.Engine.Core;

namespace Orefield.Benchmarks;

/// <summary>
/// A component whose only work is one counter step, reachable both as the engine's <c>Update</c> and as
/// <see cref="ITicker.Tick"/>, so the two loops run the same method on the same objects and differ only in dispatch.
/// </summary>
public sealed class TickingComponent : Component, ITicker
{
    public int Ticks;

    public void Tick() => Ticks++;

    protected override void Update() => Tick();
}
