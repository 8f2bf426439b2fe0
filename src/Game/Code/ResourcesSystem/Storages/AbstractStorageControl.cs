using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Haptics;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>
/// A press-and-hold control that moves resources between the global stock and one storage, a step per tap-energy
/// click; a hold that moved something saves once at its end. The tap-energy repeat resumes on rendered frames, so its
/// clicks come later the longer the frames are; the hold counts its time on the fixed step instead, and a click makes
/// up the steps that the held time is owed, so a hold moves as much at any frame rate.
/// </summary>
public sealed class AbstractStorageControl : Component
{
    private int _clicksCount = 100;
    private ControlType _controlControlType;
    private IStorageControlStrategy? _strategy;
    private bool _isStarted;
    private LocalGameDataService? _localGameDataService;
    private IRenewableClickingService? _renewableClickingService;
    private ResourcesService? _resourcesService;
    private IPreferencesService? _preferencesService;
    private ITouchInput? _touchInput;
    private float _stepSeconds = new ClickingConfig().AutoClickerTimeStep;
    private int _heldFixedSteps;
    private int _holdSteps;

    public IStorage? StorageLink { get; private set; }

    /// <summary>A step moves the global capacity divided by this; never below 1, so a step is never unbounded.</summary>
    public int ClickCount
    {
        get => _clicksCount;
        set => _clicksCount = Math.Max(1, value);
    }

    public ControlType ControlType => _controlControlType;

    public SceneEvent OnStep { get; set; } = new();

    public SceneEvent OnStart { get; set; } = new();

    public SceneEvent OnFinish { get; set; } = new();

    public IRenewableClickingService RenewableClickingService =>
        _renewableClickingService ?? throw new InvalidOperationException($"{this} is used before it was constructed.");

    public ResourcesService ResourcesService =>
        _resourcesService ?? throw new InvalidOperationException($"{this} is used before it was constructed.");

    public void Construct(LocalGameDataService localGameDataService, IRenewableClickingService renewableClickingService,
        ResourcesService resourcesService, IPreferencesService preferencesService, ITouchInput touchInput, IStaticDataService staticDataService)
    {
        _touchInput = touchInput;
        _stepSeconds = (staticDataService.ClickingConfig ?? new ClickingConfig()).AutoClickerTimeStep;
        _localGameDataService = localGameDataService;
        _renewableClickingService = renewableClickingService;
        _resourcesService = resourcesService;
        _preferencesService = preferencesService;
    }

    public void SetStorageLink(IStorage? storage) => StorageLink = storage;

    public void SetStorageType(ControlType type)
    {
        _controlControlType = type;
        ApplyControlType();
    }

    /// <summary>The press on the control.</summary>
    public void StartAction()
    {
        if (_touchInput is null || _touchInput.IsTouchDownStatus)
        {
            _strategy?.Start();
            return;
        }
        // The UI hears a press before the touch input polls the frame, and the repeat ends at once while the finger
        // is not seen down: it starts once the poll has seen the finger, if it is still held.
        StartRoutine(StartWhenTheTouchIsSeen());
    }

    private IEnumerator StartWhenTheTouchIsSeen()
    {
        yield return null;
        if (_touchInput!.IsTouchDownStatus) _strategy?.Start();
    }

    /// <summary>
    /// How many steps the click now running makes: one, and those the hold's fixed-step time is owed besides, a step
    /// per step time of the repeat counted from the hold's first step.
    /// </summary>
    internal int TakeDueSteps()
    {
        if (!_isStarted)
        {
            _heldFixedSteps = 0;
            _holdSteps = 0;
        }
        // The tolerance keeps five fixed steps of 0.02 s from falling a hair short of 0.1 s.
        var owed = _stepSeconds > 0f ? 1 + (int)Math.Floor(_heldFixedSteps * (double)GameTime.FixedDeltaTime / _stepSeconds + 1e-4) : 1;
        var steps = Math.Max(1, owed - _holdSteps);
        _holdSteps += steps;
        return steps;
    }

    protected override void OnEnable() => ApplyControlType();

    protected override void FixedUpdate()
    {
        if (_isStarted) _heldFixedSteps++;
    }

    private void ApplyControlType()
    {
        IStorageControlStrategy strategy = _controlControlType == ControlType.Grab
            ? new StorageControlGrabStrategy()
            : new StorageControlFillStrategy();
        strategy.Construct(this, StepAction, FinishAction);
        _strategy = strategy;
    }

    private void StepAction()
    {
        OnStep.Invoke(Runtime.Log);
        _preferencesService?.SettingsPrefs.Haptic.PlayHapticPater(HapticPreset.SoftImpact);
        if (_isStarted) return;
        _isStarted = true;
        OnStart.Invoke(Runtime.Log);
    }

    private void FinishAction()
    {
        if (!_isStarted) return;
        _isStarted = false;
        StorageLink?.ResourceLink.CountChangingIsCompleted();
        _localGameDataService?.Save();
        OnFinish.Invoke(Runtime.Log);
    }
}
