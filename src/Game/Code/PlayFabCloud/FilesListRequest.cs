/*
 * Lists the files of the entity named in the login's token through the cloud client. Get sends the
 * request, and the answer returns through OnFilesListed, which hands the listing on, or through
 * OnError, which narrows the service error to this class's own enum. Nothing is kept between
 * calls, so a second Get is simply another request.
 */
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>One listing of the logged-in player's entity files.</summary>
public sealed class FilesListRequest
{
    private readonly ICloudFilesClient _cloud;
    private readonly LoginResult _playFabLoginResult;
    private readonly Action<IReadOnlyDictionary<string, GetFileMetadata>> _filesListCallback;
    private readonly Action<FilesLinksRequestError> _errorCallback;

    public FilesListRequest(ICloudFilesClient cloud, LoginResult playFabLoginResult, Action<IReadOnlyDictionary<string, GetFileMetadata>> filesListCallback,
        Action<FilesLinksRequestError> errorCallback)
    {
        _cloud = cloud;
        _playFabLoginResult = playFabLoginResult;
        _filesListCallback = filesListCallback;
        _errorCallback = errorCallback;
    }

    public enum FilesLinksRequestError
    {
        PlayerFilesEmpty = 0,
        ConnectionError = 1,
        OtherError = 2,
    }

    public void Get() => _cloud.GetFiles(_playFabLoginResult.EntityToken.Entity, OnFilesListed, OnError);

    /// <summary>
    /// The error callback runs before the listing callback when there are no files, so a receiver
    /// must expect both; FilesDownloadRequest drops the empty listing for that reason.
    /// </summary>
    private void OnFilesListed(IReadOnlyDictionary<string, GetFileMetadata> metadata)
    {
        // An empty listing is reported both ways: as the missing file it means, and as the (empty) listing.
        if (metadata.Count == 0) _errorCallback(FilesLinksRequestError.PlayerFilesEmpty);
        _filesListCallback(metadata);
    }

    private void OnError(PlayFabError error) =>
        _errorCallback(error.IsConnectionProblem ? FilesLinksRequestError.ConnectionError : FilesLinksRequestError.OtherError);
}
