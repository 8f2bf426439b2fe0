using Orefield.Engine.Input;
using Orefield.Engine.Logging;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Engine.Routines;
using Orefield.Engine.Tasks;
using Orefield.Engine.Timers;
using Orefield.Engine.Tweens;

namespace Orefield.Engine.Core;

/// <summary>
/// One running game: its clock, scenes and the frame loop. A host (the desktop window, a headless soak run, a test)
/// calls <see cref="Step"/> once per frame with the real seconds that passed; everything else follows from that, so a
/// test that steps a fixed time is fully deterministic. Every exception thrown by a callback is logged as one line and
/// the frame goes on.
/// </summary>
public sealed class GameRuntime
{
    // Copy-on-write per phase: a system may add or remove systems while its phase runs without skipping anyone.
    private readonly IFrameSystem[][] _systems;
    private readonly List<object> _pendingDestroys = new();
    private readonly List<object> _destroyBatch = new();
    private readonly List<Action> _frameEndWork = new();
    private bool _inFrame;

    /// <summary>Creates a runtime that logs to <paramref name="log"/>.</summary>
    public GameRuntime(ILog log)
    {
        Log = log;
        Time = new GameTime();
        Components = new ComponentRegistry(this);
        _systems = new IFrameSystem[Enum.GetValues<FramePhase>().Length][];
        for (var i = 0; i < _systems.Length; i++) _systems[i] = [];
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(Time, log);
        Timers = new DelayedCallTimer(Time, log);
        Tasks = new FrameTasks(Time);
        MainLoop = new MainLoopSynchronizationContext(log);
        Physics = new PhysicsWorld();
        AddSystem(FramePhase.Fixed, Routines);
        AddSystem(FramePhase.Routines, Routines);
        AddSystem(FramePhase.Routines, Timers);
        // Due tasks complete before the drain, so continuations they post run in the same pass.
        AddSystem(FramePhase.Tasks, Tasks);
        AddSystem(FramePhase.Tasks, MainLoop);
        AddSystem(FramePhase.EndOfFrame, Routines);
        OwnedWorkStopped += Routines.StopAll;
        OwnedWorkStopped += Timers.DropOwned;
        Input = new InputState();
        AddSystem(FramePhase.Input, Input);
        Tweens = new TweenRunner(log);
        AddSystem(FramePhase.Tweens, Tweens);
    }

    /// <summary>The log every engine failure goes to.</summary>
    public ILog Log { get; }

    /// <summary>The frame clock.</summary>
    public GameTime Time { get; }

    /// <summary>The scenes of this runtime.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The application-lifetime routine runner; components start theirs with <see cref="Component.StartRoutine"/>.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Named delayed calls.</summary>
    public DelayedCallTimer Timers { get; }

    /// <summary>Awaitable waits on the frame clock.</summary>
    public FrameTasks Tasks { get; }

    /// <summary>The synchronization context installed while a frame runs, so that awaits resume on the main loop.</summary>
    public MainLoopSynchronizationContext MainLoop { get; }
    /// <summary>Pointer, keyboard and wheel as sampled at the start of the current frame.</summary>
    public InputState Input { get; }

    /// <summary>The tweens of this runtime.</summary>
    public TweenRunner Tweens { get; }
    /// <summary>What this runtime's enabled renderers, cameras and screen texts put on screen.</summary>
    public RenderWorld RenderWorld { get; } = new();

    /// <summary>The static colliders of this runtime's scenes and the raycasts against them.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The phase currently running; <see cref="FramePhase.EndOfFrame"/> between frames.</summary>
    public FramePhase Phase { get; private set; } = FramePhase.EndOfFrame;

    internal ComponentRegistry Components { get; }

    /// <summary>Attaches a system to run once per frame in <paramref name="phase"/>, after those already attached.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase] = [.. _systems[(int)phase], system];

    /// <summary>Detaches a system; a pass already running still completes with the systems it began with.</summary>
    public void RemoveSystem(FramePhase phase, IFrameSystem system)
    {
        var current = _systems[(int)phase];
        var index = Array.IndexOf(current, system);
        if (index < 0) return;
        _systems[(int)phase] = [.. current[..index], .. current[(index + 1)..]];
    }

    /// <summary>
    /// Runs one frame that lasted <paramref name="unscaledDeltaSeconds"/> real seconds, with <see cref="MainLoop"/> as
    /// the synchronization context for its duration.
    /// </summary>
    public void Step(float unscaledDeltaSeconds)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainLoop);
        var outer = _inFrame;
        _inFrame = true;
        try
        {
            RunFrame(unscaledDeltaSeconds);
        }
        finally
        {
            _inFrame = outer;
            // Even a frame that threw runs what it was asked to do at its end: that work may be a write of the game.
            if (!outer) RunFrameEndWork();
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> once when the frame that is running ends, after its destroys, however many times
    /// it is asked for during the frame (the same delegate, or an equal one); between frames it runs at once. For work
    /// where only the last request of a frame matters, such as writing a record that each change asks to be written.
    /// Pass a delegate kept in a field, so that asking allocates nothing. A throw at the frame's end is logged.
    /// </summary>
    public void RunAtFrameEnd(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (!_inFrame)
        {
            work();
            return;
        }
        if (!_frameEndWork.Contains(work)) _frameEndWork.Add(work);
    }

    private void RunFrameEndWork()
    {
        // Between frames now, so what this work asks for in turn runs at once rather than waiting for the next frame.
        for (var i = 0; i < _frameEndWork.Count; i++)
        {
            var work = _frameEndWork[i];
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Exception($"{work.Method.DeclaringType?.Name}.{work.Method.Name} (end of frame)", e);
            }
        }
        _frameEndWork.Clear();
    }

    private void RunFrame(float unscaledDeltaSeconds)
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
        var list = _systems[(int)phase];
        for (var i = 0; i < list.Length; i++)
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
            LogCallbackException(component, callback, e);
        }
    }

    internal void LogCallbackException(Component? component, ComponentCallback callback, Exception e) =>
        Log.Exception(component is null ? $"{callback}" : $"{component.GetType().Name}.{callback} on '{(component.IsAttached ? component.Name : "?")}'", e);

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

    internal void DeferDestroy(object target) => _pendingDestroys.Add(target);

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
        while (_pendingDestroys.Count > 0)
        {
            _destroyBatch.AddRange(_pendingDestroys);
            _pendingDestroys.Clear();
            foreach (var target in _destroyBatch)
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
            _destroyBatch.Clear();
        }
    }
}
