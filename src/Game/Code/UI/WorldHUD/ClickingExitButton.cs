/*
 * Ties one button to the clicking service: the service's state decides whether it shows, and a
 * click only asks the service to deactivate, without hiding the button itself.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Clicking;

namespace Orefield.Game.Code.UI.WorldHUD;

/// <summary>A button that is shown while clicking mode is on and turns it off.</summary>
public sealed class ClickingExitButton : Component
{
    private ClickingService? _clickingService;

    public Button? ExitButton { get; set; }

    public void Construct(IWorldServicesProvider worldServicesProvider) =>
        _clickingService = worldServicesProvider.GetService<ClickingService>();

    protected override void OnEnable()
    {
        // Construct has to run before enabling; otherwise nothing is subscribed until the next
        // enable.
        if (_clickingService is not { } clicking) return;
        Subscribe(h => clicking.OnActiveStatusChanged += h, h => clicking.OnActiveStatusChanged -= h, Show);
        // The event tells only of later changes, so the present state is applied once here.
        Show(clicking.IsActive);
        if (ExitButton?.OnClick is { } exit) Subscribe(exit.AddListener, exit.RemoveListener, Deactivate);
    }

    private void Show(bool isActive) => ExitButton?.GameObject.SetActive(isActive);

    private void Deactivate() => _clickingService?.Deactivate();
}
