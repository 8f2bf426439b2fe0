using System.Text;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>
/// One upload of named texts as entity files: the uploads opened, each body sent, then the commit. An open upload
/// of an earlier try (answered with <see cref="PlayFabErrorCode.EntityFileOperationPending"/>) is aborted and the
/// opening tried again, at most <see cref="MaxInitiations"/> times in all.
/// </summary>
public sealed class FilesUploadRequest
{
    /// <summary>How many openings one upload makes before an open upload that will not go away is its error.</summary>
    public const int MaxInitiations = 5;

    private readonly ICloudFilesClient _cloud;
    private readonly LoginResult _playFabLoginResult;
    private readonly Dictionary<string, string> _uploadFiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UploadFileStatus> _uploadStatuses = new(StringComparer.Ordinal);
    private Action? _onUploaded;
    private Action<ErrorType>? _errorCallback;
    private int _initiations;
    private bool _finalizing;

    public FilesUploadRequest(ICloudFilesClient cloud, LoginResult playFabLoginResult)
    {
        _cloud = cloud;
        _playFabLoginResult = playFabLoginResult;
    }

    public enum UploadFileStatus
    {
        Initialized = 0,
        Uploading = 1,
        UploadCompleted = 2,
        Failed = 3,
    }

    public enum ErrorType
    {
        AnyError = 0,
        ConnectionError = 1,
    }

    public void Upload(IReadOnlyDictionary<string, string> files, Action onUploaded, Action<ErrorType> errorCallback)
    {
        _uploadFiles.Clear();
        _uploadStatuses.Clear();
        foreach (var (name, text) in files)
        {
            _uploadFiles[name] = text;
            _uploadStatuses[name] = UploadFileStatus.Initialized;
        }
        _onUploaded = onUploaded;
        _errorCallback = errorCallback;
        _initiations = 0;
        _finalizing = false;
        SendUploadRequest();
    }

    private List<string> FileNames => [.. _uploadFiles.Keys];

    private EntityKey GenerateDataEntity() => _playFabLoginResult.EntityToken.Entity with { };

    private void SendUploadRequest()
    {
        _initiations++;
        _cloud.InitiateFileUploads(GenerateDataEntity(), FileNames, OnInitFileUpload, OnInitFailed);
    }

    private void OnInitFileUpload(IReadOnlyList<UploadDetail> details)
    {
        var puts = new List<(string Name, Uri Url)>();
        foreach (var detail in details)
        {
            if (!_uploadFiles.ContainsKey(detail.FileName)) continue;
            var sendable = Uri.TryCreate(detail.UploadUrl, UriKind.Absolute, out var url);
            _uploadStatuses[detail.FileName] = sendable ? UploadFileStatus.Uploading : UploadFileStatus.Failed;
            if (sendable) puts.Add((detail.FileName, url!));
        }
        // Names the answer left out get no address, so no body: the commit lists them and the service refuses it.
        foreach (var name in FileNames)
        {
            if (_uploadStatuses[name] == UploadFileStatus.Initialized) _uploadStatuses[name] = UploadFileStatus.Failed;
        }
        // Every status is set before the first body goes, so an answer that comes at once cannot commit early.
        foreach (var (name, url) in puts)
            _cloud.HttpPut(url, Encoding.UTF8.GetBytes(_uploadFiles[name]), () => OnPut(name, UploadFileStatus.UploadCompleted),
                _ => OnPut(name, UploadFileStatus.Failed));
        TryFinalizeUpload();
    }

    private void OnPut(string name, UploadFileStatus status)
    {
        _uploadStatuses[name] = status;
        TryFinalizeUpload();
    }

    private void TryFinalizeUpload()
    {
        if (_finalizing || _uploadStatuses.Values.Any(s => s is UploadFileStatus.Initialized or UploadFileStatus.Uploading)) return;
        _finalizing = true;
        _cloud.FinalizeFileUploads(GenerateDataEntity(), FileNames, () => _onUploaded?.Invoke(), OnRequestFailed);
    }

    private void OnInitFailed(PlayFabError error)
    {
        if (error.Error != PlayFabErrorCode.EntityFileOperationPending || _initiations >= MaxInitiations)
        {
            OnRequestFailed(error);
            return;
        }
        _cloud.AbortFileUploads(GenerateDataEntity(), FileNames, SendUploadRequest, OnRequestFailed);
    }

    private void OnRequestFailed(PlayFabError error) =>
        _errorCallback?.Invoke(error.IsConnectionProblem ? ErrorType.ConnectionError : ErrorType.AnyError);
}
