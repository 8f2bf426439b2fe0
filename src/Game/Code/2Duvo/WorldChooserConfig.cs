using Orefield.Engine.Logging;

namespace Orefield.Game.Code._2Duvo;

/// <summary>
/// The level-to-world table: worlds in order of their start level; past the last one, the worlds from
/// <see cref="RepeatFromIndex"/> on repeat in turn, one per <see cref="LevelsRepeatStep"/> levels.
/// </summary>
public sealed class WorldChooserConfig
{
    public const string MenuPath = "GameSettings/WorldChooserConfig";

    public const string DefaultFileName = "WorldChooserConfig";

    public List<WorldObject> Worlds { get; set; } = new();

    public int LevelsRepeatStep { get; set; } = 50;

    public int RepeatFromIndex { get; set; } = 30;

    public int FromIndex { get; set; }

    public int ToIndex { get; set; }

    public int FromLevel { get; set; }

    public int LevelStep { get; set; }

    /// <summary>The table needs a world past <see cref="RepeatFromIndex"/> and a positive repeat step.</summary>
    public bool IsValid => Worlds.Count > Math.Max(0, RepeatFromIndex) && LevelsRepeatStep > 0;

    public int EndsOnLevel => Worlds[^1].StartFromLevelNumber + LevelsRepeatStep;

    /// <summary>The world of <paramref name="level"/>; null before the first world, and null (logged) when the table is invalid.</summary>
    public WorldObject? GetWorld(int level, ILog log)
    {
        if (!CheckValid(log)) return null;
        var ends = EndsOnLevel;
        if (level >= ends)
        {
            var k = (level - ends) / LevelsRepeatStep;
            return Worlds[RepeatFromIndex + k % (Worlds.Count - RepeatFromIndex)];
        }
        WorldObject? passed = null;
        foreach (var world in Worlds)
        {
            if (world.StartFromLevelNumber > level) break;
            passed = world;
        }
        return passed;
    }

    /// <summary>The level at which the next world starts after <paramref name="level"/>; null (logged) when the table is invalid.</summary>
    public int? GetNextWorldLevel(int level, ILog log)
    {
        if (!CheckValid(log)) return null;
        var ends = EndsOnLevel;
        if (level >= ends) return ends + (level - ends) / LevelsRepeatStep * LevelsRepeatStep + LevelsRepeatStep;
        foreach (var world in Worlds)
            if (world.StartFromLevelNumber > level) return world.StartFromLevelNumber;
        return ends;
    }

    /// <summary>Numbers the start levels of the worlds from <see cref="FromIndex"/> to <see cref="ToIndex"/> evenly.</summary>
    public void FillLevelNumbers()
    {
        for (var index = Math.Max(0, FromIndex); index <= ToIndex && index < Worlds.Count; index++)
            Worlds[index].StartFromLevelNumber = FromLevel + (index - FromIndex) * LevelStep;
    }

    private bool CheckValid(ILog log)
    {
        if (IsValid) return true;
        log.Error($"{nameof(WorldChooserConfig)} needs more than {RepeatFromIndex} worlds (has {Worlds.Count}) and a repeat step above 0 (is {LevelsRepeatStep}); no world is chosen.");
        return false;
    }
}
