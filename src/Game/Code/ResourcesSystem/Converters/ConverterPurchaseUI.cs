using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Icons;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Game.Code.ResourcesSystem.Converters;

/// <summary>
/// The buy panel of the next room: offers the first room, in registration order, that can be bought now, and hides
/// itself while there is none. It keeps listening while hidden, so that it shows itself when a room comes within reach.
/// </summary>
public sealed class ConverterPurchaseUI : Component
{
    private ResourceConvertersService? _resourceConvertersService;
    private MinesService? _minesService;
    private ResourceConverter? _converterForPurchase;
    private bool _isUpdating;

    public Image? ConverterIcon { get; set; }

    /// <summary>Pays the offered room's price before the room is marked as bought.</summary>
    public ResourcesPurchaseButton? PurchaseButton { get; set; }

    /// <summary>The room on offer; none while the panel is hidden.</summary>
    public ResourceConverter? ConverterForPurchase => _converterForPurchase;

    public void Construct(ResourceConvertersService resourceConvertersService, MinesService minesService)
    {
        _resourceConvertersService = resourceConvertersService;
        _minesService = minesService;
    }

    public void UpdatePurchaseAvailability()
    {
        // Showing the panel enables it, which asks again; the answer is the one being applied.
        if (_isUpdating || _resourceConvertersService is null || _minesService is null) return;
        _isUpdating = true;
        try
        {
            var available = _resourceConvertersService.GetAvailableForPurchaseConverters();
            if (available.Count == 0)
            {
                _converterForPurchase = null;
                GameObject.SetActive(false);
                return;
            }
            var converter = _converterForPurchase = available[0];
            ConverterIcon?.ShowIcon(converter.Icon);
            PurchaseButton?.Setup(PurchasedAction, converter.PurchaseConfig.ResourcesPriceConfig,
                converter.PurchaseConfig.CalculateCost(_minesService));
            GameObject.SetActive(true);
        }
        finally
        {
            _isUpdating = false;
        }
    }

    protected override void Awake()
    {
        if (_resourceConvertersService is not { } converters || _minesService is not { } mines) return;
        SubscribeUntilDestroyed(h => mines.OnNewStageUnlocked += h, h => mines.OnNewStageUnlocked -= h, UpdatePurchaseAvailability);
        SubscribeUntilDestroyed(h => converters.OnUnPurchasedConvertersListChanged += h, h => converters.OnUnPurchasedConvertersListChanged -= h,
            UpdatePurchaseAvailability);
    }

    protected override void OnEnable() => UpdatePurchaseAvailability();

    private void PurchasedAction()
    {
        if (_converterForPurchase is { } converter) _resourceConvertersService?.MarkAsPurchased(converter);
    }
}
