using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Airplanes;

/// <summary>Sends a plane from the airport it stands at, or is bound for, to another one, each airport's record on a scene event.</summary>
public sealed class PlaneRouteConstructor : Component
{
    public AirplanePathFollower? AirplanePathFollower { get; set; }

    /// <summary>The airport the plane stands at or is bound for; none before its first route.</summary>
    public AirPort? LandingAirPort { get; set; }

    public List<AirPortPathConstructor> Airports { get; set; } = new();

    protected override void Awake()
    {
        foreach (var airport in Airports) airport.Construct(this);
    }
}
