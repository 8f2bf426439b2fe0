using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Cycles;

namespace Orefield.Game.Code.Boosters;

/// <summary>A marker shown while the next cycle can be bought.</summary>
public sealed class CyclesPurchaseAvailableMarker : Component
{
    private readonly Action<bool> _show;
    private IWorldServicesProvider? _worldServicesProvider;
    private ICyclesService? _subscribed;

    public CyclesPurchaseAvailableMarker() => _show = Show;

    public GameObject? Marker { get; set; }

    public void Construct(IWorldServicesProvider worldServicesProvider) => _worldServicesProvider = worldServicesProvider;

    // The service is looked up each time: the world, and with it the cycles service, changes under the HUD.
    protected override void OnEnable()
    {
        _subscribed = _worldServicesProvider?.GetService<ICyclesService>();
        if (_subscribed is null) return;
        _subscribed.OnPurchaseAvailableStatusChanged += _show;
        Show(_subscribed.IsNextCyclePurchaseAvailable());
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null) _subscribed.OnPurchaseAvailableStatusChanged -= _show;
        _subscribed = null;
    }

    private void Show(bool available) => Marker?.SetActive(available);
}
