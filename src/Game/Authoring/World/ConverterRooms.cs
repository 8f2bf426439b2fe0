using System.Numerics;
using System.Text.Json;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Tutorial;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.ResourcesSystem.Converters;
using static Orefield.Game.Authoring.UI.UiNodes;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The island's converter rooms, offered one at a time in this order by the buy panel above the mines card, from
/// the second mine on: a smelter (coal into copper), a train station, a refinery (coal and copper into iron), a port
/// on a pier at the back beach, an airfield on its own islet and a helipad. The rooms stand where the mines leave
/// room, across the road from them, the first ones highest on the screen, clear of the cards.
/// </summary>
/// <remarks>
/// Balance (the shipped world: stage n first costs 3 × 3^n, coal is worth 1, copper 3, iron 10): a room costs between
/// a fifteenth and about a four-hundredth of the stage that opens it (12K for the smelter to 116K for the helipad), a
/// few seconds of the income of the time, so it is bought as soon as that stage is unlocked, about ten minutes in for
/// the smelter and twenty for the helipad. Every product is worth half as much again as what it takes, and that gain
/// pays a room's price back in one to two hours of running it at its first level, sooner once it is improved.
/// </remarks>
public static class ConverterRooms
{
    public const string SmelterTag = "Smelter";
    public const string TrainStationTag = "TrainStation";
    public const string RefineryTag = "Refinery";
    public const string PortTag = "Port";
    public const string AirfieldTag = "Airfield";
    public const string HelipadTag = "Helipad";

    private const int Coal = 0;
    private const int Copper = 1;
    private const int Iron = 2;

    // The colours each room's building wears on the island, which its icon wears too.
    internal static readonly Color SmelterRed = Color.FromBytes(196, 70, 52);
    internal static readonly Color StationGreen = Color.FromBytes(64, 140, 92);
    internal static readonly Color RefineryYellow = Color.FromBytes(232, 182, 52);
    internal static readonly Color PortBlue = Color.FromBytes(52, 110, 176);
    internal static readonly Color AirfieldOrange = Color.FromBytes(236, 124, 44);
    internal static readonly Color HelipadPurple = Color.FromBytes(134, 88, 186);

    private static readonly Color Sand = Color.FromBytes(220, 198, 146);
    private static readonly Color Grass = Color.FromBytes(120, 172, 88);

    /// <summary>Builds the rooms on <paramref name="island"/>, their registrar and the buy panel of the next room.</summary>
    public static void Build(Scene scene, GameObject island)
    {
        var rooms = Group(island, "Converter Rooms", Vector3.Zero);
        BuildGrounds(rooms);
        ResourceConverter[] converters =
        [
            ProcessorRoom.Build(rooms, scene, new ProcessorPlan(
                Room(SmelterTag, "Smelter", new(1, 0), 0.0667f, "", new(-1.8f, 0f, 1.3f), 6f, SmelterRed), "SmelterFurnace",
                [new StoragePlan("SmelterCoal", Coal, "Coal", 2000, 4)], new StoragePlan("SmelterCopper", Copper, "Copper", 1500),
                RoomLooks.Smelter(SmelterRed))),
            ExchangerRoom.Build(rooms, scene, new ExchangerPlan(
                Room(TrainStationTag, "Train Station", new(1, 1), 0.0333f, "", new(1.8f, 0f, 3.8f), -6f, StationGreen),
                [new StoragePlan("", Coal, "Coal", 1500)], [new StoragePlan("", Copper, "Copper", 750)], 180f, 5,
                RoomLooks.TrainStation(StationGreen), StationTrain.Build)),
            ProcessorRoom.Build(rooms, scene, new ProcessorPlan(
                Room(RefineryTag, "Refinery", new(1, 2), 0.0167f, Share(Copper, 0.05f), new(-1.75f, 0f, 6.3f), 6f, RefineryYellow), "RefineryStill",
                [new StoragePlan("RefineryCoal", Coal, "Coal", 3000, 6), new StoragePlan("RefineryCopper", Copper, "Copper", 1500, 2)],
                new StoragePlan("RefineryIron", Iron, "Iron", 1500), RoomLooks.Refinery(RefineryYellow))),
            ExchangerRoom.Build(rooms, scene, new ExchangerPlan(
                Room(PortTag, "Port", new(1, 3), 0.01f, Share(Copper, 0.05f), new(1.7f, 0f, 9.35f), 0f, PortBlue),
                [new StoragePlan("", Coal, "Coal", 3000), new StoragePlan("", Copper, "Copper", 1000)], [new StoragePlan("", Iron, "Iron", 900)],
                300f, 8, RoomLooks.Port(PortBlue), PortShip.Build)),
            ExchangerRoom.Build(rooms, scene, new ExchangerPlan(
                Room(AirfieldTag, "Airfield", new(1, 4), 0.0067f, Share(Iron, 0.05f), new(-1.5f, 0f, 11.1f), 0f, AirfieldOrange),
                [new StoragePlan("", Iron, "Iron", 600)], [new StoragePlan("", Copper, "Copper", 3000)], 240f, 8,
                RoomLooks.Airfield(AirfieldOrange), AirfieldPlane.Build)),
            ExchangerRoom.Build(rooms, scene, new ExchangerPlan(
                Room(HelipadTag, "Helipad", new(1, 5), 0.0027f, Share(Iron, 0.05f), new(1.75f, 0f, -1.25f), -8f, HelipadPurple),
                [new StoragePlan("", Copper, "Copper", 1500)], [new StoragePlan("", Iron, "Iron", 675)], 150f, 6,
                RoomLooks.Helipad(HelipadPurple))),
        ];
        rooms.AddComponent<ResourceConvertersRegistrar>().ResourceConverters.AddRange(converters);
        BuildBuyPanel(scene, converters);
    }

