namespace Orefield.Game.Code.Infrastructure.AssetManagement;

/// <summary>
/// The only road to the asset catalogue: loads by key with one cached handle per key, lists keys by label, and
/// releases handles by label. A label argument may also be the key of a single asset.
/// </summary>
public interface IAssetProvider
{
    /// <summary>Readies the catalogue; a load made before it completes is answered all the same.</summary>
    Task InitializeAsync();

    /// <summary>The asset <paramref name="reference"/> refers to, loaded as <see cref="Load{T}(string)"/> loads its key.</summary>
    Task<T?> Load<T>(AssetReference reference) where T : class => Load<T>(reference.AssetGuid);

    /// <summary>The asset under <paramref name="key"/> as a <typeparamref name="T"/>; null when it is of another type.</summary>
    Task<T?> Load<T>(string key) where T : class;

    /// <summary>The keys under <paramref name="label"/> whose asset is a <typeparamref name="T"/>.</summary>
    Task<IReadOnlyList<string>> GetAssetsListByLabel<T>(string label) where T : class;

    /// <summary>The keys under <paramref name="label"/> whose asset is of <paramref name="type"/>, or of any type when null.</summary>
    Task<IReadOnlyList<string>> GetAssetsListByLabel(string label, Type? type);

    /// <summary>The asset of each key, in key order; every load starts before any is awaited.</summary>
    Task<T?[]> LoadAll<T>(IReadOnlyList<string> keys) where T : class;

    /// <summary>Releases and forgets the cached handle of every key under <paramref name="label"/>.</summary>
    Task ReleaseAssetsByLabel(string label);

    /// <summary>Releases every cached asset and empties the cache.</summary>
    void Cleanup();
}
