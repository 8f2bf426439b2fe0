using System.Numerics;
using Orefield.Engine.Maths;
using Orefield.Engine.Particles;

namespace Orefield.Engine.Rendering;

/// <summary>
/// The part of the screen, in whole pixels from the lower left, that what is drawn over a kept picture of the still
/// world may cover in a frame: the renderers that move, particles, lines and trails, each by its world box seen by the
/// camera, with a pixel or two to spare. Only there does the picture's depth have to be put back for them to be hidden
/// behind the still world; a box reaching behind the camera's near plane could cover anything, and takes the whole
/// screen. Beside the one rectangle around it all, <see cref="Parts"/> holds the few apart from each other that the
/// boxes make, for what moves in two corners of the screen leaves most of it the same.
/// </summary>
public sealed class MovingScreenArea
{
    // Pixels added around each box: the box's corners are projected here in floats, the rasteriser's own way differs by
    // less than a pixel.
    private const float Margin = 2f;

    private Camera _camera = null!;
    private Vector2 _min;
    private Vector2 _max;

    /// <summary>The area as the few rectangles apart from each other that cover what was added.</summary>
    public ChangedScreenArea Parts { get; } = new();

    /// <summary>Whether nothing was added since <see cref="Begin"/>.</summary>
    public bool IsEmpty => !(_min.X < _max.X && _min.Y < _max.Y);

    /// <summary>The area as a rectangle of whole pixels inside the screen; all zeros when it is empty.</summary>
    public (int X, int Y, int Width, int Height) Pixels
    {
        get
        {
            if (IsEmpty) return default;
            var size = _camera.ScreenSize;
            var x0 = (int)MathF.Floor(Math.Clamp(_min.X, 0f, size.X));
            var y0 = (int)MathF.Floor(Math.Clamp(_min.Y, 0f, size.Y));
            var x1 = (int)MathF.Ceiling(Math.Clamp(_max.X, 0f, size.X));
            var y1 = (int)MathF.Ceiling(Math.Clamp(_max.Y, 0f, size.Y));
            return (x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Starts an empty area for a frame of <paramref name="camera"/>.</summary>
    public void Begin(Camera camera)
    {
        _camera = camera;
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
        Parts.Begin((int)camera.ScreenSize.X, (int)camera.ScreenSize.Y);
    }

    /// <summary>
    /// Adds everything of <paramref name="world"/> drawn over the still picture: <paramref name="moving"/> (the
    /// renderers in view that are not still), every particle, line and trail.
    /// </summary>
    public void AddMoving(RenderWorld world, ReadOnlySpan<MeshRenderer> moving)
    {
        foreach (var renderer in moving) Add(renderer.WorldBounds);
        foreach (var system in world.ParticleSystems) Add(system);
        foreach (var line in world.Lines) Add(line);
        foreach (var trail in world.Trails) Add(trail);
    }

    /// <summary>Adds the screen rectangle around <paramref name="box"/> (world space) as the camera sees it.</summary>
    public void Add(in Bounds box)
    {
        var min = box.Min;
        var max = box.Max;
        var boxMin = new Vector2(float.MaxValue);
        var boxMax = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var screen = _camera.WorldToScreenPoint(corner);
            if (!_camera.Orthographic && screen.Z < _camera.NearClip)
            {
                _min = Vector2.Zero;
                _max = _camera.ScreenSize;
                Parts.AddWhole();
                return;
            }
            boxMin = Vector2.Min(boxMin, new Vector2(screen.X - Margin, screen.Y - Margin));
            boxMax = Vector2.Max(boxMax, new Vector2(screen.X + Margin, screen.Y + Margin));
        }
        _min = Vector2.Min(_min, boxMin);
        _max = Vector2.Max(_max, boxMax);
        Parts.Add(boxMin, boxMax);
    }

    private void Add(ParticleSystem system)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var toWorld = local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
        var scale = local ? system.Transform.LossyScale : Vector3.One;
        var sizeScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        // A particle is a square or a cube of its size: its size all round holds either, however turned.
        var box = new Bounds(Vector3.Transform(particles[0].Position, toWorld), Vector3.Zero);
        var pad = 0f;
        foreach (ref readonly var p in particles)
        {
            box.Encapsulate(Vector3.Transform(p.Position, toWorld));
            pad = MathF.Max(pad, p.Size * sizeScale);
        }
        Add(Padded(box, pad));
    }

    private void Add(LineRenderer line)
    {
        if (line.PositionCount < 2) return;
        var box = new Bounds(line.GetWorldPosition(0), Vector3.Zero);
        for (var i = 1; i < line.PositionCount; i++) box.Encapsulate(line.GetWorldPosition(i));
        Add(Padded(box, MathF.Max(line.StartWidth, line.EndWidth)));
    }

    private void Add(TrailRenderer trail)
    {
        var points = trail.Points;
        if (points.Length == 0) return;
        var box = new Bounds(trail.Transform.Position, Vector3.Zero);
        foreach (var point in points) box.Encapsulate(point.Position);
        Add(Padded(box, MathF.Max(trail.StartWidth, trail.EndWidth)));
    }

    private static Bounds Padded(Bounds box, float pad) => new(box.Center, box.Size + new Vector3(MathF.Abs(pad) * 2f));
}
