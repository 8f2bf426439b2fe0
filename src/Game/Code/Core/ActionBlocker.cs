using Orefield.Engine.Core;

namespace Orefield.Game.Code.Core;

/// <summary>
/// Combines flags set from scene events into one blocked state (blocked while any flag is set) and runs the actions
/// waiting for the state it turns to.
/// </summary>
public sealed class ActionBlocker : Component
{
    // Starts blocked, so the first update of an all-clear blocker runs the unblocked actions queued before it.
    private bool _isBlocked = true;
    private List<Action> _blockedActions = new();
    private List<Action> _unblockedActions = new();

    /// <summary>The flags, set in the scene; an empty list is not blocked.</summary>
    public List<bool> Blocks { get; set; } = new();

    /// <summary>The combined state as last updated.</summary>
    public bool IsBlocked => _isBlocked;

    /// <summary>Sets flag <paramref name="index"/>.</summary>
    public void Block(int index) => SetBlock(true, index);

    /// <summary>Clears flag <paramref name="index"/>.</summary>
    public void Unblock(int index) => SetBlock(false, index);

    /// <summary>Sets flag <paramref name="index"/> to <paramref name="flag"/> and updates; an index out of range does nothing.</summary>
    public void SetBlock(bool flag, int index)
    {
        if (index < 0 || index >= Blocks.Count) return;
        Blocks[index] = flag;
        UpdateBlocks();
    }

    /// <summary>Recomputes the state from the flags; a change runs the actions waiting for the new state.</summary>
    public void UpdateBlocks()
    {
        var blocked = Blocks.Contains(true);
        if (blocked == _isBlocked) return;
        BlockChanged(blocked);
    }

    /// <summary>
    /// Runs <paramref name="action"/> now if the state already is <paramref name="state"/>, otherwise the next time
    /// the state turns to it.
    /// </summary>
    public void PutLockAction(bool state, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        UpdateBlocks();
        if (_isBlocked == state) action();
        else (state ? _blockedActions : _unblockedActions).Add(action);
    }

    /// <summary>
    /// Sets the state without looking at the flags and runs the actions waiting for it; those of the other state stay.
    /// </summary>
    public void BlockChanged(bool state)
    {
        _isBlocked = state;
        var pending = state ? _blockedActions : _unblockedActions;
        if (pending.Count == 0) return;
        // Detached before running, so that an action queued while these run is kept rather than cleared with them.
        if (state) _blockedActions = new List<Action>();
        else _unblockedActions = new List<Action>();
        foreach (var action in pending) Runtime.SafeInvoke($"{nameof(ActionBlocker)} action on '{Name}'", action);
    }
}
