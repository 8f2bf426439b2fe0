/*
 * Turns events of the click gauge, the currencies, the fuel, the camera switcher and the windows
 * into one-shot sounds. Activate clears earlier subscriptions, takes the current sound config,
 * then adds one handler per event, each ending in Play with a path from that config. Deactivate
 * empties the shared subscription list, which silences the events until the next Activate.
 */
using System.Numerics;
using Orefield.Engine.Events;
using Orefield.Engine.Sound;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Sound;

namespace Orefield.Game.Code.Services.Sound;

/// <summary>
/// Plays one-shot sounds on the world's events, heard from nowhere in particular. It lives for the whole run, so the
/// world's services are looked up when a world activates it, and it keeps what it subscribed to: the save record's
/// values may be replaced while it is active, and the unsubscription must reach the ones it joined.
/// </summary>
public sealed class ImpactSoundsService : IImpactSoundsService
{
    private readonly IStaticDataService _staticDataService;
    private readonly LocalGameDataService _localGameDataService;
    private readonly IWorldServicesProvider _worldServicesProvider;
    private readonly ICameraService _cameraService;
    private readonly IWindowsService _windowsService;
    private readonly SoundSystem _soundSystem;
    private readonly Subscriptions _subscriptions = new();
    /// <summary>
    /// Handlers read this field when they play, not when they subscribe; the initial empty-handed
    /// config only stands until Activate replaces it.
    /// </summary>
    private SoundConfig _soundConfig = new();

    public ImpactSoundsService(IStaticDataService staticDataService, LocalGameDataService localGameDataService,
        IWorldServicesProvider worldServicesProvider, ICameraService cameraService, IWindowsService windowsService, SoundSystem soundSystem)
    {
        _staticDataService = staticDataService;
        _localGameDataService = localGameDataService;
        _worldServicesProvider = worldServicesProvider;
        _cameraService = cameraService;
        _windowsService = windowsService;
        _soundSystem = soundSystem;
    }

    public void Activate()
    {
        // A second activation would double every sound.
        Deactivate();
        _soundConfig = _staticDataService.SoundConfig ?? new SoundConfig();
        // A world without this service simply gets no click sound; the remaining subscriptions are
        // still made.
        if (_worldServicesProvider.GetService<RenewableClickingService>() is { } gauge)
            _subscriptions.Add(h => gauge.OnClick += h, h => gauge.OnClick -= h, () => Play(_soundConfig.Click));
        // Held in a local so that both lambdas use the same object; reading it through Data again
        // on removal could reach a different one.
        var premiumMoney = _localGameDataService.Data.PremiumMoney;
        _subscriptions.Add(h => premiumMoney.OnValueChanged += h, h => premiumMoney.OnValueChanged -= h, () => Play(_soundConfig.Diamonds));
        var money = _localGameDataService.Data.Money;
        // The handler is not told the amount or direction, so a fall in money plays the same sound
        // as a rise.
        _subscriptions.Add(h => money.OnValueChanged += h, h => money.OnValueChanged -= h, () => Play(_soundConfig.Money));
        // One check covers both fuel events, since they come from the same service.
        if (_worldServicesProvider.GetService<FuelService>() is { } fuel)
        {
            _subscriptions.Add(h => fuel.OnRefilled += h, h => fuel.OnRefilled -= h, () => Play(_soundConfig.FuelFill));
            _subscriptions.Add(h => fuel.OnImproved += h, h => fuel.OnImproved -= h, () => Play(_soundConfig.FuelUpgrade));
        }
        var switcher = _cameraService.SubSystems.CameraSwitcher;
        // Going to a custom camera and coming back to the main one share one handler, and so one
        // sound.
        _subscriptions.Add(h => switcher.OnSwitchedAtCustomCamera += h, h => switcher.OnSwitchedAtCustomCamera -= h, PlayCameraSwitch);
        _subscriptions.Add(h => switcher.OnSwitchedAtMainCamera += h, h => switcher.OnSwitchedAtMainCamera -= h, PlayCameraSwitch);
        _subscriptions.Add(h => _windowsService.OnWindowImpact += h, h => _windowsService.OnWindowImpact -= h, () => Play(_soundConfig.WindowImpact));
    }

    public void Deactivate() => _subscriptions.Clear();

    private void PlayCameraSwitch() => Play(_soundConfig.CameraSwitch);

    /// <summary>
    /// The position is the same origin for each sound, so callers pass only an event path.
    /// </summary>
    private void Play(string eventPath) => _soundSystem.PlayOneShot(eventPath, Vector3.Zero);
}
