namespace Orefield.Game.Code.Services.World.Cameras;

/// <summary>The registry of the world's focus targets.</summary>
public sealed class WorldCameraFocusService : IWorldCameraFocusService, IWorldFocusTargetsRegisteror
{

}
