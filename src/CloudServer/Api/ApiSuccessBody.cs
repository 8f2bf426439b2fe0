using System.Text.Json.Serialization;

namespace Orefield.CloudServer.Api;

/// <summary>The body of a successful answer, its result under "data".</summary>
public sealed record ApiSuccessBody<T>(
    [property: JsonPropertyName("code")] int Code,
    [property: JsonPropertyName("status")] string Status,
    [property: JsonPropertyName("data")] T Data);
