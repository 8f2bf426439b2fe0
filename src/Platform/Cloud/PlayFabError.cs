namespace Orefield.Platform.Cloud;

/// <summary>A failed call: the backend's code, the HTTP status (0 when nothing answered) and the backend's message.</summary>
public sealed record PlayFabError(PlayFabErrorCode Error, int HttpCode, string ErrorMessage)
{
    /// <summary>Whether the call may succeed when simply tried again: nothing answered, or the service is down for now.</summary>
    public bool IsConnectionProblem => Error is PlayFabErrorCode.ConnectionError or PlayFabErrorCode.ServiceUnavailable;
}
