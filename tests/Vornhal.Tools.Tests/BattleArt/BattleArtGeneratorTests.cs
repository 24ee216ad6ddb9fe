/*
 * Checks the battle art generator from its output down to its text writers. The first tests
 * compare the repository's content with what the generator gives and render the monster sprites to
 * look for cut or stray pixels. The command tests run on a ContentFolder of their own, so the
 * repository's art is not touched. The number and YAML tests pin exact text because committed art
 * is compared as text: a change in rounding, quoting or aliases would make the files that hold
 * such values stale.
 */
using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;
using Vornhal.Tools.BattleArt;
using Vornhal.Tools.Content;
using Vornhal.Tools.Content.Art;
using Xunit;

namespace Vornhal.Tools.Tests.BattleArt;

/// <summary>The committed battle art is what the generator writes; the writers' number and text forms.</summary>
public class BattleArtGeneratorTests
{
    private const string Regenerate = "run ./dev.sh battleart and commit the result";
    private static readonly string Content = ContentFolder.RepositoryContent();
    /// <summary>
    /// The tables copied into a test's folder before the command runs there; a table the generator
    /// newly reads must be added here too.
    /// </summary>
    private static readonly string[] Tables = ["Monster", "Pet", "Skill"];

    private static string ReadTable(string root, string name) =>
        File.ReadAllText(Path.Combine(root, BattleArtGenerator.TablesFolder, name + ".csv"), Encoding.UTF8);

