/*
 * Stores durations as culture-independent text and turns any other token or text into a
 * JsonException.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Data.Stores.Json;

/// <summary>A duration as [-][d.]hh:mm:ss[.fffffff].</summary>
public sealed class SaveDurationConverter : JsonConverter<TimeSpan>
{
    /// <summary>
    /// The constant format gives "1.02:00:00" for one day and two hours; the fraction appears only
    /// when it is not zero.
    /// </summary>
    private const string ConstantFormat = "c";

    public override TimeSpan Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The token type is tested first, since GetString throws on a number or an object.
        if (reader.TokenType != JsonTokenType.String
            || !TimeSpan.TryParseExact(reader.GetString(), ConstantFormat, CultureInfo.InvariantCulture, out var value))
        {
            throw new JsonException("a duration was expected");
        }

        return value;
    }

    public override void Write(Utf8JsonWriter writer, TimeSpan value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(ConstantFormat, CultureInfo.InvariantCulture));
}
