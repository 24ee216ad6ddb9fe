/*
 * Binds the shared gear base class to weapons: the overrides supply the stats, quest types, merge
 * log text and equipped check that differ by kind, and the class adds no state of its own. A
 * record is built either from given values or through Zero, which makes one with no copies and no
 * levels.
 */
using Controller.Have;
using Data.DbEquipment;

namespace Data.DbUser.Equipment;

/// <summary>A weapon the player holds copies of.</summary>
public sealed class DbUserWeapon : DbUserGear<DbUserWeapon, DbWeapon>
{
    public DbUserWeapon()
    {
    }

    public DbUserWeapon(int id, int count, int awakening, int growth)
        : base(id, count, awakening, growth)
    {
    }

    protected override StatType EquipStat => StatType.Attack;

    protected override StatType OwnedBonus => StatType.AttackBonus;

    protected override QuestType GrowthQuest => QuestType.WeaponGrowth;

    protected override QuestType CheckGrowthQuest => QuestType.CheckWeaponGrowth;

    protected override QuestType MergeQuest => QuestType.WeaponMerge;

    protected override QuestType AwakeningQuest => QuestType.WeaponAwakening;

    protected override QuestType CheckAwakeningQuest => QuestType.CheckWeaponAwakening;

    protected override string MergeLog => "[무기합성] {0}를 {1}개 합성 {2}가 {3}개 => {4}개    |    ";

    protected override bool IsEquipped() => EquipController.IsEquipped(this);

    protected override DbUserWeapon Zero(int id) => new(id, 0, 0, 0);
}
