using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orefield.Game.Code.Services.StaticData;

/// <summary>A 2-D value of a configuration record as {"x": .., "y": ..}; a missing axis is 0.</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var axes = JsonAxes.Read(ref reader, "xy");
        return new Vector2(axes[0], axes[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Configuration records are authored as files and never written back.");
}
