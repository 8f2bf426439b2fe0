namespace Orefield.Game.Code.Services.World.Particles;

/// <summary>Plays the world's pooled particle effects.</summary>
public interface IWorldParticlesServiceProvider
{

}
