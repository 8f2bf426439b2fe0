using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Discounts;

/// <summary>The premium-money packs that a sale gives a bonus on.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class DiscountItemsConfig : ConfigRecord
{
    public IReadOnlyList<DiscountItem> DiscountItems { get; private set; } = [];

    public bool TryGetItemByProductId(string productId, [NotNullWhen(true)] out DiscountItem? item) =>
        (item = DiscountItems.FirstOrDefault(i => string.Equals(i.CatalogProductId, productId, StringComparison.Ordinal))) is not null;
}
