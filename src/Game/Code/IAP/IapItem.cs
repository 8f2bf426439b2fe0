using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.IAP;

/// <summary>One item of the store catalogue.</summary>
public abstract class IapItem : ConfigRecord, ICatalogElement
{
    /// <summary>The entry's name, unique in the catalogue: the debug console lists and grants entries by it.</summary>
    public string Name { get; private set; } = "";

    /// <summary>The billing's product id, unique in the catalogue: a completed purchase names the entry by it.</summary>
    [JsonPropertyName("iapCatalogProductId")]
    public string CatalogProductId { get; private set; } = "";

    public virtual string GetName() => Name;

    public virtual string GetCatalogProductId() => CatalogProductId;

    /// <summary>Grants the entry to the save held by <paramref name="gameData"/>; the price was paid, or there is none.</summary>
    public abstract void Purchased(LocalGameDataService gameData);
}
