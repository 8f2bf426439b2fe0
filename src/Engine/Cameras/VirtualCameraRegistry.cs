using System.Runtime.InteropServices;

namespace Orefield.Engine.Cameras;

/// <summary>The enabled virtual cameras of one runtime, and the rule that picks the live one.</summary>
public sealed class VirtualCameraRegistry
{
    private readonly List<VirtualCamera> _cameras = new();
    private long _nextStamp;

    /// <summary>The enabled virtual cameras, in enable order.</summary>
    public ReadOnlySpan<VirtualCamera> Cameras => CollectionsMarshal.AsSpan(_cameras);

    /// <summary>
    /// The live camera: the enabled one of highest priority; among equals the one enabled or raised most recently.
    /// Null when none is enabled.
    /// </summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var camera in _cameras)
            {
                if (best is null || camera.Priority > best.Priority
                    || (camera.Priority == best.Priority && camera.raiseStamp > best.raiseStamp))
                    best = camera;
            }
            return best;
        }
    }

    internal void Add(VirtualCamera camera)
    {
        camera.raiseStamp = ++_nextStamp;
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    internal void Raise(VirtualCamera camera) => camera.raiseStamp = ++_nextStamp;
}
