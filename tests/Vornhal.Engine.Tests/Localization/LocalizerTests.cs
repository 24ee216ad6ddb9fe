/*
 * Checks the choice of language, the lookup of texts by id and the formatting of numbers. The
 * constructor writes a small English and a small Korean string file into a temporary directory
 * before a test builds its Localizer from it, and Dispose deletes them. Tests then switch with
 * Select, read with Get and fill in values with the static Format, which needs no Localizer.
 */
using System.Globalization;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Preferences;

namespace Vornhal.Engine.Tests.Localization;

public sealed class LocalizerTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("vornhal-strings-").FullName;
    private readonly EngineLog _log = new();

    public LocalizerTests()
    {
        var strings = Path.Combine(_content, "strings");
        Directory.CreateDirectory(strings);
        // Id 200001 is in the English file only, so asking for it in Korean shows that a gap gives
        // an empty text, not the English one.
        File.WriteAllText(Path.Combine(strings, "en.json"), "{\"210137\":\"{0}d\",\"200001\":\"Not enough\"}");
        File.WriteAllText(Path.Combine(strings, "ko.json"), "{\"210137\":\"{0}일\"}");
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void Locales_are_in_their_fixed_order()
    {
        Assert.Equal(["en", "ko"], Localizer.Locales.Select(l => l.Code));
        Assert.Equal([0, 1], Localizer.Locales.Select(l => l.Index));
    }

    [Fact]
    public void Texts_answer_at_once_and_a_missing_id_is_empty()
    {
        var texts = new Localizer(_content, _log);

        Assert.Equal("Not enough", texts.Get(200001));
        Assert.Equal("", texts.Get(999999));
        texts.Select(Localizer.Korean);
        Assert.Equal("3일", Localizer.Format(texts.Get(210137), 3));
        Assert.Equal("", texts.Get(200001));
        // An empty text stays empty when formatted, and the unused argument does no harm.
        Assert.Equal("", Localizer.Format(texts.Get(200001), 3));
    }

    [Fact]
    public void The_change_event_fires_once_per_change_and_can_be_left()
    {
        var texts = new Localizer(_content, _log);
        var heard = new List<string>();
        void OnChange(Locale l) => heard.Add(l.Code);
        texts.SelectedLocaleChanged += OnChange;

        texts.Select(1);
        // Selecting the current locale again is no change and raises nothing. The move back to
        // English comes after the handler has left, so one "ko" is heard.
        texts.Select(1);
        texts.SelectedLocaleChanged -= OnChange;
        texts.Select(0);

        Assert.Equal(["ko"], heard);
        Assert.Equal(Localizer.English, texts.SelectedLocale);
    }

    [Fact]
    public void The_choice_is_remembered_and_a_missing_file_is_a_warning()
    {
        var prefs = new MemoryPreferences();
        // This localizer serves to store the choice in prefs. The next one reads it back once the
        // Korean file is gone, and stays Korean with empty texts.
        new Localizer(_content, _log, prefs).Select(Localizer.Korean);
        File.Delete(Path.Combine(_content, "strings", "ko.json"));

        var again = new Localizer(_content, _log, prefs);

        Assert.Equal(Localizer.Korean, again.SelectedLocale);
        Assert.Equal("", again.Get(210137));
        // Both localizers write to the same log, so a count of 1 also shows that the first loaded
        // without a warning.
        Assert.Equal(1, _log.WarningCount);
    }

    [Fact]
    public void Numbers_ignore_the_desktop_culture_and_whole_counts_are_grouped()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes this number as 1.234.567,5, so a format that followed the current
            // culture would fail here.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("1,234,567.5", Localizer.Format("{0:N1}", 1234567.5));
            // Whole numbers of each type are grouped in a plain placeholder (1065 gives 1,065),
            // while a format of its own is kept: D2 turns 7 into 07.
            Assert.Equal("Lv.1,065 (12,500 / 999) 0.5 07", Localizer.Format("Lv.{0} ({1} / {2}) {3} {4:D2}", 1065,
                12_500L, new System.Numerics.BigInteger(999), 0.5, 7));
            Assert.Equal(Localizer.Korean, Localizer.ForCulture(new CultureInfo("ko-KR")));
            // A culture without a locale of its own falls back to English.
            Assert.Equal(Localizer.English, Localizer.ForCulture(new CultureInfo("de-DE")));
        }
        finally
        {
            // Put back even when an assertion fails, or later tests on this thread would run under
            // German rules.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The word before the bar goes with 1 and the one after it with the other counts, zero
    /// included. The count itself is grouped too.
    /// </summary>
    [Theory]
    [InlineData(1, "1 day left")]
    [InlineData(0, "0 days left")]
    [InlineData(13, "13 days left")]
    [InlineData(1500, "1,500 days left")]
    public void A_counts_unit_takes_the_word_that_fits_the_count(int count, string expected) =>
        Assert.Equal(expected, Localizer.Format("{0:plural:day|days} left", count));
}
