using Orefield.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Orefield.Engine.Rendering.Color;

namespace Orefield.Engine.Raylib;

/// <summary>Turns an engine mesh into a GPU mesh, mirrored into Raylib space like every other piece of geometry.</summary>
internal static class MeshUpload
{
    /// <summary>
    /// Uploads <paramref name="source"/>. Positions and normals get their Z mirrored; the corner order stays, because
    /// the mirror of both the scene and the eye leaves every triangle's turn on screen as it was.
    /// </summary>
    public static Mesh ToGpu(ProceduralMesh source)
    {
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        for (var i = 0; i < source.VertexCount; i++)
        {
            vertices[i] = RaylibSpace.Point(source.Vertices[i]);
            normals[i] = RaylibSpace.Point(source.Normals[i]);
        }
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < source.Triangles.Length; i++) indices[i] = (ushort)source.Triangles[i];
        if (source.Colors.Length > 0)
        {
            mesh.AllocColors();
            var colours = mesh.ColorsAs<Raylib_cs.Color>();
            for (var i = 0; i < source.VertexCount; i++) colours[i] = RaylibSpace.Colour(source.Colors[i]);
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Frees the GPU copy and the memory Raylib allocated for it.</summary>
    public static void Free(Mesh mesh) => UnloadMesh(mesh);
}
