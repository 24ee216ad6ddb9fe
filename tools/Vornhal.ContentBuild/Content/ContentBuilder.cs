using System.Reflection;
using Data.Utils;
using Vornhal.Engine.Core;
using Vornhal.Tools.Content.Art;
using Vornhal.Tools.Content.Backend;
using Vornhal.Tools.Content.Strings;
using Vornhal.Tools.Content.Templates;
using Vornhal.Tools.Sound;
using Vornhal.Tools.Tables;

namespace Vornhal.Tools.Content;

/// <summary>One part of the content build: reads its sources below the content folder and writes its built files.</summary>
/// <param name="Name">What the step builds, for messages.</param>
/// <param name="Source">The folder below content/ that the step reads; the step is skipped while it is unchanged.</param>
/// <param name="Run">(content source folder, output folder, fault callback (file, line, cause)).</param>
/// <param name="Runs">Assemblies of the game whose code the step runs as the game would (the tables' loader): a change
/// in their code re-runs it. Every step re-runs when its own compiler changes (<see cref="CodePrint"/>).</param>
public sealed record ContentStep(string Name, string Source, Action<string, string, Action<string, int, string>> Run,
    params Assembly[] Runs)
{
    /// <summary>The fingerprint of the code the step runs, worked out once.</summary>
    public string Code => _code ??= string.Concat(Runs.Select(CodePrint.OfAssembly)
        .Prepend(CodePrint.OfStep(Run.Method, typeof(ContentBuilder))));

    private string? _code;
}

/// <summary>
/// The content build: every step reads its folder of content/ and writes its folder of the built content. Each step
/// owns its output folder: strings, atlases and templates are rewritten whole (they are cheap), while sounds and
/// tables keep unchanged files so that the steps after them see nothing new.
/// </summary>
public static class ContentBuilder
{
    public static readonly List<ContentStep> Steps = new()
    {
        new ContentStep("strings", "strings", (src, dst, fault) => WithReport(fault, r =>
            StringTableBuilder.Build(Path.Combine(src, "strings"), Fresh(dst, "strings"), r))),
        new ContentStep("art", "art", (src, dst, fault) => WithReport(fault, r =>
            AtlasBuilder.BuildAll(Path.Combine(src, "art"), Fresh(dst, "atlases"), r))),
        new ContentStep("templates", "templates", (src, dst, fault) => WithReport(fault, r =>
            TemplateCompiler.BuildAll(Path.Combine(src, "templates"), Fresh(dst, "templates"), r))),
        new ContentStep("animations", "animations", (src, dst, fault) => WithReport(fault, r =>
            YamlToJson.ConvertAll(Path.Combine(src, "animations"), FreshFolder(dst, "animations"), r))),
        new ContentStep("sounds", "sounds", (src, dst, fault) => IfPresent(Path.Combine(src, "sounds"), dir =>
            SoundBuilder.BuildAll(dir, Path.Combine(dst, "sounds"), fault))),
        new ContentStep("tables", "tables", (src, dst, fault) => IfPresent(Path.Combine(src, "tables"), dir =>
            TableBuilder.BuildAll(dir, Path.Combine(dst, "tables"), fault)), typeof(DbTables).Assembly,
            typeof(World).Assembly),
        new ContentStep("backend", "backend", (src, dst, fault) => WithReport(fault, r =>
            TitleDataBuilder.Build(Path.Combine(src, "backend"), Fresh(dst, "backend"), r))),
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

        Directory.CreateDirectory(outDir);
        foreach (var step in Steps)
        {
            var stamp = new StepStamp(outDir, step.Name);
            var fingerprint = StepStamp.Fingerprint(Path.Combine(sourceDir, step.Source), step.Code);
            if (stamp.Matches(fingerprint))
            {
                continue;
            }

            var before = report.Problems.Count;
            try
            {
                step.Run(sourceDir, outDir, report.AsCallback());

                // A step with faults runs again next time, so that the faults are shown until they are mended.
                if (report.Problems.Count == before)
                {
                    stamp.Write(fingerprint);
                }
            }
            catch (ContentFault fault)
            {
                fault.ReportTo(report);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A step that breaks still leaves a message with its place, and the other steps still run.
                report.Error(Path.Combine(sourceDir, step.Source), 0,
                    $"the {step.Name} step failed: {e.GetType().Name}: {e.Message}");
            }
        }

        return report;
    }

    /// <summary>
    /// Empties one output folder and gives back the built root for steps that write "folder/file" below it, so that
    /// a removed source leaves no old output behind.
    /// </summary>
    private static string Fresh(string outDir, string folder)
    {
        var path = Path.Combine(outDir, folder);
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }

        return outDir;
    }

    private static string FreshFolder(string outDir, string folder) => Path.Combine(Fresh(outDir, folder), folder);

    private static void IfPresent(string sourceDir, Action<string> build)
    {
        if (Directory.Exists(sourceDir))
        {
            build(sourceDir);
        }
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
