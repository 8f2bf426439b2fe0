/*
 * Keeps an index into a list of scene events: a move shifts it by one, wrapping at either end,
 * while InvokeEvent raises the current entry without moving. The index starts at 0, so with
 * several entries the first MoveNext raises the second.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code._2Duvo;

/// <summary>A ring of events stepped forward and back; each step raises the entry it lands on.</summary>
public sealed class DWSequence : Component
{
    private int _index;

    public List<SceneEvent> Sequence { get; set; } = new();

    public int Index => _index;

    public void MoveNext() => Move(1);

    public void MoveBack() => Move(-1);

    public void InvokeEvent()
    {
        if (IsEmpty()) return;
        Sequence[_index].Invoke(Runtime.Log);
    }

    private void Move(int step)
    {
        if (IsEmpty()) return;
        var count = Sequence.Count;
        // The remainder keeps its sign in C#, hence the added count: with 3 entries, back from 0
        // gives -1, then 2.
        _index = ((_index + step) % count + count) % count;
        Sequence[_index].Invoke(Runtime.Log);
    }

    private bool IsEmpty()
    {
        if (Sequence.Count > 0) return false;
        Runtime.Log.Warning($"{nameof(DWSequence)} on '{Name}' has no entries; nothing is raised.");
        return true;
    }
}
