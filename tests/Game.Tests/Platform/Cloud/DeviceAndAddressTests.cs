using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Platform.Cloud;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Platform.Cloud;

public sealed class DeviceAndAddressTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_device_id_is_made_once_per_installation_and_kept_for_every_later_start()
    {
        var first = new DesktopDeviceInfo(new DataFolder(_temp.Path), _log);
        var id = first.DeviceUniqueIdentifier;
        var later = new DesktopDeviceInfo(new DataFolder(_temp.Path), _log);
        var elsewhere = new DesktopDeviceInfo(new DataFolder(_temp.Combine("other")), _log);

        Assert.Matches("^[0-9A-F]{32}$", id);
        Assert.Equal(id, first.DeviceUniqueIdentifier);
        Assert.Equal(id, later.DeviceUniqueIdentifier);
        Assert.NotEqual(id, elsewhere.DeviceUniqueIdentifier);
        Assert.Equal("desktop", later.DeviceModel);
        Assert.False(string.IsNullOrWhiteSpace(later.OperatingSystem));
    }

    [Fact]
    public void A_folder_the_id_cannot_be_kept_in_leaves_the_device_without_one_and_the_log_without_it()
    {
        var device = new DesktopDeviceInfo(new DataFolder(_temp.Path, new FailingFileSystem { IsReadOnly = true }), _log);

        Assert.Null(device.DeviceUniqueIdentifier);
        var warning = Assert.Single(_log.Lines);
        Assert.StartsWith("Device: the device id could not be kept", warning.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", "", "http://127.0.0.1:5080/")]
    [InlineData(null, "https://cloud.example:8443/", "https://cloud.example:8443/")]
    [InlineData("http://flag:1/", "http://pref:2/", "http://flag:1/")]
    [InlineData(null, "", null)]
    [InlineData(null, "ftp://cloud.example/", null)]
    [InlineData(null, "not an address", null)]
    public void The_cloud_address_is_the_flags_else_the_preferences_and_anything_but_http_leaves_the_cloud_off(string? flag, string preference,
        string? expected)
    {
        using var store = new PreferenceStore(new DataFolder(_temp.Path), _log, new FakeTimeProvider());
        store.SetString(CloudAddress.PreferenceKey, preference);

        var address = CloudAddress.Resolve(flag, store, _log);

        Assert.Equal(expected, address.BaseAddress?.ToString());
        Assert.Equal(expected is null && preference.Length > 0 ? 1 : 0, _log.Lines.Count(l => l.Level == LogLevel.Warning));
    }
}
