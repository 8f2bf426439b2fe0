/*
 * Deserialises test JSON through one shared options object, ignoring the case of property names
 * and accepting comments and trailing commas.
 */
using System.Text.Json;

namespace Orefield.Game.Tests.Code.Services.StaticData;

/// <summary>Reads a record as the asset catalogue does.</summary>
public static class ConfigJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Options)!;
}
