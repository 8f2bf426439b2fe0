using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Engine.Sound;

/// <summary>
/// One playable copy of an event, made by <see cref="SoundSystem.CreateInstance"/>. It starts, stops (at once or with
/// the event's fade-out) and carries its own parameter values and 3-D position, which can follow a transform. A
/// started instance begins sounding at the sound system's next update, so parameters and position set right after
/// <see cref="Start"/> are heard from the first sample. After <see cref="Release"/> the handle is spent: an instance
/// still sounding plays on to its end, and every call through the handle does nothing, as do all calls on an instance
/// of an unknown event.
/// </summary>
public sealed class SoundInstance
{
    private readonly SoundSystem? _system;
    private readonly SoundEvent? _definition;
    private readonly SoundClip? _clip;
    private readonly VolumeGroup? _group;
    private readonly float[] _values;
    private Transform? _target;
    private Vector3 _position;
    private bool _released;
    private bool _awaitingVoice;
    private int _voice = -1;
    private double _cursor;
    private float _fade = 1f;
    private VoiceMix _lastMix;

    internal SoundInstance(SoundSystem system, SoundEvent definition, SoundClip clip, VolumeGroup group)
    {
        _system = system;
        _definition = definition;
        _clip = clip;
        _group = group;
        Path = definition.Path;
        _values = definition.Parameters.Select(p => p.Default).ToArray();
    }

    internal SoundInstance(string path)
    {
        Path = path;
        _values = [];
    }

    /// <summary>The event path it was made from.</summary>
    public string Path { get; }

    /// <summary>True for an instance of a known event that has not been released.</summary>
    public bool IsValid => _definition is not null && !_released;

    /// <summary>Stopped, playing or fading out.</summary>
    public SoundPlaybackState PlaybackState { get; private set; }

    /// <summary>True while playing or fading out.</summary>
    public bool IsPlaying => PlaybackState != SoundPlaybackState.Stopped;

    /// <summary>The transform the instance follows, or null.</summary>
    public Transform? AttachedTo => _target;

    /// <summary>
    /// The world position the instance is heard from (used by events with a spatial range). Setting it stops
    /// following an attached transform.
    /// </summary>
    public Vector3 Position
    {
        get => _position;
        set
        {
            if (!IsValid) return;
            _target = null;
            _position = value;
        }
    }

    /// <summary>Orders instances by start for voice stealing; larger is newer.</summary>
    internal long StartOrder { get; private set; }

    /// <summary>The event this instance plays; null for an unknown path.</summary>
    internal SoundEvent? Definition => _definition;

    /// <summary>True while the instance is in its sound system's update list.</summary>
    internal bool IsListed { get; set; }

    /// <summary>
    /// Follows <paramref name="transform"/>: each sound update takes its world position, until the object is
    /// destroyed (the instance then stays where it was heard last) or <see cref="Detach"/> is called.
    /// </summary>
    public void AttachTo(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (!IsValid || transform.IsDestroyed) return;
        _target = transform;
        _position = transform.Position;
    }

    /// <summary>Stops following a transform; the position stays where it was.</summary>
    public void Detach()
    {
        if (IsValid) _target = null;
    }

    /// <summary>Starts from the beginning; a playing instance restarts.</summary>
    public void Start()
    {
        if (!IsValid) return;
        StopVoice();
        _awaitingVoice = true;
        _cursor = 0;
        _fade = 1f;
        PlaybackState = SoundPlaybackState.Playing;
        StartOrder = _system!.Activate(this);
    }

    /// <summary>
    /// Stops: at once, or by fading over the event's fade-out time (at once when it has none). An instance that has
    /// not begun sounding yet stops at once either way.
    /// </summary>
    public void Stop(SoundStopMode mode)
    {
        if (!IsValid || PlaybackState == SoundPlaybackState.Stopped) return;
        if (_awaitingVoice)
        {
            _awaitingVoice = false;
            PlaybackState = SoundPlaybackState.Stopped;
        }
        else if (mode == SoundStopMode.Immediate || _definition!.FadeOut <= 0f) End();
        else PlaybackState = SoundPlaybackState.Stopping;
    }

    /// <summary>Gives the instance back: it plays on to its end if it is sounding, and the handle does nothing more.</summary>
    public void Release()
    {
        if (_definition is not null) _released = true;
    }

    /// <summary>
    /// Sets a parameter by name: a float parameter to <paramref name="value"/> clamped to 0..1, a labelled one to the
    /// label index nearest <paramref name="value"/>. An unknown name is logged once and ignored.
    /// </summary>
    public void SetParameter(string name, float value)
    {
        if (!IsValid || float.IsNaN(value)) return;
        var index = Find(name);
        if (index >= 0) _values[index] = _definition!.Parameters[index].Clamp(value);
    }

