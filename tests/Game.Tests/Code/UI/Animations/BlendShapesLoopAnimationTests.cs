using Orefield.Engine.Core;
using Orefield.Game.Code.UI.Animations;

namespace Orefield.Game.Tests.Code.UI.Animations;

public sealed class BlendShapesLoopAnimationTests
{
    private readonly UiFixture ui = new();
    private readonly RecordingBlendShapeMesh mesh = new();
    private readonly BlendShapesLoopAnimation animation;

    public BlendShapesLoopAnimationTests()
    {
        var go = new GameObject("Flag", ui.Scene);
        animation = go.AddComponent<BlendShapesLoopAnimation>();
        animation.SkinnedMeshRenderer = mesh;
        animation.Index = 2;
    }

    [Fact]
    public void The_weight_rises_by_the_speed_per_second_of_game_time()
    {
        ui.Frame(0.25f);
        animation.Speed = 40f;
        ui.Frame(0.25f);
        ui.Runtime.Time.TimeScale = 0.5f;
        ui.Frame(0.25f);
        Assert.Equal([(2, 0.025f), (2, 10.025f), (2, 15.025f)], mesh.Weights);
    }

    [Fact]
    public void At_speed_30_and_60_frames_a_second_the_weight_wraps_from_99_9_to_0_4_in_one_frame()
    {
        animation.Speed = 999f;
        ui.Frame(0.1f);
        animation.Speed = 30f;
        ui.Frame(1f / 60f);
        Assert.Equal(99.9f, mesh.Weights[0].Weight, 3);
        Assert.Equal(0.4f, mesh.Weights[1].Weight, 3);
    }
}
