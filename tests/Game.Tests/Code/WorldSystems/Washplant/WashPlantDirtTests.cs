/*
 * Plays a tipped load on the wash plant's heap and checks that it rises from DownYPos towards
 * UpYPos and returns, with x and z unchanged.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.WorldSystems.Washplant;
using Orefield.Game.Tests.Code.WorldSystems.Steering;

namespace Orefield.Game.Tests.Code.WorldSystems.Washplant;

/// <summary>The wash plant's heap rising and sinking back at each tipped load.</summary>
public sealed class WashPlantDirtTests
{
    private readonly VehicleWorld _world = new();
    private readonly Transform _heap;
    private readonly WashPlantDirt _dirt;

    public WashPlantDirtTests()
    {
        var plant = new GameObject("Plant", _world.Scene);
        // Kept asleep until the heap and its heights are set, because waking already uses them.
        plant.SetActive(false);
        _heap = new GameObject("Heap", plant).Transform;
        _heap.LocalPosition = new Vector3(0.3f, 5f, -0.2f);
        _dirt = plant.AddComponent<WashPlantDirt>();
        (_dirt.DirtObject, _dirt.DownYPos, _dirt.UpYPos) = (_heap.GameObject, 0.1f, 0.6f);
        plant.SetActive(true);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    // Moves of no time are made at once.
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.5f)]
    public void The_heap_rests_low_rises_and_sinks_back_keeping_its_place_across(float upTime, float downTime)
    {
        // Waking has replaced the authored height of 5 with DownYPos, 0.1.
        Assert.Equal(new Vector3(0.3f, 0.1f, -0.2f), _heap.LocalPosition);
        (_dirt.MoveUpTime, _dirt.MoveDownTime) = (upTime, downTime);
        _dirt.MoveUp();
        if (upTime > 0f)
        {
            // Running 0.04 s past the rise means the heap may already be sinking, hence a range
            // below 0.6 and not the peak itself.
            _world.Run(upTime + 0.04f);
            Assert.InRange(_heap.LocalPosition.Y, 0.5f, 0.6f);
        }
        _world.Run(downTime + 0.04f);
        Assert.True(Vector3.Distance(new Vector3(0.3f, 0.1f, -0.2f), _heap.LocalPosition) < 1e-5f);
    }
}
