using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Sound;

/// <summary>
/// The game's sound: events addressed by path (<c>event:/...</c>), played as one-shots or as instances with float and
/// labelled parameters, 3-D positions and a listener, and volume groups (<c>vca:/Music</c>, <c>vca:/SFX</c>). It
/// owns every decision (levels, fades, ends, distance and panning) and hands finished voice mixes to an
/// <see cref="ISoundBackend"/>, so tests run it headless over a recording backend. One per runtime, bound in the
/// project container; it updates in the <see cref="FramePhase.Render"/> phase, when everything has moved for the
/// frame, on real (unscaled) time, so a paused game still fades and ends its sounds.
/// Nothing here throws at the game: an unknown event path, parameter, label or group is logged once and its calls do
/// nothing; a backend without an audio device is logged once and the system runs on in silence.
/// </summary>
public sealed class SoundSystem : IFrameSystem, IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly ILog _log;
    private readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VolumeGroup> _groups = new(StringComparer.Ordinal);
    private readonly List<SoundInstance> _active = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private Transform? _listenerTarget;
    private int _nextVoice;
    private long _starts;
    private bool _disposed;

    /// <summary>Creates the system over <paramref name="backend"/> and <paramref name="bank"/> and attaches it to the runtime.</summary>
    public SoundSystem(GameRuntime runtime, ISoundBackend backend, SoundBank bank)
    {
        _runtime = runtime;
        _log = runtime.Log;
        Bank = bank;
        foreach (var path in bank.Groups) _groups[path] = new VolumeGroup(path, isValid: true);
        IsSilent = !backend.IsAvailable;
        if (IsSilent) _log.Warning("No audio device is available: sound stays silent.");
        Backend = IsSilent ? new SilentSoundBackend() : backend;
        runtime.AddSystem(FramePhase.Render, this);
    }

    /// <summary>The events this system plays.</summary>
    public SoundBank Bank { get; }

    /// <summary>True when the backend had no audio device: everything runs, nothing is heard.</summary>
    public bool IsSilent { get; }

    /// <summary>Instances playing or fading out, released one-shots included; for debugging and leak checks.</summary>
    public int ActiveInstanceCount => _active.Count(i => i.IsPlaying);

    /// <summary>Where the sound is heard from; spatial events fade and pan relative to it.</summary>
    public Vector3 ListenerPosition { get; private set; }

    /// <summary>Which way the listener faces: its right (+X) is the right channel.</summary>
    public Quaternion ListenerRotation { get; private set; } = Quaternion.Identity;

    internal ISoundBackend Backend { get; }

    /// <summary>
    /// Makes an instance of the event at <paramref name="path"/>, stopped until <see cref="SoundInstance.Start"/>. An
    /// unknown path is logged once and gives an instance whose calls do nothing.
    /// </summary>
    public SoundInstance CreateInstance(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!Bank.TryGet(path, out var definition))
        {
            ReportOnce(path, $"Sound event '{path}' is not in the sound bank; its calls do nothing.");
            return new SoundInstance(path);
        }
        if (!_clips.TryGetValue(path, out var clip)) _clips[path] = clip = new SoundClip(definition);
        return new SoundInstance(this, definition, clip, _groups[definition.Group]);
    }

    /// <summary>Plays the event once, heard from <paramref name="position"/>; a looping event is refused (it would never end).</summary>
    public void PlayOneShot(string path, Vector3 position)
    {
        var instance = CreateOneShot(path);
        if (instance is null) return;
        instance.Position = position;
        instance.Start();
        instance.Release();
    }

    /// <summary>Plays the event once, following <paramref name="target"/> while it lives; a looping event is refused.</summary>
    public void PlayOneShotAttached(string path, Transform target)
    {
        var instance = CreateOneShot(path);
        if (instance is null) return;
        instance.AttachTo(target);
        instance.Start();
        instance.Release();
    }

    /// <summary>The volume group at <paramref name="path"/>; an unknown path is logged once and gives an invalid group.</summary>
    public VolumeGroup GetVolumeGroup(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_groups.TryGetValue(path, out var group)) return group;
        ReportOnce(path, $"Volume group '{path}' is not in the sound bank; its calls do nothing.");
        return new VolumeGroup(path, isValid: false);
    }

    /// <summary>Places the listener; this also stops it following a transform.</summary>
    public void SetListener(Vector3 position, Quaternion rotation)
    {
        _listenerTarget = null;
        ListenerPosition = position;
        ListenerRotation = Quaternion.Normalize(rotation);
    }

    /// <summary>
    /// Makes the listener follow <paramref name="target"/> (the main camera, typically) at each sound update until
    /// it is destroyed; null stops following and leaves the listener where it is.
    /// </summary>
    public void AttachListener(Transform? target)
    {
        _listenerTarget = target;
        if (target is not null) FollowListener();
    }

    void IFrameSystem.RunFrame(GameRuntime frameRuntime)
    {
        FollowListener();
        var seconds = frameRuntime.Time.UnscaledDeltaTime;
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var instance = _active[i];
            if (instance.Advance(seconds)) _active[kept++] = instance;
            else instance.IsListed = false;
        }
        _active.RemoveRange(kept, _active.Count - kept);
        Backend.Pump();
    }

    /// <summary>Silences every instance and detaches the system from the runtime.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var instance in _active)
        {
            instance.End();
            instance.IsListed = false;
        }
        _active.Clear();
        _runtime.RemoveSystem(FramePhase.Render, this);
    }

    /// <summary>
    /// Puts a started instance on the update list and makes room for it under its event's instance limit by
    /// silencing the oldest others; answers the instance's start order.
    /// </summary>
    internal long Activate(SoundInstance instance)
    {
        if (!instance.IsListed)
        {
            _active.Add(instance);
            instance.IsListed = true;
        }
        var definition = instance.Definition!;
        while (true)
        {
            SoundInstance? oldest = null;
            var sounding = 0;
            foreach (var other in _active)
            {
                if (ReferenceEquals(other, instance) || !ReferenceEquals(other.Definition, definition) || !other.IsPlaying) continue;
                sounding++;
                if (oldest is null || other.StartOrder < oldest.StartOrder) oldest = other;
            }
            if (sounding < definition.MaxInstances) break;
            oldest!.End();
        }
        return ++_starts;
    }

    internal int NextVoice() => ++_nextVoice;

    /// <summary>Distance gain and stereo pan of a sound heard from <paramref name="position"/>.</summary>
    internal (float Gain, float Pan) Spatialise(Vector3 position, SpatialRange range)
    {
        var offset = position - ListenerPosition;
        var distance = offset.Length();
        if (distance <= 0f) return (range.GainAt(0f), 0f);
        var local = Vector3.Transform(offset, Quaternion.Inverse(ListenerRotation));
        // Within the full-level radius the pan narrows towards the centre instead of jumping side to side.
        var pan = Math.Clamp(local.X / MathF.Max(distance, range.MinDistance), -1f, 1f);
        return (range.GainAt(distance), pan);
    }

    /// <summary>Logs <paramref name="message"/> as a warning the first time <paramref name="key"/> comes up.</summary>
    internal void ReportOnce(string key, string message)
    {
        if (_reported.Add(key)) _log.Warning(message);
    }

    private SoundInstance? CreateOneShot(string path)
    {
        var instance = CreateInstance(path);
        if (instance.Definition is not { Loop: true }) return instance;
        ReportOnce($"{path}|one-shot", $"Sound event '{path}' loops and cannot play as a one-shot; create an instance and stop it.");
        return null;
    }

    private void FollowListener()
    {
        if (_listenerTarget is null) return;
        if (_listenerTarget.IsDestroyed)
        {
            _listenerTarget = null;
            return;
        }
        ListenerPosition = _listenerTarget.Position;
        ListenerRotation = _listenerTarget.Rotation;
    }
}
