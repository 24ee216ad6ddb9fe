/*
 * Checks which steps of the content build run again on a second build into the same output folder.
 * An unchanged step is skipped, a step with a removed source is rebuilt without that source's
 * output, and a step that reported a fault is not taken as done.
 */
using Vornhal.Tools.Content;

namespace Vornhal.Tools.Tests.Content;

public sealed class ContentBuilderTests
{
    [Fact]
    public void UnchangedStepsAreSkippedAndRemovedSourcesLeaveNoOutput()
    {
        using var content = new ContentFolder()
            .Write("strings/kit.csv", "id,ko,en\n1,하나,one\n")
            .Write("templates/UI/Etc/UI_A.yaml", "size: [1, 1]\n")
            .Write("templates/UI/Etc/UI_B.yaml", "size: [2, 2]\n");
        var output = content.PathOf("out");
        Assert.Empty(ContentBuilder.Build(content.Root, output).Problems);
        var built = Path.Combine(output, "templates/UI/Etc/UI_A.json");
        // Altering the output and not the source makes a skip visible: the marker survives only if
        // the step does not run.
        File.WriteAllText(built, "marker");

        Assert.Empty(ContentBuilder.Build(content.Root, output).Problems);
        Assert.Equal("marker", File.ReadAllText(built));

        // Removing one template reruns the template step as a whole, so UI_A is written afresh and
        // loses the marker.
        File.Delete(content.PathOf("templates/UI/Etc/UI_B.yaml"));
        Assert.Empty(ContentBuilder.Build(content.Root, output).Problems);
        Assert.NotEqual("marker", File.ReadAllText(built));
        Assert.False(File.Exists(Path.Combine(output, "templates/UI/Etc/UI_B.json")));
        Assert.True(File.Exists(Path.Combine(output, "strings/en.json")));
    }

    [Fact]
    public void AFaultyStepRunsAgainUntilItIsMendedWhileTheOthersStillBuild()
    {
        using var content = new ContentFolder()
            .Write("strings/kit.csv", "id,ko,en\nx,나쁨,bad\n")
            .Write("templates/UI/Etc/UI_A.yaml", "size: [1, 1]\n");
        var output = content.PathOf("out");

        Assert.Single(ContentBuilder.Build(content.Root, output).Problems);
        // Nothing changed since the first build, yet the fault must be reported again and not be
        // hidden by a skip.
        Assert.Single(ContentBuilder.Build(content.Root, output).Problems);
        Assert.True(File.Exists(Path.Combine(output, "templates/UI/Etc/UI_A.json")));

        content.Write("strings/kit.csv", "id,ko,en\n1,좋음,good\n");
        Assert.Empty(ContentBuilder.Build(content.Root, output).Problems);
    }
}
