/*
 * Passes show, hide and progress calls to one curtain, which Show obtains from the factory when
 * HasCurtain is false. Hide and SetProgress never create one.
 */
namespace Orefield.Game.Code.Services.Loading;

/// <summary>Creates the loading curtain on its first showing and keeps it; a destroyed curtain is created again.</summary>
public sealed class LoadingCurtainService : ILoadingCurtainService
{
    private readonly ILoadingCurtainFactory _uiFactory;
    private LoadingCurtain? _curtain;

    public LoadingCurtainService(ILoadingCurtainFactory uiFactory) => _uiFactory = uiFactory;

    /// <summary>
    /// A curtain whose destruction is still pending already counts as gone, so Show replaces it
    /// instead of fading an object about to vanish.
    /// </summary>
    private bool HasCurtain => _curtain is { IsDestroyed: false, IsAttached: true } curtain && !curtain.GameObject.IsDestroyedOrPending;

    public async Task Show()
    {
        if (!HasCurtain) await CreateLoadingCurtain();
        await _curtain!.Show();
    }

    public Task Hide() => HasCurtain ? _curtain!.Hide() : Task.CompletedTask;

    public void SetProgress(float progress)
    {
        if (HasCurtain) _curtain!.SetProgress(progress);
    }

    private async Task CreateLoadingCurtain()
    {
        var created = await _uiFactory.CreateLoadingCurtain();
        var curtain = created.GetComponent<LoadingCurtain>()
            ?? throw new InvalidOperationException($"The loading curtain '{created.Name}' has no {nameof(LoadingCurtain)} on its root.");
        // Stored only after the component check, so a failed creation leaves HasCurtain false and
        // the next Show tries again.
        _curtain = curtain;
        curtain.Initialize();
    }
}
