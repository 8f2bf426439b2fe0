using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>The enter points that have markers on the world UI.</summary>
public interface IEnterPointsProvider : IWorldService
{

}
