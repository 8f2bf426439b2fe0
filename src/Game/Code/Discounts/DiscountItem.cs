using System.Text.Json.Serialization;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Discounts;

/// <summary>The sale bonus of one premium-money pack, named by the pack's billing product id.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class DiscountItem : ConfigRecord, ICatalogElement
{
    public string Name { get; private set; } = "";

    [JsonPropertyName("iapCatalogProductId")]
    public string CatalogProductId { get; private set; } = "";

    /// <summary>The bonus in percent of the pack's amount, 0 to 100.</summary>
    public int DiscountPercent { get; private set; }

    public string GetName() => Name;

    public string GetCatalogProductId() => CatalogProductId;

    /// <summary>The bonus on <paramref name="value"/>: its percentage, rounded down, as single-precision arithmetic gives it.</summary>
    public int BonusValue(int value) => (int)MathF.Floor(DiscountPercent / 100f * value);

    protected internal override void Validate() =>
        DiscountPercent = Allowed("discountPercent", DiscountPercent, 0, DiscountPercent is >= 0 and <= 100);
}
