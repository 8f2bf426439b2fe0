namespace Orefield.Game.Code.DATA;

/// <summary>
/// The progress order by which the cloud copy and the local copy are weighed: the first of purchases, world, cycle,
/// mines, converter rooms and the constructions' score that differs decides. Two records are equal in progress when
/// neither is greater.
/// </summary>
public sealed partial class GameDataV1
{
    public static bool operator >(GameDataV1 a, GameDataV1 b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.Purchases != b.Purchases) return a.Purchases > b.Purchases;
        if (a.WorldIndex != b.WorldIndex) return a.WorldIndex > b.WorldIndex;
        if (a.Cycle != b.Cycle) return a.Cycle > b.Cycle;
        var aMinesBetter = MinesBetter(a.Mines, b.Mines);
        if (aMinesBetter != MinesBetter(b.Mines, a.Mines)) return aMinesBetter;
        if (a.Converters.Count != b.Converters.Count) return a.Converters.Count > b.Converters.Count;
        return a.ConstructionsData.CalculateDataScore() > b.ConstructionsData.CalculateDataScore();
    }

    // Every step of the order is symmetric, so "less" is "greater" seen from the other side.
    public static bool operator <(GameDataV1 a, GameDataV1 b) => b > a;

    private static bool MinesBetter(int[][] a, int[][] b)
    {
        if (a.Length != b.Length) return a.Length > b.Length;
        for (var mine = a.Length - 1; mine >= 0; mine--)
        {
            if (IsDecided(a[mine] ?? [], b[mine] ?? [], out var better)) return better;
        }
        return false;
    }

    // The stage before the last is the one being levelled up (the last is the next to buy), so its level tells
    // who is further ahead in a mine with as many stages.
    private static bool IsDecided(int[] a, int[] b, out bool better)
    {
        better = a.Length > b.Length;
        if (a.Length != b.Length) return true;
        if (a.Length < 2) return false;
        better = a[^2] > b[^2];
        return true;
    }
}
