/*
 * Checks how BlendShapesLoopAnimation advances a blend-shape weight, using a recording mesh that
 * keeps each index and weight it is handed. Each frame adds one entry, so the expected values
 * follow the weight frame by frame.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.UI.Animations;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.Animations;

public sealed class BlendShapesLoopAnimationTests
{
    private readonly UiFixture _ui = new();
    private readonly RecordingBlendShapeMesh _mesh = new();
    private readonly BlendShapesLoopAnimation _animation;

    public BlendShapesLoopAnimationTests()
    {
        var go = new GameObject("Flag", _ui.Scene);
        _animation = go.AddComponent<BlendShapesLoopAnimation>();
        _animation.SkinnedMeshRenderer = _mesh;
        _animation.Index = 2;
    }

    [Fact]
    public void The_weight_rises_by_the_speed_per_second_of_game_time()
    {
        // The first frame runs at the default speed and gives 0.025. Speed 40 then adds 40 × 0.25
        // = 10, and half time scale adds only 5.
        _ui.Frame(0.25f);
        _animation.Speed = 40f;
        _ui.Frame(0.25f);
        _ui.Runtime.Time.TimeScale = 0.5f;
        _ui.Frame(0.25f);
        Assert.Equal([(2, 0.025f), (2, 10.025f), (2, 15.025f)], _mesh.Weights);
    }

    [Fact]
    public void At_speed_30_and_60_frames_a_second_the_weight_wraps_from_99_9_to_0_4_in_one_frame()
    {
        // One frame of 0.1 s at speed 999 brings the weight to 99.9. The next adds 30 / 60 = 0.5,
        // and 100.4 wraps to 0.4, keeping the excess.
        _animation.Speed = 999f;
        _ui.Frame(0.1f);
        _animation.Speed = 30f;
        _ui.Frame(1f / 60f);
        Assert.Equal(99.9f, _mesh.Weights[0].Weight, 3);
        Assert.Equal(0.4f, _mesh.Weights[1].Weight, 3);
    }
}
