namespace Orefield.Game.Code.IAP;

/// <summary>An entry of a catalogue named by the billing's product id: a store item, or a sale's bonus on one.</summary>
public interface ICatalogElement
{
    string GetName();

    string GetCatalogProductId();
}
