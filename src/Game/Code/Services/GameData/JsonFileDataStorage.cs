using System.Text.Json;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.DATA.Serialization;
using Orefield.Game.Code.DATA.Versioning;

namespace Orefield.Game.Code.Services.GameData;

/// <summary>
/// A record in its own file, "data/&lt;key&gt;.json" in the data folder. Writes are atomic, so a crash mid-save keeps
/// the old file. A file that was there but could not be read is copied aside before the first write replaces it, so
/// no progress is lost to a damaged file. A failed write is logged and left for the next save, which writes the whole
/// record again; it never throws to the game.
/// </summary>
public sealed class JsonFileDataStorage<T> : FallbackDataStorage<T> where T : class, IVersifiedData
{
    private const string FolderName = "data";

    private readonly DataFolder _folder;
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private readonly HashSet<string> _unreadableKeys = new(StringComparer.Ordinal);
    private int _failedWrites;
    private bool _copyFailureReported;

    public JsonFileDataStorage(string key, ActualDataFromJson<T> actualDataFromJson, DataFolder folder, ILog log,
        TimeProvider clock)
        : base(key, actualDataFromJson)
    {
        _folder = folder;
        _log = log;
        _clock = clock;
    }

    public string PathOf(string key) => _folder.Combine(Path.Combine(FolderName, key + ".json"));

    public override bool IsDataExist() => File.Exists(PathOf(Key));

    public override void SaveData(string key, T data)
    {
        var path = PathOf(key);
        _log.Info("WriteFilePath: " + path);
        if (_unreadableKeys.Contains(key) && !TryCopyAside(key, path)) return;
        try
        {
            AtomicFile.Write(path, JsonDataSerializer.SerializeComplete(data));
        }
        catch (Exception e) when (e is IOException or JsonException or NotSupportedException)
        {
            if (_failedWrites++ == 0) _log.Error($"The save could not be written to {path}; retrying at the next save: {e.Message}");
            return;
        }
        if (_failedWrites > 0) _log.Info($"The save was written to {path} after {_failedWrites} failed attempt(s).");
        _failedWrites = 0;
    }

    public override bool TryLoadJson(string key, out string? json)
    {
        var path = PathOf(key);
        _log.Info("ReadFilePath: " + path);
        if (AtomicFile.TryRead(path, out var text))
        {
            json = text;
            return true;
        }
        json = null;
        return false;
    }

    protected override void OnDataUnreadable(string key)
    {
        var path = PathOf(key);
        if (!File.Exists(path)) return;
        _unreadableKeys.Add(key);
        _log.Warning($"The save in {path} could not be read; a fresh record is used and the file is kept until it is copied aside.");
    }

    private bool TryCopyAside(string key, string path)
    {
        try
        {
            var copy = AtomicFile.CopyAside(path, _clock.GetUtcNow());
            _log.Warning($"The unreadable save was copied to {copy}.");
            _unreadableKeys.Remove(key);
            _copyFailureReported = false;
            return true;
        }
        catch (IOException e)
        {
            // Overwriting the file before it is copied would lose it; the next save tries the copy again.
            if (!_copyFailureReported)
                _log.Error($"The unreadable save could not be copied aside, so it is not overwritten yet: {e.Message}");
            _copyFailureReported = true;
            return false;
        }
    }
}
