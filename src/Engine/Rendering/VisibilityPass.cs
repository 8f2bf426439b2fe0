using Orefield.Engine.Core;

namespace Orefield.Engine.Rendering;

/// <summary>Checks every visibility notifier against the active camera, once per frame in the late phase.</summary>
internal sealed class VisibilityPass : IFrameSystem
{
    private readonly RenderWorld _world;
    private VisibilityNotifier[] _snapshot = [];

    public VisibilityPass(RenderWorld world) => _world = world;

    public void RunFrame(GameRuntime runtime)
    {
        var notifiers = _world.Notifiers;
        if (notifiers.Length == 0) return;
        // Handlers may enable or disable notifiers; walk a copy so none is skipped or seen twice.
        if (_snapshot.Length < notifiers.Length) _snapshot = new VisibilityNotifier[notifiers.Length * 2];
        notifiers.CopyTo(_snapshot);
        var count = notifiers.Length;
        var camera = _world.ActiveCamera;
        var frustum = camera is null ? default : camera.Frustum;
        for (var i = 0; i < count; i++)
        {
            var notifier = _snapshot[i];
            _snapshot[i] = null!;
            if (!notifier.IsActiveAndEnabled) continue;
            notifier.SetVisible(camera is not null && notifier.CanBeSeen && frustum.Intersects(notifier.WorldBounds));
        }
    }
}
