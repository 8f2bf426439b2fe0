namespace Orefield.Game.Code.IAP;

/// <summary>An entry that names a billing product: a store item, or the discount of one.</summary>
public interface ICatalogElement
{
    string GetName();

    string GetCatalogProductId();
}