    private static RoomPlan Room(string tag, string title, MineStageId availableFrom, float costMultiplier, string price, Vector3 spot,
        float yaw, Color accent) =>
        new(tag, title, "Icons/" + tag, availableFrom, costMultiplier, Price(price), spot, yaw, accent);

    // A split is authored as the configuration writes it; an empty one is a plain money price.
    private static string Share(int resource, float part) =>
        FormattableString.Invariant($$"""{ "resources": [ { "id": {{resource}}, "part": {{part}} } ] }""");

    private static ResourcesPurchaseConfig Price(string json) =>
        json.Length == 0 ? new ResourcesPurchaseConfig() : JsonSerializer.Deserialize<ResourcesPurchaseConfig>(json)!;

    // The port stands on a pier off the back beach and the airfield on an islet behind the island.
    private static void BuildGrounds(GameObject rooms)
    {
        var pier = Group(rooms, "Pier", new(1.7f, 0f, 9.35f));
        Block(pier, "Deck", PrimitiveMesh.Box, new(0f, -0.04f, 0f), new(2.3f, 0.08f, 2.2f), MineLook.Timber);
        foreach (var corner in new[] { new Vector2(-1.05f, -1f), new Vector2(1.05f, -1f), new Vector2(-1.05f, 1f), new Vector2(1.05f, 1f) })
            Block(pier, "Post", PrimitiveMesh.Cylinder, new(corner.X, -0.2f, corner.Y), new(0.1f, 0.16f, 0.1f), MineLook.DarkRock);
        Block(pier, "Walk", PrimitiveMesh.Box, new(-0.6f, -0.06f, -1.4f), new(0.4f, 0.06f, 0.8f), MineLook.Timber);

        var islet = Group(rooms, "Airstrip Islet", new(-1.5f, 0f, 11.1f));
        Block(islet, "Beach", PrimitiveMesh.Cylinder, new(0f, -0.2f, 0f), new(3.7f, 0.15f, 2.6f), Sand);
        Block(islet, "Grass", PrimitiveMesh.Cylinder, new(0f, -0.1f, 0f), new(3.3f, 0.11f, 2.2f), Grass);
    }

    /// <summary>
    /// The offer of the next room, just above the mines card: its icon, its name's place and its buy button. It steps
    /// aside while the player works inside a room or looks through any other close view.
    /// </summary>
    private static void BuildBuyPanel(Scene scene, IEnumerable<ResourceConverter> converters)
    {
        var ui = new GameObject("Rooms UI", scene, new RectTransform());
        // Under the UI root's canvas, as the mines card is, so that windows and the HUD (the way back and the gauge of
        // clicking mode, which stand at the offer's height) draw over the offer.
        RootCanvas(ui).SortingOrder = -1;
        // A holder of its own: the offer shows and hides itself by what can be bought.
        var outsideRooms = Stretched(ui, "Outside Rooms");
        // Any close view puts it away, as it does the mines card: a stage in clicking mode, a construction's visit.
        ui.AddComponent<MainCameraOnlyObjects>().Targets.Add(outsideRooms);
        foreach (var converter in converters)
        {
            converter.Activated.AddPersistentListener(() => outsideRooms.SetActive(false));
            converter.Deactivated.AddPersistentListener(() => outsideRooms.SetActive(true));
        }
        // Above the mines card's badge of a new stage.
        var panel = Node(outsideRooms, "Room Offer", new Vector2(0.5f, 0f), new Vector2(1020f, 180f), new Vector2(0f, 625f));
        Rounded(panel, UiPalette.Panel, 36f);
        var offer = panel.AddComponent<ConverterPurchaseUI>();
        var iconBack = Node(panel, "Icon Back", new Vector2(0f, 0.5f), new Vector2(140f, 140f), new Vector2(25f, 0f));
        Rounded(iconBack, UiPalette.Header, 30f);
        offer.ConverterIcon = Node(iconBack, "Icon", new Vector2(0.5f, 0.5f), new Vector2(96f, 96f), Vector2.Zero).AddComponent<Image>();
        offer.ConverterIcon.Icon = IconKind.Gear;
        offer.ConverterIcon.Color = UiPalette.Accent;
        offer.ConverterIcon.RaycastTarget = false;
        Label(Node(panel, "Caption", new Vector2(0f, 0.5f), new Vector2(230f, 140f), new Vector2(180f, 0f)), "<b>New room</b>\nto open", 40f,
            Alignment.MiddleLeft).Color = UiPalette.Ink;
        offer.PurchaseButton = MinesCard.BuyButton(panel);
        var button = (RectTransform)offer.PurchaseButton.Transform;
        button.AnchorMin = button.AnchorMax = button.Pivot = new Vector2(1f, 0.5f);
        button.AnchoredPosition = new Vector2(-20f, 0f);
        // Wide enough for a money price beside a resource share.
        button.SizeDelta = new Vector2(600f, 150f);
        // On a child that fills it: the button stands by its right edge, and the tutorial's pointer goes to its middle.
        TutorialPoints.Mark(Stretched(offer.PurchaseButton.GameObject, "Tutorial Point"), TutorialPoints.RoomOfferBuy);
    }
}
