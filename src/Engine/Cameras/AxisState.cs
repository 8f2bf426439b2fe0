namespace Orefield.Engine.Cameras;

/// <summary>
/// One axis a player steers a camera by: a value kept in [<see cref="MinValue"/>, <see cref="MaxValue"/>] (or wrapped
/// round it), driven by a named input axis at up to <see cref="MaxSpeed"/> units per second, speeding up and slowing
/// down over <see cref="AccelTime"/> and <see cref="DecelTime"/>, and, when <see cref="RecenterEnabled"/>, drifting
/// back to a centre once the input has been still for <see cref="RecenterWaitTime"/>.
/// </summary>
public sealed class AxisState
{
    private const float Epsilon = 1e-4f;

    private float _speed;
    private float _stillTime;

    /// <summary>The axis's value now.</summary>
    public float Value { get; set; }

    /// <summary>The lowest value.</summary>
    public float MinValue { get; set; } = -180f;

    /// <summary>The highest value.</summary>
    public float MaxValue { get; set; } = 180f;

    /// <summary>Whether a value past one end comes in at the other, instead of stopping there.</summary>
    public bool Wrap { get; set; }

    /// <summary>Units per second at a full input of 1.</summary>
    public float MaxSpeed { get; set; } = 300f;

    /// <summary>Seconds the speed takes to come up to the input's.</summary>
    public float AccelTime { get; set; } = 0.1f;

    /// <summary>Seconds the speed takes to fall back once the input eases.</summary>
    public float DecelTime { get; set; } = 0.1f;

    /// <summary>The name of the input axis that drives it (such as the pointer axes of <c>InputAxes</c>).</summary>
    public string InputAxisName { get; set; } = "";

    /// <summary>Whether the input turns the value the other way.</summary>
    public bool InvertInput { get; set; }

    /// <summary>Whether <see cref="Recenter"/> brings the value back.</summary>
    public bool RecenterEnabled { get; set; }

    /// <summary>Seconds of still input before the value starts back.</summary>
    public float RecenterWaitTime { get; set; } = 1f;

    /// <summary>Seconds the way back takes, roughly: it eases in and lands on the centre.</summary>
    public float RecenterTime { get; set; } = 1f;

    /// <summary>
    /// Moves the value by the input's speed over <paramref name="deltaTime"/> seconds and answers whether it changed.
    /// An input of 0 lets the speed fall off; a value that stops at an end loses its speed.
    /// </summary>
    public bool Update(float input, float deltaTime)
    {
        if (deltaTime <= 0f) return false;
        if (InvertInput) input = -input;
        var target = input * MaxSpeed;
        var slowing = MathF.Abs(target) < MathF.Abs(_speed) && MathF.Sign(_speed) != -MathF.Sign(target);
        // From rest to full speed takes AccelTime, and from full speed to rest DecelTime.
        var rate = MaxSpeed / MathF.Max(slowing ? DecelTime : AccelTime, Epsilon);
        var change = target - _speed;
        _speed += MathF.Sign(change) * MathF.Min(MathF.Abs(change), rate * deltaTime);

        var before = Value;
        var next = Value + _speed * deltaTime;
        if (Wrap)
        {
            var range = MaxValue - MinValue;
            if (range > 0f)
            {
                if (next > MaxValue) next = MinValue + (next - MaxValue) % range;
                else if (next < MinValue) next = MaxValue - (MinValue - next) % range;
            }
        }
        else if (next > MaxValue || next < MinValue)
        {
            next = Math.Clamp(next, MinValue, MaxValue);
            _speed = 0f;
        }
        Value = next;
        return Value != before;
    }

    /// <summary>Puts the value at 0 (kept within the range) and stops it and its wait to recentre.</summary>
    public void Reset()
    {
        Value = Math.Clamp(0f, MinValue, MaxValue);
        _speed = 0f;
        _stillTime = 0f;
    }

    /// <summary>Starts the wait before recentring over: the player is steering.</summary>
    public void CancelRecentering() => _stillTime = 0f;

    /// <summary>
    /// After <see cref="RecenterWaitTime"/> seconds without <see cref="CancelRecentering"/>, brings the value towards
    /// <paramref name="centre"/>; a wrapping axis goes the shorter way round.
    /// </summary>
    public void Recenter(float deltaTime, float centre)
    {
        if (!RecenterEnabled || deltaTime <= 0f) return;
        _speed = 0f;
        _stillTime += deltaTime;
        if (_stillTime < RecenterWaitTime) return;
        var gap = centre - Value;
        var range = MaxValue - MinValue;
        if (Wrap && range > 0f)
        {
            if (gap > range / 2f) gap -= range;
            else if (gap < -range / 2f) gap += range;
        }
        // Eases in on the centre, about 98% of the way in RecenterTime whatever the frame rate, and lands on it: the
        // last stretch goes at no less than a fiftieth of the range a second.
        var time = MathF.Max(RecenterTime, Epsilon);
        var step = MathF.Max(MathF.Abs(gap) * (1f - MathF.Exp(-4f * deltaTime / time)), (MaxValue - MinValue) / 50f * deltaTime);
        var next = step >= MathF.Abs(gap) ? centre : Value + MathF.Sign(gap) * step;
        if (Wrap && range > 0f)
        {
            if (next > MaxValue) next -= range;
            else if (next < MinValue) next += range;
        }
        Value = next;
    }
}
