using System.Text;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>One download of named entity files as text: the listing, then a fetch of each wanted file it holds.</summary>
public sealed class FilesDownloadRequest
{
    private readonly ICloudFilesClient _cloud;
    private readonly LoginResult _playFabLoginResult;
    private readonly IReadOnlyList<string> _fileNames;
    private readonly Action<IReadOnlyDictionary<string, DownloadFileResult>> _filesDownloadCallback;
    private readonly Action<ErrorType> _errorCallback;
    private readonly Dictionary<string, DownloadFileResult> _fileResults = new(StringComparer.Ordinal);
    private bool _reported;

    public FilesDownloadRequest(ICloudFilesClient cloud, LoginResult playFabLoginResult, IReadOnlyList<string> fileNames,
        Action<IReadOnlyDictionary<string, DownloadFileResult>> filesDownloadCallback, Action<ErrorType> errorCallback)
    {
        _cloud = cloud;
        _playFabLoginResult = playFabLoginResult;
        _fileNames = fileNames;
        _filesDownloadCallback = filesDownloadCallback;
        _errorCallback = errorCallback;
    }

    public enum DownloadFileStatus
    {
        NotFound = 0,
        Waiting = 1,
        Downloaded = 2,
        DownloadError = 3,
    }

    public enum ErrorType
    {
        FilesNotFound = 0,
        ConnectionError = 1,
        OtherError = 2,
    }

    public void Download() => new FilesListRequest(_cloud, _playFabLoginResult, OnFilesListed, OnListError).Get();

    private void OnListError(FilesListRequest.FilesLinksRequestError error) => _errorCallback(error switch
    {
        FilesListRequest.FilesLinksRequestError.PlayerFilesEmpty => ErrorType.FilesNotFound,
        FilesListRequest.FilesLinksRequestError.ConnectionError => ErrorType.ConnectionError,
        _ => ErrorType.OtherError,
    });

    private void OnFilesListed(IReadOnlyDictionary<string, GetFileMetadata> listing)
    {
        // An empty listing has been reported as the files not found already.
        if (listing.Count == 0) return;
        _fileResults.Clear();
        foreach (var name in _fileNames) _fileResults[name] = new DownloadFileResult();
        if (_fileResults.Count == 0)
        {
            _errorCallback(ErrorType.FilesNotFound);
            return;
        }
        foreach (var (name, metadata) in listing)
        {
            if (_fileResults.TryGetValue(name, out var result)) GetActualFile(result, metadata);
        }
        // When the listing holds none of the wanted files no download answers, so the results are complete now: a
        // caller waiting for them would otherwise wait for ever.
        OnSomeFileStatusChanged();
    }

    private void GetActualFile(DownloadFileResult result, GetFileMetadata metadata)
    {
        if (!Uri.TryCreate(metadata.DownloadUrl, UriKind.Absolute, out var url))
        {
            result.Status = DownloadFileStatus.DownloadError;
            return;
        }
        result.Status = DownloadFileStatus.Waiting;
        _cloud.HttpGet(url, body =>
        {
            result.File = Encoding.UTF8.GetString(body);
            result.Status = DownloadFileStatus.Downloaded;
            OnSomeFileStatusChanged();
        }, _ =>
        {
            result.Status = DownloadFileStatus.DownloadError;
            OnSomeFileStatusChanged();
        });
    }

    private void OnSomeFileStatusChanged()
    {
        // Checked after each download and once after the walk: the results go out once, whichever sees them complete.
        if (_reported || _fileResults.Values.Any(r => r.Status == DownloadFileStatus.Waiting)) return;
        _reported = true;
        _filesDownloadCallback(_fileResults);
    }

    /// <summary>A wanted file's content (none until downloaded) and how its download stands.</summary>
    public sealed class DownloadFileResult
    {
        public string? File { get; set; }
        public DownloadFileStatus Status { get; set; } = DownloadFileStatus.NotFound;
    }
}
