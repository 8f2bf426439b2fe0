/*
 * Checks the values FloatAnimation reports while it runs from 10 to 20 in half a second. Add
 * builds and enables the component with _values as its listener, and Frames steps the clock by
 * eighths of a second, so each frame moves the value by 2.5.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.UI.Animations;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.Animations;

public sealed class FloatAnimationTests
{
    private const float Step = 0.125f;
    private readonly UiFixture _ui = new();
    private readonly List<float> _values = new();

    private FloatAnimation Add(int repeat)
    {
        var go = new GameObject("Glow", _ui.Scene);
        // The object stays inactive until the range, the time and the listener are set, because
        // enabling is what starts the run.
        go.SetActive(false);
        var animation = go.AddComponent<FloatAnimation>();
        animation.From = 10f;
        animation.To = 20f;
        animation.Time = 0.5f;
        animation.Repeat = repeat;
        animation.OnFloatValueChanged.AddListener(_values.Add);
        go.SetActive(true);
        return animation;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _ui.Frame(Step);
    }

    [Theory]
    [InlineData(1, new[] { 12.5f, 15f, 17.5f, 20f })]
    [InlineData(2, new[] { 12.5f, 15f, 17.5f, 10f, 12.5f, 15f, 17.5f, 20f })]
    [InlineData(-1, new[] { 12.5f, 15f, 17.5f, 10f, 12.5f, 15f, 17.5f, 10f, 12.5f, 15f })]
    public void Each_run_goes_from_the_start_to_the_end_as_many_times_as_asked(int repeat, float[] expected)
    {
        // A frame that ends exactly on a run's boundary already shows the next run's start.
        Add(repeat);
        // Ten frames outlast two runs of four, so the finite cases also prove that nothing is
        // reported after the last 20.
        Frames(10);
        Assert.Equal(expected, _values);
    }

    [Fact]
    public void Disabling_stops_it_and_enabling_starts_from_the_beginning()
    {
        var animation = Add(-1);
        Frames(2);
        animation.Enabled = false;
        Frames(2);
        animation.Enabled = true;
        // The value is 12.5 again; resuming the old run would have given 17.5.
        Frames(1);
        Assert.Equal([12.5f, 15f, 12.5f], _values);
    }

    [Fact]
    public void It_waits_while_the_game_is_paused()
    {
        _ui.Runtime.Time.TimeScale = 0f;
        Add(1);
        Frames(4);
        // A report of the start value itself is accepted; only progress beyond 10 fails the test.
        Assert.DoesNotContain(_values, v => v > 10f);
    }
}
