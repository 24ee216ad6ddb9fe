/*
 * Turns the item tables into a set of SVG pictures and YAML preview sheets, returned as text by
 * path; it writes nothing itself and gets its input through the read function. Generate loads the
 * English names first, since weapons and accessories take their shapes and emblems from them. It
 * then goes through the weapon, accessory, relic and costume tables in turn, adding one picture
 * per row and noting sprite and grade in a shared list. Once that list is complete it is cut into
 * pages, so the sheets follow table order. An unknown grade, a malformed number or a costume
 * without a look stops the whole run with an exception.
 */
using System.Globalization;
using Vornhal.Tools.BattleArt;
using Vornhal.Tools.Tables;

namespace Vornhal.Tools.ItemArt;

/// <summary>
/// Draws the picture of every weapon, accessory, relic and costume from the names in the tables: the sprite names
/// are the rows' resource columns, the look follows the grade and the English name.
/// </summary>
public static class ItemArtGenerator
{
    /// <summary>
    /// ItemArtCommand tests for this folder before it runs, while Generate spells the table paths
    /// out, so a rename has to reach both.
    /// </summary>
    public const string TablesFolder = "tables";
    public const string StringsFolder = "strings";
    public const string ArtFolder = "art/UI/items";
    public const string SheetFolder = "templates/UI/Etc/";
    public const string SheetName = "UI_ItemSheet";
    /// <summary>
    /// Pictures on one sheet; with four columns a full sheet has eight rows.
    /// </summary>
    public const int SheetPage = 32;
    private const int SheetColumns = 4;
    private const string CostumePrefix = "Costume_";

    /// <summary>
    /// The position is the grade number used throughout the item art, so the order has to match the
    /// colour tables in GearArt.
    /// </summary>
    private static readonly string[] Grades = ["Normal", "Magic", "Rare", "Unique", "Heroic", "Legendary", "Mythic"];

    /// <summary>The weapon costumes: a scythe family and its own colours.</summary>
    private static readonly Dictionary<string, Func<int, SvgCanvas>> WeaponCostumes = new()
    {
        ["CandyCane"] = grade => GearArt.Weapon(grade, 1, "heart", blade: "#FFF6F6", haft: "#FF5470", accent: "#62C96B"),
        ["Sakura"] = grade => GearArt.Weapon(grade, 2, "flower", blade: "#FFD0E4", haft: "#5A3A3A", accent: "#FF8FB8"),
        ["SeasonStar"] = grade => GearArt.Weapon(grade, 3, "star", blade: "#FFF2B0", haft: "#2E3A8A", accent: "#4CC9F0"),
    };

    /// <param name="read">Reads a content file by its path under the content folder.</param>
    /// <returns>The SVG files by path under the content folder.</returns>
    public static IReadOnlyDictionary<string, string> Generate(Func<string, string> read)
    {
        var english = EnglishTexts(read);
        // Sorted by ordinal comparison, so the files come out in the same order on every machine.
        // Assigning by key means that a second row with the same resource replaces the first one's
        // picture.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var sheet = new List<(string Sprite, string Grade)>();
        foreach (var row in CsvReader.ReadRows(read("tables/Weapon.csv")))
        {
            var id = Int(row["Id"]);
            var grade = GradeOf(row["Grade"]);
            // A name id without an English text does not stop the run, whereas an id that is not a
            // number does.
            var name = english.GetValueOrDefault(Int(row["NameId"]), "");
            // Neighbouring ids get different blades and the pattern repeats after five: ids 1 and
            // 6 both give 0, id 7 gives 1. Ids have to start at 1, since 0 would give -1, which
            // GearArt.Weapon cannot index.
            var cut = (id - 1) % 5;
            var (blade, haft) = MaterialsOf(name);
            files[$"{ArtFolder}/weapons/{row["Resource"]}.svg"] =
                GearArt.Weapon(grade, cut, Motifs.ForName(name), blade, haft).Svg();
            sheet.Add((row["Resource"], row["Grade"]));
        }

        foreach (var row in CsvReader.ReadRows(read("tables/Accessory.csv")))
        {
            var name = english.GetValueOrDefault(Int(row["NameId"]), "");
            files[$"{ArtFolder}/accessories/{row["Resource"]}.svg"] =
                GearArt.Accessory(GradeOf(row["Grade"]), name, Motifs.ForName(name)).Svg();
            sheet.Add((row["Resource"], row["Grade"]));
        }

        foreach (var row in CsvReader.ReadRows(read("tables/Relic.csv")))
        {
            files[$"{ArtFolder}/relics/{row["Resource"]}.svg"] =
                RelicArt.Draw(Int(row["Id"]), GradeOf(row["Grade"])).Svg();
            sheet.Add((row["Resource"], row["Grade"]));
        }

        // Keys are matched exactly, capitals included, and two looks sharing a key would throw
        // here.
        var looks = HeroCostume.All.ToDictionary(look => look.Key, StringComparer.Ordinal);
        foreach (var row in CsvReader.ReadRows(read("tables/Costume.csv")))
        {
            var key = row["Resource"];
            var grade = GradeOf(row["Grade"]);
            // The weapon costumes are asked first, so a key found in both places is drawn as a
            // scythe. A key in neither throws, which keeps a costume from going without a picture
            // unnoticed.
            SvgCanvas picture = WeaponCostumes.TryGetValue(key, out var weapon) ? weapon(grade)
                : looks.TryGetValue(key, out var look) ? CostumeArt.Body(look, grade)
                : throw new KeyNotFoundException($"costume {key} has no look in the battle art");
            files[$"{ArtFolder}/costumes/{CostumePrefix}{key}.svg"] = picture.Svg();
            // The prefix belongs to both the file name and the sprite name on the sheet, while the
            // lookups above use the bare key.
            sheet.Add((CostumePrefix + key, row["Grade"]));
        }

        // Cuts the list into pages numbered from 1: 70 pictures give sheets of 32, 32 and 6. The
        // smaller of page size and remainder keeps the last range inside the list, and an empty
        // list gives no sheet.
        for (var page = 0; page * SheetPage < sheet.Count; page++)
        {
            files[$"{SheetFolder}{SheetName}{page + 1}.yaml"] =
                Sheet(sheet.GetRange(page * SheetPage, Math.Min(SheetPage, sheet.Count - page * SheetPage)));
        }
        return files;
    }

