using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Sound;
using Orefield.TestSupport.Sound;

namespace Orefield.Engine.Tests.Sound;

/// <summary>A headless runtime with a sound system over a recording backend and a small bank of test events.</summary>
public sealed class SoundFixture
{
    public const string Blip = "event:/Test/Blip";     // 0.1 s tone, effects, volume 0.5
    public const string Ping = "event:/Test/Ping";     // 0.2 s positioned tone, at most 2 at once
    public const string Hum = "event:/Test/Hum";       // 0.5 s positioned loop with parameters, fades over 0.2 s
    public const string Music = "event:/Test/Music";   // 1 s loop in the music group

    public const string BankJson = """
        {
          "groups": ["vca:/Music", "vca:/SFX"],
          "events": [
            { "path": "event:/Test/Blip", "volume": 0.5,
              "sound": { "kind": "tone", "frequencies": [1000], "noteLength": 0.1 } },
            { "path": "event:/Test/Ping", "maxInstances": 2, "spatial": { "min": 2, "max": 12 },
              "sound": { "kind": "tone", "frequencies": [800], "noteLength": 0.2 } },
            { "path": "event:/Test/Hum", "loop": true, "fadeOut": 0.2, "spatial": { "min": 2, "max": 12 },
              "parameters": [
                { "name": "RPM", "pitch": [1, 2], "volume": [0.5, 1] },
                { "name": "IsLoop", "labels": ["False", "True"], "default": "True", "loop": [0, 1] },
                { "name": "Window", "labels": ["Close", "Open"], "volume": [1, 0.25] }
              ],
              "sound": { "kind": "loop", "length": 0.5, "drone": [100] } },
            { "path": "event:/Test/Music", "group": "vca:/Music", "loop": true, "fadeOut": 0,
              "sound": { "kind": "loop", "length": 1, "drone": [220] } }
          ]
        }
        """;

    public SoundFixture(bool deviceAvailable = true)
    {
        Runtime = new GameRuntime(Log);
        Scene = Runtime.Scenes.CreateScene("Test");
        Backend = new RecordingSoundBackend(deviceAvailable);
        var bank = SoundBankReader.Parse(BankJson, Log);
        Assert.Empty(Log.Lines);
        Sound = new SoundSystem(Runtime, Backend, bank);
    }

    public MemoryLog Log { get; } = new();
    public GameRuntime Runtime { get; }
    public Scene Scene { get; }
    public RecordingSoundBackend Backend { get; }
    public SoundSystem Sound { get; }

    /// <summary>Runs frames of 0.05 s of real time each.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Step(0.05f);
    }
}
