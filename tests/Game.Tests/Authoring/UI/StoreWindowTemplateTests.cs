/*
 * Checks the store window's packs, boosters, buying, restoring and row highlight against a shell
 * whose game data comes from a shared economy. The constructor prepares billing, creates the UI
 * root and the window, opens it and lets a second pass, so every test starts with an open store.
 * Tests find rows by item name in the window's body, then press buttons or change the game data
 * and read the result. The order of that setup matters, because the window shows what billing and
 * the economy hold.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.Game.Tests.Code.Services;
using Orefield.Platform.Billing;

namespace Orefield.Game.Tests.Authoring.UI;

public sealed class StoreWindowTemplateTests : IDisposable
{
    private readonly Economy _economy = new();
    private readonly ShellUi _shell;
    private readonly IBillingStore _billing;

    public StoreWindowTemplateTests()
    {
        _shell = new ShellUi(_economy.GameData);
        _billing = _shell.Project.Resolve<IBillingStore>();
        // Done before the window opens, as the rows take their titles and prices from the store.
        _billing.Initialize();
        // The value is discarded: reading the property makes sure the root exists before windows
        // are created under it.
        _ = _shell.UiRoot;
        _shell.Windows.InitializeWindows([WindowId.Store]).GetAwaiter().GetResult();
        _shell.Windows.Open(WindowId.Store);
        _shell.Run(1f);
    }

    public void Dispose() => _economy.Dispose();

    /// <summary>
    /// Looked up anew at each use, so it does not hold on to a window from before a close and
    /// reopen.
    /// </summary>
    private GameObject Window => _shell.UiRoot.GameObject.GetComponentInChildren<StoreWindowUI>()!.GameObject;

    private GameObject Row(string item) => WindowFrameTemplate.Body(Window).Find(item)!;

    private static string Shown(GameObject row, string path) => row.Find(path)!.GetComponent<Text>()!.PlainText.Trim();

    /// <summary>
    /// The bonus is 30% of 550, which is 165, and 50% of 1200, which is 600. The smallest pack has
    /// none, so null stands for a hidden label, even though the sale banner is up in all three
    /// cases.
    /// </summary>
    [Theory]
    [InlineData("PremiumMoney100", "Pouch of Gems", "100", "0.99 USD", null)]
    [InlineData("PremiumMoney550", "Crate of Gems", "550", "4.99 USD", "+ 165")]
    [InlineData("PremiumMoney1200", "Vault of Gems", "1200", "9.99 USD", "+ 600")]
    public void Each_pack_shows_its_store_title_amount_price_and_during_a_sale_its_bonus(string item, string title, string amount, string price,
        string? bonus)
    {
        var row = Row(item);

        Assert.Equal((title, amount, price), (Shown(row, "Title"), Shown(row, "Amount"), Shown(row, $"{StoreWindowTemplate.BuyButtonName}/Label")));
        var label = row.Find(StoreWindowTemplate.BonusName)!;
        Assert.Equal(bonus is not null, label.ActiveInHierarchy);
        if (bonus is not null) Assert.Equal(bonus, Shown(label, "Value"));
        Assert.True(WindowFrameTemplate.Body(Window).Find(StoreWindowTemplate.SaleBannerName)!.ActiveInHierarchy);
    }

    [Fact]
    public void A_booster_bought_while_the_store_is_open_shows_as_owned_at_once_and_the_other_keeps_its_buy_button()
    {
        var x2 = Row(StoreWindowTemplate.X2BoosterItem);
        var autoTap = Row(StoreWindowTemplate.AutoTapBoosterItem);
        Assert.Equal(("Income x2", "2.99 USD"), (Shown(x2, "Title"), Shown(x2, $"{StoreWindowTemplate.BuyButtonName}/Label")));
        Assert.False(x2.Find(StoreWindowTemplate.OwnedMarkName)!.ActiveSelf);

        Assert.True(_shell.StaticData.IapItemsConfig!.TryGetItemByName(StoreWindowTemplate.X2BoosterItem, out var booster));
        // Applies the booster straight to the game data, without billing. The window shares that
        // data and no frame runs before the checks, so the row has to react to the change itself.
        booster.Purchased(_economy.GameData);

        Assert.True(x2.Find(StoreWindowTemplate.OwnedMarkName)!.ActiveSelf);
        Assert.False(x2.Find(StoreWindowTemplate.BuyButtonName)!.ActiveSelf);
        Assert.True(autoTap.Find(StoreWindowTemplate.BuyButtonName)!.ActiveSelf);
    }

    [Fact]
    public void A_buy_press_shows_the_waiting_toast_and_puts_the_purchase_in_the_test_window_and_restore_asks_too()
    {
        Row("PremiumMoney550").Find(StoreWindowTemplate.BuyButtonName)!.GetComponent<Button>()!.OnClick.Invoke();
        _shell.Run(0.1f);

        // The recorder notes kind and duration, here a waiting toast with duration 0.
        Assert.Equal(["Wait 0"], _shell.Toasts.Shown);
        // The purchase window is a component on one of the persistent scene's roots, so the other
        // roots yield null and are filtered out.
        var asking = _shell.Runtime.Scenes.PersistentScene.RootObjects.Select(o => o.GetComponent<TestPurchaseWindow>()).Single(w => w is not null)!;
        Assert.True(asking.IsAsking && asking.Dialog!.ActiveSelf);
        Assert.Equal(("Crate of Gems", "Test price: 4.99 USD, not charged"), (asking.TitleText!.PlainText, asking.PriceText!.Content));

        // Restore adds a second waiting toast, pressed while the purchase is still being asked
        // about.
        WindowFrameTemplate.Body(Window).Find(StoreWindowTemplate.RestoreName)!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(["Wait 0", "Wait 0"], _shell.Toasts.Shown);
    }

    [Fact]
    public void Opened_at_a_row_the_store_lights_that_row_alone_for_a_moment()
    {
        // The constructor opened the store without a payload, so it is closed and given a second
        // before being opened again at a row.
        _shell.Windows.Close(WindowId.Store);
        _shell.Run(1f);
        _shell.Windows.OpenPayload(WindowId.Store, StoreWindowTemplate.AutoTapBoosterItem);
        _shell.Run(0.5f);

        var lit = Window.GetComponent<StoreWindowUI>()!.RowHighlights.Where(h => h.Value.ActiveSelf).Select(h => h.Key);
        Assert.Equal([StoreWindowTemplate.AutoTapBoosterItem], lit);
        // Together with the half second above this runs past the highlight's whole time, so no row
        // may still be lit.
        _shell.Run(StoreWindowUI.HighlightTime);
        Assert.DoesNotContain(Window.GetComponent<StoreWindowUI>()!.RowHighlights.Values, h => h.ActiveSelf);
    }
}
