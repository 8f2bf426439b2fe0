using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Core;

/// <summary>
/// One running game: its clock, scenes and the frame loop. A host (the desktop window, a headless soak run, a test)
/// calls <see cref="Step"/> once per frame with the real seconds that passed; everything else follows from that, so a
/// test that steps a fixed time is fully deterministic. Every exception thrown by a callback is logged as one line and
/// the frame goes on.
/// </summary>
public sealed class GameRuntime
{
    private readonly List<IFrameSystem>[] systems;
    private readonly List<object> pendingDestroys = new();
    private readonly List<object> destroyBatch = new();

    /// <summary>Creates a runtime that logs to <paramref name="log"/>.</summary>
    public GameRuntime(ILog log)
    {
        Log = log;
        Time = new GameTime();
        Components = new ComponentRegistry(this);
        systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < systems.Length; i++) systems[i] = new List<IFrameSystem>();
        Scenes = new SceneManager(this);
    }

    /// <summary>The log every engine failure goes to.</summary>
    public ILog Log { get; }

    /// <summary>The frame clock.</summary>
    public GameTime Time { get; }

    /// <summary>The scenes of this runtime.</summary>
    public SceneManager Scenes { get; }

    /// <summary>What this runtime's enabled renderers, cameras and screen texts put on screen.</summary>
    public RenderWorld RenderWorld { get; } = new();

    /// <summary>The phase currently running; <see cref="FramePhase.EndOfFrame"/> between frames.</summary>
    public FramePhase Phase { get; private set; } = FramePhase.EndOfFrame;

    internal ComponentRegistry Components { get; }

    /// <summary>Attaches a system to run once per frame in <paramref name="phase"/>, after those already attached.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system) => systems[(int)phase].Add(system);

    /// <summary>Detaches a system.</summary>
    public void RemoveSystem(FramePhase phase, IFrameSystem system) => systems[(int)phase].Remove(system);

    /// <summary>Runs one frame that lasted <paramref name="unscaledDeltaSeconds"/> real seconds.</summary>
    public void Step(float unscaledDeltaSeconds)
    {
        Time.BeginFrame(unscaledDeltaSeconds);

        RunPhase(FramePhase.Input);

        Phase = FramePhase.Fixed;
        Components.FlushStarts();
        while (Time.TryBeginFixedStep())
        {
            Components.FixedUpdates.Run(this);
            RunSystems(FramePhase.Fixed);
        }

        Phase = FramePhase.Update;
        Components.FlushStarts();
        Components.Updates.Run(this);
        RunSystems(FramePhase.Update);

        RunPhase(FramePhase.Routines);
        RunPhase(FramePhase.Tasks);
        RunPhase(FramePhase.Tweens);

        Phase = FramePhase.LateUpdate;
        Components.LateUpdates.Run(this);
        RunSystems(FramePhase.LateUpdate);

        RunPhase(FramePhase.Render);

        RunPhase(FramePhase.EndOfFrame);
        ProcessDestroys();
    }

    private void RunPhase(FramePhase phase)
    {
        Phase = phase;
        RunSystems(phase);
    }

    private void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            var system = list[i];
            try
            {
                system.RunFrame(this);
            }
            catch (Exception e)
            {
                Log.Exception($"{system.GetType().Name} ({phase})", e);
            }
        }
    }

    /// <summary>Invokes one lifecycle callback, logging (not throwing) whatever it throws.</summary>
    internal void Invoke(Component component, ComponentCallback callback)
    {
        try
        {
            component.InvokeCallback(callback);
        }
        catch (Exception e)
        {
            Log.Exception($"{component.GetType().Name}.{callback} on '{(component.IsAttached ? component.Name : "?")}'", e);
        }
    }

    /// <summary>Runs <paramref name="action"/>, logging (not throwing) whatever it throws; for engine callbacks.</summary>
    public void SafeInvoke(string where, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(where, e);
        }
    }

    internal void DeferDestroy(object target) => pendingDestroys.Add(target);

    /// <summary>Hook for facilities that own work per component (routines, timers): stop it all.</summary>
    internal void StopOwnedWork(Component component)
    {
        OwnedWorkStopped?.Invoke(component);
    }

    /// <summary>Raised when a component's object deactivates or it is destroyed: its owned work must stop.</summary>
    internal event Action<Component>? OwnedWorkStopped;

    private void ProcessDestroys()
    {
        // Destroys requested by OnDestroy callbacks run in the same pass.
        while (pendingDestroys.Count > 0)
        {
            destroyBatch.AddRange(pendingDestroys);
            pendingDestroys.Clear();
            foreach (var target in destroyBatch)
            {
                switch (target)
                {
                    case GameObject go:
                        go.DestroyImmediate();
                        break;
                    case Component component when !component.IsDestroyed:
                        component.DestroyNow();
                        component.GameObject.RemoveDestroyedComponent(component);
                        break;
                }
            }
            destroyBatch.Clear();
        }
    }
}
