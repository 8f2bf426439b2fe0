namespace Orefield.Game.Code.Services.OfflineTime;

/// <summary>Turns the time the player spent away into progress, measured from the save record's last stamp.</summary>
public interface IOfflineTimeService
{
    /// <summary>Raised with the time away when the world starts or the application returns, while not locked.</summary>
    event Action<TimeSpan>? OnOfflineTimeAction;

    /// <summary>Registers the offline-time locker; once, at boot.</summary>
    void InitializeLocker();

    /// <summary>Unregisters the offline-time locker.</summary>
    void DeinitializeLocker();

    /// <summary>Listens for returns to focus and measures once now, unless locked.</summary>
    void Activate();

    /// <summary>Stops listening for returns to focus.</summary>
    void Deactivate();

    /// <summary>Stamps the live record with the current UTC time.</summary>
    void WriteLastLoginTime();
}
