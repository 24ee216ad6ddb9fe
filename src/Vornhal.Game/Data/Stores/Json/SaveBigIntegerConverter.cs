/*
 * Keeps big integers exact by going through their decimal text instead of a fixed-size number
 * type.
 */
using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Data.Stores.Json;

/// <summary>A big integer as a bare JSON integer of any length: never quoted, never in exponent form.</summary>
public sealed class SaveBigIntegerConverter : JsonConverter<BigInteger>
{
    public override BigInteger Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"a big integer was expected, not {reader.TokenType}");
        }

        // When the reader works on segmented input, the token may span several buffers and
        // ValueSpan does not hold it, so the pieces are joined first. JSON numbers are pure ASCII.
        var text = Encoding.ASCII.GetString(reader.HasValueSequence
            ? BuffersExtensions.ToArray(reader.ValueSequence)
            : reader.ValueSpan);
        // Only a leading sign is allowed, so 1.0 and 1e3 are refused although they are valid JSON
        // numbers.
        if (!BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new JsonException($"'{text}' is not an integer");
        }

        return value;
    }

    public override void Write(Utf8JsonWriter writer, BigInteger value, JsonSerializerOptions options) =>
        writer.WriteRawValue(value.ToString(CultureInfo.InvariantCulture), skipInputValidation: true);
}
