namespace Orefield.Game.Code.Infrastructure.Scenes;

/// <summary>The scenes that are reached by build index, in build order: the loading scene first, then the first scene.</summary>
public static class SceneBuildList
{
    public const string Loading = "Loading";

    public const string Initial = "Initial";

    public static IReadOnlyList<string> Names { get; } = [Loading, Initial];

    public static bool TryGetName(int buildIndex, out string name)
    {
        var known = buildIndex >= 0 && buildIndex < Names.Count;
        name = known ? Names[buildIndex] : "";
        return known;
    }
}
