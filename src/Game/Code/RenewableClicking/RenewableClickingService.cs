using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.RenewableClicking;

/// <summary>
/// The energy gauge that paces and pays for bursts of tap steps: a burst starts only with a full gauge and no window
/// open, steps while the finger stays down, and the gauge refills by itself once the burst ends. The gauge is not
/// saved; every world starts full. One burst runs at a time.
/// </summary>
public sealed class RenewableClickingService : IWorldService, IRenewableClickingService, IDisposable
{
    private static readonly WaitForFixedUpdate FixedStep = new();

    private readonly ClickingConfig _clickingConfig;
    private readonly LocalGameDataService _localGameDataService;
    private readonly IRoutineRunner _routineRunner;
    private readonly ITouchInput _touchInput;
    private readonly IWindowsService _windowsService;
    private float _fill = 1;
    private bool _isFilling;
    private RoutineHandle? _fillRoutine;
    private bool _isClicking;
    private RoutineHandle? _clickingRoutine;

    public RenewableClickingService(IStaticDataService staticDataService, LocalGameDataService localGameDataService,
        IRoutineRunner routineRunner, ITouchInput touchInput, IWindowsService windowsService)
    {
        _clickingConfig = staticDataService.ClickingConfig ?? new ClickingConfig();
        _localGameDataService = localGameDataService;
        _routineRunner = routineRunner;
        _touchInput = touchInput;
        _windowsService = windowsService;
    }

    /// <summary>The gauge reached full at the end of a refill.</summary>
    public event Action? OnFull;

    /// <summary>A burst ended with the gauge spent.</summary>
    public event Action? OnEmpty;

    public event Action? OnFillingChanged;

    /// <summary>Raised with true when a refill starts and with false when it ends or is stopped.</summary>
    public event Action<bool>? OnInFillingStateChanged;

    /// <summary>Raised at each paid step of any burst.</summary>
    public event Action? OnClick;

    /// <summary>Makes steps free and keeps a burst going with an empty gauge while the chain answers true.</summary>
    public ValueModifier<bool> AutoClickingActiveModifier { get; } = new();

    /// <summary>The gauge, 1 meaning full; it may end slightly below 0 after the last paid step.</summary>
    public float Fill => _fill;

    public bool IsInFillingState => _isFilling;

    public bool IsAutoClickingAvailable =>
        AutoClickingActiveModifier.GetValueWithModify(_localGameDataService.Data.Boosters.Contains(_clickingConfig.AutoClickerTag));

    /// <summary>Bursts neither start nor go on while some window is open.</summary>
    public bool IsBlocked => _windowsService.IsSomeWindowOpen;

    /// <summary>
    /// Starts a burst whose first step runs now. <paramref name="stepAction"/> runs at every step and ends the burst by
    /// answering true; <paramref name="onStopCallBack"/> is called when the burst ends, whatever ended it. Nothing
    /// happens while a window is open, the gauge is not full, or a burst is already running.
    /// </summary>
    public void StartClicking(Func<bool> stepAction, Action? onStopCallBack)
    {
        // With auto-clicking the gauge stays full, so a second touch during a burst would start a second one beside it.
        if (IsBlocked || _fill < 1 || _isClicking) return;
        StopFilling();
        _isClicking = true;
        var handle = _routineRunner.StartRoutine(Clicking(stepAction, onStopCallBack));
        if (_isClicking) _clickingRoutine = handle;
    }

    public void StartFilling()
    {
        if (_isFilling) return;
        _isFilling = true;
        OnInFillingStateChanged?.Invoke(true);
        var handle = _routineRunner.StartRoutine(Filling());
        if (_isFilling) _fillRoutine = handle;
    }

    /// <summary>Stops a running refill without raising <see cref="OnFull"/>.</summary>
    public void StopFilling()
    {
        if (!_isFilling) return;
        if (_fillRoutine is not null) _routineRunner.StopRoutine(_fillRoutine);
        _fillRoutine = null;
        _isFilling = false;
        OnInFillingStateChanged?.Invoke(false);
    }

    /// <summary>The routines run on the application's runner, so they are stopped with the world that owns the gauge.</summary>
    public void Dispose()
    {
        if (_clickingRoutine is not null) _routineRunner.StopRoutine(_clickingRoutine);
        _clickingRoutine = null;
        _isClicking = false;
        if (_fillRoutine is not null) _routineRunner.StopRoutine(_fillRoutine);
        _fillRoutine = null;
        _isFilling = false;
    }

    private IEnumerator Clicking(Func<bool> stepAction, Action? onStopCallBack)
    {
        // The step action runs before the gauge test, so the step that finds the gauge spent still acts, unpaid.
        while (!IsBlocked && _touchInput.IsTouchDownStatus && !stepAction() && (IsAutoClickingAvailable || _fill > 0))
        {
            OnClick?.Invoke();
            if (!IsAutoClickingAvailable) _fill -= _clickingConfig.ClickCost;
            OnFillingChanged?.Invoke();
            yield return new WaitForSeconds(_clickingConfig.AutoClickerTimeStep);
        }
        _isClicking = false;
        _clickingRoutine = null;
        onStopCallBack?.Invoke();
        if (_fill <= 0) OnEmpty?.Invoke();
        StartFilling();
    }

    // One step per fixed step of the engine, not per rendered frame: the refill takes as long at 30 as at 144 frames
    // per second.
    private IEnumerator Filling()
    {
        while (_fill < 1)
        {
            _fill = Math.Min(1f, _fill + _clickingConfig.RenewableSpeed * GameTime.FixedDeltaTime);
            OnFillingChanged?.Invoke();
            yield return FixedStep;
        }
        // Cleared before the events, so that a listener that starts a burst finds no refill left to stop.
        _isFilling = false;
        _fillRoutine = null;
        OnFull?.Invoke();
        OnInFillingStateChanged?.Invoke(false);
    }
}
