using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Airplanes;

/// <summary>An airport's ways out into the air and in to its runway.</summary>
public sealed class AirPort : Component
{
    /// <summary>From standing on the runway up into the air, in order.</summary>
    public List<Transform> FlyOutPoints { get; set; } = new();

    /// <summary>From the approach down to where the plane stops, in order.</summary>
    public List<Transform> LandingPoints { get; set; } = new();

    /// <summary>A copy of the way out.</summary>
    public Transform[] GetFlyOutPath => FlyOutPoints.ToArray();

    /// <summary>A copy of the way in.</summary>
    public Transform[] GetLandingPath => LandingPoints.ToArray();
}
