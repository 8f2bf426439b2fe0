/*
 * Opens the cycles window over a BoosterWorld economy, buys through its button and checks the
 * texts, the button state, the layout and the swap from offer to closing note. The constructor
 * activates the cycles service and then builds the window from its template in a child container.
 * The tests then add money or coal, call OnOpen and raise the button's click, so that the window,
 * the service and the game data change together. The catalogue test uses a shell of its own
 * instead and opens the window through the windows service.
 */
using Orefield.Engine.Assets;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Services;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.Game.Tests.Code.Values;

namespace Orefield.Game.Tests.Code.Boosters;

public sealed class CyclesWindowUITests : IDisposable
{
    /// <summary>
    /// Number texts are compared literally, so the culture is fixed before the world is built and
    /// put back after the world is disposed.
    /// </summary>
    private readonly CultureScope _culture = new("");
    private readonly BoosterWorld _world = new();
    private readonly CyclesWindowUI _window;

    public CyclesWindowUITests()
    {
        _world.CyclesService.Activate();
        // The frame's close button asks for the windows service, which these tests never use.
        var scope = _world.Container.CreateChild();
        // The world's container has already finished installing, so the extra binding goes into a
        // child, which must finish installing before it builds the window.
        var uiFactory = new UIFactory(new AssetProvider(new AssetCatalogue(new ContentFolder())), new InjectingFactory(_world.Container),
            new Orefield.Game.Tests.Code.UI.WorldElements.StillScreenCameras(), _world.Ui.Log);
        scope.BindInstance<IWindowsService>(new WindowsService(_world.Economy.StaticData, uiFactory, _world.Ui.Log));
        scope.FinishInstalling();
        _window = scope.Instantiate(CyclesWindowTemplate.Create(), _world.Ui.Canvas.Transform).GetComponent<CyclesWindowUI>()!;
    }

    public void Dispose()
    {
        _world.Dispose();
        _culture.Dispose();
    }

    private Button BuyButton => _window.PurchaseButton!.Button!;

    /// <summary>
    /// The order is cycles bought, current multiplier, next multiplier, money price; the expected
    /// arrays below follow it.
    /// </summary>
    private string[] Shown() =>
        [_window.CycleText!.Content, _window.MultiplierText!.Content, _window.NextMultiplierText!.Content, _window.PurchaseButton!.MoneyCostText!.Content];

    [Fact]
    public void A_cycle_is_bought_through_the_window_button_which_pays_first_and_the_window_shows_the_next_offer()
    {
        _window.OnOpen();
        Assert.Equal(["0", "x 1", "x 2", "100"], Shown());
        Assert.False(BuyButton.Interactable);

        // The window is not reopened here: the button must react to the money itself. 150 covers
        // the price of 100 and leaves 50.
        _world.GameData.Data.Money.Add(150);
        Assert.True(BuyButton.Interactable);
        BuyButton.OnClick.Invoke();

        Assert.Equal(1, _world.GameData.Data.Cycle);
        Assert.Equal(50.0, _world.GameData.Data.Money.Value.ToDouble());
        // The second cycle costs 500 money and 500 coal.
        Assert.Equal(["1", "x 2", "x 3", "500"], Shown());
        // With 50 left against a price of 500 the button is disabled. The click is then raised
        // directly, and the cycle must still stay at 1.
        Assert.False(BuyButton.Interactable);
        BuyButton.OnClick.Invoke();
        Assert.Equal(1, _world.GameData.Data.Cycle);
    }

    [Fact]
    public void The_offer_with_a_resource_share_lays_out_the_coin_the_price_and_the_cost_row_apart()
    {
        _world.GameData.Data.Money.Add(150);
        _window.OnOpen();
        // The first offer costs money alone; buying it brings up the second, which has the
        // resource share and so a cost row.
        BuyButton.OnClick.Invoke();

        var purchase = _window.PurchaseButton!;
        var coin = ((RectTransform)purchase.MoneyCostText!.Transform.Parent!.GameObject.Find("Coin")!.Transform).WorldRect;
        var price = ((RectTransform)purchase.MoneyCostText.Transform).WorldRect;
        // Hidden children of the container are left out, and exactly one row must be showing.
        var row = Assert.Single(purchase.ResourcesContainer!.Children, c => c.GameObject.ActiveSelf);
        var icon = ((RectTransform)row.GameObject.Find("Icon")!.Transform).WorldRect;
        var cost = ((RectTransform)row.GameObject.Find("Cost")!.Transform).WorldRect;

        Assert.False(coin.Overlaps(price), $"coin {coin}, price {price}");
        Assert.False(icon.Overlaps(cost), $"icon {icon}, cost {cost}");
        // The row keeps its own width rather than being stretched across the button.
        Assert.Equal(220f, ((RectTransform)row).Rect.Width, 0.5f);
    }

