/*
 * Fills the game's configuration properties through the asset provider. InitializeAsync runs
 * LoadConfig for one record type after another; LoadConfig gets the labelled keys and their
 * records from GetConfigs, keeps the first record and has it report its problems to the log. The
 * properties are the shared state: each is null until its own step has run, so readers should wait
 * for InitializeAsync to finish and still allow for null.
 */
using Orefield.Engine.Logging;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.Feel;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Icons;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.Services.GameRate;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.WorldSystems.AI;

namespace Orefield.Game.Code.Services.StaticData;

/// <summary>
/// Loads one record of each configuration type from under the label "Configs", the first the catalogue lists, and
/// logs what was wrong in it. A type without a record stays null and loading goes on; a failed load ends it.
/// </summary>
public sealed class StaticDataService : IStaticDataService
{
    private readonly IAssetProvider _assetProvider;
    private readonly ILog _log;

    public StaticDataService(IAssetProvider assetProvider, ILog log)
    {
        _assetProvider = assetProvider;
        _log = log;
    }

    public FeelsSettings? FeelsSettings { get; private set; }
    public SoundConfig? SoundConfig { get; private set; }
    public UIWindowsSettings? UIWindowsSettings { get; private set; }
    public IconsConfig? IconsConfig { get; private set; }
    public DiscountsConfig? DiscountsConfig { get; private set; }
    public DiscountItemsConfig? DiscountItemsConfig { get; private set; }
    public IapItemsConfig? IapItemsConfig { get; private set; }
    public WorldsListConfig? WorldsConfig { get; private set; }
    public ClickingConfig? ClickingConfig { get; private set; }
    public PathAgentsConfig? PathAgentsConfig { get; private set; }
    public EventsCardPackConfig? EventsCardPackConfig { get; private set; }
    public CardActionsLinks? CardActionsLinks { get; private set; }
    public GameRateConfig? GameRateConfig { get; private set; }

    /// <summary>
    /// Each load is awaited before the next starts, so an exception leaves the earlier properties
    /// set, the later ones untouched and the closing log line unwritten.
    /// </summary>
    public async Task InitializeAsync()
    {
        FeelsSettings = await LoadConfig<FeelsSettings>();
        SoundConfig = await LoadConfig<SoundConfig>();
        UIWindowsSettings = await LoadConfig<UIWindowsSettings>();
        IconsConfig = await LoadConfig<IconsConfig>();
        DiscountsConfig = await LoadConfig<DiscountsConfig>();
        DiscountItemsConfig = await LoadConfig<DiscountItemsConfig>();
        IapItemsConfig = await LoadConfig<IapItemsConfig>();
        WorldsConfig = await LoadConfig<WorldsListConfig>();
        ClickingConfig = await LoadConfig<ClickingConfig>();
        PathAgentsConfig = await LoadConfig<PathAgentsConfig>();
        EventsCardPackConfig = await LoadConfig<EventsCardPackConfig>();
        CardActionsLinks = await LoadConfig<CardActionsLinks>();
        GameRateConfig = await LoadConfig<GameRateConfig>();
        _log.Info("Static data loaded");
    }

    private Task<IReadOnlyList<string>> GetConfigKeys<T>() where T : ConfigRecord =>
        _assetProvider.GetAssetsListByLabel<T>(AssetLabels.Configs);

    /// <summary>
    /// Loads all records behind the keys, although LoadConfig uses just the first; the keys come
    /// back too, so that a logged problem can name its asset.
    /// </summary>
    private async Task<(T?[] Records, IReadOnlyList<string> Keys)> GetConfigs<T>() where T : ConfigRecord
    {
        var keys = await GetConfigKeys<T>();
        return (await _assetProvider.LoadAll<T>(keys), keys);
    }

    private async Task<T?> LoadConfig<T>() where T : ConfigRecord
    {
        var (records, keys) = await GetConfigs<T>();
        // Guards the index below: with no record the property becomes null and the next type still
        // loads.
        if (records.Length == 0)
        {
            _log.Error("There are no server connection config founded!");
            return null;
        }
        // A null first record reports nothing and is returned as null, without trying a second
        // one. Naming it by the first key relies on LoadAll keeping the order of the keys.
        records[0]?.ReportProblems(_log, $"Config '{keys[0]}'");
        return records[0];
    }
}
