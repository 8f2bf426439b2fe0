using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Logging;
using Orefield.Engine.Routines;

namespace Orefield.Game.Code.Infrastructure;

/// <summary>
/// The one persistent scene object through which plain services get the frame tick, the application's trips to the
/// background and back, and routines that outlive scene loads.
/// </summary>
public sealed class EngineEventsCatcher : Component, IRoutineRunner, IAppFocusEventsCatcher, IUpdate
{
    private readonly Dictionary<IEnumerator, RoutineHandle> _routines = new(ReferenceEqualityComparer.Instance);
    private ILog? _log;
    private bool _isFocused = true;

    public event Action? OnUpdate;
    public event Action? OnApplicationLostFocus;
    public event Action? OnApplicationBackInFocus;

    public void Construct(IHost host, ILog log)
    {
        _log = log;
        // The desktop host reports one change for minimising and restoring; a phone's separate focus and pause
        // notices would arrive here as two calls of the same value, which the comparison below merges.
        SubscribeUntilDestroyed(h => host.FocusChanged += h, h => host.FocusChanged -= h, HandleFocusChange);
    }

    public new RoutineHandle StartRoutine(IEnumerator routine)
    {
        ForgetFinishedRoutines();
        var handle = base.StartRoutine(routine);
        if (handle.IsRunning) _routines[routine] = handle;
        return handle;
    }

    public void StopRoutine(string methodName)
    {
        ForgetFinishedRoutines();
        List<IEnumerator>? named = null;
        foreach (var routine in _routines.Keys)
            if (string.Equals(IteratorMethodName(routine.GetType()), methodName, StringComparison.Ordinal)) (named ??= new()).Add(routine);
        if (named is null) return;
        foreach (var routine in named) StopRoutine(routine);
    }

    public void StopRoutine(IEnumerator routine)
    {
        if (_routines.Remove(routine, out var handle)) base.StopRoutine(handle);
    }

    protected override void Awake() => GameObject.SurviveSceneLoads();

    protected override void Update() => OnUpdate?.Invoke();

    private void HandleFocusChange(bool isFocused)
    {
        if (isFocused == _isFocused) return;
        _isFocused = isFocused;
        if (isFocused)
        {
            _log?.Info("Application is back in focus.");
            OnApplicationBackInFocus?.Invoke();
        }
        else
        {
            _log?.Info("Application lost focus.");
            OnApplicationLostFocus?.Invoke();
        }
    }

    // The compiler makes each iterator method's enumerator a class nested in the method's own type and marks the
    // method with that class; an enumerator written by hand has no such method and is known by no name.
    private static string? IteratorMethodName(Type enumerator) =>
        enumerator.DeclaringType?.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .FirstOrDefault(m => m.GetCustomAttribute<IteratorStateMachineAttribute>()?.StateMachineType == enumerator)?.Name;

    private void ForgetFinishedRoutines()
    {
        List<IEnumerator>? finished = null;
        foreach (var (routine, handle) in _routines)
            if (handle.IsDone) (finished ??= new()).Add(routine);
        if (finished is null) return;
        foreach (var routine in finished) _routines.Remove(routine);
    }
}
