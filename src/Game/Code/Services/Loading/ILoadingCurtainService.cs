namespace Orefield.Game.Code.Services.Loading;

/// <summary>The full-screen curtain over world loads, created on its first showing and kept for the run.</summary>
public interface ILoadingCurtainService
{
    /// <summary>Completes when the curtain is fully opaque.</summary>
    Task Show();

    /// <summary>Completes when the curtain is fully transparent and switched off; at once when there is none.</summary>
    Task Hide();

    /// <summary>Sets the curtain's progress bar (0 to 1); nothing before the first showing.</summary>
    void SetProgress(float progress);
}
