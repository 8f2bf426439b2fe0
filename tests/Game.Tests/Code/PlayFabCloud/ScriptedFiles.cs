/*
 * Plays the cloud's file protocol for the tests. An upload runs in three steps: initiating gives
 * an address per file, a put stages the body, and finalizing moves the staged bodies into Files,
 * where listing and downloading find them. Tests fill Files or set the error switches beforehand
 * and read Calls afterwards.
 */
using Orefield.Platform.Cloud;

namespace Orefield.Game.Tests.Code.PlayFabCloud;

/// <summary>A cloud file store in memory that answers each call at once by its script: the calls are written down in order.</summary>
public sealed class ScriptedFiles : ICloudFilesClient
{
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);
    public List<string> Calls { get; } = [];

    /// <summary>The errors the next initiations answer, one each, before they succeed.</summary>
    public Queue<PlayFabErrorCode> InitiationErrors { get; } = new();

    public bool FailPuts { get; set; }
    public PlayFabErrorCode? ScriptError { get; set; }

    private readonly Dictionary<string, string> _staged = new(StringComparer.Ordinal);

    public void GetFiles(EntityKey entity, Action<IReadOnlyDictionary<string, GetFileMetadata>> onSuccess, Action<PlayFabError> onError)
    {
        Calls.Add("list");
        // The last segment of the address is the file name, which is how HttpGet finds the content
        // again; upload addresses work the same way for HttpPut.
        onSuccess(Files.Keys.ToDictionary(n => n, n => new GetFileMetadata("", "http://cloud/" + n, n, DateTimeOffset.UnixEpoch, 0)));
    }

    public void InitiateFileUploads(EntityKey entity, IReadOnlyList<string> fileNames, Action<IReadOnlyList<UploadDetail>> onSuccess,
        Action<PlayFabError> onError)
    {
        Calls.Add("initiate");
        // Each call takes one queued error, so two queued codes fail two initiations and the third
        // succeeds.
        if (InitiationErrors.TryDequeue(out var code)) onError(new PlayFabError(code, 400, code.ToString()));
        else onSuccess(fileNames.Select(n => new UploadDetail(n, "http://cloud/upload/" + n)).ToList());
    }

    public void FinalizeFileUploads(EntityKey entity, IReadOnlyList<string> fileNames, Action onSuccess, Action<PlayFabError> onError)
    {
        Calls.Add("finalize " + string.Join(",", fileNames));
        // The names are checked before anything is copied, so a refused commit leaves Files
        // unchanged.
        if (fileNames.Any(n => !_staged.ContainsKey(n)))
        {
            onError(new PlayFabError(PlayFabErrorCode.InvalidParams, 400, "A body is missing."));
            return;
        }
        foreach (var name in fileNames) Files[name] = _staged[name];
        // Staged bodies serve one commit; a later upload has to put its bodies again.
        _staged.Clear();
        onSuccess();
    }

    public void AbortFileUploads(EntityKey entity, IReadOnlyList<string> fileNames, Action onSuccess, Action<PlayFabError> onError)
    {
        Calls.Add("abort");
        onSuccess();
    }

    public void ExecuteEntityCloudScript(string functionName, Action onSuccess, Action<PlayFabError> onError)
    {
        Calls.Add("script " + functionName);
        if (ScriptError is { } code) onError(new PlayFabError(code, 400, code.ToString()));
        else onSuccess();
    }

    /// <summary>
    /// Downloads are not written to Calls, so expected call lists leave them out. A name missing
    /// from Files throws instead of reaching onError.
    /// </summary>
    public void HttpGet(Uri url, Action<byte[]> onSuccess, Action<string> onError) =>
        onSuccess(System.Text.Encoding.UTF8.GetBytes(Files[url.Segments[^1]]));

    public void HttpPut(Uri url, byte[] body, Action onSuccess, Action<string> onError)
    {
        Calls.Add("put");
        // The call is recorded even when it fails, but nothing is staged, which makes the
        // following commit fail too.
        if (FailPuts)
        {
            onError("HTTP 500");
            return;
        }
        _staged[url.Segments[^1]] = System.Text.Encoding.UTF8.GetString(body);
        onSuccess();
    }
}
