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
    private readonly Action click;
    private readonly Action diamonds;
    private readonly Action money;
    private readonly Action fuelFill;
    private readonly Action fuelUpgrade;
    private readonly Action shortWind;
    private readonly Action windowImpact;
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
        click = () => Play(_soundConfig.Click);
        diamonds = () => Play(_soundConfig.Diamonds);
        money = () => Play(_soundConfig.Money);
        fuelFill = () => Play(_soundConfig.FuelFill);
        fuelUpgrade = () => Play(_soundConfig.FuelUpgrade);
        shortWind = () => Play(_soundConfig.CameraSwitch);
        windowImpact = () => Play(_soundConfig.WindowImpact);
    }

    public void Activate()
    {
        // A second activation would double every sound.
        if (_isActive) Deactivate();
        _isActive = true;
        _soundConfig = _staticDataService.SoundConfig ?? new SoundConfig();
        _renewableClickingService = _worldServicesProvider.GetService<RenewableClickingService>();
        if (_renewableClickingService is not null) _renewableClickingService.OnClick += click;
        _premiumMoney = _localGameDataService.Data.PremiumMoney;
        _premiumMoney.OnValueChanged += diamonds;
        _money = _localGameDataService.Data.Money;
        _money.OnValueChanged += money;
        _fuelService = _worldServicesProvider.GetService<FuelService>();
        if (_fuelService is not null)
        {
            _fuelService.OnRefilled += fuelFill;
            _fuelService.OnImproved += fuelUpgrade;
        }
        _cameraSwitcher = _cameraService.SubSystems.CameraSwitcher;
        _cameraSwitcher.OnSwitchedAtCustomCamera += shortWind;
        _cameraSwitcher.OnSwitchedAtMainCamera += shortWind;
        _windowsService.OnWindowImpact += windowImpact;
    }

    public void Deactivate()
    {
        if (!_isActive) return;
        _isActive = false;
        if (_renewableClickingService is not null) _renewableClickingService.OnClick -= click;
        if (_premiumMoney is not null) _premiumMoney.OnValueChanged -= diamonds;
        if (_money is not null) _money.OnValueChanged -= money;
        if (_fuelService is not null)
        {
            _fuelService.OnRefilled -= fuelFill;
            _fuelService.OnImproved -= fuelUpgrade;
        }
        if (_cameraSwitcher is not null)
        {
            _cameraSwitcher.OnSwitchedAtCustomCamera -= shortWind;
            _cameraSwitcher.OnSwitchedAtMainCamera -= shortWind;
        }
        _windowsService.OnWindowImpact -= windowImpact;
        _renewableClickingService = null;
        _fuelService = null;
        _premiumMoney = null;
        _money = null;
        _cameraSwitcher = null;
    }

    private void Play(string eventPath) => _soundSystem.PlayOneShot(eventPath, Vector3.Zero);
}
