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

    /// <summary>The bonus on the pack sold as <paramref name="productId"/>; false and null when there is none.</summary>
    public bool TryGetItemByProductId(string productId, [NotNullWhen(true)] out DiscountItem? item)
    {
        item = CatalogItemFinder.TryGetItemByCatalogProductId(CatalogElements(), productId, out var element) ? (DiscountItem)element : null;
        return item is not null;
    }

    /// <summary>The entry named <paramref name="name"/>; false and null when there is none.</summary>
    public bool TryGetItemByName(string name, [NotNullWhen(true)] out DiscountItem? item)
    {
        item = CatalogItemFinder.TryGetItemByName(CatalogElements(), name, out var element) ? (DiscountItem)element : null;
        return item is not null;
    }

    /// <summary>A new list of the entries, in order.</summary>
    public List<ICatalogElement> CatalogElements() => [.. DiscountItems];

    protected internal override void Validate()
    {
        foreach (var problem in CatalogItemFinder.RepeatedKeys(CatalogElements())) AddProblem(problem);
    }
}
