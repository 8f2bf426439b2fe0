namespace Orefield.Game.Code.Services.Windows;

/// <summary>The full-screen windows; the name of each value is the last part of the window's asset key.</summary>
public enum WindowId
{
    Settings = 0,
    Store = 1,
    Mines = 2,
    Fuel = 3,
    Resources = 4,
    ResourceImprove = 5,
    ResourceSell = 6,
    OfflineExtracting = 7,
    RequestNotifications = 8,
    EventCard = 9,
    DeleteAccount = 10,
    Terms = 11,
    RequestAtt = 12,
    Cycles = 13,
}
