/*
 * Passes the clicking service's active status on to scene events, and passes scene requests back
 * to the service. Construct looks the service up, subscribes ApplyStatus to its status changes and
 * runs it once by hand. Requests only call the service, so the scene events follow from its
 * notification and not from the request itself.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Clicking;

namespace Orefield.Game.Code.Clicking;

/// <summary>Relays clicking mode to scene events, and lets a scene event switch it.</summary>
public sealed class ClickingServiceEvents : Component
{
    private ClickingService? _clickingService;

    public SceneEvent<bool> OnActiveStatusChanged { get; } = new();
    public SceneEvent<bool> OnInvertActiveStatusChanged { get; } = new();
    public SceneEvent OnActivate { get; } = new();
    public SceneEvent OnDeactivate { get; } = new();

    /// <summary>Follows the mode for the component's life, starting with the mode as it is now.</summary>
    public void Construct(IWorldServicesProvider worldServices)
    {
        // In a world without the service nothing is subscribed or raised, and later activation
        // requests do nothing.
        if (worldServices.GetService<ClickingService>() is not { } clickingService) return;
        _clickingService = clickingService;
        SubscribeUntilDestroyed(h => clickingService.OnActiveStatusChanged += h, h => clickingService.OnActiveStatusChanged -= h, ApplyStatus);
        // The subscription reports only later changes, so this call gives listeners the starting
        // state.
        ApplyStatus(clickingService.IsActive);
    }

    public void ChangeClickingServiceActivation(bool isActive)
    {
        if (isActive) _clickingService?.Activate();
        else _clickingService?.Deactivate();
    }

    private void ApplyStatus(bool isActive)
    {
        // For true the order is OnActivate, then true, then the inverted event with false.
        if (isActive) OnActivate.Invoke(Runtime.Log);
        else OnDeactivate.Invoke(Runtime.Log);
        OnActiveStatusChanged.Invoke(isActive, Runtime.Log);
        OnInvertActiveStatusChanged.Invoke(!isActive, Runtime.Log);
    }
}
