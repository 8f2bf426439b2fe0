using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.DATA.Serialization;
using Orefield.Game.Code.DATA.Versioning;

namespace Orefield.Game.Code.Services.GameData;

/// <summary>
/// A record in its own file, "data/&lt;key&gt;.json" in the data folder, reached through the folder's file system.
/// Writes are atomic, so a crash mid-save keeps the old file. A failed write is logged and left for the next save,
/// which writes the whole record again; it never throws to the game. A file that was there but could not be read
/// (damaged, not UTF-8, over <see cref="MaxFileBytes"/>, not a save of a known format) is set aside before the first
/// write replaces it, so no progress is lost to it: copied once, through a temporary file, or when the copy fails
/// (a full disk) renamed, which needs no room. When neither works the file is left alone and nothing overwrites it
/// this run.
/// </summary>
public sealed class JsonFileDataStorage<T> : FallbackDataStorage<T> where T : class, IVersifiedData
{
    /// <summary>
    /// The largest save file that is read: far above any real save (a late game's is about 20 KB), so a larger file
    /// is damage, and it is refused before it is read rather than parsed and rewritten whole at every save.
    /// </summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private const string FolderName = "data";

    private readonly DataFolder _folder;
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    // Unreadable files that await being set aside, and those that could not be and so are never overwritten.
    private readonly HashSet<string> _unreadableKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keptKeys = new(StringComparer.Ordinal);
    // The text and the paths of a write, kept for the next: the save of every two seconds allocates none of them.
    private readonly CompleteJsonBuffer _json = new();
    private (string Key, AtomicFilePath File, string LogLine)? _target;
    private int _failedWrites;

    public JsonFileDataStorage(string key, ActualDataFromJson<T> actualDataFromJson, DataFolder folder, ILog log,
        TimeProvider clock)
        : base(key, actualDataFromJson)
    {
        _folder = folder;
        _log = log;
        _clock = clock;
    }

    private IFileSystem Files => _folder.Files;

    public string PathOf(string key) => _folder.Combine(Path.Combine(FolderName, key + ".json"));

    public override bool IsDataExist() => Files.FileExists(PathOf(Key));

    public override bool SaveData(string key, T data)
    {
        var target = TargetOf(key);
        var path = target.File.FullPath;
        _log.Info(target.LogLine);
        if (_keptKeys.Contains(key)) return false;
        if (_unreadableKeys.Remove(key) && !TrySetAside(path))
        {
            _keptKeys.Add(key);
            return false;
        }
        try
        {
            AtomicFile.Write(Files, target.File, _json.Serialize(data));
        }
        catch (Exception e) when (e is IOException or JsonException or NotSupportedException)
        {
            if (_failedWrites++ == 0) _log.Error($"The save could not be written to {path}; retrying at the next save: {e.Message}");
            return false;
        }
        if (_failedWrites > 0) _log.Info($"The save was written to {path} after {_failedWrites} failed attempt(s).");
        _failedWrites = 0;
        return true;
    }

    public override bool TryLoadJson(string key, [NotNullWhen(true)] out string? json, [NotNullWhen(false)] out string? problem)
    {
        var path = PathOf(key);
        _log.Info("ReadFilePath: " + path);
        return AtomicFile.TryReadText(Files, path, MaxFileBytes, out json, out problem);
    }

    // Made at the first write rather than at construction: finding the path creates the data folder.
    private (string Key, AtomicFilePath File, string LogLine) TargetOf(string key)
    {
        if (_target is { } kept && kept.Key == key) return kept;
        var path = PathOf(key);
        _target = (key, new AtomicFilePath(path), "WriteFilePath: " + path);
        return _target.Value;
    }

    protected override void OnDataUnreadable(string key, string problem)
    {
        var path = PathOf(key);
        if (!Files.FileExists(path)) return;
        _unreadableKeys.Add(key);
        _log.Warning($"The save in {path} could not be read ({problem}); a fresh record is used and the file is kept until it is set aside.");
    }

    // Tried once per damaged file: a copy that failed on a full disk would only fail again at every save.
    private bool TrySetAside(string path)
    {
        var now = _clock.GetUtcNow();
        try
        {
            _log.Warning($"The unreadable save was copied to {AtomicFile.CopyAside(Files, path, now)}.");
            return true;
        }
        catch (IOException copyFailure)
        {
            try
            {
                var moved = AtomicFile.MoveAside(Files, path, now);
                _log.Warning($"The unreadable save could not be copied aside ({copyFailure.Message}); it was moved to {moved} instead.");
                return true;
            }
            catch (IOException moveFailure)
            {
                _log.Error("The unreadable save could be neither copied nor moved aside, so it is kept as it is and this run's "
                    + $"progress is not saved over it: {copyFailure.Message}; {moveFailure.Message}");
                return false;
            }
        }
    }
}
