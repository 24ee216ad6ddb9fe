using System.Globalization;
using System.Text.Json;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Preferences;

namespace Vornhal.Engine.Localization;

/// <summary>
/// The locales, the selected one and its string table. Tables load synchronously from the built content folder, so
/// a lookup answers from the first frame; a missing id gives "". The choice is kept in the preferences when given.
/// </summary>
public sealed class Localizer
{
    /// <summary>Preferences key of the chosen locale code (the game's own settings never use it).</summary>
    public const string PreferenceKey = "Locale";

    public static readonly Locale English = new(0, "en", "English");
    public static readonly Locale Korean = new(1, "ko", "한국어");

    private static readonly Locale[] AllLocales = [English, Korean];

    private readonly string _stringsDirectory;
    private readonly EngineLog _log;
    private readonly IPreferences? _preferences;
    private readonly Dictionary<string, StringTable> _tables = new(StringComparer.Ordinal);
    private StringTable _table;

    /// <param name="contentDirectory">The built content folder that holds strings/.</param>
    /// <param name="fallback">The locale used when the preferences name none.</param>
    public Localizer(string contentDirectory, EngineLog log, IPreferences? preferences = null, Locale? fallback = null)
    {
        _stringsDirectory = Path.Combine(contentDirectory, "strings");
        _log = log;
        _preferences = preferences;
        var stored = preferences?.GetString(PreferenceKey) ?? "";
        var start = Find(stored) ?? fallback ?? English;
        _table = TableOf(start);
    }

    /// <summary>In locale order: English 0, Korean 1.</summary>
    public static IReadOnlyList<Locale> Locales => AllLocales;

    /// <summary>Numbers are formatted with "," for thousands and "." for decimals whatever the desktop says.</summary>
    public static CultureInfo NumberCulture => CultureInfo.InvariantCulture;

    public Locale SelectedLocale => _table.Locale;

    /// <summary>
    /// Dates are written in the selected language's own form ("2026. 12. 30." in Korean), while numbers stay
    /// invariant.
    /// </summary>
    public static CultureInfo DateCultureOf(Locale locale) => CultureInfo.GetCultureInfo(locale.Code);

    public StringTable Table => _table;

    private Action<Locale>? _selectedLocaleChanged;

    /// <summary>Raised after the selected locale changed, on the caller's thread.</summary>
    public event Action<Locale>? SelectedLocaleChanged
    {
        add => Subscriptions.Add(ref _selectedLocaleChanged, value);
        remove => Subscriptions.Remove(ref _selectedLocaleChanged, value);
    }

    public static Locale? Find(string code)
    {
        foreach (var locale in AllLocales)
        {
            if (string.Equals(locale.Code, code, StringComparison.OrdinalIgnoreCase))
            {
                return locale;
            }
        }

        return null;
    }

    /// <summary>The locale that matches a desktop culture ("ko-KR" gives Korean), else English.</summary>
    public static Locale ForCulture(CultureInfo culture) =>
        Find(culture.TwoLetterISOLanguageName) ?? English;

    public void Select(Locale locale)
    {
        if (locale == SelectedLocale)
        {
            return;
        }

        _table = TableOf(locale);
        _preferences?.SetString(PreferenceKey, locale.Code);
        _selectedLocaleChanged?.Invoke(locale);
    }

    public void Select(int index) => Select(AllLocales[index]);

    /// <summary>The text of an id in the selected locale, or "".</summary>
    public string Get(int id) => _table.Get(id);

    /// <summary>
    /// Fills a format's {0}, {1}... with the invariant culture; a missing format gives "". Whole numbers that the
    /// format does not format itself read with thousands separators ("12,500").
    /// </summary>
    public static string Format(string format, params object?[] args) =>
        format.Length == 0 ? "" : string.Format(CountFormat.Instance, format, args);

    private StringTable TableOf(Locale locale)
    {
        if (_tables.TryGetValue(locale.Code, out var cached))
        {
            return cached;
        }

        var path = Path.Combine(_stringsDirectory, locale.Code + ".json");
        StringTable table;
        try
        {
            table = StringTable.Read(locale, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _log.Warning($"no texts for {locale.Code}: {e.Message}");
            table = StringTable.Empty(locale);
        }

        _tables[locale.Code] = table;
        return table;
    }
}
