using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Input;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.Input;

public class QueuedInputBackendTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());

    [Fact]
    public void Queued_events_follow_the_inner_backends_in_the_next_frame_and_are_delivered_once()
    {
        var window = new ScriptedInputBackend { WindowHeight = 1000f };
        var queued = new QueuedInputBackend(window, () => throw new InvalidOperationException("the inner backend knows the height"));
        _runtime.Input.Backend = queued;

        // The mouse presses and lets go; the queued touch lands afterwards and stays down.
        window.Down(10f, 10f).Up(10f, 10f);
        queued.Enqueue(InputEvent.PointerDown(new Vector2(200f, 300f), fingerId: 0));
        Assert.Equal(1, queued.PendingCount);
        _runtime.Step(0.02f);

        Assert.Equal((true, true, true), (_runtime.Input.IsDown, _runtime.Input.WentDown, _runtime.Input.WentUp));
        Assert.Equal(new Vector2(200f, 700f), _runtime.Input.Position);
        Assert.Equal(0, queued.PendingCount);

        _runtime.Step(0.02f);
        Assert.Equal((true, false, false), (_runtime.Input.IsDown, _runtime.Input.WentDown, _runtime.Input.WentUp));
    }

    [Fact]
    public void Without_an_inner_backend_positions_are_flipped_with_the_height_it_is_given()
    {
        var height = 960f;
        var queued = new QueuedInputBackend(null, () => height);
        _runtime.Input.Backend = queued;

        queued.Enqueue(InputEvent.PointerMove(new Vector2(40f, 60f)));
        _runtime.Step(0.02f);
        Assert.Equal(new Vector2(40f, 900f), _runtime.Input.Position);

        height = 500f;
        queued.Enqueue(InputEvent.PointerMove(new Vector2(40f, 60f)));
        _runtime.Step(0.02f);
        Assert.Equal(new Vector2(40f, 440f), _runtime.Input.Position);
    }
}
