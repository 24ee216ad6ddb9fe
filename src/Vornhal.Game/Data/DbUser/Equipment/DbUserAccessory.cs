/*
 * Supplies the accessory side of the rules in DbUserGear, which runs growth, merging and awakening
 * and reads the stats, quests and log text from here.
 */
using Controller.Have;
using Data.DbEquipment;

namespace Data.DbUser.Equipment;

/// <summary>An accessory the player holds copies of.</summary>
public sealed class DbUserAccessory : DbUserGear<DbUserAccessory, DbAccessory>
{
    public DbUserAccessory()
    {
    }

    public DbUserAccessory(int id, int count, int awakening, int growth)
        : base(id, count, awakening, growth)
    {
    }

    protected override StatType EquipStat => StatType.Hp;

    protected override StatType OwnedBonus => StatType.HpBonus;

    protected override QuestType GrowthQuest => QuestType.AccessoryGrowth;

    protected override QuestType CheckGrowthQuest => QuestType.CheckAccessoryGrowth;

    protected override QuestType MergeQuest => QuestType.AccessoryMerge;

    protected override QuestType AwakeningQuest => QuestType.AccessoryAwakening;

    protected override QuestType CheckAwakeningQuest => QuestType.CheckAccessoryAwakening;

    /// <summary>
    /// DbUserGear.MergeIt fills this by position: merging id 3 twice puts 3 in {0}, 2 in {1} and 4
    /// in {2}.
    /// </summary>
    protected override string MergeLog => "[장신구합성] {0}를 {1}개 합성 {2}가 {3}개 => {4}개    |    ";

    /// <summary>
    /// GrowthIt re-applies Hp only when this is true; HpBonus is re-applied either way.
    /// </summary>
    protected override bool IsEquipped() => EquipController.IsEquipped(this);

    protected override DbUserAccessory Zero(int id) => new(id, 0, 0, 0);
}
