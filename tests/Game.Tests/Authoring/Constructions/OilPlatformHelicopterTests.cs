/*
 * Flies the platform's helicopter through the states of a real exchanger and checks, at each point
 * of the trip, which cargo and cage show, whether the gear is down, and how the rotors turn and
 * sound. Start builds the world, the pad and the visual, and has to be called before any other
 * helper. SendOff, GoodsReady and GoodsTaken then push the exchanger from filling to waiting, to
 * collecting and back to filling, each checking that the state was reached. Between them Play and
 * PlayUntil let frames pass, and the flight is followed by distances to the points of its path.
 */
using System.Numerics;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths;
using Orefield.Engine.Sound;
using Orefield.Game.Authoring.Constructions;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Steering.Helicopter;
using Orefield.Game.Tests.Code.ResourcesSystem;
using Orefield.TestSupport.Sound;
using Xunit;
using Path = Orefield.Game.Code.WorldSystems.Core.Paths.Path;

namespace Orefield.Game.Tests.Authoring.Constructions;

/// <summary>
/// The platform's helicopter built on a pad that stands turned and raised, as on the platform, and injected as a
/// template is, following a real exchanger on a stepped clock: the cargo, cages, gear, rotors and their sound at each
/// point of its trip.
/// </summary>
public sealed class OilPlatformHelicopterTests : IDisposable
{
    private const string Tag = "Helicopter";
    private const float ExchangeSeconds = 300f;
    /// <summary>
    /// The distance from an end of the path within which the helicopter counts as having arrived.
    /// </summary>
    private const float Landed = 0.021f;

    private readonly RecordingSoundBackend _backend = new();
    private ConverterWorld _world = new();
    private SoundSystem? _sound;
    private GameObject _pad = null!;
    private Exchanger _exchanger = null!;
    private HelicopterExchangerVisual _visual = null!;

