/*
 * Runs the table generator and compares its output with the committed sources, then tests the
 * command around it and how it takes its constants. The generator gets the text of Curves.yaml and
 * returns file contents keyed by paths relative to the content folder, so these tests can compare
 * or alter them in memory. Only the command test writes to disk, and it works in a folder of its
 * own.
 */
using System.Text;
using Vornhal.Tools.TableGen;

namespace Vornhal.Tools.Tests.TablesContent;

/// <summary>The committed table and text sources are exactly what the table generator writes.</summary>
public class GeneratorTests
{
    private const string Regenerate = "run ./dev.sh tablegen and commit the result";
    private static readonly string Content = ContentTables.ContentDirectory;

    [Fact]
    public void CommittedSourcesMatchTheGeneratorByteForByte()
    {
        var files = TableGenerator.Generate(ReadCurves(Content));
        // The existence test comes first so that a file not yet committed is listed as stale
        // instead of making the read throw.
        var stale = files.Where(file => !File.Exists(Path.Combine(Content, file.Key))
                || File.ReadAllText(Path.Combine(Content, file.Key), Encoding.UTF8) != file.Value)
            .Select(file => file.Key).ToList();
        Assert.True(stale.Count == 0, $"{string.Join(", ", stale)} differ from the generator: {Regenerate}");

        // Every table source is generated; a hand-made one would be lost on the next run.
        var committed = Directory.GetFiles(Path.Combine(Content, TableGenerator.TablesFolder), "*.csv")
            .Select(path => TableGenerator.TablesFolder + "/" + Path.GetFileName(path)).Order(StringComparer.Ordinal);
        // The keys use '/' on each platform, so the committed paths are built with it as well.
        // Ordinal order on both sides makes the comparison independent of how the file system
        // lists them.
        var generated = files.Keys.Where(path => path.StartsWith(TableGenerator.TablesFolder + "/",
            StringComparison.Ordinal)).Order(StringComparer.Ordinal);
        // The stale list above covers generated files that are absent or changed; this also
        // catches a committed CSV that the generator doesn't produce.
        Assert.Equal(generated, committed);
    }

    [Fact]
    public void CheckReportsWithoutWritingAndARunBringsTheFolderUpToDate()
    {
        using var folder = new ContentFolder();
        // Curves.yaml is the only input written here, so the first run has to create the CSV files
        // itself.
        folder.Write("tables/Curves.yaml", ReadCurves(Content));
        var output = new StringWriter();
        // A writing run followed by a check must both return 0: what the command has just written
        // counts as up to date.
        Assert.Equal(0, TableGenCommand.Run([folder.Root], output));
        Assert.Equal(0, TableGenCommand.Run([TableGenCommand.CheckFlag, folder.Root], output));

        var stat = folder.PathOf("tables/Stat.csv");
        Assert.StartsWith(TableGenerator.GeneratedLine, File.ReadAllText(stat), StringComparison.Ordinal);
        var lines = File.ReadAllLines(stat).Length;
        File.AppendAllText(stat, "edited by hand\n");
        var edited = File.ReadAllText(stat);
        var told = new StringWriter();
        // A difference turns the exit code into 1, and the comparison after it proves that the
        // check left the edited file alone.
        Assert.Equal(1, TableGenCommand.Run([TableGenCommand.CheckFlag, folder.Root], told));
        Assert.Equal(edited, File.ReadAllText(stat));

        // The check says where and why: the file says it is generated, and the change belongs in the generator.
        Assert.Contains($"tables/Stat.csv differs from what the generator writes at line {lines + 1}: it has " +
            "\"edited by hand\" where the generator writes the end of the file", told.ToString(),
            StringComparison.Ordinal);
        Assert.Contains("its first line says so", told.ToString(), StringComparison.Ordinal);

        // A run without the flag overwrites the edit, which the following check confirms.
        Assert.Equal(0, TableGenCommand.Run([folder.Root], output));
        Assert.Equal(0, TableGenCommand.Run([TableGenCommand.CheckFlag, folder.Root], output));
    }

    [Fact]
    public void ConstantsComeFromCurvesYaml()
    {
        // Replace leaves the text unchanged when it finds no match. If these constants are tuned
        // in Curves.yaml, the search strings here must follow, or the assertions below fail.
        var curves = ReadCurves(Content).Replace("StageCount: 601", "StageCount: 250", StringComparison.Ordinal)
            .Replace("AttackStart: 10", "AttackStart: 77", StringComparison.Ordinal);
        var files = TableGenerator.Generate(curves);

        var stages = Lines(files["tables/StageLevel.csv"]);
        // One header plus 250 stages; Lines has already dropped the generated-file line.
        Assert.Equal(1 + 250, stages.Length);
        Assert.StartsWith("250,Pass,", stages[^1], StringComparison.Ordinal);
        // Index 0 is the header, so index 1 is the row of level 1, which carries the changed start
        // value.
        Assert.Equal("1,77,0", Lines(files["tables/AttackLevel.csv"])[1]);
    }

    [Fact]
    public void AWholeNumberConstantWrittenWithAFractionIsRefused()
    {
        // The count must be refused rather than cut to 601, and the message must name the
        // constant.
        var curves = ReadCurves(Content).Replace("StageCount: 601", "StageCount: 601.5", StringComparison.Ordinal);
        var fault = Assert.Throws<FormatException>(() => TableGenerator.Generate(curves));
        Assert.Contains("StageCount", fault.Message, StringComparison.Ordinal);
    }

    private static string ReadCurves(string content) =>
        File.ReadAllText(Path.Combine(content, TableGenerator.TablesFolder, "Curves.yaml"), Encoding.UTF8);

    /// <summary>The lines of a CSV after the generated-file line.</summary>
    private static string[] Lines(string csv) =>
        csv.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(line => !line.StartsWith('#')).ToArray();
}
