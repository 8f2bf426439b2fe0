using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>The enter points that have markers on the world UI.</summary>
public interface IEnterPointsProvider : IWorldService
{
    /// <summary>The registered enter points, in order of registration; the live list.</summary>
    IReadOnlyList<IEnterPoint> EnterPoints { get; }
}
