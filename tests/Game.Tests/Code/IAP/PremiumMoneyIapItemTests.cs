/*
 * Checks how a pack's granted amount follows from its configured amount and the shared modifier
 * chain. Packs are read from inline JSON, a test adds steps through Add, and reading
 * PurchasedPremiumMoney runs them.
 */
using Orefield.Game.Code.Core;
using Orefield.Game.Code.IAP;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.IAP;

public sealed class PremiumMoneyIapItemTests
{
    private readonly IapItemsConfig _config = ConfigJson.Read<IapItemsConfig>("""
        { "items": [ { "premiumMoney": 100 }, { "premiumMoney": 550 } ] }
        """);

    // The chain is shared by every pack: each test has one of its own.
    public PremiumMoneyIapItemTests() => RunState.IsolateFlow();

    private static void Add(Func<ModifierStruct, ModifierStruct> step) => PremiumMoneyIapItem.PurchasedPremiumMoneyValueModifier.AddModifier(step);

    [Fact]
    public void Without_steps_a_pack_grants_its_own_amount()
    {
        Assert.Equal([100, 550], _config.Items.Select(i => i.PurchasedPremiumMoney));
    }

    [Fact]
    public void The_shared_steps_apply_to_every_pack_in_the_order_they_were_added_and_can_tell_packs_apart()
    {
        var bigPack = _config.Items[1];
        Add(m => m with { Value = m.Value + 10 });
        Add(m => m with { Value = m.Value * 2 });
        Add(m => m.Item == bigPack ? m with { Value = m.Value + 1 } : m);

        // The first two steps give (100 + 10) * 2 = 220 and (550 + 10) * 2 = 1120; the third adds
        // 1 for the big pack alone.
        Assert.Equal([220, 1121], _config.Items.Select(i => i.PurchasedPremiumMoney));
        // The configured amount stays 100: steps change only what is granted.
        Assert.Equal(100, _config.Items[0].PremiumMoney);
    }
}
