using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orefield.Engine.Rendering;

/// <summary>
/// What a renderer makes of the things it draws (the GPU copy of a mesh, the texture of a sprite), by key: made the
/// first time the key is drawn, kept while it goes on being drawn, and freed once it has not been drawn for a number
/// of frames, so that a frame never makes again what an earlier one made. A key that makes nothing is remembered as
/// such for as long, then tried again. The making and freeing are the renderer's; this keeps the books, so it runs
/// headless.
/// </summary>
/// <typeparam name="TKey">What the renderer draws.</typeparam>
/// <typeparam name="TValue">What it makes of it.</typeparam>
public sealed class RenderCache<TKey, TValue> : IDisposable
    where TKey : notnull
    where TValue : struct
{
    private readonly Func<TKey, TValue?> _make;
    private readonly Action<TValue> _free;
    private readonly Dictionary<TKey, (TValue? Value, long LastDrawn)> _entries;
    private readonly List<TKey> _idle = new();
    private readonly int _idleFrames;
    private long _frame;

    /// <summary>
    /// A cache that makes with <paramref name="make"/> (null: nothing can be made of the key) and frees with
    /// <paramref name="free"/> what has not been drawn for <paramref name="idleFrames"/> frames.
    /// </summary>
    public RenderCache(Func<TKey, TValue?> make, Action<TValue> free, int idleFrames, IEqualityComparer<TKey>? comparer = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(idleFrames);
        _make = make;
        _free = free;
        _idleFrames = idleFrames;
        _entries = new Dictionary<TKey, (TValue?, long)>(comparer);
    }

    /// <summary>
    /// What was made of <paramref name="key"/>, making it now when this is its first draw; false when nothing can be
    /// made of it.
    /// </summary>
    public bool TryGet(TKey key, out TValue value)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, key);
        if (Unsafe.IsNullRef(ref entry))
        {
            var made = _make(key);
            _entries[key] = (made, _frame);
            value = made.GetValueOrDefault();
            return made.HasValue;
        }
        if (entry.Value is { } held)
        {
            entry.LastDrawn = _frame;
            value = held;
            return true;
        }
        // A key that made nothing keeps the frame it was tried in, so that it is tried again once that is old.
        value = default;
        return false;
    }

    /// <summary>Ends a frame: every so many idle frames, frees what has not been drawn for as long.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % _idleFrames != 0) return;
        foreach (var (key, (_, lastDrawn)) in _entries)
            if (_frame - lastDrawn > _idleFrames) _idle.Add(key);
        foreach (var key in _idle)
        {
            if (_entries[key].Value is { } made) _free(made);
            _entries.Remove(key);
        }
        _idle.Clear();
    }

    /// <summary>Frees everything held.</summary>
    public void Dispose()
    {
        foreach (var (value, _) in _entries.Values)
            if (value is { } made) _free(made);
        _entries.Clear();
    }
}
