namespace Orefield.Engine.Sound;

/// <summary>
/// How one parameter drives one <see cref="ParameterTarget"/>: a curve of <see cref="Points"/> spread evenly over the
/// parameter's range (0 to 1 for a float parameter, read linearly between points); a labelled parameter takes the
/// point of its label, so it has exactly one point per label.
/// </summary>
/// <param name="Target">What the curve changes.</param>
/// <param name="Points">The curve's values; at least one.</param>
public sealed record ParameterEffect(ParameterTarget Target, IReadOnlyList<float> Points)
{
    /// <summary>The curve's value at <paramref name="position"/>, from 0 (first point) to the last point's index.</summary>
    internal float At(float position)
    {
        if (Points.Count == 1) return Points[0];
        var clamped = Math.Clamp(position, 0f, Points.Count - 1);
        var index = Math.Min((int)clamped, Points.Count - 2);
        var t = clamped - index;
        return Points[index] + (Points[index + 1] - Points[index]) * t;
    }

    /// <summary>What makes the curve unusable, or null when it is sound.</summary>
    internal string? FindProblem()
    {
        if (Points.Count == 0) return $"its {Target} curve has no points";
        foreach (var point in Points)
        {
            var valid = Target switch
            {
                ParameterTarget.Volume => float.IsFinite(point) && point >= 0f,
                ParameterTarget.Pitch => float.IsFinite(point) && point is > 0f and <= 4f,
                _ => float.IsFinite(point),
            };
            if (!valid) return $"its {Target} curve holds {point}, outside what {Target} allows";
        }
        return null;
    }
}
