namespace Orefield.Game.Code.Infrastructure.AssetManagement;

/// <summary>
/// A reference to one asset of the catalogue, as a configuration record may hold it in place of a key: the catalogue
/// knows every asset by its key, so the asset's identifier is that key.
/// </summary>
/// <param name="AssetGuid">The catalogue key of the asset referred to.</param>
public sealed record AssetReference(string AssetGuid);
