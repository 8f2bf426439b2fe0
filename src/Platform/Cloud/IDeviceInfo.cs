namespace Orefield.Platform.Cloud;

/// <summary>The device as the cloud login names it. The identifier is a secret: it is sent to the cloud and nowhere else.</summary>
public interface IDeviceInfo
{
    /// <summary>The device's unique identifier; null when the device has none.</summary>
    string? DeviceUniqueIdentifier { get; }

    /// <summary>The device model.</summary>
    string DeviceModel { get; }

    /// <summary>The operating system's name and version.</summary>
    string OperatingSystem { get; }
}
