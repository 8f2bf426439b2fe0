using System.Text.Json;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.DATA.Serialization;

namespace Orefield.Game.Code.Services.Preferences;

/// <summary>Reads and writes one kind of preference record under its key.</summary>
public sealed class DevicePrefsStorage<T> where T : DevicePref, new()
{
    private static readonly JsonSerializerOptions ReadOptions = new() { RespectNullableAnnotations = true };

    private readonly PreferenceStore _store;
    private readonly ILog _log;
    private readonly string _key;

    public DevicePrefsStorage(PreferenceStore store, ILog log)
    {
        _store = store;
        _log = log;
        _key = new T().PrefKey;
    }

    /// <summary>True with the stored record; false with a new record when none is stored or it cannot be read.</summary>
    public bool TryLoad(out T data)
    {
        var json = _store.GetString(_key);
        if (!string.IsNullOrEmpty(json))
        {
            try
            {
                if (JsonSerializer.Deserialize<T>(json, ReadOptions) is { } stored)
                {
                    data = stored;
                    return true;
                }
            }
            catch (JsonException)
            {
                // The text itself is not logged: some records hold account identifiers.
            }
            _log.Warning($"The preference record '{_key}' could not be read; its defaults are used.");
        }
        data = new T();
        return false;
    }

    public void Save(T data) => _store.SetString(_key, JsonDataSerializer.Serialize(data));
}
