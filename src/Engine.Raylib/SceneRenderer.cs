using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Particles;
using Orefield.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineCamera = Orefield.Engine.Rendering.Camera;

namespace Orefield.Engine.Raylib;

/// <summary>
/// Draws a runtime's <see cref="RenderWorld"/> in <see cref="FramePhase.Render"/>: first each enabled camera with a
/// target texture into its picture, then the screen: clear with the active camera's background, the meshes in the
/// camera's view (lit by the scene's light, fogged), particle cubes, then lines, trails and particle squares, and the
/// screen texts on top. It also tells the render world the window's size each frame. Renderers that stand still are
/// drawn through <see cref="StaticBatching"/>: a batch's merged meshes in place of its members, lit alike. When it
/// keeps still pictures, each camera draws the batches and the still renderers drawn alone only into its
/// <see cref="StillWorldTarget"/>, when its <see cref="StillWorldCache"/> says they changed, and each frame starts
/// from a copy of it and draws over it only what moves. The screen's whole frame is then kept too, and drawn again
/// only where it changed (see the kept frame's part of this class).
/// </summary>
internal sealed unsafe partial class SceneRenderer : IFrameSystem, IDisposable
{
    /// <summary>Direction toward the sun of a scene without a light: high, from the front left of a camera looking along +Z.</summary>
    private static readonly Vector3 TowardSun = Vector3.Normalize(new(-0.45f, 1f, -0.6f));

    private readonly ILog _log;
    private readonly LitShader _shader;
    private readonly PrimitiveMeshes _meshes;
    // Procedural meshes are immutable, so a GPU copy never goes stale; one not drawn for a while is freed.
    private readonly RenderCache<ProceduralMesh, Mesh> _customMeshes =
        new(mesh => MeshUpload.ToGpu(mesh), MeshUpload.Free, idleFrames: 300, ReferenceEqualityComparer.Instance);
    private readonly EffectsRenderer _effects = new();
    private readonly TextOverlay _overlay;
    private readonly RaylibFonts _fonts;
    private readonly Material _material;
    private readonly StaticBatching _batching = new();
    private readonly StillPictures? _stillPictures;
    private readonly MovingScreenArea _movingArea = new();
    // Held, so that asking a batch for its meshes each frame makes no new delegate.
    private readonly Func<PrimitiveMesh, ProceduralMesh> _shapes;
    private readonly List<IScreenLayer> _layers = new();
    private string? _capturePath;

