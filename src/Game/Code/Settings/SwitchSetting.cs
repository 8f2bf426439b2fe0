using System.Text.Json.Serialization;

namespace Orefield.Game.Code.Settings;

/// <summary>A stored on/off setting whose hooks put the state into effect.</summary>
public abstract class SwitchSetting
{
    [JsonPropertyName("isActive")]
    public bool IsActive { get; set; } = true;

    public void Activate()
    {
        IsActive = true;
        OnActivate();
    }

    public void Deactivate()
    {
        IsActive = false;
        OnDeactivated();
    }

    public void Switch()
    {
        IsActive = !IsActive;
        Apply();
    }

    /// <summary>Puts the current state into effect without changing it.</summary>
    public void Apply()
    {
        if (IsActive) OnActivate();
        else OnDeactivated();
    }

    protected abstract void OnActivate();

    protected abstract void OnDeactivated();
}
