using Orefield.Engine.Core;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Code.Services;
using Xunit;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Storages;

/// <summary>A storage control held on the real tap-energy repeat, at several frame lengths.</summary>
public sealed class StorageControlHoldPaceTests
{
    private const double HeldSeconds = 1.2;

    // How far a fill held for 1.2 s of game time gets in a new world, the coal's global capacity of 100 moving 1 a step.
    private static double Hold(float frameSeconds)
    {
        using var world = new MiningWorld();
        world.Coal.Data.Count.SetValue(100);
        var storage = new RoomStorage(world.Coal);
        var go = new GameObject("Control", world.Runtime.Scenes.CreateScene("Room"));
        go.SetActive(false);
        var control = go.AddComponent<AbstractStorageControl>();
        control.Construct(world.Economy.GameData, world.Renewable, world.Economy.Resources, world.Preferences, world.Touch, world.StaticData);
        control.SetStorageLink(storage);
        go.SetActive(true);

        world.Touch.TouchDown();
        control.StartAction();
        for (var frames = (int)Math.Round(HeldSeconds / frameSeconds); frames > 0; frames--) Step(world, frameSeconds);
        world.Touch.TouchUp();
        Step(world, frameSeconds);
        return (double)storage.Count;
    }

    private static void Step(MiningWorld world, float seconds)
    {
        world.Clock.Advance(TimeSpan.FromSeconds(seconds));
        world.Runtime.Step(seconds);
    }

    [Theory]
    [InlineData(0.03f)] // the repeat's 0.1 s waits end on the fourth frame, 0.12 s apart
    [InlineData(0.15f)] // every frame is longer than a wait
    public void A_hold_moves_as_much_at_long_frames_as_at_frames_of_the_fixed_step(float frameSeconds)
    {
        var atFixedStep = Hold(0.02f);
        Assert.Equal(13, atFixedStep); // the press's step and one every 0.1 s

        Assert.Equal(atFixedStep, Hold(frameSeconds));
    }

    /// <summary>A room's storage of 1,000 over one resource.</summary>
    private sealed class RoomStorage(Resource resource) : IStorage
    {
        public event Action? OnCountChanged;

        public Resource ResourceLink => resource;
        public BigDouble Capacity => 1000;
        public BigDouble Count { get; private set; }
        public BigDouble Space => Capacity - Count;
        public float Fullness => (float)(Count / Capacity);

        public void Add(BigDouble amount)
        {
            Count = BigDouble.Min(Capacity, Count + amount);
            OnCountChanged?.Invoke();
        }

        public bool IsAddAvailable(BigDouble amount) => Count + amount <= Capacity;

        public void ForcedSpend(BigDouble amount)
        {
            Count = BigDouble.Max(BigDouble.Zero, Count - amount);
            OnCountChanged?.Invoke();
        }

        public bool IsSpendAvailable(BigDouble amount) => Count >= amount;
    }
}
