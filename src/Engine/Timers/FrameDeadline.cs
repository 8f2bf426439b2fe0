using Orefield.Engine.Core;

namespace Orefield.Engine.Timers;

/// <summary>
/// The moment a frame-driven wait ends: a time on the scaled or the real clock, reached no earlier than the frame
/// after the one the wait began in. Routines, main-loop tasks and delayed calls share it, so a wait of the same length
/// ends on the same frame whichever of them asked for it.
/// </summary>
internal readonly struct FrameDeadline
{
    // Frame times are summed floats: fifty frames of 0.02 s fall a hair short of one second, and a wait must not
    // lose a whole frame to that.
    private const double Tolerance = 1e-5;

    private readonly long _frame;
    private readonly double _at;
    private readonly bool _realtime;

    /// <summary>A deadline <paramref name="seconds"/> after the current frame's time on the chosen clock.</summary>
    public FrameDeadline(GameTime time, float seconds, bool realtime)
    {
        CheckSeconds(seconds, nameof(seconds));
        _frame = time.FrameCount;
        _realtime = realtime;
        _at = Now(time, realtime) + seconds;
    }

    private FrameDeadline(long frame, double at)
    {
        _frame = frame;
        _at = at;
        _realtime = false;
    }

    /// <summary>A deadline that has already passed, for work that must go on at the next chance.</summary>
    public static readonly FrameDeadline Passed = new(long.MinValue, double.NegativeInfinity);

    /// <summary>Returns <paramref name="seconds"/>, refusing negative and NaN lengths; infinity waits for ever.</summary>
    public static float CheckSeconds(float seconds, string parameter) =>
        seconds >= 0f ? seconds : throw new ArgumentOutOfRangeException(parameter, seconds, "A wait must be 0 seconds or more.");

    /// <summary>True from the first later frame whose clock has reached the deadline.</summary>
    public bool IsReached(GameTime time) => time.FrameCount > _frame && Now(time, _realtime) + Tolerance >= _at;

    /// <summary>Seconds left on the deadline's clock, 0 once reached.</summary>
    public double Remaining(GameTime time) => Math.Max(0.0, _at - Now(time, _realtime));

    private static double Now(GameTime time, bool realtime) => realtime ? time.UnscaledTime : time.Time;
}
