using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Particles;
using Orefield.Game.Code.WorldSystems.Trains;

namespace Orefield.Game.Tests.Code.WorldSystems.Trains;

public sealed class TrainMovementTests : IDisposable
{
    private readonly ExchangerVehicles _vehicles = new();
    private readonly TrainMovement _movement;
    private readonly ParticleSystem _exhaust;
    private readonly Transform _body;

    public TrainMovementTests()
    {
        var body = _vehicles.Object("Train");
        _body = body.Transform;
        _movement = _vehicles.Object("Line").AddComponent<TrainMovement>();
        _movement.TrainTransform = _body;
        _movement.EngineSoundEmitter = _vehicles.Engine(body);
        _exhaust = _vehicles.Exhaust(body);
        _movement.ParticleSystems.Add(_exhaust);
    }

    public void Dispose() => _vehicles.Dispose();

    private void Step() => _vehicles.World.Frame();

    [Theory]
    // Inertia and the stop's distance, then the position after the first and the second step with 4 units a second
    // at most: outside the braking zone (maxSpeed² / 2 inertia) the speed aims at 4 with a blend of 0.2 inertia a
    // second; inside it aims at √(0.05 distance inertia) with a blend of inertia a second.
    [InlineData(1f, 20f, 0.00032f, 0.00095872f)]
    [InlineData(1f, 8.01f, 0.00032f, 0.00095872f)]
    [InlineData(1f, 7.99f, 0.00025282f, 0.00075341f)]
    [InlineData(1f, 2f, 0.00012649f, 0.00037694f)]
    [InlineData(2f, 3f, 0.00043818f, 0.0012970f)]
    public void The_first_steps_follow_the_law_of_speed_and_braking(float inertia, float stop, float first, float second)
    {
        _movement.Inertia = inertia;
        _movement.Points.Add(stop);
        _movement.MoveAt(0);

        Step();
        Assert.Equal(first, _body.Position.Z, 1e-7f);
        Step();
        Assert.Equal(second, _body.Position.Z, 1e-6f);
        // The exhaust follows the engine: 100 particles a second at full speed.
        Assert.Equal(100f * (second - first) / 0.02f / 4f, _exhaust.RateOverTime, 1e-3f);
    }

    [Fact]
    public void A_train_brakes_into_its_stop_and_rests_on_it_with_the_engine_stopped()
    {
        _movement.Points.AddRange([0f, 12f]);
        var arrivals = 0;
        _movement.MoveAt(1, () => arrivals++);
        Step();
        Assert.Contains(ExchangerVehicles.EngineSound, _vehicles.Backend.Played);

        Assert.InRange(_vehicles.SecondsUntil(() => _movement.IsIdle, 60), 10, 40);
        Assert.Equal(new Vector3(0f, 0f, 12f), _body.Position);
        Assert.Equal(0f, _exhaust.RateOverTime);
        Assert.Equal(1, arrivals);

        // Resting: later steps repeat the arrival without moving it or calling back again.
        _vehicles.World.Play(1);
        Assert.Equal(new Vector3(0f, 0f, 12f), _body.Position);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void The_braking_speed_falls_with_the_square_root_of_the_distance_left()
    {
        _movement.Points.Add(12f);
        _movement.MoveAt(0);
        var speeds = new List<(float Left, float Speed)>();
        _vehicles.SecondsUntil(() =>
        {
            var before = _body.Position.Z;
            Step();
            speeds.Add((12f - before, (_body.Position.Z - before) / 0.02f));
            return _movement.IsIdle;
        }, 60);

        // Deep in the zone the velocity trails the wanted speed by the blend's lag only.
        foreach (var left in new[] { 2f, 1f, 0.5f })
        {
            var (_, speed) = speeds.First(s => s.Left <= left);
            Assert.InRange(speed / MathF.Sqrt(0.05f * left), 0.95, 1.3);
        }
        Assert.True(speeds.Max(s => s.Speed) <= 4f);
    }

    [Fact]
    public void A_callback_given_inside_the_arrival_callback_is_dropped()
    {
        _movement.Points.AddRange([1f, 2f]);
        var second = 0;
        _movement.MoveAt(0, () => _movement.MoveAt(1, () => second++));

        _vehicles.SecondsUntil(() => _movement.IsIdle && _body.Position.Z == 2f, 60);
        _vehicles.World.Play(1);

        Assert.Equal(0, second);
    }

    [Fact]
    public void A_teleport_during_a_move_leaves_the_move_driving_to_its_own_stop()
    {
        _movement.Points.AddRange([0f, 3f, -1f]);
        _movement.MoveAt(1);
        _vehicles.World.Play(0.5);

        _movement.TeleportAt(2);
        Assert.Equal(-1f, _body.Position.Z);
        Assert.False(_movement.IsIdle);
        _vehicles.SecondsUntil(() => _movement.IsIdle, 60);

        Assert.Equal(3f, _body.Position.Z);
    }

    [Fact]
    public void A_train_without_an_engine_cannot_move()
    {
        _movement.EngineSoundEmitter = null;
        _movement.Points.Add(1f);

        var error = Assert.Throws<InvalidOperationException>(() => _movement.MoveAt(0));
        Assert.Contains("engine", error.Message, StringComparison.Ordinal);
    }
}
