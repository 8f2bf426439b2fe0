namespace Orefield.Engine.Sound;

/// <summary>
/// The events the game can play, by path, and the volume groups they belong to. Content builds it from
/// <c>content/sound/events.json</c> (<see cref="SoundBankReader"/>); game code may add events of its own before the
/// sound system plays them.
/// </summary>
public sealed class SoundBank
{
    /// <summary>The group of the music switch.</summary>
    public const string MusicGroup = "vca:/Music";

    /// <summary>The group of the sound-effects switch.</summary>
    public const string EffectsGroup = "vca:/SFX";

    /// <summary>The prefix every volume group path starts with.</summary>
    public const string GroupPrefix = "vca:/";

    private readonly Dictionary<string, SoundEvent> _events = new(StringComparer.Ordinal);
    private readonly List<string> _groups = new();

    /// <summary>Creates an empty bank with the volume groups <paramref name="groupPaths"/>.</summary>
    /// <exception cref="ArgumentException">A path does not start with <see cref="GroupPrefix"/> or is repeated.</exception>
    public SoundBank(IEnumerable<string> groupPaths)
    {
        foreach (var path in groupPaths)
        {
            if (path is null || !path.StartsWith(GroupPrefix, StringComparison.Ordinal) || path.Length == GroupPrefix.Length)
                throw new ArgumentException($"A volume group path must start with '{GroupPrefix}', not '{path}'.", nameof(groupPaths));
            if (_groups.Contains(path)) throw new ArgumentException($"The volume group '{path}' is named twice.", nameof(groupPaths));
            _groups.Add(path);
        }
    }

    /// <summary>The volume group paths, in the order given.</summary>
    public IReadOnlyList<string> Groups => _groups;

    /// <summary>The events, in no particular order.</summary>
    public IEnumerable<SoundEvent> Events => _events.Values;

    /// <summary>True when an event has the path <paramref name="path"/>.</summary>
    public bool Contains(string path) => _events.ContainsKey(path);

    /// <summary>The event with the path <paramref name="path"/>, if there is one.</summary>
    public bool TryGet(string path, out SoundEvent soundEvent) => _events.TryGetValue(path, out soundEvent!);

    /// <summary>
    /// Adds <paramref name="soundEvent"/> after checking every value it holds. The exception's message names the
    /// first problem found, worded to follow "skipped: ".
    /// </summary>
    /// <exception cref="ArgumentException">
    /// Its path is taken, its group is not one of <see cref="Groups"/>, or a value is out of range; the message says which.
    /// </exception>
    public void Add(SoundEvent soundEvent)
    {
        ArgumentNullException.ThrowIfNull(soundEvent);
        if (soundEvent.FindProblem() is { } problem) throw new ArgumentException(problem);
        if (!_groups.Contains(soundEvent.Group))
            throw new ArgumentException($"the volume group '{soundEvent.Group}' is not declared");
        if (!_events.TryAdd(soundEvent.Path, soundEvent))
            throw new ArgumentException($"the path '{soundEvent.Path}' is already taken");
    }
}
