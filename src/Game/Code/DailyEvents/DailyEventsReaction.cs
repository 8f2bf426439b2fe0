using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.World.DailyEvents;

namespace Orefield.Game.Code.DailyEvents;

/// <summary>
/// Raises one of two events as any of its daily tags is still to be used today or none is, once when enabled and
/// again each time that answer changes.
/// </summary>
public sealed class DailyEventsReaction : Component
{
    private bool _isAvailableStatusCorrect;
    private bool _lastAvailableStatus;
    private DailyEventsService? _dailyEventsService;

    public List<string> EventTags { get; } = new();

    public SceneEvent OnSomeEventAvailable { get; } = new();

    public SceneEvent OnAllEventsUnavailable { get; } = new();

    public void Construct(IWorldServicesProvider worldServices) => _dailyEventsService = worldServices.GetService<DailyEventsService>();

    /// <summary>Raises the event of the last status again.</summary>
    public void DoEventByStatus() => (_lastAvailableStatus ? OnSomeEventAvailable : OnAllEventsUnavailable).Invoke(Runtime.Log);

    protected override void OnEnable()
    {
        _isAvailableStatusCorrect = false;
        Refresh();
        if (_dailyEventsService is { } service)
            Subscribe<Action>(h => service.OnUnavailableEventsChanged += h, h => service.OnUnavailableEventsChanged -= h, Refresh);
    }

    private void Refresh()
    {
        var available = _dailyEventsService is { } service && EventTags.Exists(service.IsEventAvailable);
        if (_isAvailableStatusCorrect && available == _lastAvailableStatus) return;
        _isAvailableStatusCorrect = true;
        _lastAvailableStatus = available;
        DoEventByStatus();
    }
}
