using Orefield.Engine.Core;

namespace Orefield.Engine.Rendering;

/// <summary>Checks every visibility notifier against the active camera, once per frame in the late phase.</summary>
internal sealed class VisibilityPass : IFrameSystem
{
    private readonly RenderWorld world;
    private VisibilityNotifier[] snapshot = [];

    public VisibilityPass(RenderWorld world) => this.world = world;

    public void RunFrame(GameRuntime runtime)
    {
        var notifiers = world.Notifiers;
        if (notifiers.Length == 0) return;
        // Handlers may enable or disable notifiers; walk a copy so none is skipped or seen twice.
        if (snapshot.Length < notifiers.Length) snapshot = new VisibilityNotifier[notifiers.Length * 2];
        notifiers.CopyTo(snapshot);
        var count = notifiers.Length;
        var camera = world.ActiveCamera;
        var frustum = camera is null ? default : camera.Frustum;
        for (var i = 0; i < count; i++)
        {
            var notifier = snapshot[i];
            snapshot[i] = null!;
            if (!notifier.IsActiveAndEnabled) continue;
            notifier.SetVisible(camera is not null && notifier.CanBeSeen && frustum.Intersects(notifier.WorldBounds));
        }
    }
}
