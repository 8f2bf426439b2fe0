using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>What the rest of the world asks of the constructions.</summary>
public interface IConstructionsServiceProvider : IWorldService
{
    /// <summary>Raised with true once activated and with false on deactivation.</summary>
    event Action<bool>? OnActiveStatusChanged;

    /// <summary>Raised with the construction and its new step index each time a step is bought.</summary>
    event Action<ConstructionID, int>? OnConstructionStepUpdated;

    /// <summary>Raised when the last step of a construction is bought, before its built view replaces the site.</summary>
    event Action<ConstructionID>? OnConstructionFinished;

    /// <summary>The parent of every construction view; null while inactive.</summary>
    Transform? ConstructionsRoot { get; }

    /// <summary>
    /// The step a player would buy next and its price. A finished construction answers its step count with the last
    /// step's price; a construction the world does not have answers false, step 0 and no price.
    /// </summary>
    bool TryGetConstructionCurrentPrice(ConstructionID id, out int currentStepIndex, out ConstructStepStaticData? stepData);

    /// <summary>
    /// Advances the construction by one step, without taking any payment; buying the last step swaps the site for the
    /// built view and focuses the camera on it. Nothing happens for a construction the world lacks or one already finished.
    /// </summary>
    Task ApplyConstructionPurchase(ConstructionID id);

    /// <summary>False when the world has no such construction; else whether its saved step reached the final step.</summary>
    bool IsConstructionFinished(ConstructionID id);

    /// <summary>The saved step of the construction, entered in the save record as 0 when it has none yet.</summary>
    int GetConstructionStepIndex(ConstructionID id);

    /// <summary>The construction's configuration in the current world.</summary>
    /// <exception cref="KeyNotFoundException">The world has no such construction, or the service is inactive.</exception>
    ConstructionStaticData GetConstructionStaticData(ConstructionID id);

    /// <summary>
    /// The player entered the construction from its marker: the HUD's close button leaves it again, and its panel opens.
    /// Entering another construction meanwhile replaces the first one's close button.
    /// </summary>
    void OnConstructionEnter(ConstructionID id);
}
