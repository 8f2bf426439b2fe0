using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.Settings;

/// <summary>
/// A button of the settings window that flips one switch: the change takes effect at once and is saved at once, and
/// the icon shows the switch's state.
/// </summary>
public sealed class SwitchSettingButton : Component
{
    private IPreferencesService? _preferencesService;

    public SwitchSettingId SwitchSettingId { get; set; }

    public Button? Button { get; set; }

    public Image? Icon { get; set; }

    /// <summary>The icon's sprite while the switch is on.</summary>
    public string? EnabledSprite { get; set; }

    /// <summary>The icon's sprite while the switch is off.</summary>
    public string? DisabledSprite { get; set; }

    /// <summary>The switch of <see cref="SwitchSettingId"/> in the loaded settings; none before injection.</summary>
    public SwitchSetting? Setting => _preferencesService?.SettingsPrefs.GetSwitchSetting(SwitchSettingId);

    public void Construct(IPreferencesService preferencesService) => _preferencesService = preferencesService;

    /// <summary>Flips the switch, shows its new state and saves the settings.</summary>
    public void Switch()
    {
        if (Setting is not { } setting) return;
        setting.Switch();
        RefreshIcon();
        _preferencesService!.SaveSettingsPrefs();
    }

    protected override void OnEnable()
    {
        if (Button is { } button) Subscribe(button.OnClick.AddListener, button.OnClick.RemoveListener, Switch);
        RefreshIcon();
    }

    private void RefreshIcon()
    {
        if (Icon is not null && Setting is { } setting) Icon.Sprite = setting.IsActive ? EnabledSprite : DisabledSprite;
    }
}
