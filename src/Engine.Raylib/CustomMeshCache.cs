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

    private readonly Dictionary<ProceduralMesh, (Mesh mesh, long lastDrawn)> uploads = new(ReferenceEqualityComparer.Instance);
    private readonly List<ProceduralMesh> idle = new();
    private long frame;

    /// <summary>The GPU mesh for <paramref name="source"/>, uploading it now if needed.</summary>
    public Mesh Get(ProceduralMesh source)
    {
        if (uploads.TryGetValue(source, out var entry))
        {
            if (entry.lastDrawn != frame) uploads[source] = (entry.mesh, frame);
            return entry.mesh;
        }
        var mesh = MeshUpload.ToGpu(source);
        uploads[source] = (mesh, frame);
        return mesh;
    }

    /// <summary>Ends a frame: frees copies that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % IdleFrames != 0) return;
        foreach (var (source, (_, lastDrawn)) in uploads)
            if (frame - lastDrawn > IdleFrames) idle.Add(source);
        foreach (var source in idle)
        {
            MeshUpload.Free(uploads[source].mesh);
            uploads.Remove(source);
        }
        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in uploads.Values) MeshUpload.Free(mesh);
        uploads.Clear();
    }
}
