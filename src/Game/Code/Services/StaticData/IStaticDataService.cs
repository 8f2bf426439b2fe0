using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.Feel;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Icons;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.Services.GameRate;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.WorldSystems.AI;

namespace Orefield.Game.Code.Services.StaticData;

/// <summary>The configuration records, loaded once at start and shared read-only; each is null until loaded.</summary>
public interface IStaticDataService
{
    FeelsSettings? FeelsSettings { get; }
    SoundConfig? SoundConfig { get; }
    UIWindowsSettings? UIWindowsSettings { get; }
    IconsConfig? IconsConfig { get; }
    DiscountsConfig? DiscountsConfig { get; }
    DiscountItemsConfig? DiscountItemsConfig { get; }
    IapItemsConfig? IapItemsConfig { get; }
    WorldsListConfig? WorldsConfig { get; }
    ClickingConfig? ClickingConfig { get; }
    PathAgentsConfig? PathAgentsConfig { get; }
    EventsCardPackConfig? EventsCardPackConfig { get; }
    CardActionsLinks? CardActionsLinks { get; }
    GameRateConfig? GameRateConfig { get; }

    /// <summary>Loads the thirteen records one after another, in the order of the properties.</summary>
    Task InitializeAsync();
}
