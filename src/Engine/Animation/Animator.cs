using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Animation;

/// <summary>
/// A small state machine of clips: one state per <see cref="AnimationClip"/>, named after it, and transitions driven
/// by bool and trigger parameters or by a clip finishing. In each update it first takes at most one transition (the
/// first that holds, in the order added), then plays the current clip on by the frame's scaled time times
/// <see cref="Speed"/>, raising the clip's events it passes and posing the objects its tracks name. The first clip
/// added is the default state, entered before the first update.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly HashSet<string> _triggers = new();
    private readonly List<(TransformTrack track, Transform target)> _bindings = new();
    private AnimationClip? _current;
    private float _time;
    private bool _fresh;

    /// <summary>Multiplier of playback speed; 0 holds the pose. Negative values count as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state entered first (and by nothing else); the first clip added unless changed.</summary>
    public string? DefaultState { get; set; }

    /// <summary>The name of the state playing, or null before any.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>Seconds of clip time played since the current state was entered (not wrapped for loops).</summary>
    public float StateTime => _time;

    /// <summary>Play-throughs of the current clip since the state was entered: 0.5 halfway through the first.</summary>
    public float NormalizedTime => _current is null ? 0f : _time / _current.Length;

    /// <summary>Raised for each clip event playback passes, in time order.</summary>
    public event Action<AnimationEvent>? EventRaised;

    /// <summary>Raised with the state's name whenever a state is entered (by transition, by <see cref="Play"/> or as the default).</summary>
    public event Action<string>? StateEntered;

    /// <summary>Adds <paramref name="clip"/> as the state of its name; the first becomes <see cref="DefaultState"/>.</summary>
    public void AddClip(AnimationClip clip)
    {
        if (!_states.TryAdd(clip.Name, clip)) throw new ArgumentException($"The animator already has a state '{clip.Name}'.", nameof(clip));
        DefaultState ??= clip.Name;
    }

    /// <summary>Adds a transition, checked after those added before it; both states must exist.</summary>
    public void AddTransition(AnimatorTransition transition)
    {
        if (transition.From is not null && !_states.ContainsKey(transition.From))
            throw new ArgumentException($"No state '{transition.From}' to leave.", nameof(transition));
        if (!_states.ContainsKey(transition.To)) throw new ArgumentException($"No state '{transition.To}' to enter.", nameof(transition));
        _transitions.Add(transition);
    }

    /// <summary>Sets bool parameter <paramref name="name"/>.</summary>
    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>The bool parameter <paramref name="name"/>; false when never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    /// <summary>Sets trigger <paramref name="name"/>; it stays set until a transition takes it or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    /// <summary>Clears trigger <paramref name="name"/>.</summary>
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Whether trigger <paramref name="name"/> is set.</summary>
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>
    /// Enters <paramref name="state"/> at once, <paramref name="normalizedTime"/> play-throughs in (events before that
    /// point are not raised), and poses the objects there.
    /// </summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        Enter(state);
        _time = Math.Max(normalizedTime, 0f) * _current!.Length;
        _fresh = _time == 0f;
        Pose();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (_current is null && DefaultState is not null) Play(DefaultState);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_current is null) return;
        TakeTransition();
        Advance(Runtime.Time.DeltaTime * MathF.Max(Speed, 0f));
    }

    private void TakeTransition()
    {
        foreach (var transition in _transitions)
        {
            if (transition.From is not null && transition.From != _current!.Name) continue;
            var isTrigger = transition.Mode == AnimatorConditionMode.Trigger;
            // Triggers may restart the state they lead to; a held bool would restart it every frame.
            if (transition.To == _current!.Name && !isTrigger) continue;
            var holds = transition.Mode switch
            {
                AnimatorConditionMode.IsTrue => GetBool(transition.Parameter),
                AnimatorConditionMode.IsFalse => !GetBool(transition.Parameter),
                AnimatorConditionMode.Trigger => _triggers.Contains(transition.Parameter),
                _ => _time >= _current.Length,
            };
            if (!holds) continue;
            if (isTrigger) _triggers.Remove(transition.Parameter);
            Play(transition.To);
            return;
        }
    }

    private void Advance(float delta)
    {
        var clip = _current!;
        var from = _time;
        _time += delta;
        RaiseEvents(clip, from, _time);
        if (ReferenceEquals(clip, _current)) Pose();
    }

    private void RaiseEvents(AnimationClip clip, float from, float to)
    {
        if (clip.Events.Count == 0) return;
        var includeFrom = _fresh;
        _fresh = false;
        var end = clip.Loop ? to : MathF.Min(to, clip.Length);
        var firstCycle = clip.Loop ? (int)MathF.Floor(from / clip.Length) : 0;
        var lastCycle = clip.Loop ? (int)MathF.Floor(end / clip.Length) : 0;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            foreach (var e in clip.Events)
            {
                var at = cycle * clip.Length + e.Time;
                if (at > end || at < from || (at == from && !includeFrom)) continue;
                if (EventRaised is { } raised) Runtime.SafeInvoke($"{nameof(Animator)} event '{e.Name}' on '{Name}'", () => raised(e));
                // A handler that changed the state ends this clip's events.
                if (!ReferenceEquals(clip, _current)) return;
            }
        }
    }

    private void Enter(string state)
    {
        if (!_states.TryGetValue(state, out var clip)) throw new ArgumentException($"The animator has no state '{state}'.", nameof(state));
        _current = clip;
        _time = 0f;
        _fresh = true;
        _bindings.Clear();
        foreach (var track in clip.Tracks)
        {
            var target = track.Path.Length == 0 ? GameObject : GameObject.Find(track.Path);
            if (target is null) Runtime.Log.Warning($"Animator on '{Name}': clip '{clip.Name}' animates '{track.Path}', which is not below it.");
            else _bindings.Add((track, target.Transform));
        }
        if (StateEntered is { } entered) Runtime.SafeInvoke($"{nameof(Animator)}.{nameof(StateEntered)} on '{Name}'", () => entered(state));
    }

    private void Pose()
    {
        var clip = _current!;
        var at = clip.Loop ? _time % clip.Length : MathF.Min(_time, clip.Length);
        foreach (var (track, target) in _bindings)
        {
            var value = track.Evaluate(at);
            switch (track.Property)
            {
                case TrackProperty.LocalPosition: target.LocalPosition = value; break;
                case TrackProperty.LocalEulerAngles: target.LocalRotation = Maths.Rotations.Euler(value); break;
                default: target.LocalScale = value; break;
            }
        }
    }
}
