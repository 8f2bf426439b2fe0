using System.Globalization;
using System.Text.Json;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Storage;

/// <summary>
/// The engine's key-value preferences, kept in one JSON file (<c>prefs.json</c>) in the data folder. Every change is
/// written through at once with an atomic write, so a killed process loses nothing. A write that fails is logged and
/// retried at the next change, <see cref="Save"/> or dispose; it never throws to the caller. A damaged file is copied
/// aside before anything overwrites it, and the store starts empty.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    // Values are boxed int, float or string; the box's type is the stored type.
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _mismatchReported = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private bool _dirty;
    private bool _damagedFileAwaitsCopy;
    private int _failedWrites;

    /// <summary>Opens the store in <paramref name="folder"/>, reading what an earlier run saved.</summary>
    public PreferenceStore(DataFolder folder, ILog log, TimeProvider clock)
    {
        _log = log;
        _clock = clock;
        FilePath = folder.Combine(FileName);
        Load();
    }

    /// <summary>The full path of the preference file.</summary>
    public string FilePath { get; }

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it has another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    /// <summary>The number stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it has another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it has another type.</summary>
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    /// <summary>Stores an integer under <paramref name="key"/>, replacing a value of any type, and writes the file.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a number under <paramref name="key"/>, replacing a value of any type, and writes the file.</summary>
    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores text under <paramref name="key"/>, replacing a value of any type, and writes the file.</summary>
    public void SetString(string key, string value) => Set(key, value);

    /// <summary>Removes <paramref name="key"/> and writes the file; nothing happens when the key is absent.</summary>
    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        _mismatchReported.Remove(key);
        _dirty = true;
        Save();
    }

    /// <summary>Removes every key and writes the now empty file.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _mismatchReported.Clear();
        _dirty = true;
        Save();
    }

    /// <summary>Writes any change that an earlier write failed to store; a failure is logged, not thrown.</summary>
    public void Save()
    {
        if (!_dirty) return;
        if (_damagedFileAwaitsCopy && !TryCopyDamagedFileAside()) return;
        try
        {
            AtomicFile.Write(FilePath, Serialize());
        }
        catch (IOException e)
        {
            if (_failedWrites++ == 0) _log.Error($"Preferences could not be saved; retrying at the next change: {e.Message}");
            return;
        }
        _dirty = false;
        if (_failedWrites > 0) _log.Info($"Preferences saved to {FilePath} after {_failedWrites} failed attempt(s).");
        _failedWrites = 0;
    }

    /// <summary>Writes what is still unsaved.</summary>
    public void Dispose() => Save();

    private T Get<T>(string key, T defaultValue)
    {
        if (!_values.TryGetValue(key, out var value)) return defaultValue;
        if (value is T typed) return typed;
        if (_mismatchReported.Add(key))
            _log.Warning($"Preference '{key}' holds {KindOf(value)}, not {KindOf(defaultValue!)}; the default is used.");
        return defaultValue;
    }

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value) && !_dirty) return;
        _values[key] = value;
        _mismatchReported.Remove(key);
        _dirty = true;
        Save();
    }

    private static string KindOf(object value) => value switch
    {
        int => IntSection,
        float => FloatSection,
        _ => StringSection,
    };

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string? problem = "the file could not be opened";
        if (AtomicFile.TryRead(FilePath, out var text) && TryParse(text, out problem)) return;

        _values.Clear();
        _damagedFileAwaitsCopy = true;
        _log.Warning($"Preferences in {FilePath} could not be read ({problem}); starting empty.");
        TryCopyDamagedFileAside();
    }

    private bool TryCopyDamagedFileAside()
    {
        try
        {
            var copy = AtomicFile.CopyAside(FilePath, _clock.GetUtcNow());
            _log.Warning($"The unreadable preferences were copied to {copy}.");
            _damagedFileAwaitsCopy = false;
            return true;
        }
        catch (IOException e)
        {
            // Overwriting the damaged file before it is copied would lose it; keep trying at each save instead.
            _log.Error($"The unreadable preferences could not be copied aside, so they are not overwritten yet: {e.Message}");
            return false;
        }
    }

    private bool TryParse(string text, out string? problem)
    {
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not an object";
                return false;
            }
            foreach (var section in document.RootElement.EnumerateObject())
            {
                if (section.Name is not (IntSection or FloatSection or StringSection)
                    || section.Value.ValueKind != JsonValueKind.Object)
                {
                    problem = $"'{section.Name}' is not a section of int, float or string values";
                    return false;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (!TryReadValue(section.Name, entry.Value, out var value))
                    {
                        problem = $"'{entry.Name}' is not a valid {section.Name} value";
                        return false;
                    }
                    _values[entry.Name] = value;
                }
            }
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private static bool TryReadValue(string section, JsonElement element, out object value)
    {
        value = null!;
        switch (section)
        {
            case IntSection when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                value = i;
                return true;
            case FloatSection when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f):
                value = f;
                return true;
            case FloatSection when element.ValueKind == JsonValueKind.String
                && float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)
                && !float.IsFinite(named):
                value = named;
                return true;
            case StringSection when element.ValueKind == JsonValueKind.String:
                value = element.GetString()!;
                return true;
            default:
                return false;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            WriteSection<int>(writer, IntSection, static (w, v) => w.WriteNumberValue(v));
            WriteSection<float>(writer, FloatSection, static (w, v) =>
            {
                // JSON has no NaN or infinities; they are kept as their names so a stray value never stops a save.
                if (float.IsFinite(v)) w.WriteNumberValue(v);
                else w.WriteStringValue(v.ToString(CultureInfo.InvariantCulture));
            });
            WriteSection<string>(writer, StringSection, static (w, v) => w.WriteStringValue(v));
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteSection<T>(Utf8JsonWriter writer, string name, Action<Utf8JsonWriter, T> writeValue)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in _values)
        {
            if (value is not T typed) continue;
            writer.WritePropertyName(key);
            writeValue(writer, typed);
        }
        writer.WriteEndObject();
    }
}
