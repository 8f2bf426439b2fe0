using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.AutoSave;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Services.OfflineTime;

/// <summary>
/// A loaded save on a real data folder, the engine-event hub over a scripted host, and both persistence services,
/// with the wall clock moved along with the stepped frames.
/// </summary>
public sealed class PersistenceWorld : IDisposable
{
    public const float FrameTime = 0.02f;

    private readonly TemporaryFolder _temp = new();
    private readonly PreferenceStore _store;

    public PersistenceWorld()
    {
        Runtime = new GameRuntime(Log);
        var container = new DiContainer(Log, Runtime);
        container.BindInstance<IHost>(Host);
        container.BindInstance<ILog>(Log);
        var hub = container.InstantiateComponent<EngineEventsCatcher>(
            new GameObject("EngineEventsCatcher", Runtime.Scenes.CreateScene("Initial")));
        var folder = new DataFolder(_temp.Path);
        _store = new PreferenceStore(folder, Log, Clock);
        GameData = new LocalGameDataService(folder, _store, Log, Clock);
        GameData.Load();
        OfflineTime = new OfflineTimeService(hub, GameData, Lockers, Clock, Log);
        OfflineTime.InitializeLocker();
        AutoSave = new AutoSaveService(GameData, OfflineTime, hub, hub, Log);
    }

    public MemoryLog Log { get; } = new();
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero));
    public ScriptedHost Host { get; } = new();
    public RecordingLockersRegistrar Lockers { get; } = new();
    public GameRuntime Runtime { get; }
    public LocalGameDataService GameData { get; }
    public OfflineTimeService OfflineTime { get; }
    public AutoSaveService AutoSave { get; }

    public GameDataV1 Data => GameData.Data;

    public long Now => Clock.GetUtcNow().UtcTicks;

    /// <summary>How many times the record was written to its file.</summary>
    public int Saves => Log.Lines.Count(l => l.Text.StartsWith("WriteFilePath: ", StringComparison.Ordinal));

    public IEnumerable<string> Lines(string prefix) =>
        Log.Lines.Select(l => l.Text).Where(t => t.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Runs frames for about <paramref name="seconds"/>, the wall clock keeping pace.</summary>
    public void Play(double seconds)
    {
        for (var frames = (int)Math.Round(seconds / FrameTime); frames > 0; frames--)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            Runtime.Step(FrameTime);
        }
    }

    /// <summary>Paused for <paramref name="away"/> and back, with no frame run meanwhile (a loop that stops while paused).</summary>
    public void Minimise(TimeSpan away)
    {
        Host.Report(false);
        Clock.Advance(away);
        Host.Report(true);
    }

    public void Dispose()
    {
        _store.Dispose();
        _temp.Dispose();
    }
}
