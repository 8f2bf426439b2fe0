using Orefield.Engine.Rendering;

namespace Orefield.Engine.Tests.Rendering;

public sealed class BackBufferProbeTests
{
    private static readonly (byte R, byte G, byte B) Grey = (120, 130, 140);

    /// <summary>
    /// Runs the probe over a screen of <paramref name="buffers"/> back buffers taking turns (1: one buffer kept as
    /// shown), each frame drawing <paramref name="drawn"/> into the probed pixel; with <paramref name="kept"/> false
    /// a buffer's pixel is lost when shown and reads as <paramref name="lost"/>. Returns the decision and the frames
    /// it took.
    /// </summary>
    private static (bool? Kept, int Frames) Probe(int buffers, bool kept, Func<int, (byte, byte, byte)> drawn, (byte, byte, byte) lost)
    {
        var probe = new BackBufferProbe();
        var pixels = Enumerable.Repeat(lost, buffers).ToArray();
        var frame = 0;
        while (probe.Kept is null && frame < 50)
        {
            var back = frame % buffers;
            probe.Read(pixels[back], 540, 960);
            if (probe.Kept is not null) break;
            pixels[back] = probe.Mark(drawn(frame), 540, 960);
            if (!kept) pixels[back] = lost;
            frame++;
        }
        return (probe.Kept, frame);
    }

    public static TheoryData<int, bool, bool, bool> Screens => new()
    {
        // buffers, kept when shown, frames all drawn alike, expected
        { 1, true, true, true },
        { 1, true, false, true },
        { 2, true, true, false },
        { 2, true, false, false },
        { 3, true, true, false },
        { 1, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Only_one_buffer_that_keeps_the_frame_shown_counts_as_kept(int buffers, bool kept, bool alike, bool expected)
    {
        var (decision, frames) = Probe(buffers, kept, f => alike ? Grey : ((byte)(f * 7), (byte)(f * 3), (byte)200), lost: (0, 0, 0));

        Assert.Equal(expected, decision);
        Assert.Equal(expected ? BackBufferProbe.MatchesNeeded : 1, frames);
    }

    [Fact]
    public void A_buffer_showing_the_frame_without_its_mark_or_an_older_mark_is_not_kept()
    {
        var unmarked = new BackBufferProbe();
        unmarked.Mark(Grey, 540, 960);
        unmarked.Read(Grey, 540, 960);

        // Kept at first, then two buffers taking turns: the mark read back is the one of two frames before.
        var turns = new BackBufferProbe();
        var first = turns.Mark(Grey, 540, 960);
        turns.Read(first, 540, 960);
        turns.Mark(Grey, 540, 960);
        turns.Read(first, 540, 960);

        Assert.False(unmarked.Kept);
        Assert.False(turns.Kept);
    }

    [Fact]
    public void A_mark_is_near_the_pixel_and_differs_from_it_and_from_the_two_before()
    {
        var probe = new BackBufferProbe();

        var marks = Enumerable.Range(0, 3).Select(_ => probe.Mark(Grey, 540, 960)).ToArray();

        Assert.Equal([(121, 130, 140), (120, 131, 140), (120, 130, 141)], marks);
    }

    [Fact]
    public void A_read_at_another_size_or_with_no_mark_before_it_tells_nothing()
    {
        var probe = new BackBufferProbe();

        probe.Read(Grey, 540, 960);
        probe.Read(probe.Mark(Grey, 540, 960), 600, 960);
        probe.Read(Grey, 540, 960);
        for (var i = 0; i < BackBufferProbe.MatchesNeeded - 1; i++) probe.Read(probe.Mark(Grey, 600, 960), 600, 960);
        Assert.Null(probe.Kept);

        probe.Read(probe.Mark(Grey, 600, 960), 600, 960);
        Assert.True(probe.Kept);
        Assert.Throws<InvalidOperationException>(() => probe.Mark(Grey, 600, 960));
    }
}
