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
/// One drawn frame of 2,000 visible boxes in a small window: through the engine's scene renderer (culling, transform
/// conversion, lighting and fog uniforms, the effects pass) against Raylib drawing the same 2,000 meshes itself with
/// the same lit material, one <c>DrawMesh</c> each. Target: the engine at most 1.2x the direct draw. Needs a display
/// (run under xvfb-run on a server).
/// </summary>
public class RenderBenchmarks
{
    private const int RendererCount = 2000;
    private const int Columns = 50;

    private GameRuntime runtime = null!;
    private SceneRenderer renderer = null!;
    private LitShader shader = null!;
    private Material material;
    private Mesh cube;
    private Camera3D directCamera;
    private readonly Vector3[] positions = new Vector3[RendererCount];
    private readonly Raylib_cs.Color[] colours = new Raylib_cs.Color[RendererCount];

    [GlobalSetup]
    public void Setup()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(320, 240, "Render benchmark");
        runtime = new GameRuntime(new MemoryLog());
        runtime.RenderWorld.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        var scene = runtime.Scenes.CreateScene("Bench");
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
            positions[i] = RaylibSpace.Point(position);
            colours[i] = RaylibSpace.Colour(mesh.Color);
        }
        runtime.Step(1f / 60f);
        renderer = new SceneRenderer(runtime.Log, new RaylibFonts(null, null, runtime.Log));

        var view = camera.Transform;
        directCamera = new Camera3D(RaylibSpace.Point(view.Position), RaylibSpace.Point(view.Position + view.Forward),
            RaylibSpace.Point(view.Up), 70f, CameraProjection.Perspective);
        shader = new LitShader();
        shader.SetLight(Vector3.Normalize(new Vector3(-0.45f, 1f, 0.6f)), new Vector3(0.65f), new Vector3(0.43f));
        material = LoadMaterialDefault();
        material.Shader = shader.Shader;
        cube = GenMeshCube(1f, 1f, 1f);

        // Both paths must draw every box: the engine's culling keeps them all in this view.
        var frustum = camera.GetComponent<EngineCamera>()!.Frustum;
        foreach (var mesh in runtime.RenderWorld.MeshRenderers)
            if (!frustum.Intersects(mesh.WorldBounds)) throw new InvalidOperationException($"{mesh.Name} is out of view.");
    }

    [Benchmark(Baseline = true)]
    public unsafe void DirectRaylib()
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.SkyBlue);
        BeginMode3D(directCamera);
        var albedo = &material.Maps[(int)MaterialMapIndex.Albedo];
        for (var i = 0; i < RendererCount; i++)
        {
            albedo->Color = colours[i];
            var p = positions[i];
            DrawMesh(cube, material, Raymath.MatrixTranslate(p.X, p.Y, p.Z));
        }
        EndMode3D();
        EndDrawing();
    }

    [Benchmark]
    public void EngineRenderer() => renderer.RunFrame(runtime);

    [GlobalCleanup]
    public unsafe void Cleanup()
    {
        renderer.Dispose();
        UnloadMesh(cube);
        shader.Dispose();
        MemFree(material.Maps);
        CloseWindow();
    }
}
