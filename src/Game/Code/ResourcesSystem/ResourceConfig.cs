using System.Text.Json.Serialization;
using Orefield.Engine.Localization;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.ResourcesSystem;

/// <summary>One resource of a world; its index in the world's resource list addresses its saved record too.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class ResourceConfig : ConfigRecord
{
    /// <summary>Sprite name of the resource's icon.</summary>
    public string Icon { get; private set; } = "";

    /// <summary>The name shown to the player.</summary>
    public LocalizedString? DisplayName { get; private set; }

    /// <summary>Whether the resource can be chosen as the extracted one.</summary>
    public bool IsExtractable { get; private set; }

    /// <summary>Money value of one unit; always positive.</summary>
    public BigDouble Price { get; private set; } = BigDouble.One;

    /// <summary>None: availability follows the mines; otherwise the construction that makes it available.</summary>
    public ConstructionID AvailableByConstruction { get; private set; }

    /// <summary>The stage from which the resource is available when no construction decides it.</summary>
    public MineStageId AvailableFrom { get; private set; }

    public bool IsSellable { get; private set; } = true;

    /// <summary>Sell cooldown lengths in minutes, chosen by the resource's position among the available ones.</summary>
    public IReadOnlyList<int> SellCooldownInMinutes { get; private set; } = [];

    /// <summary>The name in the current language; empty when none is authored.</summary>
    public string LocalizedDisplayName(StringTables tables) => DisplayName?.Resolve(tables) ?? "";

    /// <summary>Finished by its construction, or reached by the mines' furthest unlocked stage.</summary>
    public bool IsAvailable(MinesService minesService, IConstructionsServiceProvider constructionsService) =>
        AvailableByConstruction != ConstructionID.None
            ? constructionsService.IsConstructionFinished(AvailableByConstruction)
            : minesService.GetLastStage() >= AvailableFrom;

    /// <summary>
    /// Seconds of sell cooldown for the resource at <paramref name="thisResIndex"/> when the newest available one is at
    /// <paramref name="actualResIndex"/>: the newest takes the first entry, the one before it the second, and
    /// resources further back the last entry.
    /// </summary>
    public int CalculateSellCooldown(int thisResIndex, int actualResIndex)
    {
        if (SellCooldownInMinutes.Count == 0) return 0;
        var back = actualResIndex - thisResIndex;
        // A resource past the newest available one (the available ones are not the first of the list) is treated
        // as the newest.
        var entry = back < 0 ? 0 : Math.Min(back, SellCooldownInMinutes.Count - 1);
        return SellCooldownInMinutes[entry] * 60;
    }

    protected internal override void Validate()
    {
        // Counts are turned into money and back by this price, so it must not be zero.
        Price = Allowed("price", BigDouble.Normalize(Price), BigDouble.One, Price.IsFinite && Price.Mantissa > 0);
    }
}
