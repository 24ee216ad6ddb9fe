/*
 * Checks the selectors that pick a static table by kind, and the row methods that look further
 * into other tables. Tests fill just the tables they need through SetRows and read them back
 * through DbSelector or the row types. A kind outside a selector's group throws, whereas a
 * permitted kind without a row gives null or 0. The tables are shared by the whole process, so
 * they are emptied after each test.
 */
using Data;
using Data.DbCharacter;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbShop;
using Data.DbSummon;
using Data.Utils;
using Exceptions;

namespace Vornhal.Game.Tests.Data;

[Collection(StaticTablesCollection.Name)]
public sealed class SelectorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so rows set by one
    /// test do not reach the next.
    /// </summary>
    public void Dispose() => DbTables.ResetAll();

    [Fact]
    public void Kinds_outside_a_group_are_refused_before_any_table_is_read()
    {
        // No rows are set here. A permitted kind would give null or 0 from an empty table, so the
        // exception shows that the kind itself was refused.
        Assert.Throws<NotDefinedFieldException>(() => DbSelector.GetReward(FieldType.Promotion, 1));
        Assert.Throws<NotDefinedFieldException>(() => DbSelector.GetReward(FieldType.Training, 1));
        Assert.Throws<NotDefinedFieldException>(() => DbSelector.GetMaxStage(FieldType.Training));
        Assert.Throws<NotDefinedFieldException>(() => DbSelector.GetStage(FieldType.Stage, 1));
        Assert.Throws<NotDefinedPassException>(() => DbSelector.GetPass(PassType.SeasonPass, 1));
        Assert.Throws<NotDefinedEquipmentException>(() => DbSelector.GetEquipment(CurrencyType.Gold, 1));
        Assert.Throws<NotDefinedEquipmentException>(() => DbSelector.GetEquipment((EquipmentType)4, 1));
        Assert.Throws<NotDefinedEquipmentException>(() => DbSelector.GetUserEquipment((EquipmentType)4, 1));
        var stat = Assert.Throws<InvalidOperationException>(
            () => DbSelector.GetCharacterStat(StatType.StageGoldEarn, 5));
        // The message names the stat and the level asked for, here 5, and is compared in full.
        Assert.Equal("StageGoldEarn의 레벨5는 정의되지 않았습니다.", stat.Message);
    }

    [Fact]
    public void Members_of_a_group_read_their_table()
    {
        // A single row serves both Weapon and Accessory below: the two summon kinds must return
        // the same object, not equal copies.
        DbSummonGradeProbability.SetRows(new[] { new DbSummonGradeProbability { Id = 2, Magic = 7 } });
        // Ids 0 and 1 are two rows, but the highest level is 1. Taking the row count as the
        // maximum would allow a level that has no row.
        DbAttackBonusLevel.SetRows(new[]
        {
            new DbAttackBonusLevel { Id = 0 }, new DbAttackBonusLevel { Id = 1, Value = 9 },
        });

        Assert.Same(DbSelector.GetSummonProbability(SummonType.Weapon, 2),
            DbSelector.GetSummonProbability(SummonType.Accessory, 2));
        Assert.Equal(7, DbSelector.GetSummonProbability(SummonType.Weapon, 2)!.GetPr((int)GradeType.Magic));
        Assert.Equal(9, DbSelector.GetCharacterStat(StatType.AttackBonus, 1)!.GetValue());

        // The bonus tables carry one row more than their highest level.
        Assert.Equal(1, DbSelector.GetCharacterStat(StatType.AttackBonus, 1)!.GetMaxLevel());
        // These tables hold no rows: a missing pass gives null, and the first id and the highest
        // stage fall back to 0.
        Assert.Null(DbSelector.GetPass(PassType.SoulPass, 3));
        Assert.Equal(0, DbSelector.GetFirstId(PassType.SoulPass, CurrencyType.SoulPass));
        Assert.Equal(0, DbSelector.GetMaxStage(FieldType.Promotion));
    }

    [Fact]
    public void Grade_weights_answer_only_their_grades()
    {
        var row = new DbSummonGradeProbability { Normal = 1, Magic = 2, Mythic = 7 };

        // A full grade counts only through its first step: Magic1 takes the Magic weight of 2,
        // Magic2 gives 0.
        Assert.Equal(2, row.GetPr(FullGradeType.Magic1));
        Assert.Equal(0, row.GetPr(FullGradeType.Magic2));
        // Plain indexes follow the grade order, so 6 reaches Mythic. Just outside the range, 7 and
        // -1 give 0 instead of throwing.
        Assert.Equal(7, row.GetPr(6));
        Assert.Equal(0, row.GetPr(7));
        Assert.Equal(0, row.GetPr(-1));
    }

    [Fact]
    public void Gold_stats_know_their_highest_level()
    {
        // Both tables get 100 rows, but the first is numbered 1 to 100 and the second 0 to 99, so
        // their highest levels are 100 and 99.
        DbHpLevel.SetRows(Enumerable.Range(1, 100).Select(i => new DbHpLevel { Id = i }));
        DbHpBonusLevel.SetRows(Enumerable.Range(0, 100).Select(i => new DbHpBonusLevel { Id = i }));
        var hp = new DbGoldStat
        {
            Id = StatType.Hp,
            Index = 2,
            Goal = 30,
            Condition = StatConditionType.Stage,
            DescriptionId = 7,
        };

        Assert.Equal(100, hp.GetMaxLevel());
        Assert.Equal(99, new DbGoldStat { Id = StatType.HpBonus }.GetMaxLevel());
        Assert.Equal("2, 30, Stage, 7", hp.ToString());
        // StageGoldEarn has no level table to ask, so the call throws and its message begins with
        // the stat.
        var error = Assert.Throws<InvalidOperationException>(
            () => new DbGoldStat { Id = StatType.StageGoldEarn }.GetMaxLevel());
        Assert.StartsWith("StageGoldEarn", error.Message);
    }

    [Fact]
    public void Summon_buttons_are_found_by_kind_and_number()
    {
        // Without rows the lowest cost is int.MaxValue and the highest count 0, so neither call
        // throws on an empty table.
        Assert.Equal(int.MaxValue, DbSummonProduct.GetMinCost());
        Assert.Equal(0, DbSummonProduct.GetMaxCount());
        DbSummonProduct.SetRows(new[]
        {
            new DbSummonProduct { Id = SummonFullType.RelicAdSummon, Counts = 1, Cost = 50 },
            new DbSummonProduct { Id = SummonFullType.WeaponSummon2, Counts = 35, Cost = 500 },
        });

        // Relic with button number 4 must lead to the same row as RelicAdSummon; a change in the
        // order of the summon kinds would break this match.
        Assert.Same(DbSummonProduct.Get(SummonFullType.RelicAdSummon), DbSummonProduct.Get(SummonType.Relic, 4));
        Assert.Equal(35, DbSummonProduct.GetMaxCount());
        Assert.Equal(50, DbSummonProduct.GetMinCost());
        // An unknown kind throws here, where a table lookup by a missing key would give null.
        Assert.Throws<InvalidOperationException>(() => DbSummonProduct.Get((SummonType)5, 0));
    }

    [Fact]
    public void Currency_pictures_and_names_come_from_items_where_the_kind_names_one()
    {
        DbCurrency.SetRows(new[]
        {
            new DbCurrency { Id = CurrencyType.Costume, NameId = 11, Resource = "Icon_Costume" },
            new DbCurrency { Id = CurrencyType.Gold, NameId = 12, Resource = "Icon_Gold" },
            new DbCurrency { Id = CurrencyType.Weapon, NameId = 13, Resource = "Icon_Weapon" },
        });
        DbCostume.SetRows(new[] { new DbCostume { Id = 4, NameId = 99, Resource = "Knight" } });
        DbWeapon.SetRows(new[] { new DbWeapon { Id = 2, NameId = 98, Resource = "Sword" } });
        var costume = DbCurrency.Get(CurrencyType.Costume)!;

        // A costume takes its picture from the item, with "Costume_" put before it, but keeps the
        // currency's name 11 rather than the item's 99. A weapon takes both from its own row.
        Assert.Equal(("Costume_Knight", 11), (costume.GetResource(4), costume.GetNameId(4)));
        Assert.Equal(("Sword", 98), (DbCurrency.Get(CurrencyType.Weapon)!.GetResource(2),
            DbCurrency.Get(CurrencyType.Weapon)!.GetNameId(2)));
        // Gold has no item table, so the id is ignored, even one that matches nothing.
        Assert.Equal("Icon_Gold", DbCurrency.Get(CurrencyType.Gold)!.GetResource(12345));
        Assert.False(costume.IsEquipment());
        Assert.True(DbCurrency.Get(CurrencyType.Weapon)!.IsEquipment());
    }
}
