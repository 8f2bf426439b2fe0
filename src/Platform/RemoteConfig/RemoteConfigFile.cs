using System.Text.Json;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;

namespace Orefield.Platform.RemoteConfig;

/// <summary>
/// The desktop's remote configuration: a JSON object in "remote-config.json" of the data folder, read on the frame
/// after <see cref="Start"/>, as a fetch would answer. A string member is the value as it stands; any other member
/// is its JSON text, so a record can be written in place (<c>{"privacy_policy": {"index": 2}}</c>). A missing file is
/// a fetch that answered with no values: ready, and callers take their defaults at once instead of waiting out their
/// time-out on every start. An unreadable file is a fetch that never answers: the configuration stays not ready.
/// </summary>
public sealed class RemoteConfigFile : IRemoteConfigSource
{
    public const string FileName = "remote-config.json";
    private const string FetchTimerName = "Remote configuration fetch";

    private readonly DataFolder _folder;
    private readonly GameRuntime _runtime;
    private readonly ILog _log;
    private Dictionary<string, string>? _values;
    private bool _started;

    public RemoteConfigFile(DataFolder folder, GameRuntime runtime, ILog log)
    {
        _folder = folder;
        _runtime = runtime;
        _log = log;
    }

    public bool IsReady => _values is not null;

    public void Start()
    {
        if (_started) return;
        _started = true;
        // A timer call rather than an awaited wait: it runs in a later frame's pass on the main thread, whichever
        // context Start was called from.
        _runtime.Timers.Schedule(FetchTimerName, 0f, () => _values = Read(), realtime: true);
    }

    public string? GetValue(string key) => _values?.GetValueOrDefault(key);

    private Dictionary<string, string>? Read()
    {
        var path = _folder.Combine(FileName);
        if (!File.Exists(path))
        {
            _log.Info($"Remote configuration: there is no '{FileName}' in the data folder; no remote values.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        if (!AtomicFile.TryRead(path, out var text))
        {
            _log.Warning($"Remote configuration: '{FileName}' could not be read; no remote values.");
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                _log.Warning($"Remote configuration: '{FileName}' does not hold a JSON object; no remote values.");
                return null;
            }
            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
                read[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            return read;
        }
        catch (JsonException e)
        {
            _log.Warning($"Remote configuration: '{FileName}' is not JSON ({e.Message}); no remote values.");
            return null;
        }
    }
}
