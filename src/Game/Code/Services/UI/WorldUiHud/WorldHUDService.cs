using Orefield.Game.Code.UI.WorldHUD;

namespace Orefield.Game.Code.Services.UI.WorldUiHud;

/// <summary>Holds the world HUD for whoever asks for its parts.</summary>
public sealed class WorldHUDService : IWorldHUDServiceConfigurator
{
    public void Activate() { }

    public void Deactivate() { }

    public void SetWorldHud(WorldHud worldHud) { }
}
