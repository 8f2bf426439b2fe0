using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.Meta;

/// <summary>Scene objects shown only inside the reaction's stage ranges.</summary>
public sealed class MineObjectStageObjectsReaction : MineObjectStageReaction
{
    public List<GameObject> SceneObjects { get; } = new();

    /// <summary>Objects destroyed since the last switch leave the list.</summary>
    public override void PreUpdate() => SceneObjects.RemoveAll(sceneObject => sceneObject.IsDestroyedOrPending);

    public override void OnUpdate(bool active, ILog log)
    {
        foreach (var sceneObject in SceneObjects) sceneObject.SetActive(active);
    }
}
