namespace Orefield.Engine.Sound;

/// <summary>
/// A named control of a sound event, set per instance. A float parameter runs from 0 to 1 (values outside are
/// clamped); a labelled parameter is set by label text and holds the label's index as its value. Each of its
/// <see cref="Effects"/> maps the value onto one target.
/// </summary>
/// <param name="Name">The name instances set it by (exact, case-sensitive).</param>
/// <param name="Labels">The label texts in index order; empty for a float parameter.</param>
/// <param name="Default">The value of a new instance: 0 to 1, or a label's index.</param>
/// <param name="Effects">What the parameter changes; at most one effect per target.</param>
public sealed record SoundParameter(string Name, IReadOnlyList<string> Labels, float Default, IReadOnlyList<ParameterEffect> Effects)
{
    /// <summary>True when the parameter is set by label.</summary>
    public bool IsLabelled => Labels.Count > 0;

    /// <summary><paramref name="value"/> brought into the parameter's range: clamped, and rounded to a label's index.</summary>
    internal float Clamp(float value) =>
        IsLabelled ? Math.Clamp(MathF.Round(value), 0f, Labels.Count - 1) : Math.Clamp(value, 0f, 1f);

    /// <summary>Where <paramref name="value"/> falls on a curve of <paramref name="points"/> points.</summary>
    internal float CurvePosition(float value, int points) => IsLabelled ? value : value * (points - 1);

    /// <summary>What makes the parameter unusable, or null when it is sound.</summary>
    internal string? FindProblem()
    {
        if (string.IsNullOrWhiteSpace(Name)) return "a parameter has no name";
        if (Labels.Any(string.IsNullOrEmpty)) return $"parameter '{Name}' has an empty label";
        if (Labels.Distinct(StringComparer.Ordinal).Count() != Labels.Count) return $"parameter '{Name}' repeats a label";
        if (!float.IsFinite(Default) || Clamp(Default) != Default)
            return IsLabelled ? $"parameter '{Name}' has a default outside its labels" : $"parameter '{Name}' has a default outside 0 to 1";
        if (Effects.Select(e => e.Target).Distinct().Count() != Effects.Count) return $"parameter '{Name}' drives one target twice";
        foreach (var effect in Effects)
        {
            if (effect.FindProblem() is { } problem) return $"parameter '{Name}': {problem}";
            if (IsLabelled && effect.Points.Count != Labels.Count)
                return $"parameter '{Name}' has {Labels.Count} labels but {effect.Points.Count} {effect.Target} points";
        }
        return null;
    }
}