    /// <summary>
    /// A renderer drawing with <paramref name="fonts"/>; <paramref name="keepStillPicture"/> keeps the still world's
    /// picture between frames, which is worth it where every pixel costs processor time and right only where the
    /// screen is not multisampled (the picture is not).
    /// </summary>
    public SceneRenderer(ILog log, RaylibFonts fonts, bool keepStillPicture)
    {
        _log = log;
        _stillPictures = keepStillPicture ? new StillPictures() : null;
        _shader = new LitShader();
        _meshes = new PrimitiveMeshes();
        _shapes = _meshes.Geometry;
        _fonts = fonts;
        _overlay = new TextOverlay(fonts);
        _material = LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>Adds a layer drawn over the world and the screen texts, in the order added.</summary>
    public void AddLayer(IScreenLayer layer) => _layers.Add(layer);

    /// <summary>The cameras' pictures, for the layers that show them.</summary>
    public RenderTargets Targets { get; } = new();

    /// <summary>Saves the next frame drawn to a PNG at <paramref name="path"/>, just before it is shown.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    /// <summary>
    /// Draw calls of the last frame, in every camera's pass: each mesh drawn (a batch's merged meshes, renderers drawn
    /// alone, particle cubes), the effects, the screen texts and what the layers say they issued.
    /// </summary>
    public int DrawCalls { get; private set; }

    /// <summary>Of <see cref="DrawCalls"/>, the world's: meshes and effects, in every camera's pass.</summary>
    public int WorldDrawCalls { get; private set; }

    public void RunFrame(GameRuntime runtime)
    {
        var world = runtime.RenderWorld;
        world.ScreenSize = new Vector2(Math.Max(GetScreenWidth(), 1), Math.Max(GetScreenHeight(), 1));
        _batching.Update(world.MeshRenderers);
        WorldDrawCalls = 0;
        foreach (var textureCamera in world.Cameras)
            if (textureCamera.TargetTexture is { } texture) DrawInto(world, textureCamera, texture);
        var camera = world.ActiveCamera;
        var (width, height) = (GetRenderWidth(), GetRenderHeight());
        var (still, redrawn) = camera is null ? (null, false) : StillPicture(world, camera, width, height);
        _changed.Begin(width, height);
        foreach (var layer in _layers) layer.Prepare(_changed);
        BeginDrawing();
        try
        {
            ReadBackBuffer(width, height);
            var layerCalls = camera is not null && still is not null && KeepsFrame(width, height)
                ? DrawKept(world, camera, still, redrawn)
                : DrawWhole(world, camera, still);
            DrawCalls = WorldDrawCalls + layerCalls;
            if (_capturePath is not null) Capture();
            MarkBackBuffer(width, height);
        }
        finally
        {
            // Always present: EndDrawing also polls window events, which the loop needs to notice a close.
            EndDrawing();
            _customMeshes.EndFrame();
            Targets.EndFrame();
            _stillPictures?.EndFrame();
            // The screen texts and every UI layer draw from these atlases: the frame they count ends here, whether
            // or not a UI was drawn.
            _fonts.EndFrame();
        }
    }

    /// <summary>Draws the screen's whole frame straight onto it; returns the layers' draw calls.</summary>
    private int DrawWhole(RenderWorld world, EngineCamera? camera, StillWorldTarget? still)
    {
        _frameKept = false;
        if (camera is null) ClearBackground(Raylib_cs.Color.Black);
        else DrawOver(world, camera, still, 0, GetRenderWidth(), GetRenderHeight());
        return DrawScreenLayers(world, null);
    }

    /// <summary>The screen texts, then the layers over them, all or only inside <paramref name="area"/> (pixels from the top left); returns the draw calls.</summary>
    private int DrawScreenLayers(RenderWorld world, (int X, int Y, int Width, int Height)? area)
    {
        var calls = _overlay.Draw(world.Texts);
        foreach (var layer in _layers) calls += layer.Draw(area);
        return calls;
    }

    private void DrawInto(RenderWorld world, EngineCamera camera, RenderTexture texture)
    {
        var (still, _) = StillPicture(world, camera, texture.Width, texture.Height);
        var target = Targets.BeginDrawing(texture);
        BeginTextureMode(target);
        DrawOver(world, camera, still, target.Id, texture.Width, texture.Height);
        EndTextureMode();
    }

    /// <summary>
    /// Draws <paramref name="camera"/>'s world into the framebuffer being drawn (<paramref name="framebuffer"/>, of
    /// <paramref name="width"/> by <paramref name="height"/> pixels): all of it, or what moves over a copy of
    /// <paramref name="still"/>.
    /// </summary>
    private void DrawOver(RenderWorld world, EngineCamera camera, StillWorldTarget? still, uint framebuffer, int width, int height)
    {
        if (still is null)
        {
            ClearBackground(RaylibSpace.Colour(camera.Background));
            DrawWorld(world, camera, WorldPart.All);
            return;
        }
        still.CopyTo(framebuffer, still.Whole, MovingArea(world, camera, width, height));
        DrawWorld(world, camera, WorldPart.Moving);
    }

    /// <summary>
    /// The still world's picture for <paramref name="camera"/>, drawn again now if it changed (then with
    /// <c>Redrawn</c>); null when none is kept.
    /// </summary>
    private (StillWorldTarget? Picture, bool Redrawn) StillPicture(RenderWorld world, EngineCamera camera, int width, int height)
    {
        // A minimised window has no pixels to keep.
        if (_stillPictures is null || width < 1 || height < 1) return (null, false);
        var (still, redraw) = _stillPictures.For(world, camera, _batching, width, height);
        if (redraw)
        {
            still.BeginDrawing();
            ClearBackground(RaylibSpace.Colour(camera.Background));
            DrawWorld(world, camera, WorldPart.Still);
            StillWorldTarget.EndDrawing();
        }
        return (still, redraw);
    }

    /// <summary>Where in the camera's picture, of <paramref name="width"/> by <paramref name="height"/> pixels, what moves may draw this frame.</summary>
    private (int X, int Y, int Width, int Height) MovingArea(RenderWorld world, EngineCamera camera, int width, int height)
    {
        _batching.Cull(camera.Frustum);
        _movingArea.Begin(camera);
        _movingArea.AddMoving(world, _batching.MovingInView);
        // A screen whose pixels are not the render's (a high-density display) is measured in other units: all of it.
        var size = camera.ScreenSize;
        if (width != (int)size.X || height != (int)size.Y) return (0, 0, width, height);
        return _movingArea.Pixels;
    }

    private void DrawWorld(RenderWorld world, EngineCamera camera, WorldPart part)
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
        SetLighting(world, position);
        BeginMode3D(raylibCamera);
        _batching.Cull(camera.Frustum);
        var albedo = &_material.Maps[(int)MaterialMapIndex.Albedo];
        // A batch's colours are in its vertices, its corners already in world space.
        albedo->Color = Raylib_cs.Color.White;
        if (part != WorldPart.Moving)
            foreach (var batch in _batching.BatchesInView)
                foreach (var merged in batch.Meshes(_shapes)) Draw(merged, Matrix4x4.Identity);
        var alone = part switch
        {
            WorldPart.Still => _batching.StillInView,
            WorldPart.Moving => _batching.MovingInView,
            _ => _batching.LooseInView,
        };
        foreach (var renderer in alone) Draw(renderer, albedo);
        if (part != WorldPart.Still)
        {
            foreach (var system in world.ParticleSystems)
                if (system.RenderMode == ParticleRenderMode.Cube) DrawCubes(system, albedo);
            WorldDrawCalls += _effects.Draw(world, camera);
        }
        EndMode3D();
    }

