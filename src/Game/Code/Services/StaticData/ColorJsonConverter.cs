using System.Text.Json;
using System.Text.Json.Serialization;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Code.Services.StaticData;

/// <summary>A colour of a configuration record as {"r": .., "g": .., "b": .., "a": ..}; a missing channel is 0, a missing alpha 1.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // An authored colour without alpha means an opaque one, not an invisible one.
        var channels = JsonAxes.Read(ref reader, "rgba", lastDefault: 1f);
        return new Color(channels[0], channels[1], channels[2], channels[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Configuration records are authored as files and never written back.");
}
