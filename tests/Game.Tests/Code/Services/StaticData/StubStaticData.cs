/*
 * Hands configuration records to code under test without loading anything. A test sets the records
 * it needs in an object initialiser, after which they cannot be replaced, and the others read as
 * null. InitializeAsync returns a finished task and changes nothing, so the records are available
 * whether or not it is called.
 */
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.Feel;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Icons;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.Services.GameRate;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.WorldSystems.AI;

namespace Orefield.Game.Tests.Code.Services.StaticData;

/// <summary>Static data already loaded: the records a test sets, every other one absent.</summary>
public sealed class StubStaticData : IStaticDataService
{
    /// <summary>
    /// Null here matches what StaticDataServiceTests expects of the real service for a type without
    /// a record.
    /// </summary>
    public FeelsSettings? FeelsSettings { get; init; }
    public SoundConfig? SoundConfig { get; init; }
    public UIWindowsSettings? UIWindowsSettings { get; init; }
    public IconsConfig? IconsConfig { get; init; }
    public DiscountsConfig? DiscountsConfig { get; init; }
    public DiscountItemsConfig? DiscountItemsConfig { get; init; }
    public IapItemsConfig? IapItemsConfig { get; init; }
    public WorldsListConfig? WorldsConfig { get; init; }
    public ClickingConfig? ClickingConfig { get; init; }
    public PathAgentsConfig? PathAgentsConfig { get; init; }
    public EventsCardPackConfig? EventsCardPackConfig { get; init; }
    public CardActionsLinks? CardActionsLinks { get; init; }
    public GameRateConfig? GameRateConfig { get; init; }
    public Task InitializeAsync() => Task.CompletedTask;
}
