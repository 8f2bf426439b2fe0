/*
 * Checks which resource icons the resources and sell windows, a split price and the booster
 * cycle's cost display. Every test ends in Shown, which turns images into sprite names and, on the
 * way, requires each to be untinted and present in the picture catalogue. The catalogue is built
 * once for the class and only read afterwards. The tests differ in how they reach the images:
 * through opened windows, a purchase button built by hand, or a cycles window made by a container.
 */
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Icons;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.Services;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Tests.Code.Boosters;
using Orefield.Game.Tests.Code.ResourcesSystem.UI;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Services.StaticData;
using Orefield.Game.Tests.Code.Values;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Authoring.UI;

/// <summary>
/// The shipped templates show each resource by its own configured icon, in the icon's own colours, wherever a
/// resource is listed, priced or counted: and every such icon is a picture the shipped catalogue can draw.
/// </summary>
public sealed class ResourceIconsShownTests
{
    /// <summary>
    /// Shared by the tests because it depends on shipped content alone and no test changes it.
    /// </summary>
    private static readonly AssetCatalogue Pictures = Catalogue();

    private static AssetCatalogue Catalogue()
    {
        var catalogue = new AssetCatalogue(new ContentFolder());
        // Without this step the catalogue would not have the icon pictures registered, and the
        // sprite lookup in Shown relies on them.
        IconPictures.Register(catalogue);
        return catalogue;
    }

    /// <summary>The sprites <paramref name="images"/> show, each checked to be drawn untinted from a real picture.</summary>
    private static string[] Shown(IEnumerable<Image?> images) => images.Select(image =>
    {
        // The assertions run while ToArray walks the sequence, so a missing, tinted or unknown
        // picture fails before the names are compared.
        Assert.NotNull(image);
        Assert.Equal(Color.White, image.Color);
        Assert.NotNull(Pictures.FindSprite(image.Sprite!));
        return image.Sprite!;
    }).ToArray();

    [Fact]
    public void Each_row_of_the_resources_window_and_the_sell_window_s_figures_show_their_own_resource()
    {
        using var world = new ResourceWindowsWorld();
        // Mine and construction are both advanced before the window opens, so its rows are built
        // with coal, copper and oil all to be listed, in that order.
        world.Economy.Mines.Improve(new(0, 0));
        world.Economy.Constructions.Finished.Add(ConstructionID.OilPlatform);

        world.Open(WindowId.Resources);
        Assert.Equal(["Icons/Coal", "Icons/Copper", "Icons/Oil"], Shown(world.Rows.Select(r => r.ResourceIcon!.Image)));
        world.Close(WindowId.Resources);

        // Copper goes along as the payload that tells the sell window what it sells. Two icons in
        // the window repeat it, while the price of the doubled sale is in diamonds.
        world.Open(WindowId.ResourceSell, world.Copper);
        var sell = world.Window(WindowId.ResourceSell);
        Assert.Equal(["Icons/Copper", "Icons/Copper"], Shown(sell.GetComponentsInChildren<ResourceIcon>().Select(i => i.Image)));
        Assert.Equal(["Icons/Diamond"], Shown([sell.Find("Panel/Body/Double Sell/X2 Sell Button/Price/Symbol")!.GetComponent<Image>()]));
    }

    [Fact]
    public void A_price_s_rows_show_each_share_s_resource_and_its_money_part_the_coin()
    {
        using var culture = new CultureScope("");
        using var economy = new Economy();
        var ui = new UiFixture();
        var purchase = MinesCard.BuyButton(ui.Element("Card"));
        // The button is built directly on a bare element, with no container to inject it, so its
        // dependencies are handed over here, before Setup uses them.
        purchase.Construct(economy.GameData, economy.Purchases);
        // Resource 1 takes 0.2 of the price of 1000 and resource 0 takes 0.3. The rows keep the
        // order of this list and not of the ids, hence copper before coal.
        var split = ConfigJson.Read<ResourcesPurchaseConfig>("""{ "resources": [ { "id": 1, "part": 0.2 }, { "id": 0, "part": 0.3 } ] }""");

        purchase.Setup(() => { }, split, 1000);
        ui.Frame();

        var rows = purchase.ResourcesContainer!.GameObject.GetComponentsInChildren<ResourceCostUI>();
        Assert.Equal(["Icons/Copper", "Icons/Coal"], Shown(rows.Select(r => r.IconImage)));
    }

    [Fact]
    public void The_cycle_s_cost_row_shows_the_resource_it_asks_for()
    {
        using var culture = new CultureScope("");
        using var world = new BoosterWorld();
        world.CyclesService.Activate();
        var scope = world.Container.CreateChild();
        var uiFactory = new UIFactory(new AssetProvider(new AssetCatalogue(new ContentFolder())), new InjectingFactory(world.Container),
            new Orefield.Game.Tests.Code.UI.WorldElements.StillScreenCameras(), world.Ui.Log);
        scope.BindInstance<IWindowsService>(new WindowsService(world.Economy.StaticData, uiFactory, world.Ui.Log));
        scope.FinishInstalling();
        var window = scope.Instantiate(CyclesWindowTemplate.Create(), world.Ui.Canvas.Transform).GetComponent<CyclesWindowUI>()!;
        // Pays for the first cycle; without enough money the press below would not move the window
        // on to the second.
        world.GameData.Data.Money.Add(150);
        // Called by hand because the window is instantiated directly and not opened through the
        // windows service.
        window.OnOpen();

        // The second cycle is paid half in coal.
        window.PurchaseButton!.Button!.OnClick.Invoke();

        var rows = window.PurchaseButton.ResourcesContainer!.GameObject.GetComponentsInChildren<ResourceCostUI>();
        Assert.Equal(["Icons/Coal"], Shown(rows.Select(r => r.IconImage)));
    }
}
