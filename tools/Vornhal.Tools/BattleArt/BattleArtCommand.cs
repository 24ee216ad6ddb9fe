using Vornhal.Tools.Commands;

namespace Vornhal.Tools.BattleArt;

/// <summary>
/// <c>battleart [--check] [content folder]</c>: redraws the battle's sprites and rewrites its templates and state
/// machines, or with --check only reports the files that differ from what the generator would write.
/// </summary>
public static class BattleArtCommand
{
    public const string CheckFlag = GeneratorCommand.CheckFlag;

    public static int Run(IReadOnlyList<string> args, TextWriter output) =>
        GeneratorCommand.Run("battleart", args, output,
            content => Directory.Exists(TablesPath(content))
                ? null
                : $"no {BattleArtGenerator.TablesFolder} folder under {content}",
            content => BattleArtGenerator.Generate(name =>
                File.ReadAllText(Path.Combine(TablesPath(content), name + ".csv"), GeneratorCommand.Utf8)));

    private static string TablesPath(string content) => Path.Combine(content, BattleArtGenerator.TablesFolder);
}
