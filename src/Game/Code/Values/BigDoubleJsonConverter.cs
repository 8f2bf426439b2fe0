using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orefield.Game.Code.Values;

/// <summary>
/// Writes a <see cref="BigDouble"/> as {"m": mantissa, "e": exponent} and reads it back with both fields as they
/// stand, not normalised. JSON has no number for NaN or the infinities, and a save must never fail on one: such a
/// mantissa is written as the string "NaN", "Infinity" or "-Infinity" in "m", and read back from it.
/// </summary>
public sealed class BigDoubleJsonConverter : JsonConverter<BigDouble>
{
    private const string NaNLiteral = "NaN";
    private const string PositiveInfinityLiteral = "Infinity";
    private const string NegativeInfinityLiteral = "-Infinity";

    /// <inheritdoc />
    public override BigDouble Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"A big number is an object {{\"m\": mantissa, \"e\": exponent}}, not {reader.TokenType}.");
        var mantissa = 0.0;
        var exponent = 0L;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("m"u8))
            {
                reader.Read();
                mantissa = ReadMantissa(ref reader);
            }
            else if (reader.ValueTextEquals("e"u8))
            {
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out exponent))
                    throw new JsonException("The exponent \"e\" of a big number is a 64-bit integer.");
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }
        return new BigDouble(mantissa, exponent);
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, BigDouble value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        var mantissa = value.Mantissa;
        if (double.IsFinite(mantissa)) writer.WriteNumber("m"u8, mantissa);
        else writer.WriteString("m"u8, LiteralOf(mantissa));
        writer.WriteNumber("e"u8, value.Exponent);
        writer.WriteEndObject();
    }

    private static double ReadMantissa(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var number)) return number;
        if (reader.TokenType == JsonTokenType.String)
        {
            if (reader.ValueTextEquals(NaNLiteral)) return double.NaN;
            if (reader.ValueTextEquals(PositiveInfinityLiteral)) return double.PositiveInfinity;
            if (reader.ValueTextEquals(NegativeInfinityLiteral)) return double.NegativeInfinity;
        }
        throw new JsonException(
            $"The mantissa \"m\" of a big number is a number or \"{NaNLiteral}\", \"{PositiveInfinityLiteral}\", \"{NegativeInfinityLiteral}\".");
    }

    private static string LiteralOf(double nonFinite) => double.IsNaN(nonFinite)
        ? NaNLiteral
        : nonFinite > 0 ? PositiveInfinityLiteral : NegativeInfinityLiteral;
}
