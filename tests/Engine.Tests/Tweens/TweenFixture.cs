using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Tweens;

namespace Orefield.Engine.Tests.Tweens;

/// <summary>A headless runtime with a float to tween and a journal of tween callbacks.</summary>
public sealed class TweenFixture
{
    public TweenFixture()
    {
        Log = new MemoryLog();
        Runtime = new GameRuntime(Log);
        Scene = Runtime.Scenes.CreateScene("Test");
    }

    public MemoryLog Log { get; }
    public GameRuntime Runtime { get; }
    public Scene Scene { get; }
    public TweenRunner Tweens => Runtime.Tweens;
    public List<string> Journal { get; } = new();
    public float Value { get; set; }

    /// <summary>A linear tween of <see cref="Value"/>, its callbacks written to the journal under <paramref name="name"/>.</summary>
    public Tween Linear(float end, float duration, string name = "t") =>
        Tweens.To(() => Value, v => Value = v, end, duration)
            .SetEase(Ease.Linear)
            .OnComplete(() => Journal.Add($"{name}.complete"))
            .OnKill(() => Journal.Add($"{name}.kill"));

    public void Frames(int count, float delta = 0.02f)
    {
        for (var i = 0; i < count; i++) Runtime.Step(delta);
    }
}
