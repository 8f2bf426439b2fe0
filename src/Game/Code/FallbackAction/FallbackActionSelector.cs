using System.Diagnostics.CodeAnalysis;

namespace Orefield.Game.Code.FallbackAction;

/// <summary>
/// Picks the preferred candidate that can serve: the list runs from the last resort to the first choice, so the walk
/// goes from its end.
/// </summary>
public abstract class FallbackActionSelector<T> where T : class, IFallbackAction
{
    protected abstract IReadOnlyList<T> ActionsList { get; }

    public bool TrySelect([NotNullWhen(true)] out T? action)
    {
        var actions = ActionsList;
        for (var i = actions.Count - 1; i >= 0; i--)
        {
            if (!actions[i].IsAvailable()) continue;
            action = actions[i];
            return true;
        }
        action = null;
        return false;
    }

    /// <summary>The first choice, whether or not it can serve now.</summary>
    public T GetLast()
    {
        var actions = ActionsList;
        return actions[^1];
    }
}
