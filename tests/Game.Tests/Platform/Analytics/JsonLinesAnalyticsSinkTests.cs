/*
 * Checks the analytics file: one JSON object a line, appended across runs, and nothing written
 * before Initialize(). The sink writes into a temporary folder and takes its time from a clock the
 * tests control, so the stamps can be compared as exact text. Tests send events and read the file
 * back while the sink is still in use, so an event has to be on disk and readable once
 * SendDesignEvent returns.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Storage;
using Orefield.Platform.Analytics;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Platform.Analytics;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero));
    private readonly JsonLinesAnalyticsSink _sink;

    public JsonLinesAnalyticsSinkTests() => _sink = new JsonLinesAnalyticsSink(new DataFolder(_temp.Path), _clock);

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Each_event_is_one_json_line_of_time_kind_name_and_fields_and_nothing_that_names_the_device()
    {
        _sink.Initialize();
        _sink.SendDesignEvent("StageImproved.0.1", null);
        _clock.Advance(TimeSpan.FromSeconds(90));
        _sink.SendDesignEvent("ConverterPurchase: Smelter", new Dictionary<string, object> { ["level"] = 3, ["room"] = "Smelter" });

        var lines = File.ReadAllLines(Path.Combine(_temp.Path, JsonLinesAnalyticsSink.FileName));

        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        // The exact list of names proves two things: null fields leave the property out instead of
        // writing a null, and no further property, such as a device id, slips in.
        Assert.Equal(["time", "kind", "event"], first.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["time", "kind", "event", "fields"], second.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("2024-05-06T07:08:09.0000000Z", first.RootElement.GetProperty("time").GetString());
        // 07:08:09 plus the 90 seconds advanced is 07:09:39.
        Assert.Equal("2024-05-06T07:09:39.0000000Z", second.RootElement.GetProperty("time").GetString());
        Assert.Equal("design", first.RootElement.GetProperty("kind").GetString());
        Assert.Equal("StageImproved.0.1", first.RootElement.GetProperty("event").GetString());
        var fields = second.RootElement.GetProperty("fields");
        // The value stays a JSON number; GetInt32 would throw on the text "3".
        Assert.Equal(3, fields.GetProperty("level").GetInt32());
        Assert.Equal("Smelter", fields.GetProperty("room").GetString());
    }

    [Fact]
    public void Events_are_appended_to_what_an_earlier_run_wrote()
    {
        _sink.Initialize();
        _sink.SendDesignEvent("GameMark:Yes", null);
        // A second sink over the same folder plays the next run; its Initialize() must not empty
        // the file.
        var nextRun = new JsonLinesAnalyticsSink(new DataFolder(_temp.Path), _clock);
        nextRun.Initialize();
        nextRun.SendDesignEvent("GameMark:No", null);

        var events = File.ReadAllLines(nextRun.FilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString());
        Assert.Equal(["GameMark:Yes", "GameMark:No"], events);
    }

    [Fact]
    public void An_event_before_initialisation_is_refused_and_nothing_is_written()
    {
        Assert.Throws<InvalidOperationException>(() => _sink.SendDesignEvent("StageImproved.0.1", null));
        // Neither the constructor nor the refused call may create the file.
        Assert.False(File.Exists(Path.Combine(_temp.Path, JsonLinesAnalyticsSink.FileName)));
    }
}
