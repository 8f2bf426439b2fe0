using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.Services.World.Cameras;

/// <summary>The world's focus targets, as the rest of the game asks for them.</summary>
public interface IWorldCameraFocusService : IWorldService
{
    event Action<FocusTarget>? OnFocusTargetAdded;

    event Action<FocusTarget>? OnFocusTargetRemoved;

    /// <summary>The registered targets, in order of registration (the live list).</summary>
    IReadOnlyList<FocusTarget> FocusTargets();

    /// <summary>Slides the world camera to the current world's home point.</summary>
    void FocusAtHome();

    /// <summary>Slides the world camera to the click point of the last bought stage.</summary>
    void FocusAtLastPurchasedStage();
}