    /// <summary>A sheet of every picture in its grade's frame, for shots and for checking the art by eye.</summary>
    private static string Sheet(List<(string Sprite, string Grade)> pictures)
    {
        var text = new System.Text.StringBuilder();
        text.Append("# Written by ./dev.sh itemart: every item picture in its grade's frame.\n")
            .Append("anchor: stretch\ncomponents:\n  Canvas: {}\nchildren:\n")
            .Append("  IMG_Background: { anchor: stretch, components: { Image: { color: \"#1B1536\" } } }\n")
            .Append("  Grid:\n    anchor: stretch\n    inset: 12\n    components:\n")
            .Append("      GridLayoutGroup: { cellSize: [236, 236], spacing: [8, 8], constraint: FixedColumnCount, ")
            .Append($"constraintCount: {SheetColumns}, childAlignment: UpperCenter }}\n    children:\n");
        foreach (var (sprite, grade) in pictures)
        {
            // The sprite name is both the YAML key and the icon, so names have to differ within a
            // page. Doubled braces come out as single ones, because the string is interpolated.
            text.Append($"      {sprite}: {{ use: item-frame, grade: {grade}, icon: {sprite}, size: [236, 236], parts: {{ IMG_Icon: {{ inset: 36 }} }} }}\n");
        }

        return text.ToString();
    }

    /// <summary>Materials a scythe's name calls for, beyond its grade's: a rusty blade is rust, an oak haft oak.</summary>
    private static (string? Blade, string? Haft) MaterialsOf(string englishName)
    {
        string? blade = null, haft = null;
        // Every entry is tried and a later match overwrites an earlier one for the same part:
        // "Rusty Iron" ends with the iron blade and the iron haft. A part that no word names stays
        // null, and GearArt.Weapon then uses the grade's own colour.
        foreach (var (word, part, colour) in NamedMaterials)
        {
            if (englishName.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                (blade, haft) = part == "blade" ? (colour, haft) : (blade, colour);
            }
        }

        return (blade, haft);
    }

    /// <summary>
    /// Order is priority here, the last match winning, which is the reverse of the word list in
    /// Motifs. A word may appear twice to colour both parts, as "Iron" does.
    /// </summary>
    private static readonly (string Word, string Part, string Colour)[] NamedMaterials =
    [
        ("Rusty", "blade", "#C8906A"), ("Iron", "blade", "#8E96A8"), ("Iron", "haft", "#4E4A5E"),
        ("Oak", "haft", "#C89050"), ("Whetted", "blade", "#E8F0FF"),
    ];

    /// <summary>
    /// Gives the position of the name in Grades, so "Rare" is 2. The match is exact, and "rare"
    /// would throw.
    /// </summary>
    private static int GradeOf(string grade)
    {
        var index = Array.IndexOf(Grades, grade);
        return index >= 0 ? index : throw new FormatException($"unknown grade {grade}");
    }

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>Every id's English text from the string sources (id,ko,en; quoted fields may hold commas).</summary>
    private static Dictionary<int, string> EnglishTexts(Func<string, string> read)
    {
        var texts = new Dictionary<int, string>();
        foreach (var file in new[] { "items.csv" })
        {
            // The first record is the header. Records with fewer than three cells or a non-numeric
            // id are passed over silently, and if an id occurs twice the later text stays.
            foreach (var record in CsvReader.Read(read($"{StringsFolder}/{file}")).Skip(1))
            {
                var fields = record.Cells;
                if (fields.Count >= 3 && int.TryParse(fields[0], CultureInfo.InvariantCulture, out var id))
                {
                    texts[id] = fields[2];
                }
            }
        }

        return texts;
    }
}
