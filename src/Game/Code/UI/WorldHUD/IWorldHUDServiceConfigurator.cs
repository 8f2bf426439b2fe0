namespace Orefield.Game.Code.UI.WorldHUD;

/// <summary>Hands the HUD service the world HUD that the world UI factory made.</summary>
public interface IWorldHUDServiceConfigurator
{
    void Activate();

    void Deactivate();

    void SetWorldHud(WorldHud worldHud);
}
