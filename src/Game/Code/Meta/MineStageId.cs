using System.Text.Json.Serialization;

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
