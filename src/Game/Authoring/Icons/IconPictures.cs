using Orefield.Engine.Assets;
using Orefield.Engine.UI;

namespace Orefield.Game.Authoring.Icons;

/// <summary>
/// The game's pictures, each painted in code the first time it is shown and registered under the key that the
/// configuration or a template names it by (a resource's icon, a room's, a construction's, an entry of the icon table,
/// a settings switch).
/// </summary>
public static class IconPictures
{
    // Every picture by its key; the catalogue manifest lists each under the same builder name.
    private static readonly Dictionary<string, Func<Sprite>> ByKey = new Dictionary<string, Func<Sprite>>(StringComparer.Ordinal)
    {
        ["Icons/Coal"] = ResourcePictures.CoalLumps,
        ["Icons/Copper"] = ResourcePictures.CopperNugget,
        ["Icons/Iron"] = ResourcePictures.IronBars,
        ["Icons/Oil"] = ResourcePictures.OilDrop,
        ["Icons/Money"] = CurrencyPictures.Coin,
        ["Icons/Diamond"] = CurrencyPictures.Diamond,
        ["Icons/DoubleIncome"] = BoosterPictures.DoubleIncome,
        ["Icons/AutoClicker"] = BoosterPictures.AutoClicker,
        ["Icons/MiningBoost"] = BoosterPictures.MiningBoost,
        ["Icons/Smelter"] = RoomPictures.Smelter,
        ["Icons/TrainStation"] = RoomPictures.TrainStation,
        ["Icons/Refinery"] = RoomPictures.Refinery,
        ["Icons/Port"] = RoomPictures.Port,
        ["Icons/Airfield"] = RoomPictures.Airfield,
        ["Icons/Helipad"] = RoomPictures.Helipad,
        ["Icons/OilPlatform"] = ConstructionPictures.OilPlatform,
        ["Icons/OilPlatformBuilding"] = ConstructionPictures.OilPlatformBuilding,
        [SwitchPictures.OnKey] = SwitchPictures.On,
        [SwitchPictures.OffKey] = SwitchPictures.Off,
    };

    public static void Register(AssetCatalogue catalogue)
    {
        foreach (var (key, paint) in ByKey) catalogue.RegisterImage(key, paint);
    }
}
