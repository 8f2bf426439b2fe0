/*
 * Keeps enter points in one list, which registration edits in place and EnterPoints exposes
 * uncopied, so a reader holding it sees later changes.
 */
namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>The registry of the world's enter points; it lives with the world scene.</summary>
public sealed class EnterPointsService : IEnterPointsProvider, IEnterPointsRegistrar
{
    private readonly List<IEnterPoint> _enterPoints = new();

    public IReadOnlyList<IEnterPoint> EnterPoints => _enterPoints;

    public void RegisterEnterPoint(IEnterPoint enterPoint)
    {
        // A point has at most one entry, so one unregister removes it however often it was
        // registered.
        if (enterPoint is null || _enterPoints.Contains(enterPoint)) return;
        _enterPoints.Add(enterPoint);
    }

    public void UnregisterEnterPoint(IEnterPoint enterPoint)
    {
        if (enterPoint is null) return;
        _enterPoints.Remove(enterPoint);
    }

    public void Clear() => _enterPoints.Clear();
}
