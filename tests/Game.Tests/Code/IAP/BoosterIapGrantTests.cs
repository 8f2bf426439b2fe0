/*
 * Checks what granting a bought booster does to the saved game and in which order. The constructor
 * loads real game data in a temporary folder with one booster already owned and three purchases
 * counted. Hear listens to the activation event and writes down the state at that moment, so one
 * string shows what was done before the announcement and what was still to come. Saves are counted
 * from the log, and a second data service reads the folder again to prove what reached the disk.
 */
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Tests.Code.Services.StaticData;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.IAP;

public sealed class BoosterIapGrantTests : IDisposable
{
    /// <summary>
    /// The activation event is static and shared by the whole process, so the tags are peculiar to
    /// this class and Hear drops all others, such as those raised by tests running at the same
    /// time.
    /// </summary>
    private const string NewTag = "grant-test-new";
    private const string OwnedTag = "grant-test-owned";

    private readonly TemporaryFolder _temp = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.Zero));
    private readonly Orefield.Engine.Logging.MemoryLog _log = new();
    private readonly DataFolder _folder;
    private readonly PreferenceStore _store;
    private readonly LocalGameDataService _gameData;
    private readonly BoosterIapGrant _grant;
    private readonly List<string> _heard = new();

    /// <summary>
    /// Loading comes before the seeding, which needs the loaded Data. The seeded booster and count
    /// live in memory only, so no save is counted yet when a test begins.
    /// </summary>
    public BoosterIapGrantTests()
    {
        RunState.IsolateFlow();
        _folder = new DataFolder(_temp.Path);
        _store = new PreferenceStore(_folder, _log, _clock);
        _gameData = new LocalGameDataService(_folder, _store, _log, _clock);
        _gameData.Load();
        _gameData.Data.Boosters.Add(OwnedTag);
        _gameData.Data.Purchases = 3;
        _grant = new BoosterIapGrant(_gameData);
        BoosterActivatedEvent.OnBoosterActivated += Hear;
    }

    /// <summary>
    /// The static event would otherwise keep this instance alive and go on calling it. The store is
    /// closed before the folder under it is removed.
    /// </summary>
    public void Dispose()
    {
        BoosterActivatedEvent.OnBoosterActivated -= Hear;
        _store.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// The item is read from JSON, as configuration would supply it. The doubled dollar sign keeps
    /// single braces literal, so only the tag is filled in.
    /// </summary>
    private static BoosterIapItem Item(string tag) => ConfigJson.Read<BoosterIapItem>($$"""{ "boosterTag": "{{tag}}" }""");

    /// <summary>
    /// Counts the log lines written for file writes, so it depends on the exact start of that
    /// message.
    /// </summary>
    private int Saves => _log.Lines.Count(l => l.Text.StartsWith("WriteFilePath: ", StringComparison.Ordinal));

    // What a booster component would see when told: the list and the count as they stand at that moment.
    private void Hear(string tag)
    {
        if (tag is not (NewTag or OwnedTag)) return;
        _heard.Add($"{tag} in list: {_gameData.Data.Boosters.Contains(tag)}, purchases: {_gameData.Data.Purchases}, saves: {Saves}");
    }

    [Fact]
    public void A_new_booster_is_counted_and_listed_before_it_is_announced_and_then_saved()
    {
        _grant.Grant(Item(NewTag));

        // At the announcement the tag is listed and the count has gone from 3 to 4, but nothing is
        // saved yet. Listeners therefore see the finished state, and whatever they change can
        // still go into the save that follows.
        Assert.Equal([$"{NewTag} in list: True, purchases: 4, saves: 0"], _heard);
        Assert.Equal([OwnedTag, NewTag], _gameData.Data.Boosters);
        Assert.Equal(1, Saves);
        // A new service over the same folder has none of the first one's memory, so what it loads
        // must come from the file.
        var reloaded = new LocalGameDataService(_folder, _store, _log, _clock);
        reloaded.Load();
        Assert.Equal([OwnedTag, NewTag], reloaded.Data.Boosters);
        Assert.Equal(4, reloaded.Data.Purchases);
    }

    [Fact]
    public void An_owned_booster_grants_nothing_announces_nothing_and_saves_nothing()
    {
        // The tag was seeded as owned, so the count stays at 3 and the log shows no write at all,
        // not even one of unchanged data.
        _grant.Grant(Item(OwnedTag));

        Assert.Empty(_heard);
        Assert.Equal([OwnedTag], _gameData.Data.Boosters);
        Assert.Equal(3, _gameData.Data.Purchases);
        Assert.Equal(0, Saves);
    }
}
