using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orefield.Game.Code.Values;

/// <summary>
/// Stores a <see cref="BigValue"/> as the bare big number it holds. Reading creates a new amount (normalised and
/// brought into range), so whoever listened to the old one binds again.
/// </summary>
public sealed class BigValueJsonConverter : JsonConverter<BigValue>
{
    private readonly BigDoubleJsonConverter _number = new();

    /// <inheritdoc />
    public override BigValue Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        new(_number.Read(ref reader, typeof(BigDouble), options));

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, BigValue value, JsonSerializerOptions options) =>
        _number.Write(writer, value.Value, options);
}
