using System.Numerics;
using Orefield.Engine.Logging;
using Orefield.Engine.Sound;
using static Orefield.Engine.Tests.Sound.SoundFixture;

namespace Orefield.Engine.Tests.Sound;

public sealed class SoundSystemTests
{
    private readonly SoundFixture _f = new();

    [Fact]
    public void A_one_shot_sounds_from_the_next_update_at_its_event_volume_and_ends_after_its_length()
    {
        _f.Sound.PlayOneShot(Blip, Vector3.Zero);
        Assert.Empty(_f.Backend.Voices);
        Assert.Equal(1, _f.Sound.ActiveInstanceCount);

        _f.Frames(1);
        var voice = _f.Backend.PlayingOf(Blip);
        Assert.Equal(new VoiceMix(0.5f, 1f, 0f, Looping: false), voice.Mix);

        // 0.1 s of sound after the start frame: two more 0.05 s frames.
        _f.Frames(1);
        Assert.False(voice.Stopped);
        _f.Frames(1);
        Assert.True(voice.Stopped);
        Assert.Equal(0, _f.Sound.ActiveInstanceCount);
        Assert.Equal([$"play 1 {Blip}", "pump", "pump", "stop 1", "pump"], _f.Backend.Calls);
    }

    [Fact]
    public void An_attached_one_shot_follows_its_transform_and_stays_where_it_was_heard_last_once_the_object_is_destroyed()
    {
        var emitter = _f.Scene.CreateObject("Truck");
        emitter.Transform.Position = new Vector3(-7f, 0f, 0f);
        _f.Sound.PlayOneShotAttached(Ping, emitter.Transform);
        _f.Frames(1);
        var voice = _f.Backend.PlayingOf(Ping);
        Assert.Equal(-1f, voice.Mix.Pan, 4);
        Assert.Equal(0.5f, voice.Mix.Volume, 4);

        emitter.Transform.Position = new Vector3(0f, 0f, 4.5f);
        _f.Frames(1);
        Assert.Equal(0f, voice.Mix.Pan, 4);
        Assert.Equal(0.75f, voice.Mix.Volume, 4);

        emitter.Transform.Position = new Vector3(3f, 0f, 0f);
        emitter.Destroy();
        _f.Frames(1);
        Assert.Equal(1f, voice.Mix.Pan, 4);
        Assert.Equal(0.9f, voice.Mix.Volume, 4);
        Assert.False(voice.Stopped);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]        // on the listener: full level, centred
    [InlineData(1f, 0f, 1f, 0.5f)]      // inside the full-level radius the pan narrows
    [InlineData(0f, -2f, 1f, 0f)]       // behind: centred
    [InlineData(-6f, 0f, 0.6f, -1f)]    // left, 4 units past the radius of 2 to 12
    [InlineData(0f, 12f, 0f, 0f)]       // at the far distance: silent
    [InlineData(0f, 30f, 0f, 0f)]
    public void A_positioned_instance_fades_with_distance_and_pans_to_its_side_of_the_listener(float x, float z, float gain, float pan)
    {
        var hum = _f.Sound.CreateInstance(Hum);
        hum.Position = new Vector3(x, 0f, z);
        hum.SetParameter("RPM", 1f);
        hum.Start();
        _f.Frames(1);
        var mix = _f.Backend.PlayingOf(Hum).Mix;
        Assert.Equal(gain, mix.Volume, 4);
        Assert.Equal(pan, mix.Pan, 4);
    }

    [Fact]
    public void The_listener_follows_its_transform_so_turning_it_round_swaps_the_sides()
    {
        var camera = _f.Scene.CreateObject("Camera");
        _f.Sound.AttachListener(camera.Transform);
        var hum = _f.Sound.CreateInstance(Hum);
        hum.Position = new Vector3(5f, 0f, 0f);
        hum.Start();
        _f.Frames(1);
        Assert.Equal(1f, _f.Backend.PlayingOf(Hum).Mix.Pan, 4);

        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        _f.Frames(1);
        Assert.Equal(-1f, _f.Backend.PlayingOf(Hum).Mix.Pan, 4);

        camera.Transform.Position = new Vector3(5f, 0f, 0f);
        _f.Frames(1);
        Assert.Equal(new Vector3(5f, 0f, 0f), _f.Sound.ListenerPosition);
        Assert.Equal(0f, _f.Backend.PlayingOf(Hum).Mix.Pan, 4);
    }

