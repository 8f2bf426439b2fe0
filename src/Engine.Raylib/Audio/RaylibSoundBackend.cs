using System.Runtime.InteropServices;
using Orefield.Engine.Logging;
using Orefield.Engine.Sound;
using Orefield.Engine.Sound.Synthesis;
using Raylib_cs;
// The engine namespace Orefield.Engine.Sound would shadow Raylib's type of the same name.
using RaylibSound = Raylib_cs.Sound;
using RL = Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib.Audio;

/// <summary>
/// Plays the sound system's voices through Raylib's audio. It opens the audio device when created; without one
/// (a virtual screen, a server) it reports <see cref="IsAvailable"/> false and never touches Raylib's audio again,
/// and the sound system logs that once. One-shot clips load once as a sound and play through an alias per voice, so
/// overlapping plays of one event each keep their own volume, pitch and pan. Looping clips play as a music stream
/// per voice over one in-memory WAV image, which Raylib wraps without a gap; when a voice's looping is switched off
/// the stream plays to the end of its cycle and stops by itself.
/// </summary>
public sealed unsafe class RaylibSoundBackend : ISoundBackend, IDisposable
{
    private readonly ILog _log;
    private readonly Dictionary<SoundClip, RaylibSound> _sources = new();
    private readonly Dictionary<SoundClip, (nint Data, int Size)> _streams = new();
    private readonly HashSet<SoundClip> _unloadable = new();
    private readonly Dictionary<int, RaylibSound> _sounds = new();
    private readonly Dictionary<int, Music> _music = new();
    private bool _disposed;

    /// <summary>Opens the default audio device; failures to load a clip go to <paramref name="log"/>.</summary>
    public RaylibSoundBackend(ILog log)
    {
        _log = log;
        RL.InitAudioDevice();
        IsAvailable = RL.IsAudioDeviceReady();
    }

    /// <inheritdoc />
    public bool IsAvailable { get; }

    /// <inheritdoc />
    public void Play(int voice, SoundClip clip, VoiceMix mix)
    {
        if (!IsAvailable || _disposed) return;
        if (clip.IsLoop)
        {
            if (!TryStream(clip, out var stream)) return;
            stream.Looping = mix.Looping;
            Apply(stream, mix);
            RL.PlayMusicStream(stream);
            _music[voice] = stream;
        }
        else
        {
            if (!TrySource(clip, out var source)) return;
            var alias = RL.LoadSoundAlias(source);
            Apply(alias, mix);
            RL.PlaySound(alias);
            _sounds[voice] = alias;
        }
    }

    /// <inheritdoc />
    public void Update(int voice, VoiceMix mix)
    {
        if (_sounds.TryGetValue(voice, out var sound)) Apply(sound, mix);
        else if (_music.TryGetValue(voice, out var stream))
        {
            // Raylib reads the looping flag from the copy handed to each stream update, so the stored copy is the switch.
            stream.Looping = mix.Looping;
            _music[voice] = stream;
            Apply(stream, mix);
        }
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (_sounds.Remove(voice, out var sound))
        {
            RL.StopSound(sound);
            RL.UnloadSoundAlias(sound);
        }
        else if (_music.Remove(voice, out var stream))
        {
            RL.StopMusicStream(stream);
            RL.UnloadMusicStream(stream);
        }
    }

    /// <inheritdoc />
    public void Pump()
    {
        foreach (var stream in _music.Values)
            if (RL.IsMusicStreamPlaying(stream)) RL.UpdateMusicStream(stream);
    }

    /// <summary>Stops every voice, frees every clip and closes the audio device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var voice in _sounds.Keys.Concat(_music.Keys).ToList()) Stop(voice);
        foreach (var source in _sources.Values) RL.UnloadSound(source);
        _sources.Clear();
        foreach (var (data, _) in _streams.Values) NativeMemory.Free((void*)data);
        _streams.Clear();
        if (IsAvailable) RL.CloseAudioDevice();
    }

    private bool TrySource(SoundClip clip, out RaylibSound source)
    {
        if (_sources.TryGetValue(clip, out source)) return true;
        if (_unloadable.Contains(clip)) return false;
        var wave = RL.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip.Samples.Span, SoundSynth.SampleRate));
        source = RL.IsWaveValid(wave) ? RL.LoadSoundFromWave(wave) : default;
        RL.UnloadWave(wave);
        if (RL.IsSoundValid(source))
        {
            _sources[clip] = source;
            return true;
        }
        Refuse(clip);
        return false;
    }

    private bool TryStream(SoundClip clip, out Music stream)
    {
        stream = default;
        if (_unloadable.Contains(clip)) return false;
        if (!_streams.TryGetValue(clip, out var image))
        {
            // The stream decodes from this memory while it plays, so it must stay put until the backend is disposed.
            var bytes = WavEncoder.Encode(clip.Samples.Span, SoundSynth.SampleRate);
            var data = NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(data, bytes.Length));
            _streams[clip] = image = ((nint)data, bytes.Length);
        }
        fixed (byte* fileType = ".wav\0"u8)
            stream = RL.LoadMusicStreamFromMemory((sbyte*)fileType, (byte*)image.Data, image.Size);
        if (RL.IsMusicValid(stream)) return true;
        Refuse(clip);
        return false;
    }

    private void Refuse(SoundClip clip)
    {
        _unloadable.Add(clip);
        _log.Error($"Raylib could not load the sound of '{clip.Name}'; it stays silent.");
    }

    private static void Apply(RaylibSound sound, VoiceMix mix)
    {
        RL.SetSoundVolume(sound, mix.Volume);
        RL.SetSoundPitch(sound, mix.Pitch);
        RL.SetSoundPan(sound, RaylibPan(mix.Pan));
    }

    private static void Apply(Music stream, VoiceMix mix)
    {
        RL.SetMusicVolume(stream, mix.Volume);
        RL.SetMusicPitch(stream, mix.Pitch);
        RL.SetMusicPan(stream, RaylibPan(mix.Pan));
    }

    // Raylib 5.5 weights the left channel by its pan value (0.5 is the centre, 1 fully left).
    private static float RaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);
}
