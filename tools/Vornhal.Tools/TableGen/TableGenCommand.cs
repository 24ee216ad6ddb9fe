using Vornhal.Tools.Commands;

namespace Vornhal.Tools.TableGen;

/// <summary>
/// <c>tablegen [--check] [content folder]</c>: rewrites the generated table and string sources, or with --check
/// only reports those that differ from what the generator would write.
/// </summary>
public static class TableGenCommand
{
    public const string CheckFlag = GeneratorCommand.CheckFlag;

    public static int Run(IReadOnlyList<string> args, TextWriter output) =>
        GeneratorCommand.Run("tablegen", args, output,
            content => File.Exists(CurvesPath(content)) ? null : $"no {Curves.FileName} under {content}",
            content => TableGenerator.Generate(File.ReadAllText(CurvesPath(content), GeneratorCommand.Utf8)));

    private static string CurvesPath(string content) =>
        Path.Combine(content, TableGenerator.TablesFolder, Curves.FileName);
}
