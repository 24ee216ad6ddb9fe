using System.Text.Encodings.Web;
using System.Text.Json;

namespace Data.Stores.Json;

/// <summary>
/// The one encoding of the save's JSON texts, owned here because saves are read before anything else is set up:
/// compact, members in declaration order, names matched regardless of case, unknown members ignored, null refused
/// for numbers, bools and dates.
/// </summary>
public static class SaveJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads one key's text; fails with <see cref="JsonException"/> when it does not fit.</summary>
    public static T Read<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException($"{typeof(T).Name} is null");

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            WriteIndented = false,
            // Korean texts stay readable on the backend's data viewer.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.Converters.Add(new SaveBigIntegerConverter());
        options.Converters.Add(new SaveDateConverter());
        options.Converters.Add(new SaveDurationConverter());
        options.Converters.Add(new EnumKeyMapConverter());
        options.Converters.Add(new DbRewardBigConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
