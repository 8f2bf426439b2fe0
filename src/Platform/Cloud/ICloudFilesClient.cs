namespace Orefield.Platform.Cloud;

/// <summary>
/// The cloud backend's entity file and cloud script calls, and the plain HTTP of the file bodies at the addresses
/// they hand out. They act with the entity token of the most recent successful login of <see cref="ICloudClient"/>;
/// before one, every call answers <see cref="PlayFabErrorCode.NotAuthenticated"/>. Answers come as the client's do.
/// </summary>
public interface ICloudFilesClient
{
    /// <summary>The entity's files by name.</summary>
    void GetFiles(EntityKey entity, Action<IReadOnlyDictionary<string, GetFileMetadata>> onSuccess, Action<PlayFabError> onError);

    /// <summary>Opens an upload of each named file and answers where each body goes.</summary>
    void InitiateFileUploads(EntityKey entity, IReadOnlyList<string> fileNames, Action<IReadOnlyList<UploadDetail>> onSuccess,
        Action<PlayFabError> onError);

    /// <summary>Commits the named files' uploads.</summary>
    void FinalizeFileUploads(EntityKey entity, IReadOnlyList<string> fileNames, Action onSuccess, Action<PlayFabError> onError);

    /// <summary>Drops the named files' open uploads.</summary>
    void AbortFileUploads(EntityKey entity, IReadOnlyList<string> fileNames, Action onSuccess, Action<PlayFabError> onError);

    /// <summary>
    /// Runs the cloud script <paramref name="functionName"/> with an empty parameter object for the entity of the most
    /// recent login. A script that ran but reported an error of its own answers <paramref name="onError"/>.
    /// </summary>
    void ExecuteEntityCloudScript(string functionName, Action onSuccess, Action<PlayFabError> onError);

    /// <summary>Fetches the body at a download address; a failure answers its reason.</summary>
    void HttpGet(Uri url, Action<byte[]> onSuccess, Action<string> onError);

    /// <summary>Sends <paramref name="body"/> to an upload address; a failure answers its reason.</summary>
    void HttpPut(Uri url, byte[] body, Action onSuccess, Action<string> onError);
}
