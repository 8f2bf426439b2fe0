using Orefield.Engine.Core;
using Orefield.Engine.Haptics;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.RenewableClicking;

/// <summary>A buzz half a second after the gauge fills up or runs empty, through the player's haptics switch.</summary>
public sealed class RenewableClickerHapticFeedback : Component
{
    public const float Delay = 0.5f;

    private RenewableClickingService? _renewableClickingService;
    private IPreferencesService? _preferencesService;

    public HapticPreset OnFullHaptic { get; set; } = HapticPreset.Success;
    public HapticPreset OnEmptyHaptic { get; set; } = HapticPreset.Warning;

    public void Construct(IWorldServicesProvider worldServices, IPreferencesService preferencesService)
    {
        _renewableClickingService = worldServices.GetService<RenewableClickingService>();
        _preferencesService = preferencesService;
    }

    protected override void OnEnable()
    {
        if (_renewableClickingService is not { } gauge) return;
        Subscribe(h => gauge.OnFull += h, h => gauge.OnFull -= h, () => Schedule("Full", OnFullHaptic));
        Subscribe(h => gauge.OnEmpty += h, h => gauge.OnEmpty -= h, () => Schedule("Empty", OnEmptyHaptic));
    }

    // The switch is read when the buzz plays, so turning haptics off in the meantime silences it.
    private void Schedule(string what, HapticPreset preset) =>
        Runtime.Timers.Schedule($"{nameof(RenewableClickerHapticFeedback)}#{GetHashCode()}.{what}", Delay,
            () => _preferencesService?.SettingsPrefs.Haptic.PlayHapticPater(preset), owner: this);
}
