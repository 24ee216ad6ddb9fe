/*
 * Plugs the accessory kind into GearCollection, which does the drawing, merging, dropping and
 * counting and takes from here only the summon kind, quests, currency, log text and stage reward
 * columns to use.
 */
using Data;
using Data.DbEquipment;
using Data.DbStage;
using Data.DbUser.Equipment;
using Vornhal.Engine.Diagnostics;

namespace Controller.Have;

/// <summary>The accessory collection.</summary>
public sealed class AccessoryController : GearCollection<AccessoryController, DbUserAccessory, DbAccessory>
{
    protected override SummonType Summon => SummonType.Accessory;

    protected override QuestType SummonQuest => QuestType.AccessorySummon;

    protected override QuestType MergeQuest => QuestType.AccessoryMerge;

    /// <summary>
    /// MergeAll fills the places with the merged id, the number of merges, the next id, and that
    /// next record's count before and after.
    /// </summary>
    protected override string MergeLine => "[장신구합성] {0}를 {1}개 합성 {2}가 {3}개 => {4}개    |    ";

    protected override CurrencyType FeedCurrency => CurrencyType.Accessory;

    protected override (int Probability, List<int> Ids) Drops(DbStageReward row) =>
        (row.AccessoryProbability, row.Accessories);

    /// <summary>Some accessory has been awakened.</summary>
    [Uncalled("No rule asks whether any accessory has awakened.")]
    public bool AAccessoryAwakened() => DbUserAccessory.HaveAny(record => record.Awakening.Value > 0);
}
