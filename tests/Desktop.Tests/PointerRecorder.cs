using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Desktop.Tests;

/// <summary>Records the pointer's presses and releases as the game's components see them, with the loop's time.</summary>
public sealed class PointerRecorder : Component
{
    public List<(string Edge, double Time, Vector2 Position)> Edges { get; } = new();

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.WentDown) Edges.Add(("down", Runtime.Time.UnscaledTime, input.Position));
        if (input.WentUp) Edges.Add(("up", Runtime.Time.UnscaledTime, input.Position));
    }
}
