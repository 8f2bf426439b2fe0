using System.Diagnostics.CodeAnalysis;

namespace Orefield.Game.Code.IAP;

/// <summary>Lookups over a catalogue's elements by exact (ordinal) name or product id.</summary>
public static class CatalogItemFinder
{
    /// <summary>The element named <paramref name="name"/>; false and null when there is none.</summary>
    public static bool TryGetItemByName(IReadOnlyList<ICatalogElement> elements, string name, [NotNullWhen(true)] out ICatalogElement? element) =>
        TryFind(elements, name, e => e.GetName(), out element);

    /// <summary>The element sold as <paramref name="productId"/>; false and null when there is none.</summary>
    public static bool TryGetItemByCatalogProductId(IReadOnlyList<ICatalogElement> elements, string productId,
        [NotNullWhen(true)] out ICatalogElement? element) =>
        TryFind(elements, productId, e => e.GetCatalogProductId(), out element);

    /// <summary>
    /// What is wrong with <paramref name="elements"/> as a catalogue: a name or a product id held by more than one
    /// element, whose later holders no lookup would ever find. One phrase per repeated key.
    /// </summary>
    public static IEnumerable<string> RepeatedKeys(IReadOnlyList<ICatalogElement> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        foreach (var (field, keyOf) in new (string, Func<ICatalogElement, string>)[]
                 { ("name", e => e.GetName()), ("iapCatalogProductId", e => e.GetCatalogProductId()) })
        {
            foreach (var key in elements.GroupBy(keyOf, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key))
                yield return $"{field}: '{key}' names more than one entry; only the first is found.";
        }
    }

    private static bool TryFind(IReadOnlyList<ICatalogElement> elements, string key, Func<ICatalogElement, string> keyOf,
        [NotNullWhen(true)] out ICatalogElement? element)
    {
        ArgumentNullException.ThrowIfNull(elements);
        element = null;
        foreach (var candidate in elements)
        {
            if (!string.Equals(keyOf(candidate), key, StringComparison.Ordinal)) continue;
            element = candidate;
            return true;
        }
        return false;
    }
}
