using System.Text.Json.Serialization;

namespace Orefield.CloudServer.Api;

/// <summary>The body of an error answer.</summary>
public sealed record ApiErrorBody(
    [property: JsonPropertyName("code")] int Code,
    [property: JsonPropertyName("status")] string Status,
    [property: JsonPropertyName("error")] string Error,
    [property: JsonPropertyName("errorCode")] int ErrorCode,
    [property: JsonPropertyName("errorMessage")] string ErrorMessage);
