/*
 * Drives a dozer by moving its object a little before each physics step, which is how the control
 * tells a push from a return. The constructor wires the control, the tool mode and the dirt pile,
 * then settles the dozer in the returned state with an empty event list. The tool's reactions and
 * the control's backward event go into that one list, so the tests can check their order across
 * both components.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.WorldSystems.Dozer;
using Orefield.Game.Tests.Code.WorldSystems.Steering;

namespace Orefield.Game.Tests.Code.WorldSystems.Dozer;

/// <summary>A dozer's pushes told from its returns, the dirt pile raised while it pushes, and the tool it works with.</summary>
public sealed class DozerControlTests
{
    private readonly VehicleWorld _world = new();
    private readonly GameObject _dozer;
    private readonly DozerControl _control;
    private readonly DozerMode _mode;
    private readonly Transform _dirt;
    private readonly List<string> _events = new();

    public DozerControlTests()
    {
        _dozer = new GameObject("Dozer", _world.Scene);
        // The object stays inactive until all fields and listeners are set, so the components wake
        // fully wired.
        _dozer.SetActive(false);
        _dozer.Transform.Position = new Vector3(5f, 0f, 0f);
        _dirt = new GameObject("Dirt", _dozer).Transform;
        _control = _dozer.AddComponent<DozerControl>();
        (_control.Dirt, _control.MinY, _control.MaxY, _control.DirtActivateDelayTime, _control.DirtMoveUpSpeed) = (_dirt, 0f, 0.1f, 0.2f, 5f);
        _mode = _dozer.AddComponent<DozerMode>();
        _mode.BucketReaction.AddListener(() => _events.Add("bucket"));
        _mode.RipperReaction.AddListener(() => _events.Add("ripper"));
        _control.OnMovedBackward += () => _events.Add("back");
        _dozer.SetActive(true);
        // The first step compares with the origin: coming from it along +x counts as a push.
        _world.Steps(1);
        // A step without movement counts as a return, so the next forward move starts a new push.
        Push(0f);
        _events.Clear();
    }

    // Moves along the dozer's right axis (+x here) by d every physics step for the given steps.
    private void Push(float step, int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            // The position has to change before the step, because the step compares it with the
            // one before.
            _dozer.Transform.Position += new Vector3(step, 0f, 0f);
            _world.Steps(1);
        }
    }

    [Fact]
    public void A_push_raises_the_pile_after_its_delay_by_the_distance_pushed_and_standing_still_hides_it_as_a_return_does()
    {
        Push(0.05f);
        Assert.Equal(["bucket"], _events);
        // The pile is still at MinY, because the 0.2 second delay has not run out.
        Assert.Equal(0f, _dirt.LocalPosition.Y);
        Push(0.05f, 12);
        Assert.True(_dirt.GameObject.ActiveSelf);
        // Pushing goes on well past the top, so the height must stop at MaxY, 0.1.
        Push(0.05f, 20);
        Assert.Equal(0.1f, _dirt.LocalPosition.Y, 1e-5f);

        Push(0f);
        // All 33 pushes form one run: the bucket reacts once at its start, and standing still ends
        // it with one "back".
        Assert.Equal(["bucket", "back"], _events);
        Assert.False(_dirt.GameObject.ActiveSelf);
    }

    [Fact]
    public void After_a_switch_to_the_ripper_pushes_raise_no_pile_but_the_pile_shown_stays_until_the_next_return()
    {
        Push(0.05f, 20);
        Assert.True(_dirt.GameObject.ActiveSelf);
        _mode.Switch();
        Assert.True(_dirt.GameObject.ActiveSelf);
        Push(-0.05f);
        Assert.False(_dirt.GameObject.ActiveSelf);

        Push(0.05f, 30);
        // The switch itself raises no reaction; the ripper reacts only when the next push begins.
        Assert.Equal(["bucket", "back", "ripper"], _events);
        Assert.False(_dirt.GameObject.ActiveSelf);
        Assert.False(_control.CalculateDirtPosition);
    }
}
