using System.Text.Json;

namespace Orefield.CloudServer.Api;

/// <summary>The wire's JSON: member names as declared (the backend's are Pascal case), and a shallow nesting limit.</summary>
public static class ApiJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = null,
        MaxDepth = 16,
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };
}
