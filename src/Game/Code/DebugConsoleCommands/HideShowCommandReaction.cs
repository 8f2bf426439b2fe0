using Orefield.Engine.Core;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>
/// Puts its object under the console's "Show" and "Hide" by each of its tags, from its first activation until it is
/// destroyed.
/// </summary>
public sealed class HideShowCommandReaction : Component
{
    private List<string> _registered = [];

    /// <summary>The tags, set in the scene; read when the object is first active.</summary>
    public List<string> Tags { get; set; } = [];

    protected override void Awake()
    {
        // The tags that were registered are the ones to take away, whatever the list holds by then.
        _registered = [.. Tags];
        foreach (var tag in _registered) HideShowConsoleCommand.AddReaction(GameObject, tag);
    }

    protected override void OnDestroy()
    {
        foreach (var tag in _registered) HideShowConsoleCommand.RemoveReaction(GameObject, tag);
    }
}
