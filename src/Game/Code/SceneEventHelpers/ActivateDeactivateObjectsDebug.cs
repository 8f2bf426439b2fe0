using Orefield.Engine.Core;

namespace Orefield.Game.Code.SceneEventHelpers;

/// <summary>A debug toggle: flips the own active flag of each listed object.</summary>
public sealed class ActivateDeactivateObjectsDebug : Component
{
    /// <summary>The objects to flip, in order; missing entries are passed over.</summary>
    public List<GameObject?> SceneObjects { get; set; } = new();

    /// <summary>Shows each listed object that is hidden and hides each that is shown.</summary>
    public void ActivateDeactivate()
    {
        foreach (var sceneObject in SceneObjects)
            if (sceneObject is { IsDestroyed: false }) sceneObject.SetActive(!sceneObject.ActiveSelf);
    }
}
