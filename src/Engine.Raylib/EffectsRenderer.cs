using System.Numerics;
using Orefield.Engine.Particles;
using Orefield.Engine.Rendering;
using Raylib_cs;
using EngineColor = Orefield.Engine.Rendering.Color;

namespace Orefield.Engine.Raylib;

/// <summary>
/// Draws the see-through effects of the 3D pass: particle squares, lines and trails, all as bands or squares turned
/// to the eye, in Raylib's immediate mode. They are unlit; fog is applied per corner on the CPU so they fade into
/// the distance like the meshes. Drawn after the meshes, testing depth without writing it.
/// </summary>
internal sealed class EffectsRenderer
{
    private Vector3 _eye;
    private Vector3 _right;
    private Vector3 _up;
    private Fog _fog = null!;
    private bool _drew;

    /// <summary>
    /// Draws every line, trail and billboard particle of <paramref name="world"/> seen from <paramref name="camera"/>;
    /// returns the draw calls issued: all of it goes out in one, or none when there was nothing to draw.
    /// </summary>
    public int Draw(RenderWorld world, Rendering.Camera camera)
    {
        var view = camera.Transform;
        _eye = view.Position;
        _right = view.Right;
        _up = view.Up;
        _fog = world.Fog;
        _drew = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var line in world.Lines) DrawLine(line);
        foreach (var trail in world.Trails) DrawTrail(trail);
        foreach (var system in world.ParticleSystems)
            if (system.RenderMode == ParticleRenderMode.Billboard) DrawBillboards(system);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return _drew ? 1 : 0;
    }

    private void DrawLine(LineRenderer line)
    {
        var count = line.PositionCount;
        if (count < 2) return;
        var segments = line.Loop ? count : count - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = i;
            var b = (i + 1) % count;
            float ta = (float)a / segments, tb = (float)(i + 1) / segments;
            Band(line.GetWorldPosition(a), line.GetWorldPosition(b), line.WidthAt(ta), line.WidthAt(tb), line.ColorAt(ta), line.ColorAt(tb));
        }
    }

    private void DrawTrail(TrailRenderer trail)
    {
        var points = trail.Points;
        if (points.Length == 0) return;
        var now = trail.Runtime.Time.Time;
        // The newest stretch runs from the last point left to where the object is now.
        var headPosition = trail.Transform.Position;
        var previous = headPosition;
        var previousFraction = 0f;
        for (var i = points.Length - 1; i >= 0; i--)
        {
            var point = points[i];
            var fraction = trail.LifeFraction(now - point.Time);
            if (Vector3.DistanceSquared(previous, point.Position) > 1e-10f)
                Band(previous, point.Position, trail.WidthAt(previousFraction), trail.WidthAt(fraction), trail.ColorAt(previousFraction), trail.ColorAt(fraction));
            previous = point.Position;
            previousFraction = fraction;
        }
    }

    private void DrawBillboards(ParticleSystem system)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var toWorld = local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
        var scale = local ? system.Transform.LossyScale : Vector3.One;
        var sizeScale = (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;
        _drew = true;
        Rlgl.CheckRenderBatchLimit(particles.Length * 4);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var half = p.Size * sizeScale * 0.5f;
            var r = _right * half;
            var u = _up * half;
            SetColour(p.Color, centre);
            Vertex(centre - r - u);
            Vertex(centre + r - u);
            Vertex(centre + r + u);
            Vertex(centre - r + u);
        }
        Rlgl.End();
    }

    /// <summary>A band from <paramref name="a"/> to <paramref name="b"/>, its flat side turned to the eye.</summary>
    private void Band(Vector3 a, Vector3 b, float widthA, float widthB, EngineColor colourA, EngineColor colourB)
    {
        var along = b - a;
        var toEye = _eye - (a + b) * 0.5f;
        var side = Vector3.Cross(along, toEye);
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(along, _up);
        if (side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side);
        _drew = true;
        var sideA = side * (widthA * 0.5f);
        var sideB = side * (widthB * 0.5f);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        SetColour(colourA, a);
        Vertex(a - sideA);
        Vertex(a + sideA);
        SetColour(colourB, b);
        Vertex(b + sideB);
        Vertex(b - sideB);
        Rlgl.End();
    }

    private void SetColour(EngineColor colour, Vector3 at)
    {
        var visible = _fog.Visibility(Vector3.Distance(at, _eye));
        var fogged = EngineColor.Lerp(_fog.Color.WithAlpha(colour.A), colour, visible);
        var c = RaylibSpace.Colour(fogged);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private static void Vertex(Vector3 engine)
    {
        var p = RaylibSpace.Point(engine);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
