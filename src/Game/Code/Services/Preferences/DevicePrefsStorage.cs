using System.Text.Json;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.DATA.Serialization;

namespace Orefield.Game.Code.Services.Preferences;

/// <summary>Reads and writes one kind of preference record under its key.</summary>
public sealed class DevicePrefsStorage<T> where T : DevicePref, new()
{
    private static readonly JsonSerializerOptions ReadOptions = new() { RespectNullableAnnotations = true };

    private readonly PreferenceStore store;
    private readonly ILog log;
    private readonly string key;

    public DevicePrefsStorage(PreferenceStore store, ILog log)
    {
        this.store = store;
        this.log = log;
        key = new T().PrefKey;
    }

    /// <summary>True with the stored record; false with a new record when none is stored or it cannot be read.</summary>
    public bool TryLoad(out T data)
    {
        var json = store.GetString(key);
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
            log.Warning($"The preference record '{key}' could not be read; its defaults are used.");
        }
        data = new T();
        return false;
    }

    public void Save(T data) => store.SetString(key, JsonDataSerializer.Serialize(data));
}
