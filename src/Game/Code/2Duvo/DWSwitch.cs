using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code._2Duvo;

/// <summary>An on/off switch that raises the event of its state when enabled and on each change.</summary>
public sealed class DWSwitch : Component
{
    public bool IsOn { get; set; }

    public SceneEvent SwitchOnEvent { get; set; } = new();

    public SceneEvent SwitchOffEvent { get; set; } = new();

    protected override void OnEnable() => InvokeSwitchEvent();

    public void InvokeSwitchEvent() => (IsOn ? SwitchOnEvent : SwitchOffEvent).Invoke(Runtime.Log);

    public void Switch()
    {
        IsOn = !IsOn;
        InvokeSwitchEvent();
    }

    public void SwitchOn()
    {
        if (!IsOn) Switch();
    }

    public void SwitchOff()
    {
        if (IsOn) Switch();
    }
}
