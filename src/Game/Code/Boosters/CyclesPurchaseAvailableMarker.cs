using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Cycles;

namespace Orefield.Game.Code.Boosters;

/// <summary>A marker shown while the next cycle can be bought.</summary>
public sealed class CyclesPurchaseAvailableMarker : Component
{
    private IWorldServicesProvider? _worldServicesProvider;

    public GameObject? Marker { get; set; }

    public void Construct(IWorldServicesProvider worldServicesProvider) => _worldServicesProvider = worldServicesProvider;

    // The service is looked up each time: the world, and with it the cycles service, changes under the HUD.
    protected override void OnEnable()
    {
        if (_worldServicesProvider?.GetService<ICyclesService>() is not { } cycles) return;
        Subscribe(h => cycles.OnPurchaseAvailableStatusChanged += h, h => cycles.OnPurchaseAvailableStatusChanged -= h, Show);
        Show(cycles.IsNextCyclePurchaseAvailable());
    }

    private void Show(bool available) => Marker?.SetActive(available);
}
