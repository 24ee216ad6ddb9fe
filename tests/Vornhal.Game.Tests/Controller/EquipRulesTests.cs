/*
 * Tests which items EquipController puts on and when a change counts for quests. Weapons come from
 * rewards and are chosen by their equip attack, while necklaces fill a row of slots. QuestTally
 * must watch the quest types while the tables are filled, so that the steps made later can show
 * whether an equip was reported.
 */
using Controller.Currency;
using Controller.Have;
using Controller.Play;
using Data;
using Data.DbEquipment;
using Data.DbUser.Equipment;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class EquipRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();

    public EquipRulesTests()
    {
        RulesTables.Fill(() =>
        {
            QuestTally.Watch(QuestType.CheckWeaponEquip, QuestType.CheckSkill2Equip);
            // Weapon 1 has no attack and the others share 40, so the recommendation has to break a
            // tie.
            DbWeapon.SetRows(Enumerable.Range(1, RecordTables.WeaponCount).Select(id => new DbWeapon
            {
                Id = id,
                FullGrade = (FullGradeType)(id - 1),
                Awakening = 1,
                AwakeningMaterial = 1,
                PrevId = id == 1 ? -1 : id - 1,
                NextId = id == RecordTables.WeaponCount ? -1 : id + 1,
                EquipAttack = id == 1 ? 0 : 40,
            }));
        });
    }

    private static EquipController Equip => EquipController.I;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_recommendation_equips_the_first_of_the_strongest_owned_items()
    {
        // With no weapon owned, the answer is 0.
        Assert.Equal(0, Equip.EquipRecommendation(EquipmentType.Weapon));

        CurrencyController.I.GetReward(CurrencyType.Weapon, 1, 1);
        // Weapon 3 is gained before weapon 2, so the choice of 2 shows that the lower id wins the
        // tie and not the earlier gain.
        CurrencyController.I.GetReward(CurrencyType.Weapon, 1, 3);
        CurrencyController.I.GetReward(CurrencyType.Weapon, 1, 2);

        Assert.Equal(2, Equip.EquipRecommendation(EquipmentType.Weapon));
        Assert.Equal(2, EquipController.GetEquipped(EquipmentType.Weapon));
        var step = QuestTally.Step(QuestType.CheckWeaponEquip, QuestTally.Untouched);
        // Weapon 2 is already worn, so equipping it again must leave the quest step untouched.
        Equip.Equip(EquipmentType.Weapon, 2);
        Assert.Equal(QuestTally.Untouched, step.DoCount.Value);
    }

    [Fact]
    public void Necklace_slots_fill_in_order_and_a_full_row_refuses_more()
    {
        for (var i = 0; i < DbUserEquip.NecklaceSlots; i++)
        {
            // A slot of -1 asks for the first free one, so necklace i + 1 lands in slot i, and
            // slot 6 ends up with necklace 7.
            Assert.True(Equip.EquipNecklace(-1, DbUserNecklace.Get(i + 1)!));
        }

        Assert.False(Equip.EquipNecklace(-1, DbUserNecklace.Get(8)!));
        Assert.Equal(7, EquipController.GetEquippedNecklace(6));

        var step = QuestTally.Step(QuestType.CheckSkill2Equip);
        Equip.ChangeSkillEquip(1, 2, 3);
        Assert.True(EquipController.ASkillEquipped(1));
        Assert.Equal(1, step.DoCount.Value);
        // An equipment type outside the known ones throws instead of passing as not equipped.
        Assert.Throws<InvalidOperationException>(() => EquipController.IsEquipped((EquipmentType)9, 1, 0));
    }
}
