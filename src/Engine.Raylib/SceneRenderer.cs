using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineCamera = Orefield.Engine.Rendering.Camera;

namespace Orefield.Engine.Raylib;

/// <summary>
/// Draws a runtime's <see cref="RenderWorld"/> in <see cref="FramePhase.Render"/>: clear with the active camera's
/// background, the visible meshes through that camera, then the screen texts on top.
/// </summary>
internal sealed unsafe class SceneRenderer : IFrameSystem, IDisposable
{
    /// <summary>Direction toward the sun in engine space: high, from the front left of a camera looking along +Z.</summary>
    private static readonly Vector3 TowardSun = new(-0.45f, 1f, -0.6f);

    private readonly ILog log;
    private readonly LitShader shader;
    private readonly PrimitiveMeshes meshes;
    private readonly TextOverlay overlay;
    private readonly Material material;
    private readonly List<IScreenLayer> layers = new();
    private string? capturePath;

    public SceneRenderer(ILog log, string? fontPath)
    {
        this.log = log;
        shader = new LitShader();
        shader.SetLightDirection(RaylibSpace.Point(TowardSun));
        meshes = new PrimitiveMeshes();
        overlay = new TextOverlay(fontPath, log);
        material = LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Adds a layer drawn over the world and the screen texts, in the order added.</summary>
    public void AddLayer(IScreenLayer layer) => layers.Add(layer);

    /// <summary>Saves the next frame drawn to a PNG at <paramref name="path"/>, just before it is shown.</summary>
    public void CaptureNextFrame(string path) => capturePath = path;

    public void RunFrame(GameRuntime runtime)
    {
        var world = runtime.RenderWorld;
        var camera = world.ActiveCamera;
        BeginDrawing();
        try
        {
            ClearBackground(RaylibSpace.Colour(camera?.Background ?? Rendering.Color.Black));
            if (camera is not null) DrawWorld(world, camera);
            overlay.Draw(world.Texts);
            foreach (var layer in layers) layer.Draw();
            if (capturePath is not null) Capture();
        }
        finally
        {
            // Always present: EndDrawing also polls window events, which the loop needs to notice a close.
            EndDrawing();
        }
    }

    private void DrawWorld(RenderWorld world, EngineCamera camera)
    {
        var view = camera.Transform;
        var position = view.Position;
        var raylibCamera = new Camera3D(
            RaylibSpace.Point(position),
            RaylibSpace.Point(position + view.Forward),
            RaylibSpace.Point(view.Up),
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(raylibCamera);
        var albedo = &material.Maps[(int)MaterialMapIndex.Albedo];
        foreach (var renderer in world.MeshRenderers)
        {
            if (!renderer.Visible) continue;
            var kind = renderer.Mesh;
            albedo->Color = RaylibSpace.Colour(renderer.Color);
            var transform = RaylibSpace.Transform(renderer.Transform.LocalToWorld) * meshes.Offset(kind);
            DrawMesh(meshes[kind], material, transform);
        }
        EndMode3D();
    }

    private void Capture()
    {
        var path = Path.GetFullPath(capturePath!);
        capturePath = null;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Text and 2D shapes wait in Raylib's batch until the frame ends; flush them so the picture has them.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (ExportImage(image, path)) log.Info($"Screenshot saved to {path}");
            else log.Error($"Screenshot could not be saved to {path}");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        overlay.Dispose();
        meshes.Dispose();
        // The material's shader is ours, not Raylib's default: unload it ourselves, then only the maps array.
        shader.Dispose();
        MemFree(material.Maps);
    }
}
