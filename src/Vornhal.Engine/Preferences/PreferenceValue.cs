using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vornhal.Engine.Preferences;

/// <summary>The kind of a stored preference; a key read as another kind gives the fallback.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored value with its kind, as kept in memory and in the file.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    /// <summary>File form: {"t":"i","v":3}; floats keep their exact bits through the round-trip format.</summary>
    public JsonObject ToJson() => Kind switch
    {
        PreferenceKind.Int => new JsonObject { ["t"] = "i", ["v"] = Int },
        PreferenceKind.Float => new JsonObject
        {
            ["t"] = "f",
            ["v"] = Float.ToString("R", CultureInfo.InvariantCulture),
        },
        _ => new JsonObject { ["t"] = "s", ["v"] = Text ?? "" },
    };

    public static PreferenceValue FromJson(JsonNode? node)
    {
        if (node is not JsonObject o || o["t"] is not JsonValue kind || o["v"] is not JsonValue value)
        {
            throw new JsonException("a preference needs a kind \"t\" and a value \"v\"");
        }

        return kind.GetValue<string>() switch
        {
            "i" => Of(value.GetValue<int>()),
            "f" => Of(float.Parse(value.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture)),
            "s" => Of(value.GetValue<string>()),
            var other => throw new JsonException($"unknown preference kind \"{other}\""),
        };
    }
}
