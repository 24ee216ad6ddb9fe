/*
 * Checks the path from CSV text to one JSON file of strings per locale. The parser is tested by
 * itself for quoting and for the line numbers it gives to records and faults, and the builder on
 * two area files that hold both good and faulty rows.
 */
using System.Text.Json;
using Vornhal.Tools.Content;
using Vornhal.Tools.Content.Strings;

namespace Vornhal.Tools.Tests.Content;

public sealed class StringTableTests
{
    [Fact]
    public void QuotedTextsKeepCommasQuotesAndLineBreaksAndRecordsKeepTheirLines()
    {
        var records = CsvText.Parse("id,ko,en\r\n1,\"하나, 둘\",\"one, \"\"two\"\"\"\n2,\"줄\n바꿈\",x\n3,,\n");

        Assert.Equal(new[] { 1, 2, 3, 5 }, records.Select(r => r.Line));
        Assert.Equal(new[] { "1", "하나, 둘", "one, \"two\"" }, records[1].Fields);
        Assert.Equal("줄\n바꿈", records[2].Fields[1]);
        // Empty fields are kept, so a row still has as many columns as its header.
        Assert.Equal(new[] { "3", "", "" }, records[3].Fields);
    }

    [Theory]
    [InlineData("id,ko,en\n1,\"open,x\n", 2, "never closed")]
    [InlineData("id,ko,en\n1,\"a\"b,x\n", 2, "after a closing quote")]
    public void BrokenQuotesAreFaultsWithTheirLine(string text, int line, string cause)
    {
        var e = Assert.Throws<FormatException>(() => CsvText.Parse(text));

        // The fault is put on the line where the row starts, and LineOf reads it back from the
        // exception.
        Assert.Equal(line, CsvText.LineOf(e));
        Assert.Contains(cause, e.Message);
    }

    [Fact]
    public void AreasBuildIntoOneFilePerLocaleAndRowFaultsAreReported()
    {
        using var content = new ContentFolder()
            .Write("strings/b.csv", "id,ko,en\n210002,둘,two\n210001,하나,\"one, first\"\n")
            .Write("strings/a.csv", "id,ko,en\n210003,셋,three\n210002,중복,dup\nx1,나쁨,bad\n210004,열,\n210005,짧음\n");
        var report = new ContentReport();

        StringTableBuilder.Build(content.PathOf("strings"), content.PathOf("out"), report);

        Assert.Equal(3, report.Problems.Count);
        Assert.Equal(("a.csv", 4), (Path.GetFileName(report.Problems[0].File), report.Problems[0].Line));
        Assert.Contains("not a whole number", report.Problems[0].Cause);
        Assert.Equal(("a.csv", 6), (Path.GetFileName(report.Problems[1].File), report.Problems[1].Line));
        Assert.Contains("2 columns where the header has 3", report.Problems[1].Cause);
        Assert.Equal(("b.csv", 2), (Path.GetFileName(report.Problems[2].File), report.Problems[2].Line));
        Assert.Contains("already defined at a.csv:3", report.Problems[2].Cause);
        using var en = JsonDocument.Parse(File.ReadAllBytes(content.PathOf("out/strings/en.json")));
        // Faulty rows are left out and the rest is still written, sorted by id across both files.
        // 210004 has an empty English text and keeps its key.
        Assert.Equal(new[] { "210001", "210002", "210003", "210004" }, en.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("one, first", en.RootElement.GetProperty("210001").GetString());
        // The first definition wins; the duplicate from b.csv does not replace it.
        Assert.Equal("dup", en.RootElement.GetProperty("210002").GetString());
        using var ko = JsonDocument.Parse(File.ReadAllBytes(content.PathOf("out/strings/ko.json")));
        Assert.Equal("셋", ko.RootElement.GetProperty("210003").GetString());
    }
}
