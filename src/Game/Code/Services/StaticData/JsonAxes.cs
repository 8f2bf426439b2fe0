/*
 * Turns a JSON object of one-letter axes into floats ordered as the caller's names, which the
 * vector and quaternion converters unpack by position.
 */
using System.Text.Json;

namespace Orefield.Game.Code.Services.StaticData;

/// <summary>The shared reading of small vectors whose axes are named by one letter each.</summary>
internal static class JsonAxes
{
    public static float[] Read(ref Utf8JsonReader reader, string names, float lastDefault = 0f)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"A vector is an object of the axes {string.Join(", ", names.ToCharArray())}.");
        var axes = new float[names.Length];
        // Set before the loop so that a written last axis replaces it: "xyzw" with default 1 and
        // {"y": 2} gives 0, 2, 0, 1.
        axes[^1] = lastDefault;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            var axis = name.Length == 1 ? names.IndexOf(char.ToLowerInvariant(name[0])) : -1;
            if (axis < 0) throw new JsonException($"A vector has no axis '{name}'.");
            reader.Read();
            axes[axis] = reader.GetSingle();
        }
        return axes;
    }
}
