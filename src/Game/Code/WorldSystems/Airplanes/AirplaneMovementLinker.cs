using Orefield.Game.Code.DI;

namespace Orefield.Game.Code.WorldSystems.Airplanes;

/// <summary>Hands the plane its object's container holds to a scene event.</summary>
public sealed class AirplaneMovementLinker : DiLinker<AirplaneMovement, AirplaneMovement>
{
    protected override AirplaneMovement Link(AirplaneMovement source) => source;
}
