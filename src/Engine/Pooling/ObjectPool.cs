namespace Orefield.Engine.Pooling;

/// <summary>
/// A pool of reusable objects. <see cref="Get"/> takes an idle object (the one released last) or creates one;
/// <see cref="Release"/> gives one back, and once <see cref="MaxSize"/> objects are idle a released object is
/// destroyed instead. The callbacks say what taking, giving back and destroying mean for the kind of object; for
/// scene objects, for example: get = <c>go.SetActive(true)</c>, release = <c>go.SetActive(false)</c>,
/// destroy = <c>go.Destroy()</c>. Callback exceptions reach the caller.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly Func<T> _create;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T>? _onDestroy;
    private readonly Stack<T> _idle;
    // Kept only with the double-release check on; identity, not equality, decides.
    private readonly HashSet<T>? _idleSet;

    /// <summary>
    /// A pool that makes objects with <paramref name="create"/>. With <paramref name="collectionCheck"/>, releasing
    /// an object that is already idle throws. At most <paramref name="maxSize"/> objects stay idle;
    /// <paramref name="defaultCapacity"/> only sizes the idle store up front.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxSize"/> is below 1 or <paramref name="defaultCapacity"/> is negative.</exception>
    public ObjectPool(
        Func<T> create,
        Action<T>? onGet = null,
        Action<T>? onRelease = null,
        Action<T>? onDestroy = null,
        bool collectionCheck = true,
        int defaultCapacity = 10,
        int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(create);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSize, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(defaultCapacity);
        _create = create;
        _onGet = onGet;
        _onRelease = onRelease;
        _onDestroy = onDestroy;
        MaxSize = maxSize;
        var capacity = Math.Min(defaultCapacity, maxSize);
        _idle = new Stack<T>(capacity);
        if (collectionCheck) _idleSet = new HashSet<T>(capacity, ReferenceEqualityComparer.Instance);
    }

    /// <summary>The most objects kept idle.</summary>
    public int MaxSize { get; }

    /// <summary>Objects created and not destroyed, taken or idle.</summary>
    public int CountAll { get; private set; }

    /// <summary>Objects taken and not given back.</summary>
    public int CountActive => CountAll - _idle.Count;

    /// <summary>Objects waiting in the pool.</summary>
    public int CountInactive => _idle.Count;

    /// <summary>Takes an idle object, or creates one when none is idle, then runs the get callback on it.</summary>
    public T Get()
    {
        T element;
        if (_idle.Count > 0)
        {
            element = _idle.Pop();
            _idleSet?.Remove(element);
        }
        else
        {
            element = _create();
            CountAll++;
        }
        _onGet?.Invoke(element);
        return element;
    }

    /// <summary>
    /// Gives <paramref name="element"/> back: runs the release callback, then keeps it idle, or destroys it when
    /// <see cref="MaxSize"/> objects are idle already.
    /// </summary>
    /// <exception cref="InvalidOperationException">With the double-release check on: the object is idle already.</exception>
    public void Release(T element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (_idleSet is not null && _idleSet.Contains(element))
            throw new InvalidOperationException($"{element} was released to the pool twice: it is idle already.");
        _onRelease?.Invoke(element);
        if (_idle.Count < MaxSize)
        {
            _idle.Push(element);
            _idleSet?.Add(element);
        }
        else
        {
            CountAll--;
            _onDestroy?.Invoke(element);
        }
    }

    /// <summary>Destroys every idle object; taken objects stay taken and may still be released.</summary>
    public void Clear()
    {
        while (_idle.Count > 0)
        {
            var element = _idle.Pop();
            _idleSet?.Remove(element);
            CountAll--;
            _onDestroy?.Invoke(element);
        }
    }
}
