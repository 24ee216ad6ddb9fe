using Vornhal.Tools.Commands;

namespace Vornhal.Tools.ItemArt;

/// <summary>
/// <c>itemart [--check] [content folder]</c>: redraws the pictures of weapons, accessories, relics and costumes,
/// or with --check only reports the files that differ from what the generator would write.
/// </summary>
public static class ItemArtCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter output) =>
        GeneratorCommand.Run("itemart", args, output,
            content => Directory.Exists(Path.Combine(content, ItemArtGenerator.TablesFolder))
                ? null
                : $"no {ItemArtGenerator.TablesFolder} folder under {content}",
            content => ItemArtGenerator.Generate(path =>
                File.ReadAllText(Path.Combine(content, path), GeneratorCommand.Utf8)));
}
