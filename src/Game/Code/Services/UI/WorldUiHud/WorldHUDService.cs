using Orefield.Game.Code.UI.WorldHUD;

namespace Orefield.Game.Code.Services.UI.WorldUiHud;

/// <summary>
/// Holds the current world's HUD for whoever asks for its parts; the reference is replaced on every world start and
/// points to a destroyed HUD between a world's exit and the next start.
/// </summary>
public sealed class WorldHUDService : IWorldHUDServiceConfigurator, IWorldHUDServiceProvider
{
    private WorldHud? _worldHud;

    public void Activate() { }

    public void Deactivate() { }

    public void SetWorldHud(WorldHud worldHud) => _worldHud = worldHud;

    /// <summary>Passes the wait to the HUD; with no live HUD there is no button to show, and nothing waits.</summary>
    public void WaitForCloseButtonClick(Action onClick, CancellationToken cancellationToken)
    {
        if (_worldHud is { GameObject.IsDestroyedOrPending: false } hud) hud.WaitForCloseButtonClick(onClick, cancellationToken);
    }
}
