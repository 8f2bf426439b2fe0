using System.Numerics;
using Orefield.Game.Code.TextAnimations;

namespace Orefield.Game.Tests.Code.TextAnimations;

public sealed class TextWaveAnimationTests
{
    private readonly TextFixture _f = new("ab cd");
    private readonly TextWaveAnimation _wave;

    public TextWaveAnimationTests()
    {
        _wave = _f.Add<TextWaveAnimation>();
        // A linear sweep of one second, then a second of rest.
        _wave.AnimScale = true;
        _wave.TargetScale = new Vector2(10f, 0f);
        _f.Run();
    }

    /// <summary>How much each drawn character grew on the left: a, b, c, d (the space draws nothing).</summary>
    private float[] Growth()
    {
        var drawn = _f.Text.CharacterQuads;
        var laid = _f.Text.LayoutQuads;
        var growth = new float[drawn.Length];
        for (var i = 0; i < drawn.Length; i++) growth[i] = MathF.Round(laid[i].BottomLeft.X - drawn[i].BottomLeft.X, 3);
        return growth;
    }

    [Theory]
    // The cursor half-way, on the space (centre 0.5): a and d are 0.4 of the text away, b and c 0.2.
    [InlineData(1f, 5, new[] { 6f, 8f, 8f, 6f })]
    // The cursor at b's centre (0.3): only b is within a tenth of the text's length.
    [InlineData(0.1f, 3, new[] { 0f, 10f, 0f, 0f })]
    public void Characters_grow_the_more_the_nearer_the_cursor_within_its_range(float range, int frames, float[] growth)
    {
        _wave.CursorActiveRange = range;
        _f.Frames(frames);

        Assert.Equal(growth, Growth());
    }

    [Fact]
    public void Nothing_grows_between_sweeps_and_the_next_sweep_comes_after_the_interval()
    {
        _f.Frames(12);
        Assert.All(Growth(), g => Assert.Equal(0f, g));

        _f.Frames(11);
        Assert.Contains(Growth(), g => g > 0f);
    }

    [Fact]
    public void The_sweep_starts_over_at_every_enabling()
    {
        _f.Frames(8);
        _wave.Enabled = false;
        _wave.Enabled = true;
        _wave.CursorActiveRange = 0.1f;
        _f.Frames(1);

        // At a tenth of the text's length from its start, a (centre 0.1) is right under the cursor.
        Assert.Equal([10f, 0f, 0f, 0f], Growth());
    }
}
