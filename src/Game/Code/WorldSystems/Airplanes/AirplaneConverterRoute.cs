using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Randomness;

namespace Orefield.Game.Code.WorldSystems.Airplanes;

/// <summary>
/// An exchanger's plane: it flies out of its airport and circles between random sky points until it is called in to
/// land, or appears in the sky straight away. Scene events call <see cref="FlyOut"/>, <see cref="Landing"/> and
/// <see cref="TeleportToSky"/>; each does nothing in the wrong place (in the air, or on the ground).
/// </summary>
public sealed class AirplaneConverterRoute : Component
{
    private readonly Subscriptions _nextPoint = new();
    private IRandomSource? _random;
    private bool _isInAir;

    /// <summary>The plane's root.</summary>
    public Transform? AirplaneTransform { get; set; }

    public AirplaneTargetFollower? AirplaneTargetFollower { get; set; }

    public AirplanePathFollower? AirplanePathFollower { get; set; }

    public AirPort? Airpot { get; set; }

    /// <summary>
    /// The points the plane circles between. The one just reached goes to the end, which the draw never picks, so
    /// the plane never turns straight back to it.
    /// </summary>
    public List<Transform> SkyPointsList { get; set; } = new();

    public bool IsInAir => _isInAir;

    public void Construct(IRandomSource random) => _random = random;

    public void FlyOut()
    {
        if (_isInAir) return;
        var follower = PathFollower();
        follower.Points.AddRange(Airport().GetFlyOutPath);
        follower.Points.Add(GetRandomSkyPoint());
        Circle(follower);
    }

    /// <summary>A sky point other than the last of the list; the only one when there is one.</summary>
    public Transform GetRandomSkyPoint()
    {
        if (SkyPointsList.Count == 0) throw new InvalidOperationException($"{nameof(AirplaneConverterRoute)} on '{Name}' has no sky points.");
        return SkyPointsList[Random().Range(0, Math.Max(0, SkyPointsList.Count - 1))];
    }

    public void Landing()
    {
        if (!_isInAir) return;
        _nextPoint.Clear();
        var follower = PathFollower();
        // What is left of the way out stays; the sky points go.
        follower.Points = follower.Points.Distinct().Where(p => !SkyPointsList.Contains(p)).ToList();
        follower.Points.AddRange(Airport().GetLandingPath);
        // The next step takes the landing way at once, wherever the plane is.
        TargetFollower().SetTarget(null);
        _isInAir = false;
    }

    public void TeleportToSky()
    {
        if (_isInAir) return;
        var follower = PathFollower();
        follower.Points.Clear();
        follower.Points.Add(GetRandomSkyPoint());
        Circle(follower);
        var plane = AirplaneTransform ?? throw new InvalidOperationException($"{nameof(AirplaneConverterRoute)} on '{Name}' has no plane.");
        plane.Position = GetRandomSkyPoint().Position;
    }

    /// <summary>On reaching a sky point, queues another and puts the reached one last.</summary>
    public void OnPathFollowerChooseNextPoint(Transform point)
    {
        if (!SkyPointsList.Remove(point)) return;
        // A single sky point is circled on its own rather than drawn from an empty list.
        var next = SkyPointsList.Count > 0 ? GetRandomSkyPoint() : point;
        PathFollower().Points.Add(next);
        SkyPointsList.Add(point);
    }

    protected override void OnDestroy() => _nextPoint.Clear();

    private void Circle(AirplanePathFollower follower)
    {
        _nextPoint.Clear();
        _nextPoint.Add(h => follower.OnNextPoint += h, h => follower.OnNextPoint -= h, OnPathFollowerChooseNextPoint);
        _isInAir = true;
    }

    private AirplanePathFollower PathFollower() =>
        AirplanePathFollower ?? throw new InvalidOperationException($"{nameof(AirplaneConverterRoute)} on '{Name}' has no path follower.");

    private AirplaneTargetFollower TargetFollower() =>
        AirplaneTargetFollower ?? throw new InvalidOperationException($"{nameof(AirplaneConverterRoute)} on '{Name}' has no target follower.");

    private AirPort Airport() => Airpot ?? throw new InvalidOperationException($"{nameof(AirplaneConverterRoute)} on '{Name}' has no airport.");

    private IRandomSource Random() =>
        _random ?? throw new InvalidOperationException($"{nameof(AirplaneConverterRoute)} on '{Name}' is used before it was constructed.");
}
