using Vornhal.Tools.Content.Art;
using Vornhal.Tools.Content.Backend;
using Vornhal.Tools.Content.Strings;
using Vornhal.Tools.Content.Templates;

namespace Vornhal.Tools.Content;

/// <summary>One part of the content build: reads its sources below the content folder and writes its built files.</summary>
/// <param name="Name">What the step builds, for messages.</param>
/// <param name="Run">(content source folder, output folder, fault callback (file, line, cause)).</param>
public sealed record ContentStep(string Name, Action<string, string, Action<string, int, string>> Run);

/// <summary>
/// The content build: every step reads content/ and writes the built folder. Sound recipes and table sources
/// have builders of their own, added to <see cref="Steps"/> with the same (source, output, fault) shape.
/// </summary>
public static class ContentBuilder
{
    public static readonly List<ContentStep> Steps = new()
    {
        new ContentStep("strings", (src, dst, fault) => WithReport(fault, r =>
            StringTableBuilder.Build(Path.Combine(src, "strings"), dst, r))),
        new ContentStep("art", (src, dst, fault) => WithReport(fault, r =>
            AtlasBuilder.BuildAll(Path.Combine(src, "art"), dst, r))),
        new ContentStep("templates", (src, dst, fault) => WithReport(fault, r =>
            TemplateCompiler.BuildAll(Path.Combine(src, "templates"), dst, r))),
        new ContentStep("backend", (src, dst, fault) => WithReport(fault, r =>
            TitleDataBuilder.Build(Path.Combine(src, "backend"), dst, r))),
    };

    /// <summary>Builds everything into a fresh output folder; the report lists every fault found.</summary>
    public static ContentReport Build(string sourceDir, string outDir)
    {
        var report = new ContentReport();
        if (!Directory.Exists(sourceDir))
        {
            report.Error(sourceDir, 0, "the content folder does not exist");
            return report;
        }

        // Built files are derived: a removed source must not leave its old output behind.
        if (Directory.Exists(outDir))
        {
            Directory.Delete(outDir, recursive: true);
        }

        Directory.CreateDirectory(outDir);
        foreach (var step in Steps)
        {
            try
            {
                step.Run(sourceDir, outDir, report.AsCallback());
            }
            catch (ContentFault fault)
            {
                fault.ReportTo(report);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                report.Error(sourceDir, 0, $"the {step.Name} step failed: {e.Message}");
            }
        }

        return report;
    }

    private static void WithReport(Action<string, int, string> fault, Action<ContentReport> build)
    {
        var report = new ContentReport();
        build(report);
        foreach (var p in report.Problems)
        {
            fault(p.File, p.Line, p.Cause);
        }
    }
}
