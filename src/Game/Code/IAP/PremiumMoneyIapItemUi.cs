using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.IAP;

/// <summary>A store row of one premium-money pack: its base amount and the buy button of its product.</summary>
public sealed class PremiumMoneyIapItemUi : Component
{
    private IIapService? _iapService;

    /// <summary>Raised with the product id once the row is filled.</summary>
    public event Action<string>? OnProductIdFill;

    /// <summary>The pack's name in the store catalogue.</summary>
    public string ItemName { get; set; } = "";

    public Text? PremiumMoneyCountText { get; set; }

    public IapButton? IapButton { get; set; }

    /// <summary>The pack's product id once filled; null before, or when the catalogue has no such pack.</summary>
    public string? ProductId { get; private set; }

    public void Construct(IIapService iapService)
    {
        _iapService = iapService;
        FillData();
    }

    private void FillData()
    {
        if (_iapService is null) return;
        if (!_iapService.Config.TryGetItemByName(ItemName, out var item))
        {
            Runtime.Log.Info("Item " + ItemName + " not found");
            return;
        }
        // The base amount: a sale's bonus has a label of its own.
        if (item is PremiumMoneyIapItem pack && PremiumMoneyCountText is not null)
            PremiumMoneyCountText.Content = pack.PremiumMoney.ToString(CultureInfo.InvariantCulture);
        if (IapButton is not null) IapButton.ProductId = item.CatalogProductId;
        ProductId = item.CatalogProductId;
        OnProductIdFill?.Invoke(item.CatalogProductId);
    }
}
