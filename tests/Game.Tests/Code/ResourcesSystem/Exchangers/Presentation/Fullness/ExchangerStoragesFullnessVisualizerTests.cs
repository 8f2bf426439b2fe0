/*
 * Checks how cargo objects are raised and lowered to show the fullness of an exchanger's storages.
 * The constructor starts an exchanger, binds one cargo to its input and one to its output, and
 * hands the visualizer to a recording Driver. Each test then activates the visualizer, chooses the
 * visible sides, changes counts and plays time. With a full height of 5 and an empty offset of -2,
 * the expected height is 3 + 2 × count / 100.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Fullness;
using Xunit;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Exchangers.Presentation.Fullness;

public sealed class ExchangerStoragesFullnessVisualizerTests : IDisposable
{
    private static readonly Vector3 Full = new(0f, 5f, 0f);
    private readonly ExchangerStage _stage = new();
    private readonly Exchanger _exchanger;
    private readonly ExchangerStoragesFullnessVisualizer _visualizer;
    private readonly Transform _input;
    private readonly Transform _output;
    private readonly Driver _driver = new();

    public ExchangerStoragesFullnessVisualizerTests()
    {
        _exchanger = _stage.Started();
        var ship = new GameObject("Ship", _stage.World.Scene);
        _input = Cargo(ship, "Ore cargo");
        _output = Cargo(ship, "Metal cargo");
        _visualizer = ship.AddComponent<ExchangerStoragesFullnessVisualizer>();
        // One second per move lets the tests read a half-finished tween after 0.5 seconds.
        _visualizer.AnimTime = 1f;
        _visualizer.Visualizers.Add(new StorageFullnessVisualizer { StorageType = StorageType.Input, Id = 0, Target = _input, EmptyOffset = new Vector3(0f, -2f, 0f) });
        _visualizer.Visualizers.Add(new StorageFullnessVisualizer { StorageType = StorageType.Output, Id = 0, Target = _output, EmptyOffset = new Vector3(0f, -2f, 0f) });
        _visualizer.Construct(_exchanger, [_driver]);
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The cargo starts at its full position, the one that EmptyOffset is added to and that
    /// Deactivate restores.
    /// </summary>
    private static Transform Cargo(GameObject parent, string name) =>
        new GameObject(name, parent) { Transform = { LocalPosition = Full } }.Transform;

    private void Seconds(double seconds) => _stage.World.Play(seconds);

    private static void AssertY(float expected, Transform target) => Assert.Equal(expected, target.LocalPosition.Y, 0.01f);

    [Fact]
    public void The_visualizer_hands_itself_to_its_driver_and_nothing_moves_or_hides_before_it_is_activated()
    {
        Assert.Same(_visualizer, _driver.Visualizer);

        _visualizer.SetVisualObjectActive(true, false);
        _exchanger.Inputs[0].Add(50);
        // Longer than the animation time, so a tween started by mistake would have finished and
        // been noticed.
        Seconds(1.2);

        Assert.True(_output.GameObject.ActiveSelf);
        Assert.Equal(Full, _input.LocalPosition);
    }

    [Fact]
    public void Activating_moves_nothing_until_a_side_is_shown_which_places_it_at_its_fullness_at_once()
    {
        _visualizer.Activate();
        Assert.Equal(Full, _input.LocalPosition);

        // Showing the input places it without a tween: the storage is empty, so it drops from 5 to
        // 3. The output is hidden and keeps its position.
        _visualizer.SetVisualObjectActive(true, false);

        AssertY(3f, _input);
        Assert.True(_input.GameObject.ActiveSelf);
        Assert.False(_output.GameObject.ActiveSelf);
        Assert.Equal(Full, _output.LocalPosition);
    }

    [Fact]
    public void A_count_change_tweens_the_cargo_over_the_animation_time_restarting_from_where_it_stands()
    {
        _visualizer.Activate();
        _visualizer.SetVisualObjectActive(true, false);

        // The count 50 means a target of 4, so halfway from 3 the cargo stands at 3.5.
        _exchanger.Inputs[0].Add(50);
        Seconds(0.5);
        AssertY(3.5f, _input);
        Seconds(0.6);
        AssertY(4f, _input);

        // The target is now 4.5, and half a second brings the cargo from 4 to 4.25. The next 25
        // moves the target to 5 and restarts a full second from 4.25, which gives 4.625 after half
        // of it.
        _exchanger.Inputs[0].Add(25);
        Seconds(0.5);
        AssertY(4.25f, _input);
        _exchanger.Inputs[0].Add(25);
        Seconds(0.5);
        AssertY(4.625f, _input);
        Seconds(0.6);
        AssertY(5f, _input);
    }

    [Fact]
    public void A_count_above_the_capacity_shows_full_and_deactivating_puts_the_cargo_back_at_once()
    {
        _visualizer.Activate();
        _visualizer.SetVisualObjectActive(true, true);
        // The share is capped at one: 250 of 100 would otherwise lift the cargo to 8.
        _exchanger.Inputs[0].SetCount(250);
        Seconds(1.1);
        AssertY(5f, _input);

        // Deactivation comes in the middle of the descent to 3. The cargo must jump back to 5, and
        // the second played afterwards shows that the tween has stopped as well.
        _exchanger.Inputs[0].SetCount(0);
        Seconds(0.5);
        _visualizer.Deactivate();
        Assert.Equal(Full, _input.LocalPosition);
        Seconds(1);
        Assert.Equal(Full, _input.LocalPosition);

        // After deactivation a new count no longer starts a move.
        _exchanger.Inputs[0].SetCount(50);
        Seconds(1);
        Assert.Equal(Full, _input.LocalPosition);
    }

    private sealed class Driver : IExchangerStoragesFullnessVisualizerDepended
    {
        public IExchangerStoragesFullnessVisualizer? Visualizer { get; private set; }

        public void InjectExchangerStoragesFullnessVisualizer(IExchangerStoragesFullnessVisualizer fullnessVisualizer) =>
            Visualizer = fullnessVisualizer;
    }
}
