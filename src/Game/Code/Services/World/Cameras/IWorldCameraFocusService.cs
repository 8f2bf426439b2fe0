using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.Services.World.Cameras;

/// <summary>The world's focus targets, as the rest of the game asks for them.</summary>
public interface IWorldCameraFocusService : IWorldService
{

}
