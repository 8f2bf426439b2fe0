/*
 * Shows the tap-energy gauge on a fill bar, redrawing at each change the service reports while
 * enabled.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.UI.Kit;

namespace Orefield.Game.Code.RenewableClicking;

/// <summary>The HUD's energy gauge.</summary>
public sealed class RenewableClickingStatusUI : Component
{
    private RenewableClickingService? _renewableClickingService;

    public StatusFillBar? StatusFillBar { get; set; }

    public void Construct(IWorldServicesProvider worldServices) =>
        _renewableClickingService = worldServices.GetService<RenewableClickingService>();

    protected override void OnEnable()
    {
        if (_renewableClickingService is not { } gauge) return;
        // The event reports only changes, so without this first draw a gauge resting at full would
        // leave the bar unset.
        Draw();
        Subscribe(h => gauge.OnFillingChanged += h, h => gauge.OnFillingChanged -= h, Draw);
    }

    private void Draw()
    {
        // Fill arrives unclamped: at the default cost of 0.018, the 56th paid click from full
        // leaves about -0.008.
        if (_renewableClickingService is not null) StatusFillBar?.SetValue(_renewableClickingService.Fill);
    }
}
