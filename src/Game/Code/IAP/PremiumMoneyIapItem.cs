using System.Text.Json.Serialization;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.IAP;

/// <summary>A pack of premium money.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class PremiumMoneyIapItem : IapItem
{
    // The run's chain; a test's isolated flow has its own, so that no other test's step changes what its packs grant.
    private static readonly RunState<ValueModifier<ModifierStruct>> PurchasedPremiumMoneyChain = new(() => new());

    /// <summary>
    /// Shared by every pack: a discount adds one step and it holds for the whole store, each step free to treat
    /// packs differently through <see cref="ModifierStruct.Item"/>.
    /// </summary>
    public static ValueModifier<ModifierStruct> PurchasedPremiumMoneyValueModifier => PurchasedPremiumMoneyChain.Value;

    /// <summary>
    /// Starts the shared chain afresh, empty, only the calling flow's in a test's isolated flow: for tests.
    /// </summary>
    public static void ResetPurchasedPremiumMoneyValueModifier() => PurchasedPremiumMoneyChain.Reset();

    public int PremiumMoney { get; private set; }

    /// <summary>The premium money a purchase of this pack grants: <see cref="PremiumMoney"/> through the shared chain.</summary>
    public int PurchasedPremiumMoney =>
        PurchasedPremiumMoneyValueModifier.GetValueWithModify(new ModifierStruct(this, PremiumMoney)).Value;

    /// <summary>Counts the purchase, adds <see cref="PurchasedPremiumMoney"/> to the save's premium money and saves.</summary>
    public override void Purchased(LocalGameDataService gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        var data = gameData.Data;
        data.Purchases++;
        data.PremiumMoney.Add(new BigDouble(PurchasedPremiumMoney));
        gameData.Save();
    }
}
