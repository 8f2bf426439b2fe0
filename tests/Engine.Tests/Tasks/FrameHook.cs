using Orefield.Engine.Core;

namespace Orefield.Engine.Tests.Tasks;

/// <summary>Runs test code inside a frame phase, with the main loop installed as it is for components.</summary>
public sealed class FrameHook : IFrameSystem
{
    private readonly Action<GameRuntime> _action;

    public FrameHook(Action<GameRuntime> action) => _action = action;

    public void RunFrame(GameRuntime runtime) => _action(runtime);

    /// <summary>Attaches a hook that runs <paramref name="action"/> once, in the next <paramref name="phase"/>.</summary>
    public static void Once(GameRuntime runtime, FramePhase phase, Action action)
    {
        FrameHook? hook = null;
        hook = new FrameHook(_ =>
        {
            runtime.RemoveSystem(phase, hook!);
            action();
        });
        runtime.AddSystem(phase, hook);
    }
}
