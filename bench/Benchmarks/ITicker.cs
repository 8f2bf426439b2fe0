namespace Orefield.Benchmarks;

/// <summary>The plain-loop baseline's per-frame call.</summary>
public interface ITicker
{
    void Tick();
}
