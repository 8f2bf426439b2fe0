using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orefield.Game.Code.Services.StaticData;

/// <summary>A 3-D point of a configuration record as {"x": .., "y": .., "z": ..}; a missing axis is 0.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var axes = JsonAxes.Read(ref reader, "xyz");
        return new Vector3(axes[0], axes[1], axes[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Configuration records are authored as files and never written back.");
}
