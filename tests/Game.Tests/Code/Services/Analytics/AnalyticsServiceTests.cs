using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Authoring.Infrastructure;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Services;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Platform.Analytics;
using Orefield.Platform.RemoteConfig;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Services.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly Orefield.Engine.Logging.MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly JsonLinesAnalyticsSink _sink;
    private readonly RemoteConfigFile _remoteConfig;
    private readonly AnalyticsService _service;

    public AnalyticsServiceTests()
    {
        _runtime = new GameRuntime(_log);
        var folder = new DataFolder(_temp.Path);
        var catalogue = new AssetCatalogue(new ContentFolder());
        InfrastructureTemplates.Register(catalogue);
        var container = new DiContainer(_log, _runtime);
        container.FinishInstalling();
        _sink = new JsonLinesAnalyticsSink(folder, new FakeTimeProvider(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero)));
        _remoteConfig = new RemoteConfigFile(folder, _runtime, _log);
        _service = new AnalyticsService(new AssetProvider(catalogue), new InjectingFactory(container), _sink, _remoteConfig, _log);
    }

    public void Dispose() => _temp.Dispose();

    private IEnumerable<GameObject> AnalyticsObjects =>
        _runtime.Scenes.PersistentScene.RootObjects.Where(o => o.Name == AssetNames.GameAnalytics && !o.IsDestroyedOrPending);

    [Fact]
    public async Task Initialising_makes_the_lasting_analytics_object_once_starts_the_sink_and_the_remote_configuration()
    {
        File.WriteAllText(Path.Combine(_temp.Path, RemoteConfigFile.FileName), """{ "privacy_policy": "{}" }""");

        await _service.Initialize();
        await _service.Initialize();
        _runtime.Step(0.02f);

        Assert.Single(AnalyticsObjects);
        Assert.True(_sink.IsInitialized);
        Assert.True(_remoteConfig.IsReady);
        Assert.Equal(
            ["Tracking consent is not needed: this platform has no tracking prompt.", "Game Analytics Initialize Called",
                AnalyticsService.NoSocialEventsLine],
            _log.Lines.Select(l => l.Text).Where(t => !t.StartsWith("Remote configuration", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task An_event_reaches_the_sink_with_its_parameters_and_is_logged()
    {
        await _service.Initialize();
        _log.Clear();

        _service.SendEvent("StageImproved.0.3");
        _service.SendEvent("GameMark:Yes", new Dictionary<string, object> { ["answer"] = "like" });

        var lines = File.ReadAllLines(_sink.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["StageImproved.0.3", "GameMark:Yes"], lines.Select(l => l.GetProperty("event").GetString()));
        Assert.False(lines[0].TryGetProperty("fields", out _));
        Assert.Equal("like", lines[1].GetProperty("fields").GetProperty("answer").GetString());
        Assert.Equal(
            ["AnalyticEvent[StageImproved.0.3]", "AnalyticEvent[GameMark:Yes]"],
            _log.Lines.Select(l => l.Text));
    }

    public static TheoryData<string> SinkFailures => ["not initialised", "file is a folder", "field is not JSON"];

    [Theory]
    [MemberData(nameof(SinkFailures))]
    public async Task Sending_never_fails_towards_the_caller_when_the_sink_does(string failure)
    {
        IReadOnlyDictionary<string, object>? parameters = null;
        if (failure != "not initialised") await _service.Initialize();
        if (failure == "file is a folder") Directory.CreateDirectory(_sink.FilePath);
        if (failure == "field is not JSON") parameters = new Dictionary<string, object> { ["type"] = typeof(int) };
        _log.Clear();

        _service.SendEvent("ConverterPurchase: Smelter", parameters);

        Assert.Equal(LogLevel.Warning, _log.Lines[0].Level);
        Assert.StartsWith("The analytics event 'ConverterPurchase: Smelter' was not recorded: ", _log.Lines[0].Text);
        Assert.Equal("AnalyticEvent[ConverterPurchase: Smelter]", _log.Lines[1].Text);
    }
}
