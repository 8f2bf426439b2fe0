using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Clicking;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Services.Equipment;

/// <summary>
/// Whether the mines' equipment is at work: while there is fuel or the player has just tapped, and only while the
/// extracted resource's storage has room. The world's vehicles, workers and machine sounds follow it.
/// </summary>
public sealed class EquipmentService : IWorldService
{
    /// <summary>Seconds of work that one tap step keeps the equipment going.</summary>
    public const float PlayerRecentlyClickTimer = 0.3f;

    private readonly FuelService _fuelService;
    private readonly ResourcesService _resourcesService;
    private readonly ClickingService _clickingService;
    private readonly IRoutineRunner _routineRunner;
    private readonly Subscriptions _subscriptions = new();
    private readonly WaitForSeconds _second = new(1);
    private float _clickingTimer;
    private RoutineHandle? _statusRoutine;
    private RoutineHandle? _clickingTimerRoutine;

    public EquipmentService(FuelService fuelService, ResourcesService resourcesService, ClickingService clickingService,
        IRoutineRunner routineRunner)
    {
        _fuelService = fuelService;
        _resourcesService = resourcesService;
        _clickingService = clickingService;
        _routineRunner = routineRunner;
    }

    /// <summary>Raised with <see cref="IsInWork"/> when started and then every second, changed or not.</summary>
    public event Action<bool>? OnIsWorkChanged;

    public bool IsInWork => (IsHasFuel || IsPlayerClickRecently) && IsExtractingResourceHasSpace;

    /// <summary>Below one percent of the capacity the equipment counts as out of fuel, though extraction burns the rest.</summary>
    public bool IsHasFuel => _fuelService.FillingPercent > 0;

    public bool IsPlayerClickRecently => _clickingTimer > 0;

    public bool IsExtractingResourceHasSpace =>
        _resourcesService.GetResourceStorageSpace(_resourcesService.GetExtractingResource()) > BigDouble.Zero;

    public void Activate()
    {
        if (_statusRoutine is not null) return;
        _subscriptions.Add(h => _clickingService.OnClick += h, h => _clickingService.OnClick -= h, OnClick);
        _statusRoutine = _routineRunner.StartRoutine(UpdateWorkStatus());
        _clickingTimerRoutine = _routineRunner.StartRoutine(ClickingTimer());
    }

    public void Deactivate()
    {
        if (_statusRoutine is null) return;
        _subscriptions.Clear();
        _routineRunner.StopRoutine(_statusRoutine);
        if (_clickingTimerRoutine is not null) _routineRunner.StopRoutine(_clickingTimerRoutine);
        _statusRoutine = null;
        _clickingTimerRoutine = null;
    }

    private void OnClick() => _clickingTimer = PlayerRecentlyClickTimer;

    private IEnumerator UpdateWorkStatus()
    {
        while (true)
        {
            OnIsWorkChanged?.Invoke(IsInWork);
            yield return _second;
        }
    }

    // Counted in physics steps once per rendered frame, as the world's other frame loops count time.
    private IEnumerator ClickingTimer()
    {
        while (true)
        {
            if (_clickingTimer > 0) _clickingTimer -= GameTime.FixedDeltaTime;
            yield return null;
        }
    }
}
