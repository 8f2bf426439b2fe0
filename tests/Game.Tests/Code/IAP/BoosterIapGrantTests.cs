using Orefield.Game.Tests.Code.Boosters;
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.IAP;

[Collection(nameof(BoosterEventCollection))]
public sealed class BoosterIapGrantTests : IDisposable
{
    // Tags of this class only: the event is class-level, and other tests may listen at the same time.
    private const string NewTag = "grant-test-new";
    private const string OwnedTag = "grant-test-owned";

    private readonly TempFolder temp = new();
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.Zero));
    private readonly Orefield.Engine.Logging.MemoryLog log = new();
    private readonly DataFolder folder;
    private readonly PreferenceStore store;
    private readonly LocalGameDataService gameData;
    private readonly BoosterIapGrant grant;
    private readonly List<string> heard = new();

    public BoosterIapGrantTests()
    {
        folder = new DataFolder(temp.Path);
        store = new PreferenceStore(folder, log, clock);
        gameData = new LocalGameDataService(folder, store, log, clock);
        gameData.Load();
        gameData.Data.Boosters.Add(OwnedTag);
        gameData.Data.Purchases = 3;
        grant = new BoosterIapGrant(gameData);
        BoosterActivatedEvent.OnBoosterActivated += Hear;
    }

    public void Dispose()
    {
        BoosterActivatedEvent.OnBoosterActivated -= Hear;
        store.Dispose();
        temp.Dispose();
    }

    private static BoosterIapItem Item(string tag) => ConfigJson.Read<BoosterIapItem>($$"""{ "boosterTag": "{{tag}}" }""");

    private int Saves => log.Lines.Count(l => l.Text.StartsWith("WriteFilePath: ", StringComparison.Ordinal));

    // What a booster component would see when told: the list and the count as they stand at that moment.
    private void Hear(string tag)
    {
        if (tag is not (NewTag or OwnedTag)) return;
        heard.Add($"{tag} in list: {gameData.Data.Boosters.Contains(tag)}, purchases: {gameData.Data.Purchases}, saves: {Saves}");
    }

    [Fact]
    public void A_new_booster_is_counted_and_listed_before_it_is_announced_and_then_saved()
    {
        grant.Grant(Item(NewTag));

        Assert.Equal([$"{NewTag} in list: True, purchases: 4, saves: 0"], heard);
        Assert.Equal([OwnedTag, NewTag], gameData.Data.Boosters);
        Assert.Equal(1, Saves);
        var reloaded = new LocalGameDataService(folder, store, log, clock);
        reloaded.Load();
        Assert.Equal([OwnedTag, NewTag], reloaded.Data.Boosters);
        Assert.Equal(4, reloaded.Data.Purchases);
    }

    [Fact]
    public void An_owned_booster_grants_nothing_announces_nothing_and_saves_nothing()
    {
        grant.Grant(Item(OwnedTag));

        Assert.Empty(heard);
        Assert.Equal([OwnedTag], gameData.Data.Boosters);
        Assert.Equal(3, gameData.Data.Purchases);
        Assert.Equal(0, Saves);
    }
}
