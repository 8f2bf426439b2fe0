using System.Collections;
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

    private void ForgetFinishedRoutines()
    {
        List<IEnumerator>? finished = null;
        foreach (var (routine, handle) in _routines)
            if (handle.IsDone) (finished ??= new()).Add(routine);
        if (finished is null) return;
        foreach (var routine in finished) _routines.Remove(routine);
    }
}
