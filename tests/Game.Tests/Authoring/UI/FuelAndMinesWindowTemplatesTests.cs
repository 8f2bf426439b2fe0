/*
 * Checks the fuel and mines windows as their templates build them, and the colour rule for a mine
 * stage not yet bought. The window tests share one path: set the economy's data, bind the
 * services, instantiate the template under a canvas, run frames, then read texts and buttons by
 * their paths. Data and bindings come before the instantiation, which injects from them. Later
 * steps change a locker, a mine or press a button and read the same window again.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Fuel;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Tests.Code.Meta;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Services.OfflineTime;
using Orefield.Game.Tests.Code.Values;

namespace Orefield.Game.Tests.Authoring.UI;

public sealed class FuelAndMinesWindowTemplatesTests
{
    /// <summary>
    /// Both lookups are forced non-null, so a wrong path or a node without a Text ends the test
    /// with a null reference instead of a failed comparison.
    /// </summary>
    private static string Content(GameObject window, string path) => window.Find(path)!.GetComponent<Text>()!.PlainText.Trim();

    [Fact]
    public void The_fuel_window_shows_the_tank_and_offers_a_refill_at_a_quarter_full()
    {
        using var culture = new CultureScope("");
        using var world = new MiningWorld();
        world.Data.Money.SetValue(1000);
        // 250 in a tank of 1000 gives the expected 25% and 250/1K, and the 1000 money covers the
        // refill cost of 20, so the button is interactable.
        world.Data.Fuel.SetValue(250);
        var lockers = new RecordingLockersRegistrar();
        var container = new DiContainer(world.Log, world.Runtime);
        container.BindInstance<IWorldServicesProvider>(new ScriptedWorldServices().Add(world.Fuel));
        container.BindInstance(world.Economy.GameData);
        container.BindInstance<ILockersRegistrar>(lockers);
        container.BindInstance<IWindowsService>(world.Windows);
        container.FinishInstalling();

        var window = container.Instantiate(FuelWindowTemplate.Create(), world.CreateCanvas().Transform);
        world.Frame();

        const string body = "Panel/Body/";
        Assert.Equal("25%", Content(window, body + FuelWindowTemplate.PercentName));
        Assert.Equal("250/1K", Content(window, body + FuelWindowTemplate.CapacityName));
        Assert.True(window.Find(body + "Refill Money")!.GetComponent<Button>()!.Interactable);
        Assert.Equal("20", Content(window, body + "Refill Money/Price/Cost"));
        Assert.Equal("100", Content(window, body + "Upgrade Money/Price/Cost"));

        // The lock changes while the window is up and no frame runs before the check, so the close
        // button has to follow the registrar directly.
        lockers.SetLocked(LockerId.CloseFuelButton, true);
        Assert.False(window.Find("Panel/Header/Close Button")!.ActiveSelf);
    }

    [Fact]
    public void The_mines_window_opens_on_the_furthest_stage_darkened_until_it_is_bought()
    {
        using var culture = new CultureScope("");
        // Mine 0 has both stages bought and mine 1 has its first at level 0, so the furthest stage
        // is (1, 0), shown counting from one as mine 2, stage 1.
        using var world = new MinesWorld(data => data.Mines = [[3, 1], [0]]);
        var lockers = new RecordingLockersRegistrar();
        world.Container.BindInstance<IStaticDataService>(world.Economy.StaticData);
        world.Container.BindInstance<ILockersRegistrar>(lockers);
        world.Container.BindInstance<IWindowsService>(new MiningWorld.ScriptedWindows());

        var window = world.Container.Instantiate(MinesWindowTemplate.Create(), world.Ui.Canvas.Transform);
        world.Frames(30);

        const string card = "Panel/Body/" + MinesWindowTemplate.CardName;
        var colour = window.Find(card)!.GetComponent<Image>()!;
        // Index 2 is that stage's place counted across mines: the two stages of mine 0 take 0 and
        // 1.
        var configured = world.Economy.StaticData.WorldsConfig!.GetWorld(0, world.Ui.Log).MineColors.GetColor(2);
        Assert.Equal("1", Content(window, card + "/" + MinesWindowTemplate.StageNumberName));
        Assert.Equal("Mine 2, stage 1", Content(window, "Panel/Body/Title"));
        Assert.Equal(MineSelectorCard.Darkened(configured), colour.Color);

        world.Mines.Improve(new MineStageId(1, 0));
        world.Frames(30);
        Assert.Equal(configured, colour.Color);
        Assert.Equal(System.Numerics.Vector3.One, window.Find(card)!.Transform.LocalScale);

        lockers.SetLocked(LockerId.CloseMinesButton, true);
        Assert.False(window.Find("Panel/Header/Close Button")!.ActiveSelf);
    }

    [Fact]
    public void The_mines_window_made_by_a_container_without_the_worlds_price_service_buys_the_selected_stage()
    {
        using var culture = new CultureScope("");
        using var world = new MinesWorld(data => data.Mines = [[3, 0]]);
        world.Data.Money.SetValue(1000);
        var economy = world.Economy;
        // As the project-wide container that makes windows: the world's services only through the table.
        var project = new DiContainer(world.Ui.Log, world.Runtime);
        project.BindInstance<Orefield.Engine.Logging.ILog>(world.Ui.Log);
        project.BindInstance(economy.GameData);
        project.BindInstance(new Orefield.Engine.Localization.StringTables(new Orefield.Engine.Assets.ContentFolder(), world.Ui.Log,
            System.Globalization.CultureInfo.InvariantCulture));
        project.BindInstance<IStaticDataService>(economy.StaticData);
        project.BindInstance<ILockersRegistrar>(new RecordingLockersRegistrar());
        project.BindInstance<IWindowsService>(new MiningWorld.ScriptedWindows());
        // This container has no parent and no direct binding for these services, so a window part
        // that asked it for one of them, and not the provider, would not find it.
        project.BindInstance<IWorldServicesProvider>(new ScriptedWorldServices().Add(economy.Mines).Add(economy.Resources)
            .Add(economy.Purchases).Add(economy.MinesPurchase).Add(world.Selectors));
        project.FinishInstalling();

        var window = project.Instantiate(MinesWindowTemplate.Create(), world.Ui.Canvas.Transform);
        world.Frames(5);
        const string purchase = "Panel/Body/" + MinesWindowTemplate.PurchaseName + "/Stage Purchase/";
        var buy = window.Find(purchase + "Buy Button")!.GetComponent<Button>()!;
        Assert.Equal("Mine 1, stage 2", Content(window, "Panel/Body/Title"));
        Assert.True(buy.Interactable);
        Assert.False(window.Find(purchase + "Premium Button")!.ActiveSelf);

        buy.OnClick.Invoke();
        world.Frames(5);

        Assert.Equal(1, world.Data.Mines[0][1]);
        Assert.True(world.Data.Money.Value < new Orefield.Game.Code.Values.BigDouble(1000));
        Assert.True(window.Find(purchase + "Premium Button")!.ActiveSelf);
        // Catches a dependency or text that was only logged as a problem while the purchase itself
        // went through.
        Assert.DoesNotContain(world.Ui.Log.Lines, line => line.Level >= Orefield.Engine.Logging.LogLevel.Warning);
    }

    /// <summary>
    /// Saturation is set to 0.5, not halved: white has none, yet comes out as (0.25, 0.125, 0.125),
    /// a red. For (0, 0.5, 1) the largest channel becomes 0.25, the smallest 0.25 * (1 - 0.5) =
    /// 0.125, and green, halfway between them, 0.1875. The input alpha of 0.3 is dropped for an
    /// opaque 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0.25f, 0.125f, 0.125f)]
    [InlineData(0f, 0.5f, 1f, 0.125f, 0.1875f, 0.25f)]
    [InlineData(1f, 1f, 1f, 0.25f, 0.125f, 0.125f)]
    public void A_stage_not_bought_keeps_its_hue_at_half_saturation_and_a_quarter_value(float r, float g, float b, float dr, float dg, float db)
    {
        var dark = MineSelectorCard.Darkened(new Orefield.Engine.Rendering.Color(r, g, b, 0.3f));

        Assert.Equal(dr, dark.R, 4);
        Assert.Equal(dg, dark.G, 4);
        Assert.Equal(db, dark.B, 4);
        Assert.Equal(1f, dark.A);
    }
}
