/*
 * Builds the generated content in memory as a map from relative path to file text, and leaves disk
 * access to its caller. Generate pulls the Monster, Pet and Skill tables through the reader it is
 * given, lets FieldTemplates and EffectTemplates fill one shared dictionary, then binds and
 * serialises each entry. WriteArt adds the SVG pictures to the same map, and the state machines
 * from Animations go in last. Files enter through Add, so two generators that produce one path
 * stop the run with an exception.
 */
using Vornhal.Tools.Tables;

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
    public const string ArtFolder = "art/Characters";
    public const string IconFolder = "art/UI/skills";
    public const string PetIconFolder = "art/UI/pets";
    private const string YamlExtension = ".yaml";
    /// <summary>
    /// BackdropArt.Props must hold at least this many entries for each chapter's prop set, since
    /// WriteArt indexes 0 to 3 without checking.
    /// </summary>
    private const int PropsPerChapter = 4;

    /// <summary>The generated files by path relative to the content folder, read from its table sources.</summary>
    public static IReadOnlyDictionary<string, string> Generate(Func<string, string> readTable)
    {
        var monsters = CsvReader.ReadRows(readTable("Monster"));
        // Ordinal sorting makes the order of the files independent of the machine's culture and of
        // the order in which they are added.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);

        // Keys have neither root folder nor extension: "Particles/TouchEffect" becomes
        // "templates/Particles/TouchEffect.yaml" below.
        var templates = new Dictionary<string, YamlMap>(StringComparer.Ordinal);
        FieldTemplates.Write(templates, monsters, CsvReader.ReadRows(readTable("Pet")));
        EffectTemplates.Write(templates, CsvReader.ReadRows(readTable("Skill")));
        foreach (var (path, template) in templates)
        {
            files.Add($"{TemplatesFolder}/{path}{YamlExtension}", YamlWriter.Write(TemplateBindings.Bind(path,
                template)));
        }

        WriteArt(files, monsters);
        foreach (var (path, controller) in Animations.All())
        {
            files.Add($"{AnimationsFolder}/{path}{YamlExtension}", YamlWriter.Write(controller));
        }

        return files;
    }

    private static void WriteArt(IDictionary<string, string> files, List<Dictionary<string, string>> monsters)
    {
        // The canvas's own name is the file name unless the caller passes one, as the costume and
        // weapon loops do with their keys.
        void Art(string folder, SvgCanvas canvas, string? name = null) =>
            files.Add($"{ArtFolder}/{folder}/{name ?? canvas.Name}.svg", canvas.Svg());

        Art("common", HeroArt.Shadow());
        Art("common", HeroArt.HeroRing());
        foreach (var costume in HeroCostume.All)
        {
            foreach (var (name, canvas) in HeroArt.CostumeSprites(costume))
            {
                Art("costumes/" + costume.Key, canvas, name);
            }
        }

        foreach (var (name, canvas) in HeroArt.WeaponSprites())
        {
            Art("weapons", canvas, name);
        }

        foreach (var row in monsters)
        {
            var resource = row["Resource"];
            // Invariant parsing reads "1.5" alike under every locale; an empty or non-numeric cell
            // throws.
            var range = double.Parse(row["AttackRange"], System.Globalization.CultureInfo.InvariantCulture);
            Art("monsters", MonsterArt.Sprite(resource, MonsterArt.SizeOf(resource, range)));
        }

        for (var n = 1; n <= WorldArt.PetCount; n++)
        {
            Art("pets", WorldArt.Pet(n));
            files.Add($"{PetIconFolder}/Pet_{n}.svg", PetArt.Ui(n).Svg());
        }

        Art("pets", WorldArt.DefaultPet());
        Art("common", WorldArt.Bible());
        foreach (var bar in WorldArt.Bars())
        {
            Art("common", bar);
        }

        foreach (var sprite in WorldArt.FxSprites())
        {
            Art("fx", sprite);
        }

        foreach (var chapter in Chapter.All)
        {
            foreach (var layer in BackdropArt.Layers(chapter))
            {
                Art("backgrounds/" + chapter.Key, layer);
            }

            var props = BackdropArt.Props[chapter.Props];
            for (var i = 0; i < PropsPerChapter; i++)
            {
                // Names run from BG_Chapter1_Prop0 to BG_Chapter1_Prop3 for the first chapter.
                var name = $"BG_{chapter.Key}_Prop{i}";
                Art("backgrounds/" + chapter.Key, BackdropArt.Prop(props[i].Kind, props[i].Colour, name));
            }
        }

        foreach (var (n, (grade, emblem, colour)) in Effects.Icons)
        {
            files.Add($"{IconFolder}/Icon_Skill_{n}.svg", WorldArt.SkillIcon(n, grade, emblem, colour).Svg());
        }
    }
}
