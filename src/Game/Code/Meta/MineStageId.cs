using System.Text.Json.Serialization;
using Orefield.Game.Code.DATA;

namespace Orefield.Game.Code.Meta;

/// <summary>One stage of one mine (0-based indexes), ordered by mine and then by stage: (0, 9) &lt; (1, 0).</summary>
public struct MineStageId : IEquatable<MineStageId>, IComparable<MineStageId>
{
    public MineStageId(int mine, int stage)
    {
        this.mine = mine;
        this.stage = stage;
    }

    // Fields, not properties: the saved stage steps change the id in place.
    [JsonInclude] public int mine;
    [JsonInclude] public int stage;

    public readonly bool IsGoPrevAvailable => mine > 0 || stage > 0;

    /// <summary>Whether a stage of the save follows this one.</summary>
    public readonly bool IsGoNextAvailable(GameDataV1 data)
    {
        var mines = data.Mines;
        if (mines.Length == 0) return false;
        // An id past the saved mines has no saved stage after it, whatever the last mine holds.
        return mine < mines.Length - 1 || (mine == mines.Length - 1 && stage < mines[^1].Length - 1);
    }

    /// <summary>Steps to the previous stage of the save, across to the last stage of the mine before; stays at (0, 0).</summary>
    public MineStageId GoPrev(GameDataV1 data)
    {
        if (stage > 0) stage--;
        else if (mine > 0)
        {
            mine--;
            stage = mine < data.Mines.Length ? Math.Max(data.Mines[mine].Length - 1, 0) : 0;
        }
        return this;
    }

    /// <summary>Steps to the next stage of the save, across to the first stage of the next mine; stays at the last one.</summary>
    public MineStageId GoNext(GameDataV1 data)
    {
        if (!IsGoNextAvailable(data)) return this;
        if (stage < data.Mines[mine].Length - 1) stage++;
        else
        {
            mine++;
            stage = 0;
        }
        return this;
    }

    public readonly int CompareTo(MineStageId other) => mine != other.mine ? mine.CompareTo(other.mine) : stage.CompareTo(other.stage);

    public readonly bool Equals(MineStageId other) => mine == other.mine && stage == other.stage;

    public override readonly bool Equals(object? obj) => obj is MineStageId other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(mine, stage);

    public override readonly string ToString() => $"({mine}, {stage})";

    public static bool operator ==(MineStageId a, MineStageId b) => a.Equals(b);
    public static bool operator !=(MineStageId a, MineStageId b) => !a.Equals(b);
    public static bool operator <(MineStageId a, MineStageId b) => a.CompareTo(b) < 0;
    public static bool operator >(MineStageId a, MineStageId b) => a.CompareTo(b) > 0;
    public static bool operator <=(MineStageId a, MineStageId b) => a.CompareTo(b) <= 0;
    public static bool operator >=(MineStageId a, MineStageId b) => a.CompareTo(b) >= 0;
}
