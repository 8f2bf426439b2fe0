using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Discounts;

/// <summary>
/// The sale's bonus beside a premium-money row ("+ 165"); a pack with no discount entry hides it. Whether a sale is on
/// is not its business: a <see cref="DiscountsElement"/> above it shows it only then.
/// </summary>
public sealed class DiscountIapItemValue : Component
{
    public const string Prefix = "+ ";

    private IStaticDataService? _staticDataService;
    private IIapService? _iapService;

    public PremiumMoneyIapItemUi? PremiumMoneyIapItemUi { get; set; }

    public Text? CountText { get; set; }

    public void Construct(IStaticDataService staticDataService, IIapService iapService)
    {
        _staticDataService = staticDataService;
        _iapService = iapService;
    }

    protected override void OnEnable()
    {
        if (PremiumMoneyIapItemUi?.ProductId is not { Length: > 0 } productId || _iapService is null) return;
        if (_staticDataService?.DiscountItemsConfig is { } discounts && discounts.TryGetItemByProductId(productId, out var discount)
            && _iapService.Config.GetItemByCatalogProductId(productId, out var item) && item is PremiumMoneyIapItem pack)
        {
            if (CountText is not null) CountText.Content = Prefix + discount.BonusValue(pack.PremiumMoney).ToString(CultureInfo.InvariantCulture);
            return;
        }
        GameObject.SetActive(false);
    }
}
