using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code.Core;

/// <summary>
/// Combines switches set from scene events into one status, on while every switch is on, and raises a scene event
/// when the status changes.
/// </summary>
public sealed class MultiSwitcher : Component
{
    private bool _switchStatus;

    /// <summary>The switches, set in the scene; an empty list is on.</summary>
    public List<bool> Switchers { get; set; } = new();

    /// <summary>Raised when the status turns on, and on creation when it starts on.</summary>
    public SceneEvent SwitchOnEvent { get; set; } = new();

    /// <summary>Raised when the status turns off, and on creation when it starts off.</summary>
    public SceneEvent SwitchOffEvent { get; set; } = new();

    /// <summary>The status as last computed.</summary>
    public bool SwitchStatus => _switchStatus;

    /// <summary>Toggles switch <paramref name="index"/>; an index out of range does nothing.</summary>
    public void Switch(int index) => Set(index, static on => !on);

    /// <summary>Turns switch <paramref name="index"/> on; an index out of range does nothing.</summary>
    public void SwitchOn(int index) => Set(index, static _ => true);

    /// <summary>Turns switch <paramref name="index"/> off; an index out of range does nothing.</summary>
    public void SwitchOff(int index) => Set(index, static _ => false);

    /// <summary>Recomputes the status and raises the event of a changed one.</summary>
    public void TrySwitch()
    {
        var status = ComputeStatus();
        if (status == _switchStatus) return;
        _switchStatus = status;
        CallSwitchMethod();
    }

    /// <summary>Raises the event of the current status again.</summary>
    public void CallSwitchMethod() => (_switchStatus ? SwitchOnEvent : SwitchOffEvent).Invoke(Runtime.Log);

    /// <inheritdoc />
    protected override void Awake()
    {
        _switchStatus = ComputeStatus();
        CallSwitchMethod();
    }

    private void Set(int index, Func<bool, bool> change)
    {
        if (index < 0 || index >= Switchers.Count) return;
        Switchers[index] = change(Switchers[index]);
        TrySwitch();
    }

    private bool ComputeStatus() => !Switchers.Contains(false);
}
