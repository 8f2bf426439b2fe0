using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orefield.Game.Code.Values;

/// <summary>
/// Stores a <see cref="BigValue"/> as the bare big number it holds. Reading creates a new amount (normalised and
/// brought into range), so whoever listened to the old one binds again. A number without a normal form of its own
/// (an exponent that leaves the 64-bit range as the mantissa is normalised) is an error of the text: as an amount it
/// could only become nothing or unlimited, and no amount the game writes looks like it.
/// </summary>
public sealed class BigValueJsonConverter : JsonConverter<BigValue>
{
    private readonly BigDoubleJsonConverter _number = new();

    /// <inheritdoc />
    public override BigValue Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var number = _number.Read(ref reader, typeof(BigDouble), options);
        if (!BigDouble.HasNormalForm(number))
            throw new JsonException($"The amount {number} has no normal form: its exponent leaves the 64-bit range.");
        return new BigValue(number);
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, BigValue value, JsonSerializerOptions options) =>
        _number.Write(writer, value.Value, options);
}
