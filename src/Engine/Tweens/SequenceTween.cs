using System.Runtime.InteropServices;

namespace Orefield.Engine.Tweens;

/// <summary>
/// Tweens and callbacks on one timeline. The timeline is built before the sequence starts and is fixed from then on.
/// Moving forward, items are shown in start order; moving backward (a yoyo loop on its way back), in reverse, so
/// that where two items drive the same value the one that owns that moment wins. Callbacks and nested completions
/// fire on forward passes only, once per loop.
/// </summary>
internal sealed class SequenceTween : TweenCore
{
    private readonly List<SequenceItem> _items = new();
    private double _joinPoint;
    private double _lastTime;
    private int _currentLoop;

    internal void Append(TweenCore child) => Insert(duration, child);

    internal void Join(TweenCore child) => Insert(_joinPoint, child);

    internal void Insert(double at, TweenCore child)
    {
        EnsureOpen();
        if (ReferenceEquals(Root, child)) throw new ArgumentException("A sequence cannot contain itself.", nameof(child));
        if (child.parent is not null) throw new ArgumentException("The tween is already in a sequence.", nameof(child));
        if (child.started) throw new ArgumentException("The tween is already playing; nest tweens before they start.", nameof(child));
        if (child.loops < 0) throw new ArgumentException("A tween that loops forever cannot be nested.", nameof(child));
        runner.Adopt(child, this);
        at = Math.Max(0, at);
        Add(new SequenceItem { Start = at + child.delay, Span = child.FullDuration, Tween = child, Last = double.NaN });
        _joinPoint = at;
    }

    internal void AppendInterval(float seconds)
    {
        EnsureOpen();
        _joinPoint = duration;
        duration += MathF.Max(0f, seconds);
    }

    internal void InsertCallback(double at, Action callback)
    {
        EnsureOpen();
        at = Math.Max(0, at);
        Add(new SequenceItem { Start = at, Callback = callback, Last = double.NaN });
        _joinPoint = at;
    }

    internal void AppendCallback(Action callback) => InsertCallback(duration, callback);

    internal void EnsureOpen()
    {
        if (started) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (parent is not null) throw new InvalidOperationException("A nested sequence cannot change.");
    }

    private void Add(SequenceItem item)
    {
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start) index--;
        _items.Insert(index, item);
        duration = MathF.Max(duration, (float)(item.Start + item.Span));
    }

    protected override void Render(int loop, float t)
    {
        var v = version;
        while (_currentLoop < loop)
        {
            Show(IsBackward(_currentLoop) ? 0 : duration, v);
            if (version != v) return;
            _currentLoop++;
            if (IsBackward(_currentLoop)) continue;
            ResetItems();
            if (loopType == LoopType.Yoyo) continue;
            // Restart: rewind every item to its start before playing the new loop.
            Show(0, v);
            if (version != v) return;
        }
        if (loop < _currentLoop) _currentLoop = loop;
        Show(Eased(t) * duration, v);
    }

    private bool IsBackward(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1;

    private void Show(double time, int v)
    {
        var forward = time >= _lastTime;
        _lastTime = time;
        // The timeline is frozen once started, so the span stays valid across the callbacks below.
        var span = CollectionsMarshal.AsSpan(_items);
        if (forward)
        {
            for (var i = 0; i < span.Length; i++)
            {
                ShowItem(ref span[i], time, forward: true);
                if (version != v) return;
            }
        }
        else
        {
            for (var i = span.Length - 1; i >= 0; i--)
            {
                ShowItem(ref span[i], time, forward: false);
                if (version != v) return;
            }
        }
    }

    private void ShowItem(ref SequenceItem item, double time, bool forward)
    {
        if (item.Tween is not { } child)
        {
            if (forward && !item.Fired && time >= item.Start - Epsilon)
            {
                item.Fired = true;
                item.Callback!();
            }
            return;
        }
        if (child.IsTargetDestroyed) return;
        var local = time - item.Start;
        if (!item.Entered)
        {
            if (local < -Epsilon) return;
            item.Entered = true;
            child.EnsureStarted();
            if (!live) return;
        }
        var atEnd = local >= item.Span - Epsilon;
        var at = atEnd ? item.Span : Math.Max(0, local);
        if (at != item.Last)
        {
            item.Last = at;
            child.ShowNested(at, atEnd);
            if (!live) return;
        }
        if (forward && atEnd && !item.Fired)
        {
            item.Fired = true;
            child.onComplete?.Invoke();
        }
    }

    private void ResetItems()
    {
        var span = CollectionsMarshal.AsSpan(_items);
        for (var i = 0; i < span.Length; i++)
        {
            span[i].Fired = false;
            span[i].Tween?.Rearm();
        }
    }

    internal override void Rearm()
    {
        ResetItems();
        _currentLoop = 0;
    }

    /// <summary>Ends every nested tween quietly; their sequence has ended.</summary>
    internal void EndChildren()
    {
        foreach (var item in _items)
            if (item.Tween is { } child) runner.End(child, callbacks: false);
    }

    internal override void Clear()
    {
        base.Clear();
        _items.Clear();
        _joinPoint = _lastTime = 0;
        _currentLoop = 0;
    }
}
