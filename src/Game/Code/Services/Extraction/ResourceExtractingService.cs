using System.Collections;
using System.Globalization;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Services.Extraction;

/// <summary>
/// Turns the income into the extracted resource while the tank has fuel and the storage has room: one second at a
/// time while the world runs, and the whole time away in one step when the player comes back.
/// </summary>
public sealed class ResourceExtractingService : IWorldService
{
    /// <summary>Seconds away beyond which the player is shown what was extracted meanwhile.</summary>
    public const float SecondsThreshold = 60;

    private static readonly Color LogColor = new(1f, 0.75f, 0.3f, 1f);

    private readonly IRoutineRunner _routineRunner;
    private readonly ResourcesService _resourcesService;
    private readonly FuelService _fuelService;
    private readonly IOfflineTimeService _offlineTimeService;
    private readonly IWindowsService _windowsService;
    private readonly ILog _log;
    private readonly Subscriptions _subscriptions = new();
    private readonly WaitForSeconds _second = new(1);
    private RoutineHandle? _extractingRoutine;

    public ResourceExtractingService(IRoutineRunner routineRunner, ResourcesService resourcesService, FuelService fuelService,
        IOfflineTimeService offlineTimeService, IWindowsService windowsService, ILog log)
    {
        _routineRunner = routineRunner;
        _resourcesService = resourcesService;
        _fuelService = fuelService;
        _offlineTimeService = offlineTimeService;
        _windowsService = windowsService;
        _log = log;
    }

    /// <summary>What the last catch-up of time away extracted; none until one happened.</summary>
    public ExtractedResourceData? LastExtractionData { get; private set; }

    public void Activate()
    {
        // A second entry without an exit would otherwise run two loops and credit every second twice.
        if (_extractingRoutine is not null) return;
        _subscriptions.Add(h => _offlineTimeService.OnOfflineTimeAction += h, h => _offlineTimeService.OnOfflineTimeAction -= h, OfflineResourceExtraction);
        _extractingRoutine = _routineRunner.StartRoutine(InGameExtractingRoutine());
    }

    public void Deactivate()
    {
        if (_extractingRoutine is not { } routine) return;
        _subscriptions.Clear();
        _routineRunner.StopRoutine(routine);
        _extractingRoutine = null;
    }

    /// <summary>Credits the whole time away as one step, with the room, fuel and income of the moment of return.</summary>
    public void OfflineResourceExtraction(TimeSpan timeAway)
    {
        var seconds = timeAway.TotalSeconds;
        LastExtractionData = ResourceExtraction(seconds);
        if (seconds > SecondsThreshold) _windowsService.Open(WindowId.OfflineExtracting);
        DebugStylized.DebugWithColor(_log, string.Format(CultureInfo.InvariantCulture, "extract time {0}", seconds), LogColor);
    }

    /// <summary>
    /// Extracts for <paramref name="seconds"/>, or for as long as the fuel and the storage's room allow if that is less;
    /// an empty tank or a full storage extracts 0, which is still added, so the count's listeners hear every step.
    /// </summary>
    public ExtractedResourceData ResourceExtraction(double seconds)
    {
        var resource = _resourcesService.GetExtractingResource();
        return new ExtractedResourceData(resource, Extract(resource, seconds));
    }

    // The amount added; the every-second pass wants no record of it, so it makes none.
    private BigDouble Extract(Resource resource, double seconds)
    {
        var time = Math.Min(Math.Min(_resourcesService.GetResourceStorageInExtractingSeconds(resource), _fuelService.TimeRemainDouble), seconds);
        var amount = new BigDouble(time) * _resourcesService.GetPlayerIncomeInResource(resource);
        _fuelService.SpendFuelBySeconds(time);
        resource.Data.Count.Add(amount);
        return amount;
    }

    // Every pass credits exactly one second, whatever time the frames actually took.
    private IEnumerator InGameExtractingRoutine()
    {
        while (true)
        {
            yield return _second;
            Extract(_resourcesService.GetExtractingResource(), 1);
        }
    }
}
