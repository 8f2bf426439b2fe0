using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orefield.Game.Code.Services.StaticData;

/// <summary>A rotation of a configuration record as {"x": .., "y": .., "z": .., "w": ..}; a missing "w" is 1.</summary>
public sealed class QuaternionJsonConverter : JsonConverter<Quaternion>
{
    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var axes = JsonAxes.Read(ref reader, "xyzw", lastDefault: 1f);
        return new Quaternion(axes[0], axes[1], axes[2], axes[3]);
    }

    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Configuration records are authored as files and never written back.");
}
