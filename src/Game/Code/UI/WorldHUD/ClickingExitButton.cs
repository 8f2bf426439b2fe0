using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Clicking;

namespace Orefield.Game.Code.UI.WorldHUD;

/// <summary>A button that is shown while clicking mode is on and turns it off.</summary>
public sealed class ClickingExitButton : Component
{
    private readonly Action<bool> _show;
    private readonly Action _deactivate;
    private ClickingService? _clickingService;

    public ClickingExitButton()
    {
        _show = Show;
        _deactivate = Deactivate;
    }

    public Button? ExitButton { get; set; }

    public void Construct(IWorldServicesProvider worldServicesProvider) =>
        _clickingService = worldServicesProvider.GetService<ClickingService>();

    protected override void OnEnable()
    {
        if (_clickingService is null) return;
        _clickingService.OnActiveStatusChanged += _show;
        Show(_clickingService.IsActive);
        ExitButton?.OnClick.AddListener(_deactivate);
    }

    protected override void OnDisable()
    {
        if (_clickingService is null) return;
        _clickingService.OnActiveStatusChanged -= _show;
        ExitButton?.OnClick.RemoveListener(_deactivate);
    }

    private void Show(bool isActive) => ExitButton?.GameObject.SetActive(isActive);

    private void Deactivate() => _clickingService?.Deactivate();
}
