using Orefield.Engine.Assets;

namespace Orefield.Game.Code.Infrastructure.AssetManagement;

/// <summary>
/// Loads through the engine's catalogue and keeps one handle per key, so that loads of one key share one catalogue
/// load whatever type they ask for, until the key is released. The cache lives as long as the application.
/// </summary>
public sealed class AssetProvider : IAssetProvider
{
    private readonly AssetCatalogue _catalogue;
    private readonly Dictionary<string, Task<object?>> _assetRequests = new(StringComparer.Ordinal);

    public AssetProvider(AssetCatalogue catalogue) => _catalogue = catalogue;

    // The catalogue reads its manifest when it is built, so there is nothing left to wait for.
    public Task InitializeAsync() => Task.CompletedTask;

    public async Task<T?> Load<T>(string key) where T : class
    {
        if (!_assetRequests.TryGetValue(key, out var request))
        {
            // Entered before any wait, so that a second load of the key started meanwhile shares this one.
            request = LoadFromCatalogue<T>(key);
            _assetRequests[key] = request;
        }
        try
        {
            return await request as T;
        }
        catch
        {
            // A failed load is not kept: the next load of the key tries the catalogue again.
            if (_assetRequests.TryGetValue(key, out var cached) && cached == request) _assetRequests.Remove(key);
            throw;
        }
    }

    public Task<IReadOnlyList<string>> GetAssetsListByLabel<T>(string label) where T : class =>
        GetAssetsListByLabel(label, typeof(T));

    public Task<IReadOnlyList<string>> GetAssetsListByLabel(string label, Type? type) =>
        Task.FromResult(_catalogue.FindKeys(label, type?.Name));

    public async Task<T?[]> LoadAll<T>(IReadOnlyList<string> keys) where T : class
    {
        var loads = new Task<T?>[keys.Count];
        for (var i = 0; i < keys.Count; i++) loads[i] = Load<T>(keys[i]);
        return await Task.WhenAll(loads);
    }

    public async Task ReleaseAssetsByLabel(string label)
    {
        foreach (var key in await GetAssetsListByLabel(label, null))
        {
            if (!_assetRequests.Remove(key)) continue;
            _catalogue.Release(key);
        }
    }

    public void Cleanup()
    {
        foreach (var key in _assetRequests.Keys) _catalogue.Release(key);
        _assetRequests.Clear();
    }

    private async Task<object?> LoadFromCatalogue<T>(string key) => await _catalogue.LoadAsync<T>(key);
}
