using Orefield.Engine.Rendering;
using Raylib_cs;

namespace Orefield.Engine.Raylib;

/// <summary>
/// The GPU copies of the procedural meshes renderers draw, uploaded the first time each is drawn. Meshes are
/// immutable, so a copy never goes stale; a copy not drawn for <see cref="IdleFrames"/> frames is freed.
/// </summary>
internal sealed class CustomMeshCache : IDisposable
{
    private const int IdleFrames = 300;

    private readonly Dictionary<ProceduralMesh, (Mesh mesh, long lastDrawn)> _uploads = new(ReferenceEqualityComparer.Instance);
    private readonly List<ProceduralMesh> _idle = new();
    private long _frame;

    /// <summary>The GPU mesh for <paramref name="source"/>, uploading it now if needed.</summary>
    public Mesh Get(ProceduralMesh source)
    {
        if (_uploads.TryGetValue(source, out var entry))
        {
            if (entry.lastDrawn != _frame) _uploads[source] = (entry.mesh, _frame);
            return entry.mesh;
        }
        var mesh = MeshUpload.ToGpu(source);
        _uploads[source] = (mesh, _frame);
        return mesh;
    }

    /// <summary>Ends a frame: frees copies that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % IdleFrames != 0) return;
        foreach (var (source, (_, lastDrawn)) in _uploads)
            if (_frame - lastDrawn > IdleFrames) _idle.Add(source);
        foreach (var source in _idle)
        {
            MeshUpload.Free(_uploads[source].mesh);
            _uploads.Remove(source);
        }
        _idle.Clear();
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in _uploads.Values) MeshUpload.Free(mesh);
        _uploads.Clear();
    }
}
