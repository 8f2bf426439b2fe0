using Orefield.Engine.Haptics;

namespace Orefield.Engine.Tests.Haptics;

public sealed class HapticsPlayerTests
{
    [Fact]
    public void Every_preset_has_a_short_pattern_of_pulses_within_device_ranges()
    {
        foreach (var preset in Enum.GetValues<HapticPreset>())
        {
            var pattern = HapticPattern.For(preset);
            Assert.NotEmpty(pattern.Pulses);
            Assert.InRange(pattern.Duration, 0.001f, 0.5f);
            Assert.All(pattern.Pulses, p =>
            {
                Assert.InRange(p.Amplitude, 0.01f, 1f);
                Assert.InRange(p.Sharpness, 0f, 1f);
                Assert.True(p.Start >= 0f && p.Duration > 0f);
            });
            Assert.Equal(pattern.Pulses.OrderBy(p => p.Start), pattern.Pulses);
        }
        Assert.True(HapticPattern.For(HapticPreset.HeavyImpact).Pulses[0].Amplitude > HapticPattern.For(HapticPreset.LightImpact).Pulses[0].Amplitude);
    }

    [Fact]
    public void The_recording_backend_keeps_the_last_calls_oldest_first_and_counts_them_all()
    {
        var backend = new RecordingHapticsBackend(capacity: 2);
        var player = new HapticsPlayer(backend);

        player.Play(HapticPreset.Selection);
        player.Play(HapticPreset.MediumImpact);
        player.Play(HapticPreset.Success);

        Assert.Equal([HapticPreset.MediumImpact, HapticPreset.Success], backend.Recent.Select(c => c.Preset));
        Assert.Same(HapticPattern.For(HapticPreset.Success), backend.Recent[^1].Pattern);
        Assert.Equal(3, backend.TotalPlayed);
    }
}
