using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Discounts;

/// <summary>The premium-money packs that a sale gives a bonus on.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class DiscountItemsConfig : ConfigRecord
{
    public IReadOnlyList<DiscountItem> DiscountItems { get; private set; } = [];

    public bool TryGetItemByProductId(string productId, [NotNullWhen(true)] out DiscountItem? item)
    {
        CatalogItemFinder.TryGetItemByCatalogProductId(DiscountItems, productId, out var element);
        item = element as DiscountItem;
        return item is not null;
    }

}
