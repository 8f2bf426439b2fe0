using System.Numerics;
using Orefield.Engine.Sound;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.Values;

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
    private readonly Action _click;
    private readonly Action _diamonds;
    private readonly Action _playMoney;
    private readonly Action _fuelFill;
    private readonly Action _fuelUpgrade;
    private readonly Action _shortWind;
    private readonly Action _windowImpact;
    private SoundConfig _soundConfig = new();
    private RenewableClickingService? _renewableClickingService;
    private FuelService? _fuelService;
    private BigValue? _premiumMoney;
    private BigValue? _money;
    private ICameraSwitcher? _cameraSwitcher;
    private bool _isActive;

    public ImpactSoundsService(IStaticDataService staticDataService, LocalGameDataService localGameDataService,
        IWorldServicesProvider worldServicesProvider, ICameraService cameraService, IWindowsService windowsService, SoundSystem soundSystem)
    {
        _staticDataService = staticDataService;
        _localGameDataService = localGameDataService;
        _worldServicesProvider = worldServicesProvider;
        _cameraService = cameraService;
        _windowsService = windowsService;
        _soundSystem = soundSystem;
        _click = () => Play(_soundConfig.Click);
        _diamonds = () => Play(_soundConfig.Diamonds);
        _playMoney = () => Play(_soundConfig.Money);
        _fuelFill = () => Play(_soundConfig.FuelFill);
        _fuelUpgrade = () => Play(_soundConfig.FuelUpgrade);
        _shortWind = () => Play(_soundConfig.CameraSwitch);
        _windowImpact = () => Play(_soundConfig.WindowImpact);
    }

    public void Activate()
    {
        // A second activation would double every sound.
        if (_isActive) Deactivate();
        _isActive = true;
        _soundConfig = _staticDataService.SoundConfig ?? new SoundConfig();
        _renewableClickingService = _worldServicesProvider.GetService<RenewableClickingService>();
        if (_renewableClickingService is not null) _renewableClickingService.OnClick += _click;
        _premiumMoney = _localGameDataService.Data.PremiumMoney;
        _premiumMoney.OnValueChanged += _diamonds;
        _money = _localGameDataService.Data.Money;
        _money.OnValueChanged += _playMoney;
        _fuelService = _worldServicesProvider.GetService<FuelService>();
        if (_fuelService is not null)
        {
            _fuelService.OnRefilled += _fuelFill;
            _fuelService.OnImproved += _fuelUpgrade;
        }
        _cameraSwitcher = _cameraService.SubSystems.CameraSwitcher;
        _cameraSwitcher.OnSwitchedAtCustomCamera += _shortWind;
        _cameraSwitcher.OnSwitchedAtMainCamera += _shortWind;
        _windowsService.OnWindowImpact += _windowImpact;
    }

    public void Deactivate()
    {
        if (!_isActive) return;
        _isActive = false;
        if (_renewableClickingService is not null) _renewableClickingService.OnClick -= _click;
        if (_premiumMoney is not null) _premiumMoney.OnValueChanged -= _diamonds;
        if (_money is not null) _money.OnValueChanged -= _playMoney;
        if (_fuelService is not null)
        {
            _fuelService.OnRefilled -= _fuelFill;
            _fuelService.OnImproved -= _fuelUpgrade;
        }
        if (_cameraSwitcher is not null)
        {
            _cameraSwitcher.OnSwitchedAtCustomCamera -= _shortWind;
            _cameraSwitcher.OnSwitchedAtMainCamera -= _shortWind;
        }
        _windowsService.OnWindowImpact -= _windowImpact;
        _renewableClickingService = null;
        _fuelService = null;
        _premiumMoney = null;
        _money = null;
        _cameraSwitcher = null;
    }

    private void Play(string eventPath) => _soundSystem.PlayOneShot(eventPath, Vector3.Zero);
}
