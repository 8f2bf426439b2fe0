using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.IAP;

/// <summary>The store catalogue: premium-money packs and boosters.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class IapItemsConfig : ConfigRecord
{
    public IReadOnlyList<PremiumMoneyIapItem> Items { get; private set; } = [];

    public IReadOnlyList<BoosterIapItem> Booster { get; private set; } = [];

    /// <summary>A new list of the premium-money items and then the booster items.</summary>
    public List<IapItem> GetItems() => [.. Items, .. Booster];

    /// <summary>The entry named exactly <paramref name="name"/>; false and null when there is none.</summary>
    public bool TryGetItemByName(string name, [NotNullWhen(true)] out IapItem? item)
    {
        item = CatalogItemFinder.TryGetItemByName(CatalogElements(), name, out var element) ? element as IapItem : null;
        return item is not null;
    }

    /// <summary>The entry sold as the billing product <paramref name="productId"/>; false and null when there is none.</summary>
    public bool GetItemByCatalogProductId(string productId, [NotNullWhen(true)] out IapItem? item)
    {
        item = CatalogItemFinder.TryGetItemByCatalogProductId(CatalogElements(), productId, out var element) ? element as IapItem : null;
        return item is not null;
    }

    /// <summary>A new list of the catalogue's elements: the premium-money items, then the booster items.</summary>
    public List<ICatalogElement> CatalogElements() => [.. Items, .. Booster];

    protected internal override void Validate()
    {
        foreach (var problem in CatalogItemFinder.RepeatedKeys(CatalogElements())) AddProblem(problem);
    }
}
