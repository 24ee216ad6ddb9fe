/*
 * Writes the Title table and the "titles" texts from the list in Titles. Build numbers the titles
 * from 1 by their place in the list, and takes the wording of the goal from TableSet.QuestName,
 * which quests share. A title thus adds a name text of its own but points to a goal text that may
 * already be recorded.
 */
namespace Vornhal.Tools.TableGen;

/// <summary>The titles: what each counts, its goals by level and the bonus it grants.</summary>
internal static class TitleTables
{
    /// <summary>
    /// Title n's name is text 230100 + n, so the 24 titles take 230101 to 230124. Quest names count
    /// up from 230000 in the same catalog, where ids are unique across areas; a quest type numbered
    /// 101 would meet the first title's id and make TextCatalog.Add throw.
    /// </summary>
    private const int NameTextFirst = 230100;
    /// <summary>
    /// Every title's name colour: one for all, since nothing on the screens says what a colour of its own would
    /// mean, and a row of names in five colours read as grades the titles do not have.
    /// </summary>
    private const string TitleColour = "#FFD53B";

    private static readonly (string Ko, string En, string ToDo, int[] Goals, string Option, int Value)[] Titles =
    [
        ("몬스터 사냥꾼", "Monster Hunter", "MonsterKillCount", [1000, 5000, 20000, 50000, 100000], "AttackBonus", 10),
        ("보스 처치자", "Bossbreaker", "BossKillCount", [10, 50, 200, 500, 1000], "BossAttackBonus", 10),
        ("성실한 여행자", "Faithful Traveler", "Attend", [3, 7, 14, 30, 60], "HpBonus", 10),
        ("칼날 수집가", "Blade Collector", "WeaponSummon", [100, 500, 2000, 5000, 10000], "AttackBonus", 5),
        ("장신구 수집가", "Trinket Collector", "AccessorySummon", [100, 500, 2000, 5000, 10000], "HpBonus", 5),
        ("주문술사", "Spellbinder", "SkillSummon", [100, 500, 2000, 5000, 10000], "SkillAttackBonus", 10),
        ("유물 사냥꾼", "Relic Hunter", "RelicSummon", [50, 200, 500, 1000, 2000], "RelicAttackBonus", 10),
        ("던전 탐험가", "Dungeon Delver", "DungeonClear", [10, 50, 200, 500, 1000], "AttackBonus", 10),
        ("대장장이", "Blacksmith", "WeaponGrowth", [50, 200, 1000, 3000, 10000], "AttackBonus", 5),
        ("세공사", "Jeweler", "AccessoryGrowth", [50, 200, 1000, 3000, 10000], "HpBonus", 5),
        ("이야기꾼", "Storyteller", "BookUnseal", [5, 20, 50, 100, 200], "PetAttackBonus", 10),
        ("스킬 난사꾼", "Spell Slinger", "UseSkill", [500, 2000, 10000, 30000, 100000], "SkillAttackBonus", 5),
        ("불굴의 사신", "Undying Reaper", "CharacterDeath", [10, 50, 100, 300, 1000], "HpBonus", 10),
        ("합성의 달인", "Master of Merging", "WeaponMerge", [10, 50, 200, 500, 1000], "AttackBonus", 5),
        ("보석 연금술사", "Gem Alchemist", "AccessoryMerge", [10, 50, 200, 500, 1000], "HpBonus", 5),
        ("각성자", "The Awakened", "WeaponAwakening", [1, 5, 20, 50, 100], "AwakeningAttackBonus", 5),
        ("깨어난 심장", "Awakened Heart", "AccessoryAwakening", [1, 5, 20, 50, 100], "AwakeningHpBonus", 5),
        ("암시장 단골", "Black Market Regular", "BlackMarketDungeonClear", [5, 20, 50, 100, 200],
            "BlackMarketDungeonEarn", 5),
        ("수련의 달인", "Training Master", "TrainingGroundClear", [1, 5, 10, 30, 50], "NormalAttackBonus", 10),
        ("열정가", "Burning Heart", "PassionGet", [100, 1000, 5000, 20000, 50000], "CriticalAttackBonus", 10),
        ("유물 연마사", "Relic Polisher", "RelicUpgrade", [10, 50, 200, 500, 1000], "RelicHpBonus", 10),
        ("펫의 친구", "Friend of Pets", "PetGrowth", [10, 50, 200, 500, 1000], "PetHpBonus", 10),
        ("목걸이 애호가", "Necklace Lover", "NecklaceSummon", [50, 200, 500, 1000, 2000], "NecklaceAttackBonus", 10),
        ("황금의 손", "Golden Touch", "Dia", [1000, 10000, 50000, 100000, 500000], "StageGoldEarn", 100),
    ];

    public static void Build(TableSet set)
    {
        var table = set.Table("Title", "Id ToDo Goal IsSecret Option Value MaxLevel NameId GoalId ColorCode");
        // Ids start at 1 and the array at 0, hence the Titles[id - 1] below: id 13 reads entry 12,
        // the CharacterDeath title.
        for (var id = 1; id <= Titles.Length; id++)
        {
            var (ko, en, todo, goals, option, value) = Titles[id - 1];
            table.Add(id, todo, goals, todo == "CharacterDeath", option, value, goals.Length,
                set.Text("titles", NameTextFirst + id, ko, en), set.QuestName(todo), TitleColour);
        }
    }
}
