using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.UI.Kit;

namespace Orefield.Game.Code.RenewableClicking;

/// <summary>The HUD's energy gauge.</summary>
public sealed class RenewableClickingStatusUI : Component
{
    private readonly Action _draw;
    private RenewableClickingService? _renewableClickingService;

    public RenewableClickingStatusUI() => _draw = Draw;

    public StatusFillBar? StatusFillBar { get; set; }

    public void Construct(IWorldServicesProvider worldServices) =>
        _renewableClickingService = worldServices.GetService<RenewableClickingService>();

    protected override void OnEnable()
    {
        if (_renewableClickingService is null) return;
        Draw();
        _renewableClickingService.OnFillingChanged += _draw;
    }

    protected override void OnDisable()
    {
        if (_renewableClickingService is not null) _renewableClickingService.OnFillingChanged -= _draw;
    }

    private void Draw()
    {
        if (_renewableClickingService is not null) StatusFillBar?.SetValue(_renewableClickingService.Fill);
    }
}
