using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Extensions;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>The deletion of the current cloud player, by the cloud script that deletes it with everything it holds.</summary>
public static class DeletePlayerRequest
{
    public const string FunctionName = "deletePlayer";

    private static readonly Color LogColor = new(1f, 0.24f, 0.26f, 1f);

    public enum ErrorType
    {
        Any = 0,
        Connection = 1,
    }

    /// <summary>
    /// Deletes the player of the client's most recent login. A script that reports an error of its own has deleted
    /// nothing, and answers <see cref="ErrorType.Any"/>.
    /// </summary>
    public static void DeletePlayer(ICloudFilesClient cloud, ILog log, Action deletedCallback, Action<ErrorType> errorCallback) =>
        cloud.ExecuteEntityCloudScript(FunctionName, () =>
        {
            DebugStylized.DebugWithColor(log, "PlayFab Player has been deleted!", LogColor);
            deletedCallback();
        }, error =>
        {
            DebugStylized.DebugWithColor(log, string.Format(System.Globalization.CultureInfo.InvariantCulture, "PlayFab Player deletion error: {0}",
                error.Error + " " + error.ErrorMessage), LogColor);
            errorCallback(error.IsConnectionProblem ? ErrorType.Connection : ErrorType.Any);
        });
}
