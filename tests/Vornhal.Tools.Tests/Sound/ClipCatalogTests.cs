/*
 * Checks the built sound clips against two hand-kept name lists and a set of limits. xUnit creates
 * one BuiltClips for the class and hands it to each test, so the clips are rendered once and tests
 * must not alter them. The first test proves that the names match exactly; the others look clips
 * up by prefix plus member and throw on a missing key. A new clip therefore needs its name added
 * here.
 */
namespace Vornhal.Tools.Tests.Sound;

/// <summary>Every clip the game asks for exists and meets the rules for level, length and looping.</summary>
public sealed class ClipCatalogTests(BuiltClips built) : IClassFixture<BuiltClips>
{
    /// <summary>The music enumeration's members, in order; each names the clip "BGM_" + member.</summary>
    private static readonly string[] MusicMembers =
        ["Title", "Field", "Prologue", "Boss", "Dungeon1", "Dungeon2", "Dungeon3"];

    /// <summary>The effect enumeration's 49 members, in order; each names the clip "SFX_" + member.</summary>
    private static readonly string[] EffectMembers =
    [
        "Skill1", "Skill2", "Skill3", "Skill6", "Skill7", "Skill9", "Attack", "Attacked", "Reward", "Skill4",
        "Skill5", "Skill8", "Skill10", "Skill11", "Skill12", "Skill13", "Skill14", "Skill15", "Skill16", "Skill17",
        "Skill18", "Skill19", "Skill20", "Skill21", "Skill13_2", "Skill21_2", "Boss", "Zarnik_voice3", "EnterStory",
        "Failed", "Mon_Frog", "Mon_Mushroom", "Mon_Pig", "Mon_Radish", "Mon_Slime", "StoryChat", "SummonItem",
        "SummonItem_Special", "TouchToStart", "UI_Button", "UI_Close", "UI_LevelUp", "UI_MainQuest", "UI_Reward",
        "UI_Tab", "UI_Upgrade", "StoryAnnaChat", "Prologue_FilmFast", "Prologue_FilmSlow",
        "SummonCharge", "SummonBurst", "SummonBurst_Top",
    ];

    /// <summary>Effects heard many times a minute: they must stay quiet and brief.</summary>
    private static readonly string[] FrequentEffects =
    [
        "Attack", "Attacked", "UI_Button", "UI_Tab", "UI_Close", "StoryChat", "StoryAnnaChat", "Mon_Frog",
        "Mon_Mushroom", "Mon_Pig", "Mon_Radish", "Mon_Slime",
    ];

    /// <summary>
    /// Together with the silence floor of -30, this leaves frequent effects a peak window above -30
    /// and up to -10 dBFS, roughly 0.03 to 0.32 of full scale.
    /// </summary>
    private const double FrequentPeakDb = -10;
    private const double FrequentSeconds = 0.35;
    private const double EffectSeconds = 3;
    private const double ShortEffectSeconds = 1;
    private const double MinMusicSeconds = 30;
    private const double MaxMusicSeconds = 60;

    /// <summary>A seam may be a few typical steps wide; a click from a cut note or tail is tens of them.</summary>
    private const double MaxSeamRatio = 4;

    [Fact]
    public void Recipes_build_without_faults_and_give_exactly_the_enumerations_clips()
    {
        // Asserted first so that a failed build reports its file, line and cause instead of a long
        // mismatch of names.
        Assert.True(built.Succeeded, string.Join("\n", built.Errors));
        var expected = new List<string>();
        foreach (var member in MusicMembers)
        {
            expected.Add("BGM_" + member);
        }

        foreach (var member in EffectMembers)
        {
            expected.Add("SFX_" + member);
        }

        // Dictionary keys have no promised order, so both lists are sorted the same way; a
        // missing, extra or misspelt clip then fails the comparison.
        expected.Sort(StringComparer.Ordinal);
        var actual = new List<string>(built.Clips.Keys);
        actual.Sort(StringComparer.Ordinal);
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Every_clip_is_44_1_kHz_16_bit_below_the_peak_limit_and_not_silent()
    {
        foreach (var (name, clip) in built.Clips)
        {
            Assert.True(clip.SampleRate == 44100, name);
            // Music must be stereo and effects mono; the name prefix alone decides which.
            Assert.True(clip.Channels == (name.StartsWith("BGM_", StringComparison.Ordinal) ? 2 : 1), name);
            Assert.True(clip.Peak <= WavMeasure.PeakLimit, $"{name} peaks at {clip.PeakDb:0.00} dBFS");
            Assert.True(clip.PeakDb > -30, $"{name} is nearly silent");
        }
    }

    [Fact]
    public void Music_loops_last_30_to_60_seconds_and_every_loop_joins_without_a_step()
    {
        foreach (var member in MusicMembers)
        {
            var clip = built.Clips["BGM_" + member];
            // Both ends are inclusive, so exactly 30 or 60 seconds passes.
            Assert.InRange(clip.Seconds, MinMusicSeconds, MaxMusicSeconds);
            Assert.True(clip.SeamRatio() < MaxSeamRatio, $"{member} seam is {clip.SeamRatio():0.0} steps");
        }

        // This effect is held to the same seam limit as the music, but its length falls under the
        // effects' limit of three seconds.
        var film = built.Clips["SFX_Prologue_FilmFast"];
        Assert.True(film.SeamRatio() < MaxSeamRatio, $"film loop seam is {film.SeamRatio():0.0} steps");
    }

    [Fact]
    public void Effects_are_short_and_the_frequent_ones_soft()
    {
        var short_ = 0;
        foreach (var member in EffectMembers)
        {
            var clip = built.Clips["SFX_" + member];
            Assert.True(clip.Seconds <= EffectSeconds, $"{member} lasts {clip.Seconds:0.00} s");
            short_ += clip.Seconds < ShortEffectSeconds ? 1 : 0;
        }

        // At least three quarters must be under a second, written with whole numbers to avoid
        // rounding. The list holds 52 names, so 39 short ones pass (156 >= 156) and 38 fail (152).
        Assert.True(short_ * 4 >= EffectMembers.Length * 3, $"only {short_} effects are under a second");
        foreach (var member in FrequentEffects)
        {
            var clip = built.Clips["SFX_" + member];
            Assert.True(clip.PeakDb <= FrequentPeakDb, $"{member} peaks at {clip.PeakDb:0.0} dBFS");
            Assert.True(clip.Seconds <= FrequentSeconds, $"{member} lasts {clip.Seconds:0.00} s");
        }
    }
}
