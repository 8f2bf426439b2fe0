namespace Orefield.Game.Code.WorldSystems.Airplanes;

/// <summary>One airport a <see cref="PlaneRouteConstructor"/> can send its plane to.</summary>
public sealed class AirPortPathConstructor
{
    private PlaneRouteConstructor? _constructor;

    public AirPort? Airport { get; set; }

    public void Construct(PlaneRouteConstructor constructor) => _constructor = constructor;

    /// <summary>Queues the way out of the airport the plane is at, then the way in to this one, which it is now bound for.</summary>
    public void ToThisAirport()
    {
        if (_constructor is not { } constructor || Airport is not { } airport) return;
        var follower = constructor.AirplanePathFollower
            ?? throw new InvalidOperationException($"{nameof(PlaneRouteConstructor)} on '{constructor.Name}' has no path follower.");
        if (constructor.LandingAirPort is { } current) follower.Points.AddRange(current.GetFlyOutPath);
        follower.Points.AddRange(airport.GetLandingPath);
        constructor.LandingAirPort = airport;
    }
}