    [Fact]
    public void CommittedArtMatchesTheGeneratorByteForByte()
    {
        var files = BattleArtGenerator.Generate(name => ReadTable(Content, name));
        // A missing file counts as stale too, and is tested for first so that it is listed instead
        // of throwing on the read.
        var stale = files.Where(file => !File.Exists(Path.Combine(Content, file.Key))
                || File.ReadAllText(Path.Combine(Content, file.Key), Encoding.UTF8) != file.Value)
            .Select(file => file.Key).ToList();
        Assert.True(stale.Count == 0, $"{string.Join(", ", stale)} differ from the generator: {Regenerate}");

        // Every monster sprite is generated; a hand-made one would be lost on the next run.
        var committed = Directory.GetFiles(Path.Combine(Content, BattleArtGenerator.ArtFolder, "monsters"), "*.svg")
            .Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal);
        // Both sides are sorted the same ordinal way, since neither a directory listing nor the
        // generated set promises an order.
        var generated = files.Keys.Where(path => path.StartsWith(BattleArtGenerator.ArtFolder + "/monsters/",
            StringComparison.Ordinal)).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(generated, committed);
    }

    /// <summary>A pixel at least this opaque is drawn (out of 255).</summary>
    private const byte Drawn = 64;

    /// <summary>Share of a sprite's drawn pixels its shading may add to its shapes' silhouette (edge smoothing).</summary>
    private const double SilhouetteSlack = 0.01;

    [Fact]
    public void EveryMonsterSpriteIsDrawnInsideItsFrameAndItsShapes()
    {
        // Faults are gathered rather than asserted one by one, so a single run names all the
        // sprites that need work.
        var faults = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Content, BattleArtGenerator.ArtFolder, "monsters"), "*.svg"))
        {
            var report = new ContentReport();
            var sprite = SvgSprite.Read(file, report)!;
            using var whole = AtlasBuilder.Render(sprite, report)!;
            // Its shapes alone, without the lit copies drawn clipped to them: the silhouette the player should see.
            var shapesOnly = Regex.Replace(File.ReadAllText(file), "<g clip-path=\"[^\"]*\">.*?</g>", "");
            using var shapes = AtlasBuilder.Render(SvgSprite.Read(Rewritten(file, shapesOnly), report)!, report)!;
            // One report collects the problems of both reads and both renders. It must be empty
            // before pixels are compared, or a sprite that was drawn only in part would be judged
            // as if it were whole.
            Assert.Empty(report.Problems);
            var name = Path.GetFileNameWithoutExtension(file);
            if (TouchesFrame(whole))
            {
                faults.Add($"{name} is drawn up to its frame, which cuts it");
            }

            var (drawn, beyond) = Beyond(whole, shapes);
            // With 10,000 drawn pixels the slack is 100: 100 pixels outside the shapes pass, 101
            // are a fault. A sprite with nothing drawn gives 0 on both sides and passes.
            if (beyond > drawn * SilhouetteSlack)
            {
                faults.Add($"{name} draws {beyond} of {drawn} pixels outside its shapes");
            }
        }

        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>
    /// SvgSprite.Read takes a path, so the trimmed text has to go through a file. Its name follows
    /// from the sprite's, so a later run overwrites it.
    /// </summary>
    private static string Rewritten(string file, string text)
    {
        var path = Path.Combine(Path.GetTempPath(), "vornhal-shapes-" + Path.GetFileName(file));
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Looks only at the outermost rows and columns. A pixel there counts from alpha 64 on; fainter
    /// ones, such as soft edges, may touch the frame.
    /// </summary>
    private static bool TouchesFrame(SKBitmap bitmap)
    {
        for (var x = 0; x < bitmap.Width; x++)
        {
            if (bitmap.GetPixel(x, 0).Alpha >= Drawn || bitmap.GetPixel(x, bitmap.Height - 1).Alpha >= Drawn)
            {
                return true;
            }
        }

        for (var y = 0; y < bitmap.Height; y++)
        {
            if (bitmap.GetPixel(0, y).Alpha >= Drawn || bitmap.GetPixel(bitmap.Width - 1, y).Alpha >= Drawn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The drawn pixels of <paramref name="whole"/>, and how many of them <paramref name="shapes"/> leaves empty.
    /// </summary>
    private static (int Drawn, int Beyond) Beyond(SKBitmap whole, SKBitmap shapes)
    {
        // Only pixels drawn in whole are counted, so one that shapes alone draws is ignored. Both
        // bitmaps are read at the same coordinates, so shapes must be at least as large as whole.
        int drawn = 0, beyond = 0;
        for (var y = 0; y < whole.Height; y++)
        {
            for (var x = 0; x < whole.Width; x++)
            {
                if (whole.GetPixel(x, y).Alpha < Drawn)
                {
                    continue;
                }

                drawn++;
                if (shapes.GetPixel(x, y).Alpha < Drawn)
                {
                    beyond++;
                }
            }
        }

        return (drawn, beyond);
    }

    [Fact]
    public void NoTwoPetsShareAnOutlineAndTheScreensDrawTheFieldsPicture()
    {
        // A pet that is another recoloured would draw the same outlined paths in other colours.
        var outlines = Enumerable.Range(1, PetArt.Count).Select(n => OutlinedPaths(PetArt.Field(n).Svg())).ToList();
        // b starts after a, so each pair is compared once and no pet with itself. Indexes count
        // from 0 and pets from 1, hence the + 1 in the message and the n - 1 below.
        for (var a = 0; a < outlines.Count; a++)
        {
            for (var b = a + 1; b < outlines.Count; b++)
            {
                var shared = outlines[a].Intersect(outlines[b]).ToList();
                Assert.True(shared.Count == 0, $"pets {a + 1} and {b + 1} share {string.Join(" | ", shared)}");
            }
        }

        foreach (var n in Enumerable.Range(1, PetArt.Count))
        {
            // Sets are equal when they hold the same paths, in whatever order the two pictures
            // draw them.
            Assert.Equal(outlines[n - 1], OutlinedPaths(PetArt.Ui(n).Svg()));
        }
    }

    /// <summary>
    /// The pattern expects d, fill and stroke in just this order and this one outline colour, so it
    /// must be kept in step with what Svg writes.
    /// </summary>
    private static HashSet<string> OutlinedPaths(string svg) =>
        System.Text.RegularExpressions.Regex.Matches(svg, "<path d=\"([^\"]+)\" fill=\"none\" stroke=\"#17122B\"")
            .Select(match => match.Groups[1].Value).ToHashSet(StringComparer.Ordinal);

    [Fact]
    public void CheckReportsWithoutWritingAndARunBringsTheFolderUpToDate()
    {
        using var folder = new ContentFolder();
        foreach (var table in Tables)
        {
            folder.Write($"tables/{table}.csv", ReadTable(Content, table));
        }

        var output = new StringWriter();
        // The folder has tables but no art yet, so the check must answer 1 and still not create
        // the art folder. The plain run then writes it, and the second check finds nothing that
        // differs.
        Assert.Equal(1, BattleArtCommand.Run([BattleArtCommand.CheckFlag, folder.Root], output));
        Assert.False(Directory.Exists(folder.PathOf("art")));
        Assert.Equal(0, BattleArtCommand.Run([folder.Root], output));
        Assert.Equal(0, BattleArtCommand.Run([BattleArtCommand.CheckFlag, folder.Root], output));

        var slime = folder.PathOf("art/Characters/monsters/Mon_Slime.svg");
        // A check must report an edit by hand and leave it in place; only the plain run that
        // follows puts the generated text back.
        File.AppendAllText(slime, "edited by hand\n");
        var edited = File.ReadAllText(slime);
        Assert.Equal(1, BattleArtCommand.Run([BattleArtCommand.CheckFlag, folder.Root], output));
        Assert.Equal(edited, File.ReadAllText(slime));
        Assert.Contains("art/Characters/monsters/Mon_Slime.svg differs", output.ToString(), StringComparison.Ordinal);

        Assert.Equal(0, BattleArtCommand.Run([folder.Root], output));
        Assert.Equal(0, BattleArtCommand.Run([BattleArtCommand.CheckFlag, folder.Root], output));
    }

    [Fact]
    public void AFolderWithoutTablesIsAFailureNotAnEmptyRun()
    {
        using var folder = new ContentFolder();
        var output = new StringWriter();
        // With no tables the command must fail instead of ending well with nothing made. An
        // unknown flag must fail too.
        Assert.NotEqual(0, BattleArtCommand.Run([folder.Root], output));
        Assert.NotEqual(0, BattleArtCommand.Run(["--bogus"], output));
    }

    /// <summary>
    /// 0.25 is exact in binary, so it is a true tie and goes to the even 2. 0.35 is stored as
    /// slightly less than written and so falls to 0.3, as 1.005 falls to 1.00. A negative value
    /// that rounds to zero keeps its sign: -0.04 gives -0.0.
    /// </summary>
    [Theory]
    // ties on exactly representable values go to the even digit; others round by their exact binary value
    [InlineData(0.25, 1, "0.2")]
    [InlineData(0.75, 1, "0.8")]
    [InlineData(2.5, 0, "2")]
    [InlineData(3.5, 0, "4")]
    [InlineData(0.35, 1, "0.3")]
    [InlineData(1.005, 2, "1.00")]
    [InlineData(-0.04, 1, "-0.0")]
    [InlineData(-12.34, 1, "-12.3")]
    [InlineData(305.0, 0, "305")]
    public void FixedDecimalsRoundTheExactValueHalfToEven(double value, int decimals, string expected) =>
        Assert.Equal(expected, PyNumbers.Fixed(value, decimals));

    /// <summary>
    /// The text must carry enough digits to read back as the same double, so 0.1 + 0.2 shows its
    /// last digits instead of 0.3, and a whole value keeps its .0.
    /// </summary>
    [Theory]
    [InlineData(1.0, "1.0")]
    [InlineData(0.1 + 0.2, "0.30000000000000004")]
    [InlineData(6 * 0.6, "3.5999999999999996")]
    [InlineData(-0.5, "-0.5")]
    public void ReprKeepsThePointOnWholeValues(double value, string expected) =>
        Assert.Equal(expected, PyNumbers.Repr(value));

    [Fact]
    public void YamlQuotesOnlyTextsThatWouldReadBackAsSomethingElse()
    {
        // Unquoted, # would start a comment, @ is reserved in YAML, an empty text would read as
        // null, and true and 1.5 would lose their string type. Brackets after a word and an
        // apostrophe inside one are harmless, so those texts stay plain.
        var text = YamlWriter.Write(new YamlMap
        {
            { "colour", "#FF7A2A" }, { "reference", "@Fade" }, { "empty", "" }, { "word", "true" }, { "number", "1.5" },
            { "plain", "Scythe (1)" }, { "path", "Characters/Player" }, { "quote", "it's" },
            { "list", YamlFlow.Of(0, 0.5, "OnAttackHit") }, { "none", new YamlMap() },
        });
        Assert.Equal(
            "colour: '#FF7A2A'\nreference: '@Fade'\nempty: ''\nword: 'true'\nnumber: '1.5'\nplain: Scythe (1)\n" +
            "path: Characters/Player\nquote: it's\nlist: [0, 0.5, OnAttackHit]\nnone: {}\n", text);
    }

    [Fact]
    public void AListReachedTwiceIsWrittenOnceAndThenByAlias()
    {
        // The same two instances are put under a and b. The first place gets the anchor and the
        // second the alias, numbered in the order they are met: keys is id001, events id002. The
        // [0.3, Hit] inside events gets no anchor, because the alias stops the writer from
        // reaching it a second time.
        var shared = YamlFlow.Of(1, 2);
        var events = new List<object> { YamlFlow.Of(0.3, "Hit") };
        var text = YamlWriter.Write(new YamlMap
        {
            { "a", new YamlMap { { "keys", shared }, { "events", events } } },
            { "b", new YamlMap { { "keys", shared }, { "events", events } } },
        });
        Assert.Equal("a:\n  keys: &id001 [1, 2]\n  events: &id002\n  - [0.3, Hit]\nb:\n  keys: *id001\n  events: " +
            "*id002\n",
            text);
    }
}
