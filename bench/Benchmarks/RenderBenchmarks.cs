using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Raylib;
using Orefield.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineCamera = Orefield.Engine.Rendering.Camera;

namespace Orefield.Benchmarks;

/// <summary>
/// One drawn frame of 2,000 visible boxes in a small window: Raylib drawing the 2,000 meshes itself with the engine's
/// lit material, one <c>DrawMesh</c> each, against the engine's scene renderer (culling, transform conversion,
/// lighting and fog uniforms, the effects pass) with the boxes standing still, so that they are drawn as static
/// batches, and with every box moved each frame, so that each is drawn alone as the direct draw does. Targets: the
/// moving boxes at most 1.2x the direct draw, the still ones a fraction of it. The setup prints each case's draw calls
/// per frame. Needs a display (run under xvfb-run on a server).
/// </summary>
public class RenderBenchmarks
{
    private const int RendererCount = 2000;
    private const int Columns = 50;

    private GameRuntime _runtime = null!;
    private SceneRenderer _renderer = null!;
    private LitShader _shader = null!;
    private Material _material;
    private Mesh _cube;
    private Camera3D _directCamera;
    private readonly Vector3[] _positions = new Vector3[RendererCount];
    private readonly Raylib_cs.Color[] _colours = new Raylib_cs.Color[RendererCount];
    private Orefield.Engine.Core.Transform[] _boxes = null!;
    private float _nudge;

    [GlobalSetup]
    public void Setup()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(320, 240, "Render benchmark");
        _runtime = new GameRuntime(new MemoryLog());
        _runtime.RenderWorld.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        var scene = _runtime.Scenes.CreateScene("Bench");
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 60f, -40f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 18f));
        camera.AddComponent<EngineCamera>().FieldOfView = 70f;
        for (var i = 0; i < RendererCount; i++)
        {
            var position = new Vector3((i % Columns - Columns / 2) * 1.5f, 0f, (i / Columns) * 1.5f);
            var block = scene.CreateObject($"Block {i}");
            block.Transform.Position = position;
            var mesh = block.AddComponent<MeshRenderer>();
            mesh.Color = new Orefield.Engine.Rendering.Color(i % 7 / 7f, i % 5 / 5f, i % 3 / 3f);
            _positions[i] = RaylibSpace.Point(position);
            _colours[i] = RaylibSpace.Colour(mesh.Color);
        }
        _runtime.Step(1f / 60f);
        // Without the still picture, so that every frame draws the boxes: a kept picture would make the still case a copy.
        _renderer = new SceneRenderer(_runtime.Log, new RaylibFonts(null, null, _runtime.Log), keepStillPicture: false);
        _boxes = [.. _runtime.RenderWorld.MeshRenderers.ToArray().Select(r => r.Transform)];

        var view = camera.Transform;
        _directCamera = new Camera3D(RaylibSpace.Point(view.Position), RaylibSpace.Point(view.Position + view.Forward),
            RaylibSpace.Point(view.Up), 70f, CameraProjection.Perspective);
        _shader = new LitShader();
        _shader.SetLight(Vector3.Normalize(new Vector3(-0.45f, 1f, 0.6f)), new Vector3(0.65f), new Vector3(0.43f));
        _material = LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _cube = GenMeshCube(1f, 1f, 1f);

        // Both paths must draw every box: the engine's culling keeps them all in this view.
        var frustum = camera.GetComponent<EngineCamera>()!.Frustum;
        foreach (var mesh in _runtime.RenderWorld.MeshRenderers)
            if (!frustum.Intersects(mesh.WorldBounds)) throw new InvalidOperationException($"{mesh.Name} is out of view.");

        // Settle the still boxes into their batches, then count a frame of each case.
        for (var i = 0; i <= StaticBatching.SettleFrames; i++) EngineRenderer();
        var still = _renderer.DrawCalls;
        EngineRendererMoving();
        EngineRendererMoving();
        Console.WriteLine($"// Draw calls per frame: direct {RendererCount}, engine with still boxes {still}, with moving boxes {_renderer.DrawCalls}");
        for (var i = 0; i <= StaticBatching.SettleFrames * 4; i++) EngineRenderer();
    }

    [Benchmark(Baseline = true)]
    public unsafe void DirectRaylib()
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.SkyBlue);
        BeginMode3D(_directCamera);
        var albedo = &_material.Maps[(int)MaterialMapIndex.Albedo];
        for (var i = 0; i < RendererCount; i++)
        {
            albedo->Color = _colours[i];
            var p = _positions[i];
            DrawMesh(_cube, _material, Raymath.MatrixTranslate(p.X, p.Y, p.Z));
        }
        EndMode3D();
        EndDrawing();
    }

    [Benchmark]
    public void EngineRenderer() => _renderer.RunFrame(_runtime);

    [Benchmark]
    public void EngineRendererMoving()
    {
        // A hair's move each frame, too small to see, keeps every box out of the batches.
        _nudge = _nudge == 0f ? 1e-3f : 0f;
        foreach (var box in _boxes)
        {
            var p = box.Position;
            box.Position = new Vector3(p.X, _nudge, p.Z);
        }
        _renderer.RunFrame(_runtime);
    }

    [GlobalCleanup]
    public unsafe void Cleanup()
    {
        _renderer.Dispose();
        UnloadMesh(_cube);
        _shader.Dispose();
        MemFree(_material.Maps);
        CloseWindow();
    }
}
