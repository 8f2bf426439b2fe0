using Orefield.Game.Code.DATA;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Desktop.Tests;

/// <summary>
/// The save of a late game, the most the world has to run at once, for the tests and the benchmarks that measure a
/// frame of it: every mine and stage at level 150, every room bought with its storages and exchangers at level 30 and
/// full, a full tank, the drilling platform built and the third cycle.
/// </summary>
public static class LateGameSave
{
    /// <summary>Enough storage levels that the late game's income fills no storage within a measured run.</summary>
    public const int UnfilledStorageLevel = 4000;

    private static readonly string[] Rooms = ["Smelter", "TrainStation", "Refinery", "Port", "Airfield", "Helipad"];

    /// <summary>Writes the late game into <paramref name="data"/>.</summary>
    public static void Apply(GameDataV1 data)
    {
        BigValue Plenty() => new(new BigDouble(5, 40));
        data.Purchases = 12;
        data.Cycle = 2;
        data.FuelLvl = 60;
        data.Fuel = Plenty();
        data.Money = Plenty();
        data.PremiumMoney = new BigValue(new BigDouble(5, 4));
        data.Mines = Enumerable.Range(0, 4).Select(_ => Enumerable.Repeat(150, 10).ToArray()).ToArray();
        data.Converters = [.. Rooms];
        foreach (var resource in data.ResourcesData.Resources)
        {
            resource.Count = Plenty();
            resource.SLvl = 30;
        }
        foreach (var storage in data.ResourceConvertersData.Storages)
        {
            storage.Lvl = 30;
            storage.Count = Plenty();
        }
        foreach (var processor in data.ResourceConvertersData.Processors) processor.Lvl = 30;
        foreach (var exchanger in data.ResourceExchangersData.Exchangers)
        {
            exchanger.Lvl = 30;
            if (exchanger.StoragesData is { } storages) Array.Fill(storages, new BigDouble(5, 40));
        }
        data.ConstructionsData.Constructions[ConstructionID.OilPlatform] = 3;
    }

    /// <summary>
    /// Empties the mines' storages and makes them too big to fill during a run, so that every mine's site stays at
    /// work: the miners and loaders go round and the machinery moves, with nothing held for the equipment.
    /// </summary>
    public static void StaffEveryMine(GameDataV1 data)
    {
        foreach (var resource in data.ResourcesData.Resources)
        {
            resource.SLvl = UnfilledStorageLevel;
            resource.Count = new BigValue(BigDouble.Zero);
        }
    }
}