    [Fact]
    public void A_detached_instance_stays_where_it_was_while_its_transform_moves_on()
    {
        var rotor = _f.Scene.CreateObject("Rotor");
        rotor.Transform.Position = new Vector3(4f, 0f, 0f);
        var hum = _f.Sound.CreateInstance(Hum);
        hum.AttachTo(rotor.Transform);
        hum.Start();
        _f.Frames(1);
        Assert.Same(rotor.Transform, hum.AttachedTo);

        hum.Detach();
        rotor.Transform.Position = new Vector3(-4f, 0f, 0f);
        _f.Frames(1);
        Assert.Null(hum.AttachedTo);
        Assert.Equal(new Vector3(4f, 0f, 0f), hum.Position);
        Assert.Equal(1f, _f.Backend.PlayingOf(Hum).Mix.Pan, 4);
    }

    [Fact]
    public void Float_and_labelled_parameters_shape_the_mix_and_are_clamped_to_their_range()
    {
        var hum = _f.Sound.CreateInstance(Hum);
        Assert.Equal(1f, hum.GetParameter("IsLoop"));   // the default label "True"
        hum.SetParameter("RPM", 0.5f);
        hum.Start();
        // Set after Start and before the update: heard from the first sample.
        hum.SetParameterLabel("Window", "Open");
        _f.Frames(1);
        var voice = _f.Backend.PlayingOf(Hum);
        Assert.Equal(1.5f, voice.Mix.Pitch, 4);
        Assert.Equal(0.75f * 0.25f, voice.Mix.Volume, 4);
        Assert.True(voice.Mix.Looping);
        Assert.Single(voice.Mixes);

        hum.SetParameter("RPM", 7f);
        hum.SetParameter("Window", 0.4f);   // a labelled parameter set by value takes the nearest label
        _f.Frames(1);
        Assert.Equal(1f, hum.GetParameter("RPM"));
        Assert.Equal(0f, hum.GetParameter("Window"));
        Assert.Equal(new VoiceMix(1f, 2f, 0f, Looping: true), voice.Mix);

        _f.Frames(1);
        Assert.Equal(2, voice.Mixes.Count);   // an unchanged mix is not sent again
    }

