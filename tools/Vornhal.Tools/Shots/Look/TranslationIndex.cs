using System.Text.Json;
using System.Text.RegularExpressions;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering.Text;

namespace Vornhal.Tools.Shots.Look;

/// <summary>
/// The game's texts in both languages (the string tables and the backend's title data), to tell a drawn text that
/// belongs to the other language: English in the Korean game where a Korean text exists, and Hangul in the English
/// game.
/// </summary>
public sealed partial class TranslationIndex
{
    /// <summary>A pattern needs this many letters of its own to be told from any text.</summary>
    private const int PatternLetters = 3;

    private readonly HashSet<string> _english = new(StringComparer.Ordinal);
    private readonly List<Regex> _englishPatterns = [];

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

    /// <summary>Why <paramref name="text"/> is of the other language in a game shown in <paramref name="locale"/>.</summary>
    public string? OtherLanguage(string text, Locale locale)
    {
        if (locale == Localizer.English)
        {
            return HasHangul(text) && !_koreanEverywhere.Contains(text.Trim()) ? "Hangul in the English game" : null;
        }

        if (HasHangul(text) || !LatinWord().IsMatch(text))
        {
            return null;
        }

        var trimmed = text.Trim();
        if (_english.Contains(trimmed))
        {
            return "an English text that has a Korean one";
        }

        foreach (var pattern in _englishPatterns)
        {
            if (pattern.IsMatch(trimmed))
            {
                return $"an English text that has a Korean one (\"{pattern}\")";
            }
        }

        return null;
    }

    private void Add(string english, string korean)
    {
        english = english.Trim();
        if (english.Length == 0 || english == korean.Trim() || !HasHangul(korean) || !LatinWord().IsMatch(english))
        {
            return;
        }

        if (!Placeholder().IsMatch(english))
        {
            _english.Add(english);
            return;
        }

        var literal = Placeholder().Replace(english, "");
        if (literal.Count(char.IsAsciiLetter) < PatternLetters)
        {
            return;
        }

        var parts = Placeholder().Split(english).Select(Regex.Escape);
        _englishPatterns.Add(new Regex("^" + string.Join(".*?", parts) + "$", RegexOptions.Singleline));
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

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex LatinWord();
}
