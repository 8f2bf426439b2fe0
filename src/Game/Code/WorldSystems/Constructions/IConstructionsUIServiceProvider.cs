namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>Opens and closes the constructions' panels for the constructions service.</summary>
public interface IConstructionsUIServiceProvider
{
    /// <summary>
    /// Opens the shared building panel for a construction under way, or the construction's own panel once it is
    /// finished; a finished construction without a panel opens nothing.
    /// </summary>
    void ShowUI(ConstructionID id, IConstructionsServiceProvider constructionsService);

    /// <summary>Closes every open panel.</summary>
    void HideUI();

    /// <summary>The own panel of a finished construction, or null when it has none.</summary>
    ConstructionUIContainer? GetConstructionUiById(ConstructionID id);
}
