using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Physics;
using Orefield.Engine.Routines;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// The root of a mine's preview copy: it strips what only the world's mine needs, and shows the mine at a stage once
/// the copy has settled for <see cref="SetupFramesDelay"/> frames.
/// </summary>
public sealed class MineObjectPreview : Component
{
    public const int SetupFramesDelay = 40;

    public float CamDistance { get; set; } = 100f;

    public MineObject? MineObject { get; set; }

    /// <summary>Objects the copy does without, such as the mine's world UI and click points.</summary>
    public List<GameObject> UnUseObjects { get; } = new();

    /// <summary>Components the copy does without, such as the mine's link to the mines.</summary>
    public List<Component> UnUseComponents { get; } = new();

    public int MineIndex => MineObject?.ObjectIndex ?? -1;

    /// <summary>Puts the copy to sleep and removes its unused parts.</summary>
    public void Initialize()
    {
        GameObject.SetActive(false);
        // The engine destroys at the end of the frame, so the parts are gone long before the copy is set up.
        foreach (var unused in UnUseObjects)
        {
            unused.SetActive(false);
            unused.Destroy();
        }
        foreach (var component in UnUseComponents) component.Destroy();
    }

    public void SetupPreview(int stageIndex, int layer, Action onComplete)
    {
        StopAllRoutines();
        StartRoutine(Setup(stageIndex, layer, onComplete));
    }

    /// <summary>
    /// Puts every collider of the copy on <paramref name="layer"/>: the layer is the only thing that tells the copy's
    /// objects from the world's, so raycasts into the world pass the copy by.
    /// </summary>
    public void ChangeLayerMask(int layer)
    {
        foreach (var collider in GameObject.GetComponentsInChildren<Collider>(includeInactive: true)) collider.Layer = layer;
    }

    private IEnumerator Setup(int stageIndex, int layer, Action onComplete)
    {
        var time = Runtime.Time;
        var startFrame = time.FrameCount;
        yield return new WaitUntil(() => time.FrameCount - startFrame > SetupFramesDelay);
        MineObject?.SwitchToStage(stageIndex);
        ChangeLayerMask(layer);
        onComplete();
    }
}
