/*
 * Checks two parts of the ship's look: the foam trail that follows the engine speed, and the
 * rocking of the hull about its draft. The foam test calls the handler directly and reads the
 * trail's switch. The rocking test samples height, draft and tilt over 150 evaluations, then
 * checks their bounds and what happens to a draft move when the next rocking step begins.
 */
using System.Numerics;
using Orefield.Engine.Maths;
using Orefield.Engine.Randomness;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.WorldSystems.Ship;
using Orefield.Game.Code.WorldSystems.Splines;

namespace Orefield.Game.Tests.Code.WorldSystems.Ship;

public sealed class ShipLookTests : IDisposable
{
    private readonly ExchangerVehicles _vehicles = new();

    public void Dispose() => _vehicles.Dispose();

    [Theory]
    // The engine speed raised by the mover, and whether the foam trails: only above 0.1, never in reverse.
    [InlineData(0.5f, true)]
    [InlineData(0.1f, false)]
    [InlineData(0.05f, false)]
    [InlineData(-0.5f, false)]
    public void The_foam_trails_only_while_the_ship_makes_way_forward(float rpm, bool emitting)
    {
        var go = _vehicles.Object("Ship");
        var movement = go.AddComponent<SplineInertialMovement>();
        var foam = go.AddComponent<ShipFoam>();
        foam.SplineInertialMovement = movement;
        foam.TrailRenderer = go.AddComponent<TrailRenderer>();
        // Re-enabled so that it listens to the mover it was given.
        foam.Enabled = false;
        foam.Enabled = true;

        // Turns the trail on first, so the false cases prove that the second speed switched it off
        // rather than that it never started.
        foam.OnRpm(1f);
        foam.OnRpm(rpm);

        Assert.Equal(emitting, foam.TrailRenderer.Emitting);
    }

    [Fact]
    public void Each_rocking_step_tilts_the_hull_a_little_bobs_it_about_its_draft_and_cuts_a_draft_move_short()
    {
        var ship = _vehicles.Object("Ship");
        // The parent's turn would show as a tilt of about 30 degrees if the hull's rotation were
        // written in world space.
        ship.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var hull = _vehicles.Object("Hull", ship);
        hull.SetActive(false);
        var waves = hull.AddComponent<ShipWavesAnimation>();
        waves.Construct(new SeededRandom(9));
        waves.Strength = 2f;
        // Equal bounds fix each rocking step at 2 seconds, which makes the moment of the second
        // step predictable despite the random source.
        waves.TimeStepMin = waves.TimeStepMax = 2f;
        waves.FullPosition = -1f;
        // The draft move would take 10 seconds, so a step of 2 seconds ends while it is still far
        // from −1.
        waves.YPosUpdateTime = 10f;
        hull.SetActive(true);

        waves.SetFullness(1f);
        var heights = new List<float>();
        var tilts = new List<float>();
        var drafts = new List<float>();
        _vehicles.SecondsUntil(() =>
        {
            // The draft is subtracted to leave only the bobbing, which would otherwise be hidden
            // by the sinking.
            heights.Add(hull.Transform.LocalPosition.Y - waves.YPosition);
            drafts.Add(waves.YPosition);
            tilts.Add(Rotations.Angle(hull.Transform.LocalRotation, Quaternion.Identity));
            Assert.Equal(0f, hull.Transform.LocalPosition.X);
            Assert.Equal(0f, hull.Transform.LocalPosition.Z);
            return heights.Count == 150;
        });

        // The draft was on its way down when the second step began, and stays where that left it.
        Assert.True(drafts[90] > drafts[99]);
        Assert.InRange(drafts[105], -0.3f, -0.05f);
        Assert.Equal(drafts[105], drafts[^1]);
        Assert.InRange(heights.Min(), -0.1f, -0.09f);
        Assert.InRange(heights.Max(), 0.09f, 0.1f);
        // Up to 2 degrees about each of three axes combine to at most √3 · 2, about 3.46; the rest
        // is slack for rounding.
        Assert.True(tilts.Max() <= MathF.Sqrt(3f) * 2f + 0.01f, $"{tilts.Max()}");

        hull.SetActive(false);
        Assert.Equal(Quaternion.Identity, hull.Transform.LocalRotation);
    }
}
