using System.Text.Json;

namespace Orefield.CloudServer.Api;

/// <summary>The fields of an entity cloud script call.</summary>
public sealed class CloudScriptRequest
{
    public EntityKeyData? Entity { get; set; }
    public string? FunctionName { get; set; }
    public JsonElement? FunctionParameter { get; set; }
}
