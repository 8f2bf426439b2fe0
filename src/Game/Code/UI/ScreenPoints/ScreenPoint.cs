using System.Numerics;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.ScreenPoints;

/// <summary>
/// A named position on the screen, kept in one registry for the whole run so that overlays (the tutorial's pointer)
/// find a button or a marker by key. The first point registered under a key keeps it.
/// </summary>
public abstract class ScreenPoint : UiBehaviour
{
    // One per run and never cleared: points register and remove themselves across scene loads.
    private static readonly Dictionary<string, ScreenPoint> PointsDictionary = new(StringComparer.Ordinal);

    public abstract Vector2 GetPoint();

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
