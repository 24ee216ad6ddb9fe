using System.Collections;
using System.Reflection;
using Data;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbPetInfo;
using Data.DbPromote;
using Data.DbShop;
using Data.DbStage;
using Data.Utils;
using Managers.Game;
using UIs.FieldMain;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>
/// Every table column that names content points at content that exists: the screens' sprites, the hero's weapon
/// sprites, and the field's templates (monsters, pets, backgrounds, skill effects), each under the prefix the game
/// puts before it. A column named like a resource that this rule does not know is a finding too, so that a new one
/// is not left unchecked. An empty cell means "no picture" and is allowed.
/// </summary>
public sealed class TableResourceRule : ITableRule
{
    private static readonly HashSet<string> ResourceColumns = new(StringComparer.Ordinal)
    {
        "Resource", "MainResource", "RewardResource", "BackgroundResource", "Background", "EffectPrefab",
    };

    /// <summary>What a column names, by row class and column; columns not listed are sprites of the screens.</summary>
    private static readonly Dictionary<(Type Row, string Column), Reference[]> Columns = new()
    {
        [(typeof(DbMonster), "Resource")] = [Reference.Template(FieldManager.CharactersPath)],
        [(typeof(DbPet), "Resource")] = [Reference.Template(PetManager.PetsPath), Reference.UiSprite("")],
        [(typeof(DbWeapon), "Resource")] = [Reference.UiSprite(""), Reference.CharacterSprite("")],
        [(typeof(DbSkill), "EffectPrefab")] = [Reference.Template(SkillManager.EffectPathPrefix)],
        [(typeof(DbCostume), "Resource")] = [Reference.UiSprite(DbCostume.SpritePrefix)],
    };

    public void Check(TableLintContext context)
    {
        if (context.Content is not { } content)
        {
            return;
        }

        foreach (var rowType in DbTables.All)
        {
            foreach (var field in ResourceFields(rowType))
            {
                var references = ReferencesOf(rowType, field.Name);
                foreach (var row in RowsOf(rowType))
                {
                    var value = (string?)field.GetValue(row);
                    if (string.IsNullOrEmpty(value))
                    {
                        continue;
                    }

                    foreach (var reference in references)
                    {
                        if (!reference.Exists(content, value))
                        {
                            context.Report(rowType, IdOf(row),
                                $"{field.Name} '{value}' names {reference.Describe(value)}, which content lacks");
                        }
                    }
                }
            }
        }

        Profiles(context, content);
    }

    /// <summary>
    /// The stage bar shows the boss of a boss stage or promotion trial by a profile picture of its own, and every
    /// dungeon by its field's picture.
    /// </summary>
    private static void Profiles(TableLintContext context, ITableContent content)
    {
        var boss = Reference.UiSprite(UI_MainStage.BossProfilePrefix);
        var bossRows = DbStageLevel.Rows.Where(r => r.StageType == StageType.Boss)
            .Select(r => (typeof(DbStageLevel), r.Id, r.Monsters))
            .Concat(DbPromotionDungeon.Rows.Where(r => r.StageType == StageType.Boss)
                .Select(r => (typeof(DbPromotionDungeon), r.Id, r.Monsters)));
        foreach (var (rowType, id, monsters) in bossRows)
        {
            if (monsters.Count > 0 && DbMonster.Get(monsters[0]) is { } monster
                && !boss.Exists(content, monster.Resource))
            {
                context.Report(rowType, id, $"its boss shows {boss.Describe(monster.Resource)}, which content lacks");
            }
        }

        var dungeon = Reference.UiSprite(UI_MainStage.DungeonProfilePrefix);
        foreach (var field in Enum.GetValues<FieldType>())
        {
            if (field is not (FieldType.Stage or FieldType.Promotion) && !dungeon.Exists(content, field.ToString()))
            {
                context.Report(typeof(DbDungeonMeta), null,
                    $"the {field} field shows {dungeon.Describe(field.ToString())}, which content lacks");
            }
        }
    }

    private static Reference[] ReferencesOf(Type rowType, string column)
    {
        for (var type = rowType; type != null; type = type.BaseType)
        {
            if (Columns.TryGetValue((type, column), out var listed))
            {
                return listed;
            }
        }

        return column switch
        {
            "Background" => [Reference.Template(FieldManager.BackgroundPrefix)],
            "EffectPrefab" => [Reference.Template(SkillManager.EffectPathPrefix)],
            _ => [Reference.UiSprite("")],
        };
    }

    private static IEnumerable<FieldInfo> ResourceFields(Type rowType) =>
        rowType.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(string) && ResourceColumns.Contains(f.Name));

    private static IEnumerable RowsOf(Type rowType)
    {
        for (var type = rowType.BaseType; type != null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(DbModel<,>))
            {
                var rows = type.GetProperty("Rows", BindingFlags.Static | BindingFlags.NonPublic)!;
                return (IEnumerable)rows.GetValue(null)!;
            }
        }

        return Array.Empty<object>();
    }

    private static object? IdOf(object row) => row.GetType().GetField("Id")?.GetValue(row);

    /// <summary>One kind of content a cell names, with the prefix the game adds.</summary>
    private sealed record Reference(string Kind, string Prefix)
    {
        public static Reference Template(string prefix) => new("template", prefix);

        public static Reference UiSprite(string prefix) => new("UI sprite", prefix);

        public static Reference CharacterSprite(string prefix) => new("character sprite", prefix);

        public bool Exists(ITableContent content, string value) => Kind switch
        {
            "template" => content.HasTemplate(Prefix + value),
            "UI sprite" => content.HasSprite("UI/" + Prefix + value),
            _ => content.HasSprite("Characters/" + Prefix + value),
        };

        public string Describe(string value) => $"the {Kind} '{Prefix}{value}'";
    }
}
