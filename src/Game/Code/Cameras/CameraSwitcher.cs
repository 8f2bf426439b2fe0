using Orefield.Engine.Cameras;
using Orefield.Engine.Events;
using Orefield.Engine.Timers;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// The one object that knows the main and the selected virtual camera. Making a camera live is raising it to the top
/// of its priority subqueue; the brain blends to it. While it is active it keeps touches away from world objects
/// unless a custom camera is selected.
/// </summary>
public sealed class CameraSwitcher : ICameraSwitcher
{
    private readonly CameraBrain _brain;
    private readonly ObjectsTouchInteractionSystem _objectsTouchInteractionSystem;
    private readonly DelayedCallTimer _timers;
    private readonly Subscriptions _touchGate = new();
    private VirtualCamera? _mainCamera;
    private VirtualCamera? _selectedCamera;
    private long _completions;

    public CameraSwitcher(CameraBrain brain, ObjectsTouchInteractionSystem objectsTouchInteractionSystem, DelayedCallTimer timers)
    {
        _brain = brain;
        _objectsTouchInteractionSystem = objectsTouchInteractionSystem;
        _timers = timers;
    }

    public event Action? OnSwitchedAtMainCamera;
    public event Action? OnSwitchedAtCustomCamera;
    public event Action? OnSwitchingAtMainCameraCompleted;
    public event Action? OnSwitchingAtCustomCameraCompleted;

    public float BlendTime => _brain.DefaultBlend.Seconds;

    public bool IsMainCamera(VirtualCamera camera) => _mainCamera is not null && ReferenceEquals(camera, _mainCamera);

    public bool IsMainCameraSelected() => ReferenceEquals(_selectedCamera, _mainCamera);

    /// <summary>Puts the touch gate into the chain of the touches on world objects.</summary>
    public void Activate()
    {
        var gate = _objectsTouchInteractionSystem.IsActiveModifier;
        _touchGate.Add(gate.AddModifier, gate.RemoveModifier, ObjectsTouchModifier);
    }

    /// <summary>Takes the touch gate out of the chain again; without an <see cref="Activate"/> it does nothing.</summary>
    public void Deactivate() => _touchGate.Clear();

    public void SetMainCamera(VirtualCamera camera) => _mainCamera = camera;

    public void SwitchAt(VirtualCamera camera)
    {
        camera.GameObject.SetActive(true);
        if (IsMainCamera(camera))
        {
            SwitchAtMain();
            return;
        }
        camera.MoveToTopOfPrioritySubqueue();
        _selectedCamera = camera;
        OnSwitchedAtCustomCamera?.Invoke();
        ScheduleCompletion(OnSwitchingAtCustomCameraCompleted);
    }

    public void SwitchAtMain()
    {
        _mainCamera?.MoveToTopOfPrioritySubqueue();
        _selectedCamera = _mainCamera;
        OnSwitchedAtMainCamera?.Invoke();
        ScheduleCompletion(OnSwitchingAtMainCameraCompleted);
    }

    /// <summary>Touches reach world objects only while a custom camera is selected.</summary>
    public bool ObjectsTouchModifier(bool input) => input && !IsMainCameraSelected();

    // The listeners of the moment of the switch are the ones called; a later switch does not cancel an earlier
    // completion, so every call gets a name of its own.
    private void ScheduleCompletion(Action? listeners)
    {
        if (listeners is null) return;
        _timers.Schedule($"{nameof(CameraSwitcher)}.Completed.{++_completions}", BlendTime, listeners, realtime: _brain.IgnoreTimeScale);
    }
}
