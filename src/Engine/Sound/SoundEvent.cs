using Orefield.Engine.Sound.Synthesis;

namespace Orefield.Engine.Sound;

/// <summary>
/// One playable event of the sound bank: a path the game plays it by, the sound it makes, and how it behaves.
/// </summary>
/// <param name="Path">The event's address, <c>event:/...</c>.</param>
/// <param name="Sound">What the synthesiser renders for it.</param>
/// <param name="Group">The volume group that scales it, such as <c>vca:/SFX</c>.</param>
/// <param name="Volume">Its own level, 0 to 1.</param>
/// <param name="Loop">True when it repeats its sound until stopped (or until a loop parameter lets it end).</param>
/// <param name="FadeOut">Seconds a stop that allows fading takes to reach silence; 0 stops at once.</param>
/// <param name="MaxInstances">How many instances may sound at once; starting one more stops the oldest.</param>
/// <param name="Spatial">Distance fading and panning for a positioned event; null for one heard everywhere alike.</param>
/// <param name="Parameters">The controls instances may set.</param>
public sealed record SoundEvent(
    string Path,
    SynthSource Sound,
    string Group,
    float Volume,
    bool Loop,
    float FadeOut,
    int MaxInstances,
    SpatialRange? Spatial,
    IReadOnlyList<SoundParameter> Parameters)
{
    /// <summary>The prefix every event path starts with.</summary>
    public const string PathPrefix = "event:/";

    /// <summary>The index of the parameter named <paramref name="name"/>, or -1.</summary>
    internal int IndexOfParameter(string name)
    {
        for (var i = 0; i < Parameters.Count; i++)
            if (string.Equals(Parameters[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>What makes the event unplayable, or null when it is sound.</summary>
    internal string? FindProblem()
    {
        if (Path is null || !Path.StartsWith(PathPrefix, StringComparison.Ordinal) || Path.Length == PathPrefix.Length)
            return $"the path must start with '{PathPrefix}' and name an event";
        if (!float.IsFinite(Volume) || Volume is < 0f or > 1f) return $"the volume must be from 0 to 1, not {Volume}";
        if (!float.IsFinite(FadeOut) || FadeOut < 0f || FadeOut > SynthSource.MaxDuration)
            return $"the fade-out must be from 0 to {SynthSource.MaxDuration} s, not {FadeOut}";
        if (MaxInstances < 1) return $"at least one instance must be allowed, not {MaxInstances}";
        if (Spatial?.FindProblem() is { } spatial) return spatial;
        if (Parameters.Select(p => p.Name).Distinct(StringComparer.Ordinal).Count() != Parameters.Count)
            return "two parameters share a name";
        foreach (var parameter in Parameters)
            if (parameter.FindProblem() is { } problem) return problem;
        return Sound.FindProblem();
    }
}
