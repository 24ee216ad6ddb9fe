/*
 * Builds small faulty recipe sets in a throw-away RecipeFolder and checks what the sound build
 * reports about them. A row of Cases goes through the theory, which writes an instruments file and
 * the faulty file, runs the build and compares its single report with the expected file, line and
 * cause. Song supplies the frame for the music rows, so the line numbers they expect depend on its
 * layout. The last test uses three effect files at once to show how far one fault reaches.
 */
namespace Vornhal.Tools.Tests.Sound;

/// <summary>Faulty recipes are reported with the file, the line and a cause that names what is wrong.</summary>
public sealed class RecipeErrorTests
{
    /// <summary>
    /// The sole instrument is keys, which Song plays; the layer that uses organ therefore finds no
    /// instrument of that name.
    /// </summary>
    private const string Instruments = "keys: { wave: sine, env: [0.01, 0.3, 0.5, 0.2] }\n";

    public static TheoryData<string, string, int, string> Cases => new()
    {
        { "effects/a.yaml", "Click:\n  wave: sine\n  pich: C5\n", 3, "unknown key 'pich'" },
        { "effects/a.yaml", "Click:\n  wave: sawtooth\n  pitch: C5\n", 2, "'wave' is 'sawtooth'" },
        { "effects/a.yaml", "Click: { wave: sine }\n", 1, "needs a 'pitch'" },
        { "effects/a.yaml", "Click:\n  peak: -0.5\n  pitch: C5\n", 2, "-1 dBFS at most" },
        { "effects/a.yaml", "Click:\n  pitch: C5\n  env: [0.1, 0.2]\n", 3, "[attack, decay, sustain, release]" },
        { "effects/a.yaml", "Click:\n  pitch: C5\n  filter: { type: low }\n", 3, "needs a 'cutoff'" },
        { "effects/a.yaml", "Click:\n  layers:\n    - use: organ\n      pitch: C5\n", 3, "no instrument is named" },
        { "effects/a.yaml", "Click: [unclosed\n", 2, "" },
        { "effects/a.yaml", "? [a, b]\n: { pitch: C5 }\n", 1, "plain name" },
        { "effects/a.yaml", "Hum:\n  loop: true\n  pitch: C5\n", 2, "needs a 'length'" },
        { "music/Song.yaml", Song("notes: |\n      C4/4 D4 E4 F4 |\n      G4/4 H4 A4 B4 |"), 8, "'H4'" },
        { "music/Song.yaml", Song("notes: |\n      C4/4 D4 E4 |\n      G4/1 |"), 7, "bar line at beat 3" },
        { "music/Song.yaml", Song("notes: \"( C4/4 D4 E4 F4 |\""), 6, "never closed" },
        { "music/Song.yaml", Song("notes: \"C4/1 | D4/1 | E4/1 |\""), 6, "plays in only 2" },
        { "music/Song.yaml", Song("notes: \"C4/5 D4 |\""), 6, "'C4/5'" },
        { "music/Song.yaml", Song("notes: [C4, D4]"), 5, "must be text" },
        { "music/Song.yaml", Song("chords: \"Am/1 | Fq/1 |\""), 6, "'Fq'" },
        { "music/Song.yaml", Song("notes: \"C4/1 | D4/1 |\"\n    gate: 2"), 7, "'gate' is 2" },
        { "music/Song.yaml", Song("notes: \"C4/1 | D4/1 |\"") + "drums:\n  kick: \"x..y\"\n", 8, "'y'" },
        { "music/Song.yaml", Song("notes: \"C4/1 | D4/1 |\"") + "drums:\n  bongo: \"x...\"\n", 8, "not a drum" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fault_is_reported_at_its_file_and_line(string file, string text, int line, string cause)
    {
        using var folder = new RecipeFolder().With("instruments.yaml", Instruments).With(file, text);

        Assert.False(folder.Build());
        // Single also fails when one fault sets off further reports.
        var error = Assert.Single(folder.Errors);
        // The relative path carries the platform's separator, while the cases are written with
        // forward slashes.
        Assert.Equal(file, error.File.Replace('\\', '/'));
        Assert.Equal(line, error.Line);
        Assert.Contains(cause, error.Cause, StringComparison.Ordinal);
    }

    [Fact]
    public void A_faulty_file_leaves_the_other_files_clips_built_and_a_clip_defined_twice_is_refused()
    {
        using var folder = new RecipeFolder()
            .With("effects/a.yaml", "Good: { pitch: C5 }\nTwice: { pitch: D5 }\n")
            .With("effects/b.yaml", "Twice: { pitch: E5 }\n")
            .With("effects/c.yaml", "Broken: { pitch: Q5 }\n");

        Assert.False(folder.Build());
        Assert.True(File.Exists(Path.Combine(folder.Output, "SFX_Good.wav")));
        // One report is for the second Twice, charged to b.yaml rather than a.yaml, and one for
        // the pitch Q5.
        Assert.Equal(2, folder.Errors.Count);
        Assert.Contains(folder.Errors, e => e.File.EndsWith("b.yaml", StringComparison.Ordinal)
            && e.Cause.Contains("also defined in a.yaml", StringComparison.Ordinal));
        Assert.Contains(folder.Errors, e => e.File.EndsWith("c.yaml", StringComparison.Ordinal) && e.Line == 1);
    }

    /// <summary>A two-bar song whose one track "line" carries <paramref name="sequence"/> on line 6.</summary>
    private static string Song(string sequence) =>
        "tempo: 100\nbars: 2\ntracks:\n  line:\n    instrument: keys\n".Replace(
            "instrument: keys\n", "instrument: keys\n    " + sequence + "\n", StringComparison.Ordinal);
}