    /// <summary>Sets a labelled parameter to <paramref name="label"/> (exact text); anything unknown is logged once and ignored.</summary>
    public void SetParameterLabel(string name, string label)
    {
        if (!IsValid) return;
        var index = Find(name);
        if (index < 0) return;
        var parameter = _definition!.Parameters[index];
        var labelIndex = -1;
        for (var i = 0; i < parameter.Labels.Count; i++)
            if (string.Equals(parameter.Labels[i], label, StringComparison.Ordinal)) labelIndex = i;
        if (labelIndex < 0)
        {
            _system!.ReportOnce($"{Path}|{name}|{label}",
                $"Sound event '{Path}': parameter '{name}' has no label '{label}'; the call does nothing.");
            return;
        }
        _values[index] = labelIndex;
    }

    /// <summary>The parameter's value (a label's index for a labelled one); 0 for an unknown name.</summary>
    public float GetParameter(string name)
    {
        if (!IsValid) return 0f;
        var index = Find(name);
        return index >= 0 ? _values[index] : 0f;
    }

    /// <summary>
    /// One sound update: follows the transform, begins the voice of a fresh start, or moves the playback on by
    /// <paramref name="seconds"/> and applies fades, ends and the mix. False once the instance has stopped.
    /// </summary>
    internal bool Advance(float seconds)
    {
        if (PlaybackState == SoundPlaybackState.Stopped) return false;
        if (_target is not null)
        {
            if (_target.IsDestroyed) _target = null;
            else _position = _target.Position;
        }
        if (_awaitingVoice)
        {
            // The start frame itself does not count: the voice has only just begun.
            _awaitingVoice = false;
            _voice = _system!.NextVoice();
            _lastMix = Mix();
            _system.Backend.Play(_voice, _clip!, _lastMix);
            return true;
        }
        _cursor += seconds * (double)Product(ParameterTarget.Pitch);
        if (_cursor >= _clip!.Duration)
        {
            if (!(_definition!.Loop && LoopAllowed()))
            {
                End();
                return false;
            }
            _cursor %= _clip.Duration;
        }
        if (PlaybackState == SoundPlaybackState.Stopping)
        {
            _fade -= seconds / _definition!.FadeOut;
            if (_fade <= 0f)
            {
                End();
                return false;
            }
        }
        var mix = Mix();
        if (mix != _lastMix)
        {
            _lastMix = mix;
            _system!.Backend.Update(_voice, mix);
        }
        return true;
    }

    /// <summary>Silences the instance now; its sound system drops it at its next update.</summary>
    internal void End()
    {
        StopVoice();
        _awaitingVoice = false;
        PlaybackState = SoundPlaybackState.Stopped;
    }

    private void StopVoice()
    {
        if (_voice < 0) return;
        _system!.Backend.Stop(_voice);
        _voice = -1;
    }

    private VoiceMix Mix()
    {
        var volume = _definition!.Volume * _group!.GetVolume() * Math.Max(_fade, 0f) * Product(ParameterTarget.Volume);
        var pan = 0f;
        if (_definition.Spatial is { } range)
        {
            var (gain, side) = _system!.Spatialise(_position, range);
            volume *= gain;
            pan = side;
        }
        return new VoiceMix(volume, Product(ParameterTarget.Pitch), pan, _definition.Loop && LoopAllowed());
    }

    private float Product(ParameterTarget wanted)
    {
        var product = 1f;
        var parameters = _definition!.Parameters;
        // By index, here and below: a foreach over the interface would box a new enumerator for every playing sound
        // at every frame.
        for (var i = 0; i < parameters.Count; i++)
        {
            var effects = parameters[i].Effects;
            for (var e = 0; e < effects.Count; e++)
            {
                var effect = effects[e];
                if (effect.Target == wanted) product *= effect.At(parameters[i].CurvePosition(_values[i], effect.Points.Count));
            }
        }
        return product;
    }

    private bool LoopAllowed()
    {
        var parameters = _definition!.Parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            var effects = parameters[i].Effects;
            for (var e = 0; e < effects.Count; e++)
            {
                var effect = effects[e];
                if (effect.Target == ParameterTarget.Loop
                    && effect.At(parameters[i].CurvePosition(_values[i], effect.Points.Count)) < 0.5f) return false;
            }
        }
        return true;
    }

    private int Find(string name)
    {
        var index = _definition!.IndexOfParameter(name);
        if (index < 0)
            _system!.ReportOnce($"{Path}|{name}", $"Sound event '{Path}' has no parameter '{name}'; the call does nothing.");
        return index;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Path} ({PlaybackState})";
}
