namespace Orefield.Engine.Injection;

/// <summary>
/// What is being built right now, outermost first, shared by a container tree: it finds cycles and lets a failure
/// deep in a chain say how the container got there.
/// </summary>
internal sealed class ResolutionPath
{
    private readonly List<(object Key, string Label)> _frames = new();

    /// <summary>Records that <paramref name="key"/> is being built; fails when it already is (a cycle).</summary>
    public void Enter(object key, string label)
    {
        var index = _frames.FindIndex(f => ReferenceEquals(f.Key, key));
        if (index >= 0)
        {
            var cycle = _frames.Skip(index).Select(f => f.Label).Append(label);
            throw new InjectionException($"Circular dependency: {string.Join(" -> ", cycle)}.");
        }
        _frames.Add((key, label));
    }

    public void Exit() => _frames.RemoveAt(_frames.Count - 1);

    /// <summary>A suffix for messages naming the chain being built; empty at the top level.</summary>
    public string Describe() =>
        _frames.Count == 0 ? string.Empty : $" (while building {string.Join(" -> ", _frames.Select(f => f.Label))})";
}
