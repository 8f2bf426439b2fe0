namespace Orefield.Game.Code.Services.World.Cameras;

/// <summary>Where focus targets of the world register.</summary>
public interface IWorldFocusTargetsRegisteror
{

}
