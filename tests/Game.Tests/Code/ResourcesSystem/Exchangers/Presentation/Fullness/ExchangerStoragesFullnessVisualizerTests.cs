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
    private readonly ExchangerStage stage = new();
    private readonly Exchanger exchanger;
    private readonly ExchangerStoragesFullnessVisualizer visualizer;
    private readonly Transform input;
    private readonly Transform output;
    private readonly Driver driver = new();

    public ExchangerStoragesFullnessVisualizerTests()
    {
        exchanger = stage.Started();
        var ship = new GameObject("Ship", stage.World.Scene);
        input = Cargo(ship, "Ore cargo");
        output = Cargo(ship, "Metal cargo");
        visualizer = ship.AddComponent<ExchangerStoragesFullnessVisualizer>();
        visualizer.AnimTime = 1f;
        visualizer.Visualizers.Add(new StorageFullnessVisualizer { StorageType = StorageType.Input, Id = 0, Target = input, EmptyOffset = new Vector3(0f, -2f, 0f) });
        visualizer.Visualizers.Add(new StorageFullnessVisualizer { StorageType = StorageType.Output, Id = 0, Target = output, EmptyOffset = new Vector3(0f, -2f, 0f) });
        visualizer.Construct(exchanger, [driver]);
    }

    public void Dispose() => stage.Dispose();

    private static Transform Cargo(GameObject parent, string name) =>
        new GameObject(name, parent) { Transform = { LocalPosition = Full } }.Transform;

    private void Seconds(double seconds) => stage.World.Play(seconds);

    private static void AssertY(float expected, Transform target) => Assert.Equal(expected, target.LocalPosition.Y, 0.01f);

    [Fact]
    public void The_visualizer_hands_itself_to_its_driver_and_nothing_moves_or_hides_before_it_is_activated()
    {
        Assert.Same(visualizer, driver.Visualizer);

        visualizer.SetVisualObjectActive(true, false);
        exchanger.Inputs[0].Add(50);
        Seconds(1.2);

        Assert.True(output.GameObject.ActiveSelf);
        Assert.Equal(Full, input.LocalPosition);
    }

    [Fact]
    public void Activating_moves_nothing_until_a_side_is_shown_which_places_it_at_its_fullness_at_once()
    {
        visualizer.Activate();
        Assert.Equal(Full, input.LocalPosition);

        visualizer.SetVisualObjectActive(true, false);

        AssertY(3f, input);
        Assert.True(input.GameObject.ActiveSelf);
        Assert.False(output.GameObject.ActiveSelf);
        Assert.Equal(Full, output.LocalPosition);
    }

    [Fact]
    public void A_count_change_tweens_the_cargo_over_the_animation_time_restarting_from_where_it_stands()
    {
        visualizer.Activate();
        visualizer.SetVisualObjectActive(true, false);

        exchanger.Inputs[0].Add(50);
        Seconds(0.5);
        AssertY(3.5f, input);
        Seconds(0.6);
        AssertY(4f, input);

        exchanger.Inputs[0].Add(25);
        Seconds(0.5);
        AssertY(4.25f, input);
        exchanger.Inputs[0].Add(25);
        Seconds(0.5);
        AssertY(4.625f, input);
        Seconds(0.6);
        AssertY(5f, input);
    }

    [Fact]
    public void A_count_above_the_capacity_shows_full_and_deactivating_puts_the_cargo_back_at_once()
    {
        visualizer.Activate();
        visualizer.SetVisualObjectActive(true, true);
        exchanger.Inputs[0].SetCount(250);
        Seconds(1.1);
        AssertY(5f, input);

        exchanger.Inputs[0].SetCount(0);
        Seconds(0.5);
        visualizer.Deactivate();
        Assert.Equal(Full, input.LocalPosition);
        Seconds(1);
        Assert.Equal(Full, input.LocalPosition);

        exchanger.Inputs[0].SetCount(50);
        Seconds(1);
        Assert.Equal(Full, input.LocalPosition);
    }

    private sealed class Driver : IExchangerStoragesFullnessVisualizerDepended
    {
        public IExchangerStoragesFullnessVisualizer? Visualizer { get; private set; }

        public void InjectExchangerStoragesFullnessVisualizer(IExchangerStoragesFullnessVisualizer fullnessVisualizer) =>
            Visualizer = fullnessVisualizer;
    }
}
