using Orefield.Engine.Core;
using Orefield.Engine.Storage;
using Orefield.Platform.RemoteConfig;

namespace Orefield.Game.Tests.Platform.RemoteConfig;

public sealed class RemoteConfigFileTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly Orefield.Engine.Logging.MemoryLog log = new();
    private readonly GameRuntime runtime;
    private readonly RemoteConfigFile config;

    public RemoteConfigFileTests()
    {
        runtime = new GameRuntime(log);
        config = new RemoteConfigFile(new DataFolder(temp.Path), runtime, log);
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Values_arrive_on_the_frame_after_the_start_and_not_before()
    {
        Write("""{ "privacy_policy": "{\"index\":2}", "other": "x" }""");

        Assert.False(config.IsReady);
        config.Start();
        Assert.False(config.IsReady);
        Assert.Null(config.GetValue("privacy_policy"));
        runtime.Step(0.02f);

        Assert.True(config.IsReady);
        Assert.Equal("""{"index":2}""", config.GetValue("privacy_policy"));
        Assert.Equal("x", config.GetValue("other"));
        Assert.Null(config.GetValue("missing"));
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

        config.Start();
        for (var i = 0; i < 5; i++) runtime.Step(0.02f);

        Assert.Equal(ready, config.IsReady);
        Assert.Equal(value, config.GetValue("privacy_policy"));
        Assert.DoesNotContain(log.Lines, l => l.Level == Orefield.Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void A_second_start_reads_nothing_again()
    {
        Write("""{ "privacy_policy": "first" }""");
        config.Start();
        runtime.Step(0.02f);
        Write("""{ "privacy_policy": "second" }""");
        config.Start();
        runtime.Step(0.02f);

        Assert.Equal("first", config.GetValue("privacy_policy"));
    }

    private void Write(string content) => File.WriteAllText(Path.Combine(temp.Path, RemoteConfigFile.FileName), content);
}
