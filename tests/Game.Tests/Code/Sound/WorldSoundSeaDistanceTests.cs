using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Game.Authoring.Scenes;
using Orefield.Game.Code.Sound;
using Orefield.Game.Tests.Code.ResourcesSystem.Converters;
using Orefield.Game.Tests.Code.UI.WorldElements;

namespace Orefield.Game.Tests.Code.Sound;

public sealed class WorldSoundSeaDistanceTests
{
    // A bay cut into a square from above: (0,0) (10,0) (10,10) (6,10) (6,6) (4,6) (4,10) (0,10), and back to (0,0)
    // along the left side, which only the closing segment covers.
    private static readonly Vector2[] Bay =
        [new(0, 0), new(10, 0), new(10, 10), new(6, 10), new(6, 6), new(4, 6), new(4, 10), new(0, 10)];

    public static TheoryData<float, float, float> GroundPoints => new()
    {
        // The closing segment is the nearest side: 1 unit, where the listed sides alone would give 3.
        { 1f, 7f, 1f },
        // 2.5 units in from the bottom side, below the bay.
        { 5f, 2.5f, 2.5f },
        // Nearest to the bay's inner corner (4, 6), diagonally.
        { 3f, 5f, 1.4142135f },
        // In the bay, in the square on the far side of the shore and outside altogether: all sea.
        { 5f, 7f, 0f },
        { 5f, 12f, 0f },
        { -3f, 5f, 0f },
    };

    [Theory]
    [MemberData(nameof(GroundPoints))]
    public void The_distance_to_the_sea_is_to_the_nearest_side_closing_segment_included_and_zero_over_the_water(float x, float z, float expected) =>
        Assert.Equal(expected, WorldSoundSeaDistance.DistanceToSea(Bay, new Vector2(x, z)), 4);

    [Fact]
    public void No_outline_is_all_sea_and_a_repeated_corner_is_measured_as_a_point()
    {
        Assert.Equal(0f, WorldSoundSeaDistance.DistanceToSea([], new Vector2(3f, 3f)));

        Vector2[] triangle = [new(0, 0), new(10, 0), new(10, 0), new(0, 10)];
        Assert.Equal(1f, WorldSoundSeaDistance.DistanceToSea(triangle, new Vector2(1f, 5f)), 4);
    }

    [Theory]
    [InlineData(0f, 10f, 1f)]
    [InlineData(2.5f, 10f, 0.75f)]
    [InlineData(10f, 10f, 0f)]
    [InlineData(14f, 10f, 0f)]
    public void The_hearing_level_falls_straight_from_the_water_to_the_hearing_distance(float distance, float hearing, float level) =>
        Assert.Equal(level, WorldSoundSeaDistance.HearingLevel(distance, hearing), 4);

    [Fact]
    public void Each_frame_the_world_sound_hears_the_sea_from_the_cameras_ground_point()
    {
        var runtime = new GameRuntime(new MemoryLog());
        var scene = runtime.Scenes.CreateScene("World");
        var camera = new GameObject("Main Camera", scene).AddComponent<Camera>();
        var sound = new RoomsWorld.RecordingSound();
        var sea = new GameObject("Waterfront", scene).AddComponent<WorldSoundSeaDistance>();
        sea.Points.AddRange(Bay);
        sea.Construct(new StillScreenCameras { WorldCamera = camera }, sound);

        // High above the ground 2.5 units in from the bottom side: height does not count.
        camera.Transform.Position = new Vector3(5f, 40f, 2.5f);
        runtime.Step(0.02f);
        camera.Transform.Position = new Vector3(5f, 40f, 7f);
        runtime.Step(0.02f);

        Assert.Equal([0.75f, 1f], sound.WaterHearing.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void The_first_worlds_waterfront_rings_the_mines_with_the_sea_beyond_it()
    {
        var outline = World01SceneBuilder.WaterfrontOutline().ToArray();

        Assert.All(World01SceneBuilder.MineSpots, spot => Assert.True(WorldSoundSeaDistance.DistanceToSea(outline, new Vector2(spot.X, spot.Z)) > 1f));
        Assert.Equal(0f, WorldSoundSeaDistance.DistanceToSea(outline, new Vector2(0f, -8f)));
        Assert.Equal(0f, WorldSoundSeaDistance.DistanceToSea(outline, new Vector2(7f, 2.5f)));
    }
}
