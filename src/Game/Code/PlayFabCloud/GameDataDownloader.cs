/*
 * Binds the generic cloud download to the save record by supplying its file name, its deserializer
 * and its check to the base class.
 */
using Orefield.Engine.Logging;
using Orefield.Game.Code.DATA;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>The download of the cloud copy of the save record.</summary>
public sealed class GameDataDownloader : CloudDataDownloader<GameDataV1, GameDataVersifiedDeserializer>
{
    /// <summary>
    /// GameDataCloudSync uploads under this same name; with differing names a download would report
    /// the files not found and trigger another upload.
    /// </summary>
    public const string FileName = "GameData.json";

    public GameDataDownloader(ICloudFilesClient cloud, LoginResult loginResult, Action<GameDataV1> callBack,
        Action<FilesDownloadRequest.ErrorType> errorCallBack, TimeProvider clock, ILog log)
        : base(cloud, loginResult, callBack, errorCallBack, () => new GameDataVersifiedDeserializer(clock), new GameDataCheck(clock, log), log)
    {
    }

    protected override IReadOnlyList<string> DataNames => [FileName];
}
