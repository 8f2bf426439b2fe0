namespace Orefield.Game.Code.Services.World.Constructions.OilPlatforms;

/// <summary>One moving part of the drill, started while its exchanger waits and stopped otherwise.</summary>
public interface IDrillAnimation
{
    void Play();

    void Stop();
}
