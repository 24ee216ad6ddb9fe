namespace Vornhal.Tools.BattleArt;

/// <summary>
/// Draws the battle's art and writes its templates and state machines from the tables' names: sprites under
/// art/Characters (skill icons under art/UI/skills), templates under templates/{Characters, Costumes, Pets,
/// Backgrounds, Particles, Fonts} and state machines under animations/.
/// </summary>
public static class BattleArtGenerator
{
    public const string TablesFolder = "tables";
    public const string TemplatesFolder = "templates";
    public const string AnimationsFolder = "animations";
    private const string YamlExtension = ".yaml";

    /// <summary>The generated files by path relative to the content folder, read from its table sources.</summary>
    public static IReadOnlyDictionary<string, string> Generate(Func<string, string> readTable)
    {
        var monsters = TableRows.Parse(readTable("Monster"));
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);

        var templates = new Dictionary<string, YamlMap>(StringComparer.Ordinal);
        FieldTemplates.Write(templates, monsters, TableRows.Parse(readTable("Pet")));
        EffectTemplates.Write(templates, TableRows.Parse(readTable("Skill")));
        foreach (var (path, template) in templates)
        {
            files.Add($"{TemplatesFolder}/{path}{YamlExtension}", YamlWriter.Write(template));
        }

        foreach (var (path, controller) in Animations.All())
        {
            files.Add($"{AnimationsFolder}/{path}{YamlExtension}", YamlWriter.Write(controller));
        }

        return files;
    }
}
