/*
 * Lets System.Text.Json write the observable record values: the factory accepts a type derived
 * from DbField and closes the private Typed converter over it, and Typed copies the text of
 * GetValue into the output.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Data.Utils;

/// <summary>Writes any observable record value as its bare value text; such values are never read from JSON.</summary>
public sealed class DbFieldConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeof(DbField).IsAssignableFrom(typeToConvert);

    /// <summary>
    /// The serializer needs a converter for the exact field type, so DbField&lt;int&gt; gets a
    /// Typed&lt;DbField&lt;int&gt;&gt; built by reflection.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Typed<>).MakeGenericType(typeToConvert))!;

    private sealed class Typed<TField> : JsonConverter<TField>
        where TField : DbField
    {
        public override TField Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException();

        public override void Write(Utf8JsonWriter writer, TField value, JsonSerializerOptions options) =>
            writer.WriteRawValue(value.GetValue(), skipInputValidation: true);
    }
}
