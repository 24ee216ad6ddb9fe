/*
 * Gives the serializer a converter for dictionaries with enum keys. The factory recognizes such a
 * type and closes the nested Typed converter over its key and value types; Typed then maps the
 * keys itself and leaves the values to the serializer under the same options, so the other save
 * converters apply inside the map.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Data.Stores.Json;

/// <summary>
/// A map keyed by an enumeration as an object whose member names are the member names; reading also takes the
/// number written as text. A name that is no member makes the text unreadable.
/// </summary>
public sealed class EnumKeyMapConverter : JsonConverterFactory
{
    /// <summary>
    /// Matches Dictionary itself, not derived types or interfaces. IsGenericType must be tested
    /// first, because GetGenericTypeDefinition throws on a type that is not generic.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType
        && typeToConvert.GetGenericTypeDefinition() == typeof(Dictionary<,>)
        && typeToConvert.GetGenericArguments()[0].IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var arguments = typeToConvert.GetGenericArguments();
        return (JsonConverter)Activator.CreateInstance(typeof(Typed<,>).MakeGenericType(arguments))!;
    }

    private sealed class Typed<TKey, TValue> : JsonConverter<Dictionary<TKey, TValue>>
        where TKey : struct, Enum
    {
        public override Dictionary<TKey, TValue> Read(
            ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("a map was expected");
            }

            var map = new Dictionary<TKey, TValue>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var key = ParseKey(reader.GetString()!);
                reader.Read();
                // The indexer lets a repeated key overwrite the earlier entry, also when one is
                // written as a name and the other as its number; Add would throw.
                map[key] = JsonSerializer.Deserialize<TValue>(ref reader, options)!;
            }

            return map;
        }

        public override void Write(Utf8JsonWriter writer, Dictionary<TKey, TValue> value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            foreach (var (key, item) in value)
            {
                // In an enum without flags, a value that has no member name comes out as digits,
                // such as "7", which ParseKey reads back.
                writer.WritePropertyName(key.ToString());
                JsonSerializer.Serialize(writer, item, options);
            }

            writer.WriteEndObject();
        }

        private static TKey ParseKey(string text)
        {
            // Numbers are tried first and are not checked against the defined members. Digits
            // beyond the range of int fall through to the names and end in the exception.
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                return (TKey)Enum.ToObject(typeof(TKey), number);
            }

            foreach (var key in Enum.GetValues<TKey>())
            {
                if (string.Equals(key.ToString(), text, StringComparison.OrdinalIgnoreCase))
                {
                    return key;
                }
            }

            throw new JsonException($"'{text}' is no member of {typeof(TKey).Name}");
        }
    }
}