    public void Dispose()
    {
        _sound?.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// A save has to be there when the world is made, so a test that brings one gets a new world,
    /// and the one from the field is disposed first.
    /// </summary>
    private void Start(Action<GameDataV1>? saved = null)
    {
        if (saved is not null)
        {
            _world.Dispose();
            _world = new ConverterWorld(saved);
        }
        _sound = new SoundSystem(_world.Runtime, _backend, SoundBankReader.Load(new ContentFolder(), _world.Log));
        var container = new DiContainer(_world.Log, _world.Runtime);
        container.BindInstance(_sound);
        _exchanger = _world.Exchanger(Tag, exchangeSeconds: ExchangeSeconds);
        var platform = new GameObject("Platform", _world.Scene);
        platform.Transform.Position = new Vector3(-4f, 1f, 8f);
        // The pad is turned and raised so that a part placed by local instead of world coordinates
        // would show up in the distances.
        platform.Transform.Rotation = Rotations.Euler(0f, 45f, 0f);
        // The exchanger has to exist by now, because the template's build hands it to the
        // helicopter's visual.
        _pad = container.Instantiate(new Template("Helipad", pad => OilPlatformHelicopter.Build(pad, _exchanger)), platform.Transform);
        _visual = _pad.GetComponentInChildren<HelicopterExchangerVisual>()!;
        // The visual is activated before the exchangers are initialised, so the first state, fresh
        // or resumed, meets a visual that is already running.
        _visual.Activate();
        _exchanger.GameObject.SetActive(true);
        _world.Exchangers.InitializeExchangers();
        _world.Frame();
        _world.Frame();
    }

    private Transform Helicopter => _visual.HelicopterAgent!.Transform;

    /// <summary>
    /// The path in the order flown outwards: the first point is the pad and the last is the far end
    /// where it waits.
    /// </summary>
    private Vector3[] Points => _pad.GetComponentInChildren<Path>()!.Points;

    private float FromPoint(int index) => Vector3.Distance(Helicopter.Position, Points[index]);

    private float FromPad => FromPoint(0);

    private float FromFarEnd => FromPoint(Points.Length - 1);

    private bool Shown(string part) => _pad.Find("Helicopter Service/" + part)!.ActiveSelf;

    private bool CageShown(string cage) => _pad.Find("Helicopter Service/Helicopter/" + cage)!.ActiveSelf;

    private float RotorSpeed => _visual.HelicopterRotor!.MainRotor!.Speed;

    private bool GearDown => _visual.HelicopterFlyModeVisual!.LandingGear!.IsDeployed;

    /// <summary>
    /// The three groups on the pad in one value. For example (true, false, true) is a load being
    /// filled with its labels shown, and all false is an empty pad.
    /// </summary>
    private (bool Filling, bool Collecting, bool Labels) Cargo => (Shown("Filling Cargo"), Shown("Collecting Cargo"), Shown("Storage Anchors"));

    /// <summary>Plays frames until <paramref name="condition"/> holds; the seconds it took.</summary>
    private float PlayUntil(Func<bool> condition, float atMost = 60f)
    {
        // The condition is tried before each frame, so one that already holds returns 0 and plays
        // nothing.
        for (var t = 0f; t < atMost; t += ConverterWorld.FrameTime)
        {
            if (condition()) return t;
            _world.Frame();
        }
        Assert.Fail($"Not within {atMost} s.");
        // Never reached, since Assert.Fail throws; the compiler still asks for a value.
        return atMost;
    }

    /// <summary>
    /// Fills the input with exactly the space it has left, which makes the exchanger start its wait
    /// on the next frame.
    /// </summary>
    private void SendOff()
    {
        _exchanger.Inputs[0].Add(_exchanger.Inputs[0].Space);
        _world.Frame();
        Assert.IsType<WaitingState>(_exchanger.CurrentState);
    }

    private void GoodsReady()
    {
        // Skips the whole exchange time on the clock at once. The flight runs on played frames and
        // does not move on with it, so a test can end the wait at any point of the trip.
        _world.Economy.Clock.Advance(TimeSpan.FromSeconds(ExchangeSeconds));
        PlayUntil(() => _exchanger.CurrentState is CollectState, 2f);
    }

    /// <summary>
    /// Empties the output completely; the exchanger goes back to filling once nothing is left to
    /// collect.
    /// </summary>
    private void GoodsTaken()
    {
        _exchanger.Outputs[0].ForcedSpend(_exchanger.Outputs[0].Count);
        _world.Frame();
        Assert.IsType<FillState>(_exchanger.CurrentState);
    }

    [Fact]
    public void A_whole_cycle_fills_on_the_pad_flies_out_waits_far_off_flies_back_with_the_goods_and_lands()
    {
        Start();
        Assert.InRange(FromPad, 0f, 1e-4f);
        // Nose out along the way it will fly.
        var way = Points[2] - Points[0];
        // The path climbs, so its height is dropped before the comparison: the nose should point
        // along the ground direction.
        Assert.InRange(Vector3.Dot(Helicopter.Forward, Vector3.Normalize(way with { Y = 0f })), 0.9999f, 1f);
        Assert.Equal((true, false, true), Cargo);
        Assert.True(GearDown);
        Assert.False(CageShown("Input Cage") || CageShown("Output Cage"));
        Assert.Equal(0f, RotorSpeed);

        // Sent off: the cargo is loaded, the rotors spin up, and it lifts off after three seconds.
        SendOff();
        Assert.Equal((false, false, false), Cargo);
        _world.Play(2.5);
        Assert.InRange(FromPad, 0f, 1e-4f);
        Assert.InRange(RotorSpeed, 1f, 28f);
        Assert.Equal([OilPlatformHelicopter.RotorSound], _backend.Sounding);
        // With the 2.5 s already played this puts the lift-off between 2.9 and 3.3 s after the
        // start.
        Assert.InRange(PlayUntil(() => FromPad > 0.01f), 0.4f, 0.8f);

        // The input cage shows as it leaves the third point behind, and the gear comes up.
        PlayUntil(() => CageShown("Input Cage"));
        // The cage is looked at once a frame, so the helicopter may already be a little past the
        // point.
        Assert.InRange(FromPoint(2), 0f, 0.13f);
        Assert.False(GearDown);
        PlayUntil(() => FromFarEnd <= Landed);
        // Two more seconds at the far end show that it stays there with its rotors at full speed.
        _world.Play(2);
        Assert.InRange(FromFarEnd, 0f, Landed);
        Assert.True(CageShown("Input Cage"));
        Assert.Equal(28f, RotorSpeed);

        // The goods are ready: back it comes with the output cage, dropped over the pad, gear down for the landing.
        GoodsReady();
        Assert.True(CageShown("Output Cage"));
        Assert.False(CageShown("Input Cage"));
        Assert.Equal((false, false, false), Cargo);
        PlayUntil(() => !CageShown("Output Cage"));
        Assert.InRange(FromPoint(1), 0f, 0.13f);
        Assert.True(GearDown);
        PlayUntil(() => FromPad <= Landed);
        // One more frame lets the visual answer the arrival by showing the goods.
        _world.Frame();
        Assert.Equal((false, true, true), Cargo);
        // Leaves the rotors time to run down, after which their sound has to have stopped too.
        _world.Play(4);
        Assert.Equal(0f, RotorSpeed);
        Assert.Empty(_backend.Sounding);
        Assert.InRange(FromPad, 0f, Landed);

        // The goods are taken: the next load waits on the pad.
        GoodsTaken();
        Assert.Equal((true, false, true), Cargo);
        Assert.DoesNotContain(_world.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_wait_skipped_in_flight_teleports_it_far_off_and_the_goods_show_only_once_it_has_landed()
    {
        Start();
        SendOff();
        _world.Play(5);
        // Makes sure it is off the pad and on its way when the wait is cut short.
        Assert.InRange(FromPad, 0.3f, 10f);

        GoodsReady();
        Assert.InRange(FromFarEnd, 0f, 1e-4f);
        // A frame too short for a physics step: the agent has not yet handed out the way back, so the teleport reads
        // as an arrival where it stands.
        _world.Runtime.Step(0.005f);
        // The early arrival must not count as a landing: the pad stays empty and the rotors keep
        // their full speed.
        Assert.Equal((false, false, false), Cargo);
        Assert.Equal(28f, RotorSpeed);

        PlayUntil(() => FromPad <= Landed);
        _world.Frame();
        Assert.Equal((false, true, true), Cargo);
    }

    [Fact]
    public void Goods_taken_before_the_landing_keep_the_next_load_on_the_pad_and_the_rotors_still_run_down()
    {
        Start();
        SendOff();
        PlayUntil(() => FromFarEnd <= Landed);
        GoodsReady();
        // Far enough into the way back to be flying, but not yet landed when the goods are taken.
        _world.Play(3);

        GoodsTaken();
        Assert.Equal((true, false, true), Cargo);
        PlayUntil(() => FromPad <= Landed);
        _world.Play(4);

        // A landing would otherwise show the goods; with the exchanger already filling again, it
        // has to leave the new load in place.
        Assert.Equal((true, false, true), Cargo);
        Assert.Equal(0f, RotorSpeed);
    }

    [Fact]
    public void A_wait_skipped_before_lift_off_brings_it_home_and_the_lift_off_it_was_waiting_for_never_comes()
    {
        Start();
        SendOff();
        _world.Play(1);

        GoodsReady();
        PlayUntil(() => FromPad <= Landed);
        // Longer than the three seconds a lift-off waits, so one still pending from SendOff would
        // have carried it away by now.
        _world.Play(5);

        Assert.InRange(FromPad, 0f, Landed);
        Assert.Equal((false, true, true), Cargo);
        Assert.Equal(0f, RotorSpeed);
    }

    [Theory]
    [InlineData(0, false, true, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, false, true)]
    public void A_resumed_state_puts_it_in_place_without_a_flight(int stateIndex, bool farOff, bool filling, bool collecting)
    {
        // The state index 0 is filling, 1 waiting and 2 collecting. A saved wait ends at the
        // latest possible time, so it cannot run out during the test.
        Start(data => data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0(Tag)
        {
            StateIndex = stateIndex,
            StoragesData = [new BigDouble(40)],
            TimeUseStateData = stateIndex == WaitingState.Index ? new TimeUseStateData { Ticks = DateTimeOffset.MaxValue.UtcTicks } : null,
        }));
        _world.Play(5);

        // The narrow limit asks for the exact place, which a helicopter that had flown there would
        // be allowed to miss by the landing distance.
        Assert.InRange(farOff ? FromFarEnd : FromPad, 0f, 1e-4f);
        Assert.Equal((filling, collecting, filling || collecting), Cargo);
        Assert.Equal(!farOff, GearDown);
        Assert.Equal(0f, RotorSpeed);
        Assert.False(CageShown("Input Cage") || CageShown("Output Cage"));
    }
}
