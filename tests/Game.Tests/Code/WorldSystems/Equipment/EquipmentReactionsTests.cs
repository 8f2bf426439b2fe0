/*
 * Tests two reactions to the equipment's work state: one switches objects and components of a
 * machine on and off, the other runs its looping sound. The constructor starts working equipment
 * in a mining world, then builds a machine that carries both reactions. Tests change fuel or
 * storage and play a little over a second, so that the repeated status reaches the reactions. Both
 * can also be disabled, which turns their effects off whatever the equipment does.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Sound;
using Orefield.Game.Code.WorldSystems.Equipment;
using Orefield.Game.Tests.Code.Services;
using Orefield.TestSupport.Sound;

namespace Orefield.Game.Tests.Code.WorldSystems.Equipment;

/// <summary>Machinery and its sound following the equipment's work state, as the status repeats every second.</summary>
public sealed class EquipmentReactionsTests : IDisposable
{
    private const string Bank = """
        { "events": [ { "path": "event:/World/Machine", "loop": true,
          "parameters": [ { "name": "IsLoop", "labels": ["False", "True"], "default": "True", "loop": [0, 1] } ],
          "sound": { "kind": "tone", "frequencies": [110], "noteLength": 0.2 } } ] }
        """;

    private readonly MiningWorld _mining = new();
    private readonly SoundSystem _sound;
    private readonly GameObject _machine;
    private readonly GameObject _wheel;
    private readonly Spinner _spinner;
    private readonly EquipmentInWorkReaction _reaction;
    private readonly EquipmentSound _machineSound;

    public EquipmentReactionsTests()
    {
        _sound = new SoundSystem(_mining.Runtime, new RecordingSoundBackend(), SoundBankReader.Parse(Bank, new MemoryLog()));
        // Income, fuel and activation come before the machine wakes, so the reactions find the
        // equipment working as soon as they are enabled and each test begins with everything on.
        _mining.Data.Income.SetValue(1);
        _mining.Fuel.Refill();
        _mining.Equipment.Activate();
        _machine = new GameObject("Machine", _mining.Runtime.Scenes.CreateScene("World_01"));
        // Held inactive until both reactions have their services and lists; adding them to an
        // active object would wake them before Construct.
        _machine.SetActive(false);
        _wheel = new GameObject("Wheel", _machine);
        _spinner = _machine.AddComponent<Spinner>();
        _reaction = _machine.AddComponent<EquipmentInWorkReaction>();
        _reaction.Construct(_mining.Equipment);
        _reaction.SceneObjects.Add(_wheel);
        _reaction.Components.Add(_spinner);
        _machineSound = _machine.AddComponent<EquipmentSound>();
        _machineSound.Construct(_mining.Equipment, _sound);
        _machineSound.EventRefs.Add("event:/World/Machine");
        _machine.SetActive(true);
    }

    public void Dispose()
    {
        // The sound system runs on the mining world's runtime, so it goes first.
        _sound.Dispose();
        _mining.Dispose();
    }

    /// <summary>
    /// Reads the labelled parameter as a number, where 1 is "True". Single also fails the test
    /// unless the emitter holds exactly one instance.
    /// </summary>
    private string Loop => _machineSound.EventInstances.Single().GetParameter(EquipmentSound.IsLoopSoundParameter) == 1f ? "True" : "False";

    [Fact]
    public void A_dry_tank_stops_the_machinery_and_ends_its_loop_once_and_a_refill_starts_them_again_within_a_second()
    {
        Assert.True(_wheel.ActiveSelf);
        Assert.True(_spinner.Enabled);
        Assert.Equal("True", Loop);
        var instance = _machineSound.EventInstances.Single();
        Assert.True(instance.IsPlaying);
        Assert.Same(_machine.Transform, instance.AttachedTo);

        _mining.Data.Fuel.SetValue(0);
        // Just over one second, so that one repeat of the status is sure to fall within it.
        _mining.Play(1.02);
        Assert.False(_wheel.ActiveSelf);
        Assert.False(_spinner.Enabled);
        // The instance is still held here: the loop is ended through its parameter, not by letting
        // the sound go.
        Assert.Equal("False", Loop);

        // The same state every second changes nothing: something else switching the wheel back on is left alone.
        _wheel.SetActive(true);
        _mining.Play(3);
        Assert.True(_wheel.ActiveSelf);
        // Switched off again by hand, so that the wheel found on after the refill can only be the
        // reaction's work.
        _wheel.SetActive(false);

        _mining.Data.Fuel.SetValue(1000);
        _mining.Play(1.02);
        Assert.True(_wheel.ActiveSelf);
        Assert.True(_spinner.Enabled);
        Assert.Equal("True", Loop);
    }

    [Fact]
    public void A_full_storage_stops_the_machinery_as_a_dry_tank_does()
    {
        // The storage is filled to its capacity while the tank keeps its fuel, so the lack of
        // space alone stops the work.
        _mining.Coal.Data.Count.SetValue(_mining.Coal.Capacity);
        _mining.Play(1.02);
        Assert.False(_wheel.ActiveSelf);
        Assert.Equal("False", Loop);
    }

    [Fact]
    public void Switched_off_the_reactions_turn_everything_off_and_let_the_sound_go_and_switched_on_they_follow_the_state_again()
    {
        // Kept before disabling, because the emitter empties its list and the test still has to
        // see that this instance became invalid.
        var instance = _machineSound.EventInstances.Single();
        _reaction.Enabled = false;
        _machineSound.Enabled = false;

        Assert.False(_wheel.ActiveSelf);
        Assert.False(_spinner.Enabled);
        Assert.Empty(_machineSound.EventInstances);
        Assert.False(instance.IsValid);

        _reaction.Enabled = true;
        _machineSound.Enabled = true;
        // No time is played after enabling: the reactions take up the current state at once
        // instead of waiting for the next status.
        Assert.True(_wheel.ActiveSelf);
        Assert.Equal("True", Loop);
        Assert.NotSame(instance, _machineSound.EventInstances.Single());
    }

    [Fact]
    public void Without_the_equipment_a_reaction_leaves_its_machinery_as_it_stands()
    {
        var still = new GameObject("Still", _machine);
        still.SetActive(false);
        // Construct is not called on this one, so it has no equipment to ask.
        var orphan = still.AddComponent<EquipmentInWorkReaction>();
        var part = new GameObject("Part", still);
        part.SetActive(false);
        orphan.SceneObjects.Add(part);
        // The part starts switched off, and neither this first enable nor the later one may switch
        // it on.
        still.SetActive(true);
        orphan.Enabled = false;
        Assert.False(part.ActiveSelf);
        orphan.Enabled = true;
        Assert.False(part.ActiveSelf);
    }

    /// <summary>
    /// An empty component, needed only for its Enabled flag.
    /// </summary>
    private sealed class Spinner : Component
    {
    }
}
