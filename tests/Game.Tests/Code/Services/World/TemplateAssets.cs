/*
 * Serves as an in-memory asset provider for tests: Add registers objects under keys and Load hands
 * them back as finished tasks, so no load needs a frame to complete. Bulk loading, label listing
 * and Cleanup throw, which makes a test fail loudly if the code it runs starts to depend on them.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure.AssetManagement;

namespace Orefield.Game.Tests.Code.Services.World;

/// <summary>Templates by key, as the catalogue would hand them; loads and releases are recorded, an unknown key fails its load.</summary>
public sealed class TemplateAssets : IAssetProvider
{
    private readonly Dictionary<string, object> _assets = new();

    public List<string> Loaded { get; } = new();
    public List<string> Released { get; } = new();

    public TemplateAssets Add(string key, object asset)
    {
        // A key added again replaces the earlier asset.
        _assets[key] = asset;
        return this;
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public Task<T?> Load<T>(string key) where T : class
    {
        // Recorded before the lookup, so failed loads are listed too, and repeated loads appear
        // repeatedly.
        Loaded.Add(key);
        // An asset of another type than T gives a successful task holding null; an unknown key
        // gives a faulted task, not an exception at the call.
        return _assets.TryGetValue(key, out var asset)
            ? Task.FromResult(asset as T)
            : Task.FromException<T?>(new KeyNotFoundException($"No asset '{key}'."));
    }

    public Task<IReadOnlyList<string>> GetAssetsListByLabel<T>(string label) where T : class => throw new NotSupportedException();

    public Task<IReadOnlyList<string>> GetAssetsListByLabel(string label, Type? type) => throw new NotSupportedException();

    public Task<T?[]> LoadAll<T>(IReadOnlyList<string> keys) where T : class => throw new NotSupportedException();

    public Task ReleaseAssetsByLabel(string label)
    {
        Released.Add(label);
        return Task.CompletedTask;
    }

    public void Cleanup() => throw new NotSupportedException();
}
