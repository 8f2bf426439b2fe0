using System.Text.Json;
using Orefield.Engine.Assets;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;

namespace Orefield.Platform.Billing;

/// <summary>
/// The billing's own product list, in <c>content/Billing/products.json</c>: the price currency and one entry a
/// product (id, type, title, description, price). An entry without an id, with a repeated id, an unknown type or a
/// price that is not a number of zero or more is left out with a warning; a file that cannot be read leaves the
/// catalogue empty, so every purchase fails as an unknown product rather than the start-up.
/// </summary>
public sealed class BillingCatalogue
{
    public const string FileName = "Billing/products.json";
    private const string DefaultCurrency = "USD";

    private readonly Dictionary<string, BillingProduct> _products;

    private BillingCatalogue(Dictionary<string, BillingProduct> products) => _products = products;

    public IReadOnlyCollection<BillingProduct> Products => _products.Values;

    public BillingProduct? Find(string productId) => _products.GetValueOrDefault(productId);

    /// <summary>Reads the catalogue from <paramref name="content"/>, each problem logged as one line.</summary>
    public static BillingCatalogue Read(ContentFolder content, ILog log)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(log);
        var products = new Dictionary<string, BillingProduct>(StringComparer.Ordinal);
        if (!AtomicFile.TryRead(content.Combine(FileName), out var text))
        {
            log.Error($"Billing: the product catalogue '{FileName}' could not be read; nothing can be bought.");
            return new BillingCatalogue(products);
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            var currency = root.TryGetProperty("currency", out var code) && code.ValueKind == JsonValueKind.String
                ? code.GetString()!
                : DefaultCurrency;
            if (root.TryGetProperty("products", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var entry in list.EnumerateArray())
                {
                    if (TryProduct(entry, currency, out var product) && products.TryAdd(product.Id, product)) continue;
                    log.Warning($"Billing: the catalogue entry {entry.GetRawText()} is not a product of its own; it is left out.");
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            log.Error($"Billing: the product catalogue '{FileName}' is not a catalogue ({e.Message}); nothing can be bought.");
            products.Clear();
        }
        return new BillingCatalogue(products);
    }

    private static bool TryProduct(JsonElement entry, string currency, out BillingProduct product)
    {
        product = null!;
        if (entry.ValueKind != JsonValueKind.Object) return false;
        var id = Text(entry, "id");
        if (string.IsNullOrEmpty(id)) return false;
        if (!Enum.TryParse<BillingProductType>(Text(entry, "type"), ignoreCase: false, out var type)) return false;
        if (!entry.TryGetProperty("price", out var price) || price.ValueKind != JsonValueKind.Number
            || !price.TryGetDecimal(out var amount) || amount < 0m) return false;
        product = new BillingProduct(id, type, Text(entry, "title") ?? "", Text(entry, "description") ?? "", amount, currency);
        return true;
    }

    private static string? Text(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
