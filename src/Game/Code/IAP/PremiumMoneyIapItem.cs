using System.Text.Json.Serialization;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Services.StaticData;
namespace Orefield.Game.Code.IAP;

/// <summary>A pack of premium money.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class PremiumMoneyIapItem : IapItem
{
    /// <summary>
    /// Shared by every pack: a discount adds one step and it holds for the whole store, each step free to treat
    /// packs differently through <see cref="ModifierStruct.Item"/>.
    /// </summary>
    public static ValueModifier<ModifierStruct> PurchasedPremiumMoneyValueModifier { get; } = new();

    public int PremiumMoney { get; private set; }

    /// <summary>The premium money a purchase of this pack grants: <see cref="PremiumMoney"/> through the shared chain.</summary>
    public int PurchasedPremiumMoney =>
        PurchasedPremiumMoneyValueModifier.GetValueWithModify(new ModifierStruct(this, PremiumMoney)).Value;
}
