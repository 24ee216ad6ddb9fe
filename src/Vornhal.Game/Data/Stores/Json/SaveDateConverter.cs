using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Data.Stores.Json;

/// <summary>
/// A date as ISO 8601 text of its clock value, never moved to another zone: up to seven fraction digits without
/// trailing zeros, and "Z" exactly when the value is marked as UTC. The unset date has no marker.
/// </summary>
public sealed class SaveDateConverter : JsonConverter<DateTime>
{
    private const string ClockFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFF";
    private const string UtcMarker = "Z";

    public static string Format(DateTime value) =>
        value.ToString(ClockFormat, CultureInfo.InvariantCulture) + (value.Kind == DateTimeKind.Utc ? UtcMarker : "");

    public static DateTime Parse(string text)
    {
        var utc = text.EndsWith(UtcMarker, StringComparison.Ordinal);
        var clock = utc ? text[..^UtcMarker.Length] : text;
        var culture = CultureInfo.InvariantCulture;
        if (!DateTime.TryParseExact(clock, ClockFormat, culture, DateTimeStyles.None, out var value))
        {
            throw new JsonException($"'{text}' is not a date");
        }

        return DateTime.SpecifyKind(value, utc ? DateTimeKind.Utc : DateTimeKind.Unspecified);
    }

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"a date was expected, not {reader.TokenType}");
        }

        return Parse(reader.GetString()!);
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(Format(value));
}
