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

    private readonly DataFolder folder;
    private readonly ILog log;
    private readonly TimeProvider clock;
    private readonly HashSet<string> unreadableKeys = new(StringComparer.Ordinal);
    private int failedWrites;
    private bool copyFailureReported;

    public JsonFileDataStorage(string key, ActualDataFromJson<T> actualDataFromJson, DataFolder folder, ILog log,
        TimeProvider clock)
        : base(key, actualDataFromJson)
    {
        this.folder = folder;
        this.log = log;
        this.clock = clock;
    }

    public string PathOf(string key) => folder.Combine(Path.Combine(FolderName, key + ".json"));

    public override bool IsDataExist() => File.Exists(PathOf(Key));

    public override void SaveData(string key, T data)
    {
        var path = PathOf(key);
        log.Info("WriteFilePath: " + path);
        if (unreadableKeys.Contains(key) && !TryCopyAside(key, path)) return;
        try
        {
            AtomicFile.Write(path, JsonDataSerializer.SerializeComplete(data));
        }
        catch (Exception e) when (e is IOException or JsonException or NotSupportedException)
        {
            if (failedWrites++ == 0) log.Error($"The save could not be written to {path}; retrying at the next save: {e.Message}");
            return;
        }
        if (failedWrites > 0) log.Info($"The save was written to {path} after {failedWrites} failed attempt(s).");
        failedWrites = 0;
    }

    public override bool TryLoadJson(string key, out string? json)
    {
        var path = PathOf(key);
        log.Info("ReadFilePath: " + path);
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
        unreadableKeys.Add(key);
        log.Warning($"The save in {path} could not be read; a fresh record is used and the file is kept until it is copied aside.");
    }

    private bool TryCopyAside(string key, string path)
    {
        try
        {
            var copy = AtomicFile.CopyAside(path, clock.GetUtcNow());
            log.Warning($"The unreadable save was copied to {copy}.");
            unreadableKeys.Remove(key);
            copyFailureReported = false;
            return true;
        }
        catch (IOException e)
        {
            // Overwriting the file before it is copied would lose it; the next save tries the copy again.
            if (!copyFailureReported)
                log.Error($"The unreadable save could not be copied aside, so it is not overwritten yet: {e.Message}");
            copyFailureReported = true;
            return false;
        }
    }
}
