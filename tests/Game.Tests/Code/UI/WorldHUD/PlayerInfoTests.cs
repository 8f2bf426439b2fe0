/*
 * Checks that the HUD shows the two currencies of the saved data and follows later changes. The
 * world starts with 1500 money and 12 premium money, and the HUD is built from a template under
 * the shell's UI root. Each amount is read back as shown text, so number shortening is covered as
 * well.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Services;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Code.ResourcesSystem.UI;

namespace Orefield.Game.Tests.Code.UI.WorldHUD;

public sealed class PlayerInfoTests : IDisposable
{
    private readonly ResourceWindowsWorld _world = new(data =>
    {
        data.Money.SetValue(1500);
        data.PremiumMoney.SetValue(12);
    });

    public void Dispose() => _world.Dispose();

    private PlayerInfo Create() =>
        _world.Shell.Project.Resolve<IInjectingFactory>().Instantiate<PlayerInfo>(new Template("HUD", UiNodes.NewRect, root =>
        {
            // The texts are assigned while the template is being built, so the component has them
            // by the time the factory returns it.
            var info = root.AddComponent<PlayerInfo>();
            info.MoneyValueText = Amount(root, "Money");
            info.PremiumMoneyValueText = Amount(root, "Premium");
        }), _world.Shell.UiRoot);

    private static BigValueText Amount(GameObject parent, string name)
    {
        var go = new GameObject(name, parent, new RectTransform());
        var amount = go.AddComponent<BigValueText>();
        amount.Text = go.AddComponent<Text>();
        return amount;
    }

    [Fact]
    public void The_HUD_shows_the_saved_money_and_premium_money_and_follows_them()
    {
        var info = Create();

        Assert.Equal("1.5K", ResourceWindowsWorld.Shown(info.MoneyValueText!));
        Assert.Equal("12", ResourceWindowsWorld.Shown(info.PremiumMoneyValueText!));

        // 1500 + 500 gives 2000, shown as "2K" without a decimal; 12 - 2 gives 10, too small to be
        // shortened.
        _world.Data.Money.Add(500);
        _world.Data.PremiumMoney.TrySpend(2);

        Assert.Equal("2K", ResourceWindowsWorld.Shown(info.MoneyValueText!));
        Assert.Equal("10", ResourceWindowsWorld.Shown(info.PremiumMoneyValueText!));
    }
}
