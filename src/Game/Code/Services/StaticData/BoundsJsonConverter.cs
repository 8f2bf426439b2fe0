/*
 * Reads a box from JSON by walking its fields and handing each point to the vector converter.
 * Malformed input throws JsonException, which ConfigRecordJsonConverter turns into a noted problem
 * while the field keeps its default.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Orefield.Engine.Maths;

namespace Orefield.Game.Code.Services.StaticData;

/// <summary>A box of a configuration record as {"center": point, "extents": point}, the extents being half-sizes.</summary>
public sealed class BoundsJsonConverter : JsonConverter<Bounds>
{
    private static readonly Vector3JsonConverter Points = new();

    public override Bounds Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A box is an object {\"center\", \"extents\"}.");
        // A field left out stays at zero, and of a repeated field the last one counts.
        Vector3 center = default, extents = default;
        // Ends on the closing brace, the token a converter must leave the reader on.
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            if (string.Equals(name, "center", StringComparison.OrdinalIgnoreCase)) center = Points.Read(ref reader, typeof(Vector3), options);
            else if (string.Equals(name, "extents", StringComparison.OrdinalIgnoreCase)) extents = Points.Read(ref reader, typeof(Vector3), options);
            else throw new JsonException($"A box has no field '{name}'.");
        }
        // Bounds is given the full size, so extents of (1, 2, 3) become (2, 4, 6).
        return new Bounds(center, extents * 2f);
    }

    public override void Write(Utf8JsonWriter writer, Bounds value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Configuration records are authored as files and never written back.");
}
