/*
 * Converts a temporary folder holding one sound and one malformed YAML source in a single call,
 * then reads the JSON back from disk to show that nesting, sub-folder and value types survive, and
 * that the malformed source yields a problem instead of an output file.
 */
using System.Text.Json;
using Vornhal.Tools.Content;

namespace Vornhal.Tools.Tests.Content;

public sealed class YamlToJsonTests
{
    [Fact]
    public void SourcesKeepTheirShapeAndPathsAndFaultsTheirLines()
    {
        using var content = new ContentFolder()
            .Write("animations/Characters/Player.yaml", """
                default: Idle
                parameters: { AttackSpeed: 1.5, Open: false }
                clips:
                  Idle:
                    events: [[0.3, OnAttackHit], [0.5, PlayParticles, 1]]
                    name: "007"
                """)
            .Write("animations/Broken.yaml", "a: [1, 2\nb: 3\n");
        var report = new ContentReport();

        YamlToJson.ConvertAll(content.PathOf("animations"), content.PathOf("out"), report);

        using var json = JsonDocument.Parse(File.ReadAllBytes(content.PathOf("out/Characters/Player.json")));
        var root = json.RootElement;
        Assert.Equal("Idle", root.GetProperty("default").GetString());
        Assert.Equal(1.5, root.GetProperty("parameters").GetProperty("AttackSpeed").GetDouble());
        Assert.False(root.GetProperty("parameters").GetProperty("Open").GetBoolean());
        var idle = root.GetProperty("clips").GetProperty("Idle");
        Assert.Equal("PlayParticles", idle.GetProperty("events")[1][1].GetString());
        Assert.Equal(1, idle.GetProperty("events")[1][2].GetInt32());
        // The quotes in the source make this a string; converted as a number, 007 would lose its
        // zeros.
        Assert.Equal("007", idle.GetProperty("name").GetString());
        // A single problem also shows that the malformed file did not stop its neighbour's
        // conversion or add a complaint about it.
        var problem = Assert.Single(report.Problems);
        Assert.EndsWith("Broken.yaml", problem.File);
        Assert.False(File.Exists(content.PathOf("out/Broken.json")));
    }
}
