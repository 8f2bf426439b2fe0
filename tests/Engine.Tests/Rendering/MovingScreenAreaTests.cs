using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths;
using Orefield.Engine.Particles;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Tests.Rendering;

public sealed class MovingScreenAreaTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly Scene _scene;
    private readonly Camera _camera;
    private readonly MovingScreenArea _area = new();

    public MovingScreenAreaTests()
    {
        _runtime.RenderWorld.ScreenSize = new Vector2(540f, 960f);
        _scene = _runtime.Scenes.CreateScene("World");
        _camera = _scene.CreateObject("Camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0f, 0f, -10f);
        _area.Begin(_camera);
    }

    [Fact]
    public void A_box_covers_its_projection_with_a_margin_clamped_to_the_screen_and_one_reaching_behind_the_eye_covers_all()
    {
        Assert.True(_area.IsEmpty);
        Assert.Equal(default, _area.Pixels);

        var box = new Bounds(Vector3.Zero, Vector3.One);
        _area.Add(box);
        var (x, y, width, height) = _area.Pixels;
        var corner = _camera.WorldToScreenPoint(new Vector3(-0.5f, -0.5f, -0.5f));
        var opposite = _camera.WorldToScreenPoint(new Vector3(0.5f, 0.5f, -0.5f));
        // The nearer face is the larger one on the screen, and the margin keeps a pixel or two around it.
        Assert.InRange(corner.X - x, 1f, 3f);
        Assert.InRange(corner.Y - y, 1f, 3f);
        Assert.InRange(x + width - opposite.X, 1f, 3f);
        Assert.InRange(y + height - opposite.Y, 1f, 3f);

        _area.Add(new Bounds(new Vector3(30f, 0f, 0f), Vector3.One));
        Assert.Equal(540, _area.Pixels.X + _area.Pixels.Width);

        _area.Add(new Bounds(new Vector3(0f, 0f, -10f), Vector3.One));
        Assert.Equal((0, 0, 540, 960), _area.Pixels);

        _area.Begin(_camera);
        Assert.True(_area.IsEmpty);
    }

    [Fact]
    public void What_moves_counts_with_every_particle_line_and_trail_padded_by_its_size()
    {
        var smoke = _scene.CreateObject("Smoke").AddComponent<ParticleSystem>();
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.StartSize = 2f;
        smoke.Transform.Position = new Vector3(-1f, 0f, 0f);
        smoke.Emit(1);
        var line = _scene.CreateObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0f, 2f, 0f), new Vector3(0f, 3f, 0f)]);
        var trail = _scene.CreateObject("Trail").AddComponent<TrailRenderer>();
        // The trail leaves a point where it was, then moves on: both ends are drawn.
        trail.Transform.Position = new Vector3(2f, -3f, 0f);
        _runtime.Step(1f / 60f);
        trail.Transform.Position = new Vector3(2f, -2f, 0f);

        _area.AddMoving(_runtime.RenderWorld, []);

        var (x, y, width, height) = _area.Pixels;
        var puff = smoke.Particles[0];
        Assert.True(Covers(puff.Position - new Vector3(puff.Size / 2f, 0f, 0f)), "the smoke's square");
        Assert.True(Covers(new Vector3(0f, 3f, 0f)), "the line's end");
        Assert.True(Covers(new Vector3(2f, -3f, 0f)), "the trail's last point");
        Assert.True(Covers(new Vector3(2.1f, -2f, 0f)), "the trail's head, with its width");

        bool Covers(Vector3 point)
        {
            var screen = _camera.WorldToScreenPoint(point);
            return screen.X > x && screen.X < x + width && screen.Y > y && screen.Y < y + height;
        }
    }

    [Fact]
    public void Boxes_apart_on_the_screen_are_parts_apart_inside_the_one_area_and_one_behind_the_eye_makes_it_whole()
    {
        _area.Add(new Bounds(new Vector3(-2f, 3f, 0f), Vector3.One));
        _area.Add(new Bounds(new Vector3(2f, -3f, 0f), Vector3.One));

        var parts = _area.Parts.Areas.ToArray();
        Assert.Equal(2, parts.Length);
        var (x, y, width, height) = _area.Pixels;
        foreach (var part in parts)
        {
            Assert.Equal(part, ChangedScreenArea.Intersect(part, (x, y, width, height)));
            Assert.True(part.Width * 4 < width, "each part is a small share of the whole area");
        }

        _area.Add(new Bounds(new Vector3(0f, 0f, -10f), Vector3.One));
        Assert.True(_area.Parts.IsWhole);
        _area.Begin(_camera);
        Assert.True(_area.Parts.IsEmpty);
    }
}
