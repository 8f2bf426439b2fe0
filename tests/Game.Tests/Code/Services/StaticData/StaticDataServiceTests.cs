/*
 * Tests StaticDataService against RecordingAssets, an in-memory asset provider, and once against
 * the shipped content. For each record type the service lists the keys under the configs label and
 * then loads them. The fake notes the order of the listings, checks that each load follows the
 * listing of its own type, and can supply no record, several records or a failure. Tests set
 * Records and FailOn before InitializeAsync, because the fake consults them while loading runs.
 */
using Orefield.Engine.Assets;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.Feel;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Sound;

namespace Orefield.Game.Tests.Code.Services.StaticData;

public sealed class StaticDataServiceTests
{
    private readonly Orefield.Engine.Logging.MemoryLog _log = new();

    [Fact]
    public async Task The_thirteen_records_load_one_after_another_in_their_order()
    {
        var assets = new RecordingAssets();
        await new StaticDataService(assets, _log).InitializeAsync();

        // These are type names in the order the service lists them, so a record added to the
        // service needs its entry here at the same position.
        Assert.Equal(
        [
            "FeelsSettings", "SoundConfig", "UIWindowsSettings", "IconsConfig", "DiscountsConfig", "DiscountItemsConfig",
            "IapItemsConfig", "WorldsListConfig", "ClickingConfig", "PathAgentsConfig", "EventsCardPackConfig",
            "CardActionsLinks", "GameRateConfig",
        ], assets.Listed);
        Assert.Equal("Static data loaded", _log.Lines[^1].Text);
    }

    [Fact]
    public async Task A_type_without_a_record_stays_empty_and_loading_goes_on_with_the_first_of_two()
    {
        var assets = new RecordingAssets();
        var firstSound = new SoundConfig();
        assets.Records[typeof(SoundConfig)] = [firstSound, new SoundConfig()];
        // An empty array makes the listing return no keys, unlike a type missing from Records,
        // which gets one default record.
        assets.Records[typeof(FeelsSettings)] = [];
        var service = new StaticDataService(assets, _log);

        await service.InitializeAsync();

        Assert.Null(service.FeelsSettings);
        Assert.Same(firstSound, service.SoundConfig);
        // GameRateConfig is the last record loaded, so having it shows that the empty type did not
        // end loading.
        Assert.NotNull(service.GameRateConfig);
        // Expected exactly once, because FeelsSettings is the only type without a record.
        Assert.Single(_log.Lines, l => l.Text == "There are no server connection config founded!");
    }

    [Fact]
    public async Task A_failed_load_ends_loading_at_that_record()
    {
        // DiscountsConfig comes fifth: IconsConfig, just before it, must be kept, and
        // WorldsConfig, the eighth, must never be reached.
        var assets = new RecordingAssets { FailOn = typeof(DiscountsConfig) };
        var service = new StaticDataService(assets, _log);

        await Assert.ThrowsAsync<InvalidDataException>(service.InitializeAsync);

        Assert.NotNull(service.IconsConfig);
        Assert.Null(service.DiscountsConfig);
        Assert.Null(service.WorldsConfig);
    }

    /// <summary>
    /// With two worlds the valid indices are 0 and 1, so 2 lies just past the end and -1 before the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(1, "Second", false)]
    [InlineData(2, "First", true)]
    [InlineData(-1, "First", true)]
    public async Task A_world_index_outside_the_list_falls_back_to_the_first_world_with_a_warning(int index, string scene, bool warned)
    {
        var assets = new RecordingAssets();
        assets.Records[typeof(WorldsListConfig)] =
            [ConfigJson.Read<WorldsListConfig>("""{ "worlds": [ { "worldSceneName": "First" }, { "worldSceneName": "Second" } ] }""")];
        var service = new StaticDataService(assets, _log);
        await service.InitializeAsync();

        Assert.Equal(scene, service.CurrentWorldConfig(index, _log).WorldSceneName);
        Assert.Equal(warned, _log.Contains($"The world index {index} is outside"));
    }

    [Fact]
    public async Task The_shipped_configuration_loads_without_a_warning_and_keeps_its_balance_promises()
    {
        var provider = new AssetProvider(new AssetCatalogue(new ContentFolder()));
        var service = new StaticDataService(provider, _log);

        await service.InitializeAsync();

        // The closing message must be the only line, so any warning raised while loading fails the
        // test.
        Assert.Equal(["Static data loaded"], _log.Lines.Select(l => l.Text));
        var world = service.CurrentWorldConfig(0, _log);
        Assert.Equal("World_01", world.WorldSceneName);
        var balance = world.MinesBalance;
        var first = new MineStageId(0, 0);
        // At the base income alone the first stage is bought well within a minute.
        Assert.True(balance.GetCost(first, 0).ToDouble() / balance.GetBaseIncome() < 60);
        Assert.True(balance.IsStageExistByNumber(new MineStageId(1, 0)));
        Assert.Equal(4, world.ResourcesList.Resources.Count);
        Assert.NotEmpty(world.ConstructionsListConfig.GetConstructions(_log));
        Assert.NotNull(service.IapItemsConfig);
        Assert.Equal(5, service.IapItemsConfig.GetItems().Count);
    }

    /// <summary>
    /// Serves records by type. A type that is not in Records yields one instance made by its
    /// parameterless constructor, so a test sets up only the types it cares about.
    /// </summary>
    private sealed class RecordingAssets : IAssetProvider
    {
        public List<string> Listed { get; } = new();

        public Dictionary<Type, object[]> Records { get; } = new();

        /// <summary>
        /// LoadAll fails for this type, while its listing still succeeds.
        /// </summary>
        public Type? FailOn { get; init; }

        /// <summary>
        /// The type listed last. LoadAll compares it with its own, which fails a test if the
        /// service lists several types before loading them.
        /// </summary>
        private Type? _listedType;

        public Task InitializeAsync() => Task.CompletedTask;

        /// <summary>
        /// Static data is loaded through LoadAll; a call to this or to the release methods below
        /// throws and so fails the test.
        /// </summary>
        public Task<T?> Load<T>(string key) where T : class => throw new NotSupportedException();

        public Task<IReadOnlyList<string>> GetAssetsListByLabel<T>(string label) where T : class =>
            GetAssetsListByLabel(label, typeof(T));

        public Task<IReadOnlyList<string>> GetAssetsListByLabel(string label, Type? type)
        {
            Assert.Equal(AssetLabels.Configs, label);
            Listed.Add(type!.Name);
            _listedType = type;
            // One key for each record: two sound configurations give "SoundConfig/0" and
            // "SoundConfig/1", and an empty array gives no key.
            var count = Records.TryGetValue(type, out var records) ? records.Length : 1;
            return Task.FromResult<IReadOnlyList<string>>(Enumerable.Range(0, count).Select(i => $"{type.Name}/{i}").ToList());
        }

        public Task<T?[]> LoadAll<T>(IReadOnlyList<string> keys) where T : class
        {
            Assert.Equal(typeof(T), _listedType);
            // Returns a failed task instead of throwing here, so the error reaches the service
            // when it awaits the load.
            if (typeof(T) == FailOn) return Task.FromException<T?[]>(new InvalidDataException("broken"));
            // The keys are ignored; records come back by type, in the order the test gave them.
            var records = Records.TryGetValue(typeof(T), out var given) ? given : [Activator.CreateInstance<T>()];
            return Task.FromResult(records.Cast<T?>().ToArray());
        }

        public Task ReleaseAssetsByLabel(string label) => throw new NotSupportedException();
        public void Cleanup() => throw new NotSupportedException();
    }
}