    private void Draw(MeshRenderer renderer, MaterialMap* albedo)
    {
        albedo->Color = RaylibSpace.Colour(renderer.Color);
        var transform = RaylibSpace.Transform(renderer.Transform.LocalToWorld);
        if (renderer.CustomMesh is { } custom)
        {
            Draw(custom, transform);
            return;
        }
        var kind = renderer.Mesh;
        if (_meshes.HasOffset(kind)) transform *= _meshes.Offset(kind);
        Draw(_meshes[kind], transform);
    }

    private void Draw(ProceduralMesh mesh, in Matrix4x4 transform)
    {
        if (_customMeshes.TryGet(mesh, out var uploaded)) Draw(uploaded, transform);
    }

    private void Draw(Mesh mesh, in Matrix4x4 transform)
    {
        DrawMesh(mesh, _material, transform);
        WorldDrawCalls++;
    }

    private void SetLighting(RenderWorld world, Vector3 eye)
    {
        var light = world.ActiveLight;
        var toward = light is null ? TowardSun : -light.Direction;
        var colour = light?.Color ?? DirectionalLight.DefaultColor;
        var intensity = light?.Intensity ?? DirectionalLight.DefaultIntensity;
        var ambient = light?.Ambient ?? DirectionalLight.DefaultAmbient;
        _shader.SetLight(RaylibSpace.Point(toward), new Vector3(colour.R, colour.G, colour.B) * intensity, new Vector3(ambient.R, ambient.G, ambient.B));
        _shader.SetViewPosition(RaylibSpace.Point(eye));
        var fog = world.Fog;
        _shader.SetFog(fog.Enabled, new Vector3(fog.Color.R, fog.Color.G, fog.Color.B), fog.Start, fog.End);
    }

    private void DrawCubes(ParticleSystem system, MaterialMap* albedo)
    {
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var toWorld = local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
        var cube = _meshes[PrimitiveMesh.Box];
        foreach (ref readonly var p in system.Particles)
        {
            // A local system's matrix scales and turns its cubes with it; a world one's are upright.
            var placed = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position) * toWorld;
            albedo->Color = RaylibSpace.Colour(p.Color);
            Draw(cube, RaylibSpace.Transform(placed));
        }
    }

    private void Capture()
    {
        var path = _capturePath!;
        _capturePath = null;
        ScreenCapture.Save(path, _log);
    }

    public void Dispose()
    {
        foreach (var layer in _layers) layer.Dispose();
        _meshes.Dispose();
        _customMeshes.Dispose();
        Targets.Dispose();
        _stillPictures?.Dispose();
        _keptFrame.Dispose();
        // The material's shader is ours, not Raylib's default: unload it ourselves, then only the maps array.
        _shader.Dispose();
        MemFree(_material.Maps);
    }
}
