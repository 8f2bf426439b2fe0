using Orefield.Engine.DebugConsole;
using Orefield.Engine.Events;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Services.Clicking;

/// <summary>
/// Clicking mode: while a click point has it switched on, every touch-down starts a burst of tap steps on the energy
/// gauge, and each step pays the point's income, in the extracted resource, straight into its storage.
/// </summary>
public sealed class ClickingService : IWorldService, IDisposable
{
    public const string DeactivateCommand = "DeactivateClicking";

    private readonly ITouchInput _touchInput;
    private readonly RenewableClickingService _renewableClickingService;
    private readonly IStaticDataService _staticDataService;
    private readonly ResourcesService _resourcesService;
    private readonly IPreferencesService _preferencesService;
    private readonly IWorldHUDServiceProvider _worldHudService;
    private readonly ICommandRegistry _commands;
    private readonly Subscriptions _subscriptions = new();
    private readonly Func<bool> _clickFunction;
    private bool _isActive;
    private Func<BigDouble>? _clickValueGetter;
    private CancellationTokenSource? _closeCancellationTokenSource;

    public ClickingService(ITouchInput touchInput, RenewableClickingService renewableClickingService,
        IStaticDataService staticDataService, ResourcesService resourcesService, IPreferencesService preferencesService,
        IWorldHUDServiceProvider worldHudService, ICommandRegistry commands)
    {
        _touchInput = touchInput;
        _renewableClickingService = renewableClickingService;
        _staticDataService = staticDataService;
        _resourcesService = resourcesService;
        _preferencesService = preferencesService;
        _worldHudService = worldHudService;
        _commands = commands;
        _clickFunction = ClickFunction;
        _subscriptions.Add(h => _touchInput.OnTouchDown += h, h => _touchInput.OnTouchDown -= h, OnTouchDown);
    }

    /// <summary>Raised at each tap step.</summary>
    public event Action? OnClick;

    /// <summary>Raised at each tap step with what it paid.</summary>
    public event Action<ExtractedResourceData>? OnClicked;

    public event Action? OnActiveChanged;

    public event Action<bool>? OnActiveStatusChanged;

    /// <summary>Every step's base income passes through this chain.</summary>
    public ValueModifier<BigDouble> ClickIncomeModifier { get; } = new();

    public bool IsActive => _isActive;

    public void SetClickValueGetter(Func<BigDouble> getter) => _clickValueGetter = getter;

    public void Activate()
    {
        if (_isActive) return;
        _isActive = true;
        _closeCancellationTokenSource?.Dispose();
        _closeCancellationTokenSource = new CancellationTokenSource();
        _worldHudService.WaitForCloseButtonClick(Deactivate, _closeCancellationTokenSource.Token);
        OnActiveStatusChanged?.Invoke(true);
        OnActiveChanged?.Invoke();
        _commands.Add(DeactivateCommand, "", this, Deactivate);
    }

    /// <summary>Turns the mode off; a burst that is running ends by its own tests.</summary>
    public void Deactivate()
    {
        if (!_isActive) return;
        _isActive = false;
        _closeCancellationTokenSource?.Cancel();
        OnActiveStatusChanged?.Invoke(false);
        OnActiveChanged?.Invoke();
        _commands.Remove(Deactivate);
    }

    public void OnTouchDown()
    {
        if (_isActive && _clickValueGetter is not null) StartClicking();
    }

    public void StartClicking() => _renewableClickingService.StartClicking(_clickFunction, null);

    /// <summary>One tap step; never ends the burst itself.</summary>
    public bool ClickFunction()
    {
        var resource = _resourcesService.GetExtractingResource();
        var income = ClickIncomeModifier.GetValueWithModify(_clickValueGetter?.Invoke() ?? BigDouble.Zero);
        var amount = BigDouble.Min(income / resource.Config.Price, _resourcesService.GetResourceStorageSpace(resource));
        resource.Data.Count.Add(amount);
        var data = new ExtractedResourceData(resource, amount);
        OnClick?.Invoke();
        OnClicked?.Invoke(data);
        if (_staticDataService.FeelsSettings is { } feels)
            _preferencesService.SettingsPrefs.Haptic.PlayHapticPater(feels.FeelButtonClickConfig.ButtonsHaptic);
        return false;
    }

    /// <summary>The touch input outlives the world; the world's service must not go on hearing it.</summary>
    public void Dispose()
    {
        _subscriptions.Clear();
        if (_isActive) _commands.Remove(Deactivate);
        _isActive = false;
        _closeCancellationTokenSource?.Cancel();
        _closeCancellationTokenSource?.Dispose();
        _closeCancellationTokenSource = null;
    }
}