    [Fact]
    public void Unknown_paths_parameters_labels_and_groups_are_logged_once_and_do_nothing()
    {
        var missing = _f.Sound.CreateInstance("event:/Nope");
        _f.Sound.CreateInstance("event:/Nope").Start();
        _f.Sound.PlayOneShot("event:/Nope", Vector3.Zero);
        missing.Start();
        missing.SetParameter("RPM", 1f);
        Assert.False(missing.IsValid);
        Assert.False(missing.IsPlaying);

        var hum = _f.Sound.CreateInstance(Hum);
        hum.SetParameter("Speed", 1f);
        hum.SetParameter("Speed", 0.5f);
        Assert.Equal(0f, hum.GetParameter("Speed"));
        hum.SetParameterLabel("Window", "Ajar");
        hum.SetParameterLabel("Window", "Ajar");

        var bus = _f.Sound.GetVolumeGroup("vca:/Voices");
        _f.Sound.GetVolumeGroup("vca:/Voices");
        bus.SetVolume(1f);
        Assert.False(bus.IsValid);
        Assert.Equal(0f, bus.GetVolume());

        _f.Frames(2);
        Assert.Empty(_f.Backend.Voices);
        Assert.Equal(
            [
                "Sound event 'event:/Nope' is not in the sound bank; its calls do nothing.",
                "Sound event 'event:/Test/Hum' has no parameter 'Speed'; the call does nothing.",
                "Sound event 'event:/Test/Hum': parameter 'Window' has no label 'Ajar'; the call does nothing.",
                "Volume group 'vca:/Voices' is not in the sound bank; its calls do nothing.",
            ],
            _f.Log.Lines.Select(l => l.Text));
        Assert.All(_f.Log.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
    }

    [Fact]
    public void A_stop_that_allows_fading_lowers_the_volume_over_the_fade_out_time_and_an_immediate_stop_silences_at_once()
    {
        var hum = _f.Sound.CreateInstance(Hum);
        hum.SetParameter("RPM", 1f);
        hum.Start();
        _f.Frames(1);
        hum.Stop(SoundStopMode.AllowFadeOut);
        Assert.Equal(SoundPlaybackState.Stopping, hum.PlaybackState);
        Assert.True(hum.IsPlaying);

        _f.Frames(2);
        var voice = _f.Backend.PlayingOf(Hum);
        Assert.Equal([1f, 0.75f, 0.5f], voice.Mixes.Select(m => MathF.Round(m.Volume, 4)));
        _f.Frames(2);
        Assert.True(voice.Stopped);
        Assert.Equal(SoundPlaybackState.Stopped, hum.PlaybackState);

        hum.Start();
        _f.Frames(1);
        var second = _f.Backend.PlayingOf(Hum);
        hum.Stop(SoundStopMode.Immediate);
        Assert.True(second.Stopped);
        Assert.False(hum.IsPlaying);
    }

    [Fact]
    public void A_loop_whose_loop_label_turns_off_plays_to_the_end_of_its_cycle_and_stops_by_itself()
    {
        var hum = _f.Sound.CreateInstance(Hum);
        hum.Start();
        _f.Frames(4);   // 0.15 s into the 0.5 s cycle
        hum.SetParameterLabel("IsLoop", "False");
        _f.Frames(1);
        var voice = _f.Backend.PlayingOf(Hum);
        Assert.False(voice.Mix.Looping);

        _f.Frames(5);   // 0.45 s
        Assert.True(hum.IsPlaying);
        _f.Frames(1);   // 0.5 s: the cycle ends
        Assert.True(voice.Stopped);
        Assert.False(hum.IsPlaying);
    }

    [Fact]
    public void A_loop_left_looping_wraps_and_plays_on()
    {
        var hum = _f.Sound.CreateInstance(Hum);
        hum.Start();
        _f.Frames(60);
        Assert.True(hum.IsPlaying);
        Assert.Single(_f.Backend.Voices);
        Assert.False(_f.Backend.PlayingOf(Hum).Stopped);
    }

    [Fact]
    public void A_playing_loop_with_parameters_is_mixed_every_frame_without_garbage()
    {
        // A backend that keeps nothing: the recording one writes down every update.
        var runtime = new Orefield.Engine.Core.GameRuntime(new MemoryLog());
        var sound = new SoundSystem(runtime, new SilentSoundBackend(), SoundBankReader.Parse(BankJson, new MemoryLog()));
        var hum = sound.CreateInstance(Hum);
        hum.Start();
        hum.SetParameter("RPM", 0.5f);
        for (var i = 0; i < 5; i++) runtime.Step(0.05f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) runtime.Step(0.05f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(hum.IsPlaying);
    }

    [Fact]
    public void Starting_a_playing_instance_restarts_it_on_a_new_voice()
    {
        var hum = _f.Sound.CreateInstance(Hum);
        hum.Start();
        _f.Frames(1);
        hum.Start();
        Assert.Equal(["play 1 event:/Test/Hum", "pump", "stop 1"], _f.Backend.Calls);
        _f.Frames(1);
        Assert.Equal(2, _f.Backend.PlayingOf(Hum).Id);
        Assert.Equal(1, _f.Sound.ActiveInstanceCount);
    }

    [Fact]
    public void A_released_instance_plays_on_to_its_end_but_ignores_every_later_call()
    {
        var hum = _f.Sound.CreateInstance(Hum);
        hum.Start();
        _f.Frames(1);
        hum.Release();
        hum.SetParameter("RPM", 1f);
        hum.Stop(SoundStopMode.Immediate);
        _f.Frames(3);
        Assert.False(hum.IsValid);
        Assert.True(hum.IsPlaying);
        Assert.Single(_f.Backend.PlayingOf(Hum).Mixes);

        var stopped = _f.Sound.CreateInstance(Blip);
        stopped.Release();
        stopped.Start();
        _f.Frames(1);
        Assert.DoesNotContain(_f.Backend.Voices, v => v.Clip.Name == Blip);
    }

    [Fact]
    public void A_volume_group_scales_the_events_of_its_group_only_and_clamps_to_one()
    {
        var music = _f.Sound.CreateInstance(Music);
        var hum = _f.Sound.CreateInstance(Hum);
        music.Start();
        hum.Start();
        _f.Frames(1);

        var musicGroup = _f.Sound.GetVolumeGroup(SoundBank.MusicGroup);
        musicGroup.SetVolume(0f);
        _f.Frames(1);
        Assert.Equal(0f, _f.Backend.PlayingOf(Music).Mix.Volume);
        Assert.Equal(0.5f, _f.Backend.PlayingOf(Hum).Mix.Volume);
        Assert.True(music.IsPlaying);

        musicGroup.SetVolume(1.5f);
        Assert.Equal(1f, musicGroup.GetVolume());
        _f.Sound.GetVolumeGroup(SoundBank.EffectsGroup).SetVolume(0.5f);
        _f.Frames(1);
        Assert.Equal(1f, _f.Backend.PlayingOf(Music).Mix.Volume);
        Assert.Equal(0.25f, _f.Backend.PlayingOf(Hum).Mix.Volume);
    }

    [Fact]
    public void A_group_silenced_before_anything_starts_keeps_its_events_silent_from_the_first_sample()
    {
        _f.Sound.GetVolumeGroup(SoundBank.MusicGroup).SetVolume(0f);
        var music = _f.Sound.CreateInstance(Music);
        music.Start();
        _f.Frames(1);
        Assert.Equal(0f, _f.Backend.PlayingOf(Music).Mix.Volume);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Starting_more_instances_than_an_event_allows_silences_the_oldest()
    {
        for (var i = 0; i < 3; i++)
        {
            _f.Sound.PlayOneShot(Ping, Vector3.Zero);
            _f.Frames(1);
        }
        Assert.Equal([true, false, false], _f.Backend.Voices.OrderBy(v => v.Id).Select(v => v.Stopped));
        Assert.Equal(2, _f.Sound.ActiveInstanceCount);
    }

    [Fact]
    public void A_looping_event_is_refused_as_a_one_shot_with_one_warning()
    {
        _f.Sound.PlayOneShot(Hum, Vector3.Zero);
        _f.Sound.PlayOneShotAttached(Hum, _f.Scene.CreateObject("Rotor").Transform);
        _f.Frames(1);
        Assert.Empty(_f.Backend.Voices);
        Assert.Single(_f.Log.Lines);
        Assert.Contains("cannot play as a one-shot", _f.Log.Lines[0].Text);
    }

    [Fact]
    public void Without_an_audio_device_the_system_logs_once_calls_nothing_and_still_keeps_time()
    {
        var silent = new SoundFixture(deviceAvailable: false);
        Assert.True(silent.Sound.IsSilent);
        Assert.Equal([(LogLevel.Warning, "No audio device is available: sound stays silent.")], silent.Log.Lines);

        var blip = silent.Sound.CreateInstance(Blip);
        blip.Start();
        silent.Sound.GetVolumeGroup(SoundBank.EffectsGroup).SetVolume(0.2f);
        silent.Frames(2);
        Assert.True(blip.IsPlaying);
        silent.Frames(1);
        Assert.False(blip.IsPlaying);
        Assert.Empty(silent.Backend.Calls);
        Assert.Single(silent.Log.Lines);
    }

    [Fact]
    public void Disposing_the_system_silences_every_voice_and_detaches_it_from_the_frame()
    {
        _f.Sound.CreateInstance(Hum).Start();
        _f.Sound.CreateInstance(Music).Start();
        _f.Frames(1);
        _f.Sound.Dispose();
        Assert.All(_f.Backend.Voices, v => Assert.True(v.Stopped));
        var calls = _f.Backend.Calls.Count;
        _f.Frames(2);
        Assert.Equal(calls, _f.Backend.Calls.Count);
    }
}
