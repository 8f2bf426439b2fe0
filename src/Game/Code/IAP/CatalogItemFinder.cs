using System.Diagnostics.CodeAnalysis;

namespace Orefield.Game.Code.IAP;

/// <summary>Finds a catalogue entry by its name or its billing product id, compared ordinally.</summary>
public static class CatalogItemFinder
{
    public static bool TryGetItemByName(IEnumerable<ICatalogElement> elements, string name,
        [NotNullWhen(true)] out ICatalogElement? element) =>
        TryFind(elements, e => string.Equals(e.GetName(), name, StringComparison.Ordinal), out element);

    public static bool TryGetItemByCatalogProductId(IEnumerable<ICatalogElement> elements, string productId,
        [NotNullWhen(true)] out ICatalogElement? element) =>
        TryFind(elements, e => string.Equals(e.GetCatalogProductId(), productId, StringComparison.Ordinal), out element);

    private static bool TryFind(IEnumerable<ICatalogElement> elements, Func<ICatalogElement, bool> matches,
        [NotNullWhen(true)] out ICatalogElement? element)
    {
        ArgumentNullException.ThrowIfNull(elements);
        element = elements.FirstOrDefault(matches);
        return element is not null;
    }
}
