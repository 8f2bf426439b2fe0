/*
 * Checks the shop button component: the title it shows, when it takes that title, and what a press
 * sets off. Button builds one inactive, with a placeholder title, toasts and store in place, then
 * activates it and runs a frame. The label is taken when the button is enabled, so whether the
 * store was initialised before or after that decides what it shows.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;
using Orefield.Game.Code.IAP;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Services.StatusMessages;
using Orefield.Game.Tests.Platform.Billing;

namespace Orefield.Game.Tests.Code.IAP;

public sealed class IapButtonTests : IDisposable
{
    private readonly BillingFixture _billing = new();
    private readonly RecordingToasts _toasts = new();
    private readonly MiningWorld _world = new();
    private readonly GameObject _canvas;

    /// <summary>
    /// Field initialisers run before the constructor body, so the world is already there to make
    /// the canvas.
    /// </summary>
    public IapButtonTests() => _canvas = _world.CreateCanvas().GameObject;

    public void Dispose()
    {
        _world.Dispose();
        _billing.Dispose();
    }

    private IapButton Button(ButtonType type, string productId)
    {
        var go = MiningWorld.Inactive(type + " " + productId, _canvas);
        go.AddComponent<Button>();
        var button = go.AddComponent<IapButton>();
        button.ButtonType = type;
        button.ProductId = productId;
        button.TitleText = go.AddComponent<Text>();
        // A marker text: finding it later means the component left the label alone.
        button.TitleText.Content = "scene title";
        button.Construct(_toasts, _billing.Store);
        go.SetActive(true);
        _world.Frame();
        return button;
    }

    /// <summary>
    /// The application name goes without the space before it, so "Crate " keeps a trailing one,
    /// while the store name goes together with its space. With both present the store part comes
    /// off the end and the trailing space stays. Other text in brackets is left as it is.
    /// </summary>
    [Theory]
    [InlineData("Crate (Orefield)", "Crate ")]
    [InlineData("Crate (Brinmoor: Tessivar)", "Crate")]
    [InlineData("Crate (Orefield) (Brinmoor: Tessivar)", "Crate ")]
    [InlineData("Crate (Other)", "Crate (Other)")]
    public void A_buy_button_shows_its_products_title_without_the_store_and_application_names(string title, string shown)
    {
        // The catalogue has to be written before Initialize, which reads the products the button
        // will look up.
        _billing.WriteCatalogue($$"""{ "products": [ { "id": "p", "type": "Consumable", "title": "{{title}}", "price": 1 } ] }""");
        _billing.Store.Initialize();

        Assert.Equal(shown, Button(ButtonType.Purchase, "p").TitleText!.Content);
    }

    [Fact]
    public void Labels_wait_for_the_billing_and_a_restore_button_never_changes_them()
    {
        var early = Button(ButtonType.Purchase, BillingFixture.Pack);
        _billing.Store.Initialize();
        var restore = Button(ButtonType.Restore, BillingFixture.Pack);
        // The early button was enabled before the store was ready and is not updated when it
        // becomes so. The restore button came afterwards and could have had the title, but its
        // type keeps it out.
        Assert.Equal(("scene title", "scene title"), (early.TitleText!.Content, restore.TitleText!.Content));

        // Enabling the button again makes it look the product up once more, this time in an
        // initialised store.
        early.GameObject.SetActive(false);
        early.GameObject.SetActive(true);
        Assert.Equal("Pack ", early.TitleText.Content);
    }

    [Fact]
    public void A_press_shows_the_waiting_toast_before_the_billing_hears_of_it_and_missing_products_are_logged()
    {
        _billing.Store.Initialize();
        var buy = Button(ButtonType.Purchase, BillingFixture.Pack);
        // Neither this button nor the next is pressed; being enabled is enough to log an unknown
        // product as a warning and an empty ID as an error.
        Button(ButtonType.Purchase, "nowhere");
        Button(ButtonType.Purchase, "");

        buy.GameObject.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(["Wait 0"], _toasts.Shown);
        // Exactly one purchase reaches the billing, and it is for the pressed button's product.
        Assert.Equal(BillingFixture.Pack, Assert.Single(_billing.Asked).Product.Id);
        Assert.Contains(_world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text == "The product catalog has no product with the ID \"nowhere\"");
        Assert.Contains(_world.Log.Lines, l => l.Level == LogLevel.Error && l.Text == "IAPButton productId is empty");
    }
}
