using System.Text.Json;
using System.Text.RegularExpressions;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering.Text;

namespace Vornhal.Tools.Shots.Look;

/// <summary>
/// The game's texts in both languages (the string tables and the backend's title data), to tell a drawn text that
/// belongs to the other language: a text of one language where the game has it in the other, and Hangul that the
/// English game writes itself (not a name or other text from outside).
/// </summary>
public sealed partial class TranslationIndex
{
    /// <summary>A pattern needs this many letters of its own to be told from any text.</summary>
    private const int PatternLetters = 3;

    private readonly Texts _english = new();
    private readonly Texts _korean = new();

    /// <summary>Texts that are Korean in every language: the language's own name on the language switch.</summary>
    private readonly HashSet<string> _koreanEverywhere = new(StringComparer.Ordinal);

    public TranslationIndex(IEnumerable<(string English, string Korean)> pairs)
    {
        foreach (var locale in Localizer.Locales)
        {
            if (HasHangul(locale.NativeName))
            {
                _koreanEverywhere.Add(locale.NativeName);
            }
        }

        foreach (var (english, korean) in pairs)
        {
            Add(RichText.Parse(english).Text, RichText.Parse(korean).Text);
        }
    }

    /// <summary>Reads the built string tables and title data of a content folder.</summary>
    public static TranslationIndex Read(string content)
    {
        var pairs = new List<(string, string)>();
        var english = ReadTable(Path.Combine(content, "strings", "en.json"));
        var korean = ReadTable(Path.Combine(content, "strings", "ko.json"));
        foreach (var (id, text) in english)
        {
            if (korean.TryGetValue(id, out var other))
            {
                pairs.Add((text, other));
            }
        }

        var titleData = Path.Combine(content, "backend", "title-data.json");
        if (File.Exists(titleData))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(titleData));
            AddLocalizedPairs(document.RootElement, pairs);
        }

        return new TranslationIndex(pairs);
    }

    /// <summary>
    /// Why <paramref name="text"/> is of the other language in a game shown in <paramref name="locale"/>;
    /// <paramref name="outside"/> text (names, mail) is weighed only against the game's own texts.
    /// </summary>
    public string? OtherLanguage(string text, Locale locale, bool outside)
    {
        var trimmed = text.Trim();
        if (locale == Localizer.English)
        {
            if (!HasHangul(trimmed) || _koreanEverywhere.Contains(trimmed))
            {
                return null;
            }

            return _korean.Match(trimmed) is { } korean ? $"a Korean text that has an English one{korean}"
                : outside ? null : "Hangul that the English game writes itself";
        }

        if (HasHangul(trimmed) || !LatinWord().IsMatch(trimmed))
        {
            return null;
        }

        return _english.Match(trimmed) is { } english ? $"an English text that has a Korean one{english}" : null;
    }

    private void Add(string english, string korean)
    {
        english = english.Trim();
        korean = korean.Trim();
        if (english.Length == 0 || korean.Length == 0 || english == korean)
        {
            return;
        }

        if (HasHangul(korean) && LatinWord().IsMatch(english) && !HasHangul(english))
        {
            _english.Add(english, char.IsAsciiLetter);
        }

        if (HasHangul(korean))
        {
            _korean.Add(korean, c => c is >= '\uAC00' and <= '\uD7A3');
        }
    }

    /// <summary>One language's texts: whole ones, and those with placeholders as patterns.</summary>
    private sealed class Texts
    {
        private readonly HashSet<string> _whole = new(StringComparer.Ordinal);
        private readonly List<Regex> _patterns = [];

        /// <summary>Adds a text; a pattern needs letters of its own (<paramref name="isLetter"/>) to be added.</summary>
        public void Add(string text, Func<char, bool> isLetter)
        {
            if (!Placeholder().IsMatch(text))
            {
                _whole.Add(text);
                return;
            }

            if (Placeholder().Replace(text, "").Count(isLetter) < PatternLetters)
            {
                return;
            }

            var parts = Placeholder().Split(text).Select(Regex.Escape);
            _patterns.Add(new Regex("^" + string.Join(".*?", parts) + "$", RegexOptions.Singleline));
        }

        /// <summary>"" for a whole text, the pattern for one that matches a pattern, null for neither.</summary>
        public string? Match(string text)
        {
            if (_whole.Contains(text))
            {
                return "";
            }

            foreach (var pattern in _patterns)
            {
                if (pattern.IsMatch(text))
                {
                    return $" (\"{pattern}\")";
                }
            }

            return null;
        }
    }

    /// <summary>Title data keeps a text's languages side by side in arrays named with an "L" (English first).</summary>
    private static void AddLocalizedPairs(JsonElement element, List<(string, string)> pairs)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in element.EnumerateObject())
            {
                if (property.Name.EndsWith('L') && property.Value.ValueKind == JsonValueKind.Array)
                {
                    AddArrayPair(property.Value, pairs);
                }

                AddLocalizedPairs(property.Value, pairs);
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                AddLocalizedPairs(item, pairs);
            }
        }
    }

    private static void AddArrayPair(JsonElement array, List<(string, string)> pairs)
    {
        var texts = array.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).ToList();
        var english = Localizer.English.Index;
        var korean = Localizer.Korean.Index;
        if (texts.Count > Math.Max(english, korean))
        {
            pairs.Add((texts[english].GetString()!, texts[korean].GetString()!));
        }
    }

    private static Dictionary<string, string> ReadTable(string path) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))
        ?? throw new InvalidDataException($"{path} holds null");

    private static bool HasHangul(string text)
    {
        foreach (var c in text)
        {
            if (c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F')
            {
                return true;
            }
        }

        return false;
    }

    [GeneratedRegex(@"\{\d+(?::[^}]*)?\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex LatinWord();
}
