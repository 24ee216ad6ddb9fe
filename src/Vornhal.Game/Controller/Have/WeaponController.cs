/*
 * Supplies the weapon-specific types, quest kinds, currency and stage-drop columns that the
 * generic GearCollection base asks for through overrides, and holds no state of its own.
 */
using Data;
using Data.DbEquipment;
using Data.DbStage;
using Data.DbUser.Equipment;

namespace Controller.Have;

/// <summary>The weapon collection.</summary>
public sealed class WeaponController : GearCollection<WeaponController, DbUserWeapon, DbWeapon>
{
    protected override SummonType Summon => SummonType.Weapon;

    protected override QuestType SummonQuest => QuestType.WeaponSummon;

    protected override QuestType MergeQuest => QuestType.WeaponMerge;

    /// <summary>
    /// Formatting needs five arguments, {0} to {4}, in this order.
    /// </summary>
    protected override string MergeLine => "[무기합성] {0}를 {1}개 합성 {2}가 {3}개 => {4}개    |    ";

    protected override CurrencyType FeedCurrency => CurrencyType.Weapon;

    protected override (int Probability, List<int> Ids) Drops(DbStageReward row) =>
        (row.WeaponProbability, row.Weapons);
}
