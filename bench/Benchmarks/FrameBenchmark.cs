using BenchmarkDotNet.Attributes;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Benchmarks;

/// <summary>
/// One engine frame over a scene of 10,000 updating components, against a plain loop that calls the same method on
/// the same 10,000 components through an interface. The frame should cost at most twice the loop and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int ComponentCount = 10_000;

    private GameRuntime _runtime = null!;
    private ITicker[] _tickers = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(new MemoryLog());
        var scene = _runtime.Scenes.CreateScene("Bench");
        _tickers = new ITicker[ComponentCount];
        for (var i = 0; i < ComponentCount; i++) _tickers[i] = scene.CreateObject($"Ticker {i}").AddComponent<TickingComponent>();
        // The first frame runs every Start; what is measured is the steady state after it.
        _runtime.Step(1f / 60f);
    }

    [Benchmark(Baseline = true)]
    public void PlainInterfaceLoop()
    {
        var all = _tickers;
        for (var i = 0; i < all.Length; i++) all[i].Tick();
    }

    [Benchmark]
    public void EngineFrame() => _runtime.Step(1f / 60f);
}
