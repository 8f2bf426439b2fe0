/*
 * Checks when StillWorldCache asks for its stored picture of the still world to be drawn again.
 * The constructor sets up a camera, a light, a rock that has settled into a batch and a boat kept
 * moving so that it has not. Frame then plays one frame: it updates the batching and asks
 * NeedsRedraw, which answers true once after a relevant change and false until the next. Changes
 * names the cases and Apply carries them out, so the two must be kept in step.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Tests.Rendering;

public sealed class StillWorldCacheTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly StaticBatching _batching = new();
    private readonly StillWorldCache _cache = new();
    private readonly Camera _camera;
    private readonly MeshRenderer _rock;
    private readonly MeshRenderer _boat;
    private readonly DirectionalLight _sun;

    public StillWorldCacheTests()
    {
        var scene = _runtime.Scenes.CreateScene("World");
        _camera = scene.CreateObject("Camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0f, 10f, -10f);
        _camera.Transform.LookAt(Vector3.Zero);
        _sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        _rock = scene.CreateObject("Rock").AddComponent<MeshRenderer>();
        _boat = scene.CreateObject("Boat").AddComponent<MeshRenderer>();
        // The loop runs SettleFrames + 1 times, just enough to batch the rock, while moving the
        // boat in each pass keeps it loose.
        for (var i = 0; i <= StaticBatching.SettleFrames; i++)
        {
            _boat.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            Frames(1);
        }
    }

    private RenderWorld World => _runtime.RenderWorld;

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _batching.Update(World.MeshRenderers);
    }

    private bool Frame()
    {
        // The batching must be updated first, since the cache judges the still world by the state
        // this pass leaves behind.
        Frames(1);
        return _cache.NeedsRedraw(World, _camera, _batching);
    }

    /// <summary>
    /// Each name becomes a test run of its own with a freshly built world, so changes do not add
    /// up.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "camera moved", "camera turned", "field of view", "orthographic", "orthographic size", "far clip", "screen resized",
        "background", "light turned", "light colour", "light intensity", "ambient", "fog on", "fog range", "fog colour",
        "batched renderer recoloured", "batched renderer disabled", "a renderer settled",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_picture_is_drawn_again_once_after_anything_it_shows_changes_and_not_while_nothing_does(string change)
    {
        // The first frame asks for a redraw because nothing has been drawn yet. The boat rests
        // during these few frames, which must stay fewer than it needs to settle, or its joining a
        // batch would ask for another redraw.
        Assert.True(Frame());
        Assert.False(Frame());
        Assert.False(Frame());

        Apply(change);
        Assert.True(Frame());
        Assert.False(Frame());
        // One redraw for the first picture and one for the change.
        Assert.Equal(2, _cache.Redraws);
    }

    private void Apply(string change)
    {
        switch (change)
        {
            case "camera moved": _camera.Transform.Position += new Vector3(0.01f, 0f, 0f); break;
            case "camera turned": _camera.Transform.LookAt(Vector3.UnitX); break;
            case "field of view": _camera.FieldOfView = 50f; break;
            case "orthographic": _camera.Orthographic = true; break;
            // The camera is still in perspective here, so a changed size asks for a redraw even
            // while it has no bearing on the projection.
            case "orthographic size": _camera.OrthographicSize = 7f; break;
            case "far clip": _camera.FarClip = 500f; break;
            case "screen resized": World.ScreenSize = new Vector2(600f, 960f); break;
            case "background": _camera.Background = Color.Red; break;
            case "light turned": _sun.Transform.LookAt(new Vector3(1f, -1f, 0f)); break;
            case "light colour": _sun.Color = Color.Red; break;
            case "light intensity": _sun.Intensity = 0.3f; break;
            case "ambient": _sun.Ambient = Color.Blue; break;
            case "fog on": World.Fog.Enabled = true; break;
            // Fog is still off in this case and the next, yet its settings count as part of the
            // picture.
            case "fog range": World.Fog.End = 60f; break;
            case "fog colour": World.Fog.Color = Color.Green; break;
            case "batched renderer recoloured": _rock.Color = Color.Green; break;
            case "batched renderer disabled": _rock.GameObject.SetActive(false); break;
            case "a renderer settled":
                // The boat moved until now, then stands still long enough to join a batch.
                _boat.Transform.Position = new Vector3(3f, 0f, 0f);
                // These updates bypass NeedsRedraw, so the cache learns of the merged boat at the
                // next Frame and asks for one redraw.
                Frames(StaticBatching.SettleFrames + 1);
                Assert.Contains(_boat, _batching.Batches.ToArray().SelectMany(b => b.Members.ToArray()));
                break;
            // A name added to Changes without a case here fails loudly instead of testing nothing.
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    [Fact]
    public void What_moves_each_frame_leaves_the_picture_alone_and_a_forgotten_picture_is_drawn_again()
    {
        Assert.True(Frame());
        // Running well past the settling wait shows that a loose renderer in motion does not
        // disturb the picture, however long it goes on.
        for (var i = 0; i < StaticBatching.SettleFrames * 3; i++)
        {
            _boat.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            Assert.False(Frame());
        }

        _cache.Invalidate();
        Assert.True(Frame());
        Assert.False(Frame());
    }
}
