/*
 * Wires save data, shell, sound system and cameras together for the sound tests. The constructor's
 * order matters: the save is loaded from a temporary folder before the shell is built on it, and
 * the shell's runtime, log and world then feed the sound system and the cameras. Tests act on
 * these parts, advance the runtime and read what the backend recorded. The test class that creates
 * a SoundWorld must dispose it, which disposes the temporary folder.
 */
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Tests.Code.Cameras;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.TestSupport.Sound;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Services.Sound;

/// <summary>
/// The shell's windows and shipped configuration over a loaded fresh save, with a sound system that records its voices
/// over a bank holding every event the shipped sound configuration and world name, and a recording camera switcher.
/// </summary>
public sealed class SoundWorld : IDisposable
{
    /// <summary>
    /// Paths must match those in the shipped configuration, and parameter names those
    /// WorldSoundService uses. In IsSomeWindowOpen the order of labels counts: Close comes first
    /// and so has the value 0, which WorldSoundServiceTests relies on.
    /// </summary>
    private const string Bank = """
        { "events": [
          { "path": "event:/UI/Click", "sound": { "kind": "tone", "frequencies": [880], "noteLength": 0.05 } },
          { "path": "event:/UI/Coin", "sound": { "kind": "tone", "frequencies": [880], "noteLength": 0.05 } },
          { "path": "event:/UI/Purchase", "sound": { "kind": "tone", "frequencies": [880], "noteLength": 0.05 } },
          { "path": "event:/UI/Whoosh", "sound": { "kind": "tone", "frequencies": [880], "noteLength": 0.05 } },
          { "path": "event:/World/FuelFill", "sound": { "kind": "tone", "frequencies": [880], "noteLength": 0.05 } },
          { "path": "event:/World/FuelUpgrade", "sound": { "kind": "tone", "frequencies": [880], "noteLength": 0.05 } },
          { "path": "event:/World/EngineHum", "loop": true, "parameters": [ { "name": "Elevation", "default": 0, "volume": [0.5, 1] } ],
            "sound": { "kind": "loop", "length": 1, "drone": [48] } },
          { "path": "event:/Music/SoftLoop", "group": "vca:/Music", "loop": true, "sound": { "kind": "loop", "length": 1, "drone": [220] } },
          { "path": "event:/World/SoundStates", "loop": true,
            "parameters": [ { "name": "IsSomeWindowOpen", "labels": ["Close", "Open"], "default": "Close", "volume": [1, 0.5] },
                            { "name": "RoomSoundproofing", "default": 0, "volume": [1, 0.2] } ],
            "sound": { "kind": "loop", "length": 1, "drone": [110] } }
        ] }
        """;

    private readonly TemporaryFolder _temp = new();

    public SoundWorld()
    {
        var folder = new DataFolder(_temp.Path);
        // Stands still unless a test advances it; the preference store and the save service share
        // it and so agree on the time.
        var clock = new FakeTimeProvider();
        GameData = new LocalGameDataService(folder, new PreferenceStore(folder, new Orefield.Engine.Logging.MemoryLog(), clock), new Orefield.Engine.Logging.MemoryLog(), clock);
        GameData.Load();
        Shell = new ShellUi(GameData);
        // The value is discarded; the property is read only for what its getter does.
        _ = Shell.UiRoot;
        // Backend is set by its property initialiser, which runs before this constructor body.
        // Problems in the bank text go to the shell's log.
        Sound = new SoundSystem(Shell.Runtime, Backend, SoundBankReader.Parse(Bank, Shell.Log));
        Cameras = new StubCameraService(CameraParts.Links(Shell.World, Switcher));
    }

    public ShellUi Shell { get; }
    public LocalGameDataService GameData { get; }
    public RecordingSoundBackend Backend { get; } = new();
    public SoundSystem Sound { get; }
    public RecordingCameraSwitcher Switcher { get; } = new();
    public ICameraService Cameras { get; }
    public ScriptedWorldServices WorldServices { get; } = new();
    public IWorldServicesProvider Provider => WorldServices;

    /// <summary>Runs a frame, in which the sound system starts the voices asked for, and answers them.</summary>
    public List<string> PlayedInNextFrame()
    {
        Backend.Calls.Clear();
        Shell.Runtime.Step(0.02f);
        // Returns a copy, so voices started in later frames do not change a list a test already
        // holds.
        return [.. Backend.Played];
    }

    public void Dispose() => _temp.Dispose();
}
