using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Tweens;

namespace Orefield.Benchmarks;

/// <summary>
/// One frame of the runtime with 5,000 tweens playing (endless yoyo loops, so none ends while measured).
/// Target: at most 1 ms per frame and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 5000;

    private GameRuntime _floats = null!;
    private GameRuntime _transforms = null!;
    private readonly float[] _values = new float[TweenCount];

    [GlobalSetup]
    public void Setup()
    {
        _floats = new GameRuntime(new MemoryLog());
        for (var i = 0; i < TweenCount; i++)
        {
            var index = i;
            _floats.Tweens.To(() => _values[index], v => _values[index] = v, 1f, 0.5f + i % 7 * 0.1f)
                .SetEase((Ease)(i % Enum.GetValues<Ease>().Length))
                .SetLoops(-1, LoopType.Yoyo);
        }

        _transforms = new GameRuntime(new MemoryLog());
        var scene = _transforms.Scenes.CreateScene("Bench");
        for (var i = 0; i < TweenCount; i++)
        {
            var transform = scene.CreateObject($"o{i}").Transform;
            transform.MoveLocalTo(new Vector3(i, 1f, 0f), 1f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>5,000 float tweens through getter and setter delegates, every easing in the mix.</summary>
    [Benchmark]
    public void FrameWith5000FloatTweens() => _floats.Step(1f / 60f);

    /// <summary>5,000 local-position tweens on transforms.</summary>
    [Benchmark]
    public void FrameWith5000TransformMoves() => _transforms.Step(1f / 60f);
}