    [Fact]
    public void A_closed_window_stops_redrawing_and_after_the_last_cycle_the_window_hides_the_offer()
    {
        // A million of each covers every offer: 100 + 500 + 10,000 money and 500 coal.
        _world.GameData.Data.Money.Add(1e6);
        _world.Economy.Resources.GetAllResources()[0].Data.Count.Add(1e6);
        _window.OnOpen();
        BuyButton.OnClick.Invoke();
        _window.OnClose();

        // The second cycle is applied on the service while the window is closed, so the text must
        // still read 1; reopening then catches up with 2.
        _world.CyclesService.ApplyPurchase();
        Assert.Equal("1", _window.CycleText!.Content);

        _window.OnOpen();
        Assert.Equal(["2", "x 3", "x 5", "10K"], Shown());
        BuyButton.OnClick.Invoke();

        Assert.Equal(3, _world.GameData.Data.Cycle);
        Assert.Equal("x 5", _window.MultiplierText!.Content);
        Assert.False(_window.NextCycleRoot!.ActiveSelf);
    }

    [Fact]
    public void After_the_last_cycle_the_note_takes_the_offers_place_the_button_is_left_as_it_was_and_the_note_is_laid_out()
    {
        _world.GameData.Data.Money.Add(1e6);
        _world.Economy.Resources.GetAllResources()[0].Data.Count.Add(1e6);
        _window.OnOpen();
        Assert.True(_window.NextCycleRoot!.ActiveSelf);
        Assert.False(_window.LastCyclePurchasedRoot!.ActiveSelf);
        BuyButton.OnClick.Invoke();
        BuyButton.OnClick.Invoke();
        // Taken after two purchases, this is the third offer's price. The last purchase has no
        // further offer to show and must leave the text alone.
        var lastPrice = _window.PurchaseButton!.MoneyCostText!.Content;
        BuyButton.OnClick.Invoke();

        Assert.Equal(3, _world.GameData.Data.Cycle);
        Assert.False(_window.NextCycleRoot.ActiveSelf);
        Assert.True(_window.LastCyclePurchasedRoot.ActiveSelf);
        Assert.Equal(lastPrice, _window.PurchaseButton.MoneyCostText.Content);

        // A frame has to pass before the note's rectangles are read, since it has only just been
        // shown.
        _world.Ui.Frame();
        var note = _window.LastCyclePurchasedRoot;
        float Top(string name) => ((RectTransform)note.Find(name)!.Transform).WorldRect.YMax;
        Assert.True(Top("Star") > Top("Title") && Top("Title") > Top("Message"), "The note's star, title and line stack top down.");
        Assert.DoesNotContain(_world.Ui.Log.Lines, l => l.Level >= Orefield.Engine.Logging.LogLevel.Warning);

        // Opened again on the last cycle, the window shows the note straight away.
        _window.OnClose();
        _window.OnOpen();
        Assert.True(_window.LastCyclePurchasedRoot.ActiveSelf && !_window.NextCycleRoot.ActiveSelf);
    }

    [Fact]
    public async Task The_catalogue_window_of_cycles_is_the_frame_with_the_cycles_body_and_opens_without_a_world()
    {
        var shell = new ShellUi();
        // The property is read only for the effect of its getter, so that the root is there before
        // the windows are initialised.
        _ = shell.UiRoot;
        await shell.Windows.InitializeWindows([WindowId.Cycles]);

        shell.Windows.Open(WindowId.Cycles);
        shell.Run(1f);

        Assert.True(shell.Windows.IsOpen(WindowId.Cycles));
        var root = shell.UiRoot.GameObject.GetComponentInChildren<CyclesWindowUI>()!;
        Assert.NotNull(root.GameObject.Find("Panel/Header/Close Button"));
        // The offer must sit directly in the frame's body, not somewhere deeper or beside it.
        Assert.Same(root.NextCycleRoot!.Transform.Parent!.GameObject, root.GameObject.Find($"Panel/{WindowFrameTemplate.BodyName}"));
    }
}
