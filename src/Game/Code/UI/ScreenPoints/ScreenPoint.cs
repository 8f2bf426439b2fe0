using System.Numerics;
using Orefield.Engine.UI;
using Orefield.Game.Code.Core;

namespace Orefield.Game.Code.UI.ScreenPoints;

/// <summary>
/// A named position on the screen, kept in one registry for the whole run so that overlays (the tutorial's pointer)
/// find a button or a marker by key. The first point registered under a key keeps it.
/// </summary>
public abstract class ScreenPoint : UiBehaviour
{
    // One per run, which the game never clears: points register and remove themselves across scene loads. A test's
    // isolated flow has its own, so that concurrent tests never take each other's keys.
    private static readonly RunState<Dictionary<string, ScreenPoint>> Points = new(() => new(StringComparer.Ordinal));

    private static Dictionary<string, ScreenPoint> PointsDictionary => Points.Value;

    public abstract Vector2 GetPoint();

    /// <summary>Forgets every registered point, only the calling flow's in a test's isolated flow: for tests.</summary>
    public static void ResetPoints() => Points.Reset();

    public static bool TryFind(string key, out ScreenPoint screenPoint) =>
        PointsDictionary.TryGetValue(key, out screenPoint!);

    protected static bool TryAdd(string key, ScreenPoint screenPoint) => PointsDictionary.TryAdd(key, screenPoint);

    /// <summary>
    /// Removes the entry of <paramref name="key"/> only when <paramref name="owner"/> holds it: a point that lost the
    /// key to an earlier one must not take that one's entry away.
    /// </summary>
    protected static void Remove(string key, ScreenPoint owner)
    {
        if (PointsDictionary.TryGetValue(key, out var held) && ReferenceEquals(held, owner)) PointsDictionary.Remove(key);
    }
}
