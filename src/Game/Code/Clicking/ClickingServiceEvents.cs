using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Services.Clicking;

namespace Orefield.Game.Code.Clicking;

/// <summary>Relays clicking mode to scene events, and lets a scene event switch it.</summary>
public sealed class ClickingServiceEvents : Component
{
    private readonly Action<bool> _applyStatus;
    private ClickingService? _clickingService;

    public ClickingServiceEvents() => _applyStatus = ApplyStatus;

    public SceneEvent<bool> OnActiveStatusChanged { get; } = new();
    public SceneEvent<bool> OnInvertActiveStatusChanged { get; } = new();
    public SceneEvent OnActivate { get; } = new();
    public SceneEvent OnDeactivate { get; } = new();

    /// <summary>Follows the mode for the component's life, starting with the mode as it is now.</summary>
    public void Construct(ClickingService clickingService)
    {
        _clickingService = clickingService;
        clickingService.OnActiveStatusChanged += _applyStatus;
        ApplyStatus(clickingService.IsActive);
    }

    public void ChangeClickingServiceActivation(bool isActive)
    {
        if (isActive) _clickingService?.Activate();
        else _clickingService?.Deactivate();
    }

    protected override void OnDestroy()
    {
        if (_clickingService is not null) _clickingService.OnActiveStatusChanged -= _applyStatus;
    }

    private void ApplyStatus(bool isActive)
    {
        if (isActive) OnActivate.Invoke(Runtime.Log);
        else OnDeactivate.Invoke(Runtime.Log);
        OnActiveStatusChanged.Invoke(isActive, Runtime.Log);
        OnInvertActiveStatusChanged.Invoke(!isActive, Runtime.Log);
    }
}
