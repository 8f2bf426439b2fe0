namespace Orefield.Engine.DebugConsole;

/// <summary>
/// The submitted lines, walked with up and down as in a shell: up goes to older lines (and stays at the oldest), down
/// to newer ones and finally back to the line that was being typed before the walk began. A line equal to the one
/// before it is kept once.
/// </summary>
public sealed class InputHistory
{
    private readonly List<string> _entries = new();
    private int _cursor;
    private string _draft = string.Empty;

    /// <summary>Creates a history that keeps the last <paramref name="capacity"/> lines (at least one).</summary>
    public InputHistory(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        Capacity = capacity;
    }

    /// <summary>How many lines are kept.</summary>
    public int Capacity { get; }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Entries => _entries;

    /// <summary>Appends a submitted line and ends any walk.</summary>
    public void Add(string line)
    {
        if (_entries.Count == 0 || _entries[^1] != line)
        {
            if (_entries.Count == Capacity) _entries.RemoveAt(0);
            _entries.Add(line);
        }
        Reset();
    }

    /// <summary>
    /// The next older line, or null when there is none; <paramref name="typing"/> is what the input holds now, given
    /// back by <see cref="Next"/> at the end of the walk.
    /// </summary>
    public string? Previous(string typing)
    {
        if (_entries.Count == 0) return null;
        if (_cursor == _entries.Count) _draft = typing;
        if (_cursor > 0) _cursor--;
        return _entries[_cursor];
    }

    /// <summary>The next newer line, the line typed before the walk once past the newest, or null when not walking.</summary>
    public string? Next()
    {
        if (_cursor == _entries.Count) return null;
        _cursor++;
        return _cursor == _entries.Count ? _draft : _entries[_cursor];
    }

    /// <summary>Ends a walk: the next <see cref="Previous"/> starts from the newest line.</summary>
    public void Reset()
    {
        _cursor = _entries.Count;
        _draft = string.Empty;
    }
}
