using System.Text.Json.Serialization;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.Services.StaticData;

/// <summary>The worlds of the game; the save record's world index picks one.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class WorldsListConfig : ConfigRecord
{
    public IReadOnlyList<WorldConfig> Worlds { get; private set; } = [];

    /// <summary>
    /// The world at <paramref name="worldIndex"/>. A saved index outside the list falls back to the first world with a
    /// warning (the save keeps its index); a list without worlds gives a world of code defaults.
    /// </summary>
    public WorldConfig GetWorld(int worldIndex, ILog log)
    {
        if (worldIndex >= 0 && worldIndex < Worlds.Count) return Worlds[worldIndex];
        if (Worlds.Count == 0)
        {
            log.Error($"No world is configured; the world index {worldIndex} gets a world of defaults.");
            return new WorldConfig();
        }
        log.Warning($"The world index {worldIndex} is outside the {Worlds.Count} configured worlds; world 0 is used.");
        return Worlds[0];
    }

    protected internal override void Validate()
    {
        if (Worlds.Count > 0) return;
        AddProblem("worlds: the list is empty.");
        RefuseAsUnusable("lists no world; the game needs at least one");
    }
}
