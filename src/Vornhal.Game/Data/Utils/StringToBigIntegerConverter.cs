/*
 * Recovers the text of a JSON string or number token and hands it to one lenient parser, so quoted
 * and bare numbers follow the same rules.
 */
using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Data.Utils;

/// <summary>Reads a big-number table column from JSON text; anything that is not an integer text reads as 0.</summary>
public sealed class StringToBigIntegerConverter : JsonConverter<BigInteger>
{
    private const NumberStyles IntegerText =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    /// <summary>
    /// The text " -12 " gives -12, while "1.5", "1e3", "1,000", null and the empty string give 0
    /// without throwing.
    /// </summary>
    public static BigInteger Parse(string? text) =>
        !string.IsNullOrEmpty(text) && BigInteger.TryParse(text, IntegerText, CultureInfo.InvariantCulture, out var v)
            ? v
            : BigInteger.Zero;

    public override BigInteger Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A number token is taken as its raw digits, so a value beyond the range of long loses
        // none; a token split over buffer segments sits in ValueSequence, not in ValueSpan.
        var text = reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number => Encoding.UTF8.GetString(reader.HasValueSequence
                ? BuffersExtensions.ToArray(reader.ValueSequence)
                : reader.ValueSpan.ToArray()),
            _ => null,
        };
        return Parse(text);
    }

    /// <summary>Table columns are only ever read.</summary>
    public override void Write(Utf8JsonWriter writer, BigInteger value, JsonSerializerOptions options) =>
        throw new NotSupportedException();
}
