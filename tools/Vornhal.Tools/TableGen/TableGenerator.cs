namespace Vornhal.Tools.TableGen;

/// <summary>
/// Expands content/tables/Curves.yaml and the rows written in the table families into every table source of
/// content/tables and the texts they name in content/strings. Columns follow the row classes' persisted fields in
/// declaration order; fields a table builds when it loads (parsed rewards, dates, skill targets) have no column.
/// </summary>
public static class TableGenerator
{
    public const string TablesFolder = "tables";
    public const string StringsFolder = "strings";

    /// <summary>
    /// The generated files by path relative to the content folder ("tables/Stat.csv", "strings/items.csv"), read
    /// from the curve constants' text.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Generate(string curvesYaml)
    {
        var set = new TableSet(Curves.Parse(curvesYaml));
        DefinitionTables.Build(set);
        CharacterTables.Build(set);
        MonsterTables.Build(set);
        EquipmentTables.Build(set);
        SkillTables.Build(set);
        PetTables.Build(set);
        NecklaceTables.Build(set);
        RelicTables.Build(set);
        AbilityTables.Build(set);
        SummonTables.Build(set);
        PromotionTables.Build(set);
        DungeonTables.Build(set);
        QuestTables.Build(set);
        TitleTables.Build(set);
        var seasons = EventTables.Build(set);
        ShopTables.Build(set, seasons);
        PassTables.Build(set);
        CouponTables.Build(set);

        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var table in set.Tables)
        {
            files.Add($"{TablesFolder}/{table.Name}.csv", table.ToCsv());
        }

        foreach (var (area, csv) in set.Texts.ToCsv())
        {
            files.Add($"{StringsFolder}/{area}.csv", csv);
        }

        return files;
    }
}
