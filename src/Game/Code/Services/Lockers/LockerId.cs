/*
 * Keys that tie a part's registered callback to the lock tags aimed at it. The explicit values
 * keep each number with its name when members are reordered or inserted.
 */
namespace Orefield.Game.Code.Services.Lockers;

/// <summary>The lockable UI parts.</summary>
public enum LockerId
{
    FocusMineButton = 0,
    FocusHomeButton = 1,
    RenewableClickingIndicator = 2,
    MinesButton = 3,
    ResourcesButton = 4,
    FuelButton = 5,
    StoreButton = 6,
    BustersButtons = 7,
    SettingsButton = 8,
    NotificationsButton = 9,
    WorldCameraControl = 10,
    ResourcesCloseButton = 11,
    CloseButton = 12,
    ResourceSellCloseButton = 13,
    CloseMinesButton = 14,
    CloseFuelButton = 15,
    WorldUiPoints = 16,
    OfflineTimeService = 17,
    PlayerBaseInfo = 18,
    MiningInfo = 19,
    CyclesButton = 20,
}
