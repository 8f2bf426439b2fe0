using Microsoft.Extensions.Time.Testing;
using Orefield.Game.Code.Core;
using Orefield.TestSupport.Storage;

namespace Orefield.Desktop.Tests;

public sealed class StartSaveWritesTests : IDisposable
{
    private readonly TemporaryFolder _dataRoot = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public StartSaveWritesTests() => RunState.IsolateFlow();

    public void Dispose() => _dataRoot.Dispose();

    [Fact]
    public void A_start_from_a_fresh_folder_writes_the_save_three_times_before_the_world_shows()
    {
        var run = new ContinuedGameTests.Run(_dataRoot.Path, _clock, """
            wait 3
            click Accept
            wait 1
            quit
            """);

        Assert.Empty(run.Faults);
        Assert.Equal(1, run.WorldsShown);
        var lines = run.Log.Lines.Select(l => l.Text).ToList();
        var shown = lines.FindIndex(l => l.StartsWith("World shown", StringComparison.Ordinal));
        // The frame the world is entered in (every storage, processor and exchanger registering, the day check and the
        // time-away stamp, thirteen saves asked for), then the two frames in which the exchangers switch into loading
        // and on into their saved state.
        Assert.Equal(3, lines.Take(shown).Count(l => l.StartsWith("WriteFilePath: ", StringComparison.Ordinal)));
        run.Project.Dispose();
    }
}
