using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;

namespace Orefield.Platform.Cloud;

/// <summary>
/// The desktop's device: an identifier made once per installation and kept in "device-id" of the data folder, the
/// model "desktop", and the operating system's description. A folder the id cannot be written to leaves the device
/// without one for the run, so no cloud login is sent rather than one that a restart would not find again.
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public const string FileName = "device-id";
    private const int MaxIdLength = 128;

    private readonly DataFolder _folder;
    private readonly ILog _log;
    private string? _id;
    private bool _read;

    public DesktopDeviceInfo(DataFolder folder, ILog log)
    {
        _folder = folder;
        _log = log;
    }

    public string? DeviceUniqueIdentifier
    {
        get
        {
            if (_read) return _id;
            _read = true;
            _id = ReadOrMake();
            return _id;
        }
    }

    public string DeviceModel => "desktop";

    public string OperatingSystem => RuntimeInformation.OSDescription;

    private string? ReadOrMake()
    {
        var path = _folder.Combine(FileName);
        if (AtomicFile.TryReadText(_folder.Files, path, MaxIdLength, out var text, out _) && text.Trim() is { Length: >= 16 } stored)
            return stored;
        var made = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        try
        {
            AtomicFile.Write(_folder.Files, path, made);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The reason, never the id.
            _log.Warning($"Device: the device id could not be kept in the data folder ({e.GetType().Name}); no cloud login this run.");
            return null;
        }
    }
}
