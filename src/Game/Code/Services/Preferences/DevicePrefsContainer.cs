using Orefield.Engine.Logging;
using Orefield.Engine.Storage;

namespace Orefield.Game.Code.Services.Preferences;

/// <summary>
/// A preference record opened for one owner: loaded when the container is made, written back on <see cref="Save"/>.
/// Each container holds its own copy, so two containers of one record see each other's changes only after a save
/// and a new container.
/// </summary>
public sealed class DevicePrefsContainer<T> where T : DevicePref, new()
{
    private readonly DevicePrefsStorage<T> _storage;

    public DevicePrefsContainer(PreferenceStore store, ILog log)
    {
        _storage = new DevicePrefsStorage<T>(store, log);
        _storage.TryLoad(out var data);
        Data = data;
    }

    public T Data { get; }

    public void Save() => _storage.Save(Data);
}
