using Orefield.Engine.Core;
using Orefield.Engine.Particles;
using Orefield.Engine.Sound;
using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.Sound;
using Orefield.Game.Tests.Code.ResourcesSystem;
using Orefield.TestSupport.Sound;

namespace Orefield.Game.Tests.Code.WorldSystems;

/// <summary>
/// A converter world for the exchangers' vehicles, with a recorded sound system that knows an engine loop and a
/// horn, and exhaust whose emission rate reads back the engine speed (100 particles a second at full speed).
/// </summary>
public sealed class ExchangerVehicles : IDisposable
{
    public const string EngineSound = "event:/Test/Engine";
    public const string HornSound = "event:/Test/Horn";

    private const string Bank = """
        { "events": [
          { "path": "event:/Test/Engine", "loop": true,
            "parameters": [ { "name": "RPM", "default": 0, "pitch": [1, 2] },
                            { "name": "IsLoop", "labels": ["False", "True"], "default": "True", "loop": [0, 1] } ],
            "sound": { "kind": "loop", "length": 1, "drone": [48] } },
          { "path": "event:/Test/Horn", "sound": { "kind": "tone", "frequencies": [220], "noteLength": 0.5 } }
        ] }
        """;

    public ExchangerVehicles(Action<Orefield.Game.Code.DATA.GameDataV1>? prepare = null)
    {
        World = new ConverterWorld(prepare);
        Sound = new SoundSystem(World.Runtime, Backend, SoundBankReader.Parse(Bank, World.Log));
    }

    public ConverterWorld World { get; }

    public RecordingSoundBackend Backend { get; } = new();

    public SoundSystem Sound { get; }

    public int Horns => Backend.Played.Count(p => p == HornSound);

    /// <summary>A world saved in state <paramref name="stateIndex"/> (1 the exchange, 2 collecting) until long after the test.</summary>
    public static Action<Orefield.Game.Code.DATA.GameDataV1> Saved(string tag, int stateIndex) => data =>
        data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0(tag)
        {
            StateIndex = stateIndex,
            TimeUseStateData = new TimeUseStateData { Ticks = DateTimeOffset.UtcNow.AddYears(1).UtcTicks },
        });

    public GameObject Object(string name, GameObject? parent = null) => parent is null ? new GameObject(name, World.Scene) : new GameObject(name, parent);

    public EngineSoundEmitter Engine(GameObject go)
    {
        // Constructed before it wakes, as injection does, so that it makes its loop.
        var awake = go.ActiveSelf;
        go.SetActive(false);
        var engine = go.AddComponent<EngineSoundEmitter>();
        engine.Construct(Sound);
        engine.EventRefs.Add(EngineSound);
        go.SetActive(awake);
        return engine;
    }

    public OneShotSoundEmitter Horn(GameObject go)
    {
        var horn = go.AddComponent<OneShotSoundEmitter>();
        horn.Construct(Sound);
        horn.Sound = HornSound;
        return horn;
    }

    /// <summary>Exhaust that emits nothing of its own, so its rate is all the test reads.</summary>
    public ParticleSystem Exhaust(GameObject go)
    {
        var exhaust = go.AddComponent<ParticleSystem>();
        exhaust.PlayOnAwake = false;
        return exhaust;
    }

    /// <summary>The exchanger of <paramref name="tag"/>, started as the world start does and settled in the saved state.</summary>
    public Exchanger Started(string tag, Action<Exchanger> follow, int inputs = 1, int outputs = 1)
    {
        var exchanger = World.Exchanger(tag, inputs, outputs);
        follow(exchanger);
        exchanger.GameObject.SetActive(true);
        World.Exchangers.InitializeExchangers();
        World.Frame();
        World.Frame();
        return exchanger;
    }

    /// <summary>Fills every input, so the exchange starts with the next frame.</summary>
    public void Fill(Exchanger exchanger)
    {
        foreach (var input in exchanger.Inputs) input.Add(input.Space);
        World.Frame();
        World.Frame();
    }

    /// <summary>Lets the exchange run out and plays on until the goods are back (within a second).</summary>
    public void EndExchange(Exchanger exchanger)
    {
        World.Economy.Clock.Advance(TimeSpan.FromSeconds(exchanger.ExchangeSeconds));
        SecondsUntil(() => exchanger.CurrentState is CollectState, 1.1);
    }

    /// <summary>Plays frames until <paramref name="condition"/> holds, at most <paramref name="limit"/> seconds; the seconds played.</summary>
    public double SecondsUntil(Func<bool> condition, double limit = 120)
    {
        var frames = 0;
        for (; !condition(); frames++)
        {
            Assert.True(frames * ConverterWorld.FrameTime < limit, $"still waiting after {limit} s");
            World.Frame();
        }
        return frames * ConverterWorld.FrameTime;
    }

    /// <summary>Takes every output, so the exchanger fills again with the next frame.</summary>
    public void Empty(Exchanger exchanger)
    {
        foreach (var output in exchanger.Outputs) output.ForcedSpend(output.Count);
        World.Frame();
        World.Frame();
    }

    public void Dispose()
    {
        Sound.Dispose();
        World.Dispose();
    }
}
