using Orefield.Engine.Core;
using Orefield.Engine.Storage;
using Orefield.Platform.RemoteConfig;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Platform.RemoteConfig;

public sealed class RemoteConfigFileTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly Orefield.Engine.Logging.MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly RemoteConfigFile _config;

    public RemoteConfigFileTests()
    {
        _runtime = new GameRuntime(_log);
        _config = new RemoteConfigFile(new DataFolder(_temp.Path), _runtime, _log);
    }

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Values_arrive_on_the_frame_after_the_start_and_not_before()
    {
        Write("""{ "privacy_policy": "{\"index\":2}", "other": "x" }""");

        Assert.False(_config.IsReady);
        _config.Start();
        Assert.False(_config.IsReady);
        Assert.Null(_config.GetValue("privacy_policy"));
        _runtime.Step(0.02f);

        Assert.True(_config.IsReady);
        Assert.Equal("""{"index":2}""", _config.GetValue("privacy_policy"));
        Assert.Equal("x", _config.GetValue("other"));
        Assert.Null(_config.GetValue("missing"));
    }

    [Theory]
    [InlineData("""{ "privacy_policy": { "index": 3, "link": "https://example.org/p" } }""", true, """{ "index": 3, "link": "https://example.org/p" }""")]
    [InlineData("""{ "privacy_policy": 7 }""", true, "7")]
    [InlineData("""{ }""", true, null)]
    [InlineData(null, true, null)]
    [InlineData("not json", false, null)]
    [InlineData("""[ "privacy_policy" ]""", false, null)]
    public void A_file_answers_its_members_a_missing_one_answers_none_and_a_broken_one_never_becomes_ready(string? content, bool ready, string? value)
    {
        if (content is not null) Write(content);

        _config.Start();
        for (var i = 0; i < 5; i++) _runtime.Step(0.02f);

        Assert.Equal(ready, _config.IsReady);
        Assert.Equal(value, _config.GetValue("privacy_policy"));
        Assert.DoesNotContain(_log.Lines, l => l.Level == Orefield.Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void A_second_start_reads_nothing_again()
    {
        Write("""{ "privacy_policy": "first" }""");
        _config.Start();
        _runtime.Step(0.02f);
        Write("""{ "privacy_policy": "second" }""");
        _config.Start();
        _runtime.Step(0.02f);

        Assert.Equal("first", _config.GetValue("privacy_policy"));
    }

    private void Write(string content) => File.WriteAllText(Path.Combine(_temp.Path, RemoteConfigFile.FileName), content);
}
