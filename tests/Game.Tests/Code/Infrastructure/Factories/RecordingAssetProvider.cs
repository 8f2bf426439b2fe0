/*
 * Wraps an asset provider for tests: calls go on to the inner one, while Load and
 * ReleaseAssetsByLabel also write down their argument.
 */
using Orefield.Game.Code.Infrastructure.AssetManagement;

namespace Orefield.Game.Tests.Code.Infrastructure.Factories;

/// <summary>The real provider, recording the keys loaded and the labels released, and failing loads of one key on demand.</summary>
public sealed class RecordingAssetProvider(IAssetProvider inner) : IAssetProvider
{
    public List<string> Loaded { get; } = new();
    public List<string> Released { get; } = new();
    public string? FailOn { get; set; }

    public Task InitializeAsync() => inner.InitializeAsync();

    public Task<T?> Load<T>(string key) where T : class
    {
        // The key is recorded before the outcome is known, so a load that is made to fail is
        // listed too.
        Loaded.Add(key);
        // The failure comes as a faulted task, not a direct throw, so it surfaces where the task
        // is awaited. While FailOn is null no key matches.
        return key == FailOn ? Task.FromException<T?>(new IOException($"The load of '{key}' broke.")) : inner.Load<T>(key);
    }

    public Task<IReadOnlyList<string>> GetAssetsListByLabel<T>(string label) where T : class => inner.GetAssetsListByLabel<T>(label);

    public Task<IReadOnlyList<string>> GetAssetsListByLabel(string label, Type? type) => inner.GetAssetsListByLabel(label, type);

    /// <summary>
    /// Keys loaded this way go straight to the inner provider and do not appear in Loaded.
    /// </summary>
    public Task<T?[]> LoadAll<T>(IReadOnlyList<string> keys) where T : class => inner.LoadAll<T>(keys);

    public Task ReleaseAssetsByLabel(string label)
    {
        Released.Add(label);
        return inner.ReleaseAssetsByLabel(label);
    }

    public void Cleanup() => inner.Cleanup();
}
