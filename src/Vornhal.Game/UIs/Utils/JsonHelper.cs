/*
 * Parses a top-level array by wrapping its text in an object, so [1,2] is read from the "array"
 * member of a Wrapper.
 */
using System.Text.Json;
using Vornhal.Engine.Diagnostics;

namespace UIs.Utils;

/// <summary>Reads a JSON text whose top level is an array.</summary>
public static class JsonHelper
{
    [Uncalled("Nothing reads JSON arrays through it; records use the platform reader directly.")]
    public static T[] getJsonArray<T>(string json)
    {
        var wrapper = JsonSerializer.Deserialize<Wrapper<T>>("{ \"array\": " + json + "}", Options);
        // The text "null" leaves the field null and gives an empty array.
        return wrapper?.array ?? [];
    }

    /// <summary>
    /// Wrapper.array is a field, which the serializer skips without IncludeFields.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public sealed class Wrapper<T>
    {
        public T[]? array;
    }
}
