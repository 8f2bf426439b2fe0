using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Input;

namespace Orefield.Desktop.Tests;

/// <summary>
/// Records the pointer's presses, moves while held and releases as the game's components see them, with the loop's
/// time, and hands each frame's input to <see cref="OnFrame"/>.
/// </summary>
public sealed class PointerRecorder : Component
{
    public List<(string Edge, double Time, Vector2 Position)> Edges { get; } = new();

    public Action<InputState>? OnFrame { get; set; }

    protected override void Update()
    {
        var input = Runtime.Input;
        OnFrame?.Invoke(input);
        if (input.WentDown) Edges.Add(("down", Runtime.Time.UnscaledTime, input.Position));
        else if (input.IsDown && input.Delta != Vector2.Zero) Edges.Add(("move", Runtime.Time.UnscaledTime, input.Position));
        if (input.WentUp) Edges.Add(("up", Runtime.Time.UnscaledTime, input.Position));
    }
}
