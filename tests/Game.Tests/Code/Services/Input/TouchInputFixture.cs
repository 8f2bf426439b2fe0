using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Input;
using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Tests.Code.Services.Input;

/// <summary>
/// A headless runtime whose input a test scripts in screen pixels (origin at the lower left), a frame tick standing in
/// for the engine-event hub, and a journal of a touch input's events with the point each handler saw.
/// </summary>
public sealed class TouchInputFixture : IInputBackend
{
    private const float Height = 960f;
    private readonly List<InputEvent> _queued = new();

    public TouchInputFixture()
    {
        Runtime = new GameRuntime(new Orefield.Engine.Logging.MemoryLog());
        Runtime.Input.Backend = this;
        Runtime.AddSystem(FramePhase.Update, Tick);
    }

    public GameRuntime Runtime { get; }
    public FrameTick Tick { get; } = new();
    public List<string> Journal { get; } = new();

    float IInputBackend.WindowHeight => Height;

    void IInputBackend.ReadEvents(List<InputEvent> events)
    {
        events.AddRange(_queued);
        _queued.Clear();
    }

    /// <summary>Writes "down (x, y)" and "up (x, y)" with the point each handler reads and checks the status.</summary>
    public T Record<T>(T input) where T : ITouchInput
    {
        input.OnTouchDown += () =>
        {
            Assert.True(input.IsTouchDownStatus);
            Journal.Add($"down {Point(input)}");
        };
        input.OnTouchUp += () =>
        {
            Assert.False(input.IsTouchDownStatus);
            Journal.Add($"up {Point(input)}");
        };
        return input;
    }

    /// <summary>The journal since the last call, emptied.</summary>
    public string[] Take()
    {
        var entries = Journal.ToArray();
        Journal.Clear();
        return entries;
    }

    public TouchInputFixture Down(float x, float y, int finger = 0) => Queue(InputEvent.PointerDown(Window(x, y), finger));
    public TouchInputFixture Up(float x, float y, int finger = 0) => Queue(InputEvent.PointerUp(Window(x, y), finger));
    public TouchInputFixture Move(float x, float y, int finger = 0) => Queue(InputEvent.PointerMove(Window(x, y), finger));
    public TouchInputFixture Wheel(float notches) => Queue(InputEvent.Wheel(notches));

    public void Frame(float delta = 0.02f) => Runtime.Step(delta);

    private static string Point(ITouchInput input)
    {
        var p = input.GetTouchPoint();
        return $"({p.X}, {p.Y})";
    }

    private static Vector2 Window(float x, float y) => new(x, Height - y);

    private TouchInputFixture Queue(InputEvent e)
    {
        _queued.Add(e);
        return this;
    }
}
