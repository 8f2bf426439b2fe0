namespace Orefield.Platform.Cloud;

/// <summary>The backend's error codes the game tells apart; a code not named here keeps its number.</summary>
public enum PlayFabErrorCode
{
    None = 0,
    UnknownError = 1,
    /// <summary>No answer: the connection was refused or broke, or the call timed out.</summary>
    ConnectionError = 2,
    InvalidParams = 1000,
    AccountNotFound = 1001,
    AccountBanned = 1002,
    AccountAlreadyLinked = 1011,
    LinkedAccountAlreadyClaimed = 1012,
    InvalidFacebookToken = 1013,
    InvalidRequest = 1071,
    NotAuthenticated = 1074,
    NotAuthorized = 1089,
    InternalServerError = 1110,
    ServiceUnavailable = 1123,
    EntityFileOperationPending = 1350,
    /// <summary>A cloud script ran and reported an error of its own.</summary>
    CloudScriptError = 1370,
}
