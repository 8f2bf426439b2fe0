/*
 * Lets a test act while an asset is still loading: Load waits for the shared task, and the other
 * calls, LoadAll among them, go straight to the inner provider.
 */
using Orefield.Game.Code.Infrastructure.AssetManagement;

namespace Orefield.Game.Tests.Code.Services.World;

/// <summary>Another provider's assets, each load held back until <c>release</c> completes.</summary>
public sealed class DelayedAssets(IAssetProvider inner, Task release) : IAssetProvider
{
    public Task InitializeAsync() => inner.InitializeAsync();

    public async Task<T?> Load<T>(string key) where T : class
    {
        // Once the task has completed, later loads pass without waiting; if it fails, the load
        // throws and the inner provider is not asked.
        await release;
        return await inner.Load<T>(key);
    }

    public Task<IReadOnlyList<string>> GetAssetsListByLabel<T>(string label) where T : class => inner.GetAssetsListByLabel<T>(label);

    public Task<IReadOnlyList<string>> GetAssetsListByLabel(string label, Type? type) => inner.GetAssetsListByLabel(label, type);

    public Task<T?[]> LoadAll<T>(IReadOnlyList<string> keys) where T : class => inner.LoadAll<T>(keys);

    public Task ReleaseAssetsByLabel(string label) => inner.ReleaseAssetsByLabel(label);

    public void Cleanup() => inner.Cleanup();
}
