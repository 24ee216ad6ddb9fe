/*
 * Routes a request by kind to the table or player record that holds it and returns the row through
 * a shared interface, so callers need not know the row class. The methods do not depend on each
 * other, but the tables must be loaded first, and relic summons answer from RelicProbability,
 * which is null until set. An unlisted kind throws, except in GetSummonProbability, which falls
 * back to the grade table, and GetFirstId, which gives 0. In the nullable lookups a known kind can
 * still give null, so callers have to handle both outcomes.
 */
using Data.DbCharacter;
using Data.DbDungeon;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbPetInfo;
using Data.DbPromote;
using Data.DbShop;
using Data.DbStage;
using Data.DbSummon;
using Data.DbUser.Equipment;
using Exceptions;

namespace Data.Utils;

/// <summary>Picks the table of a kind and answers through the kind's common interface.</summary>
public static class DbSelector
{
    /// <summary>The relic summon pool of the relic rules; relic weights are not a table.</summary>
    public static IDbSummonProbability? RelicProbability { get; set; }

    /// <summary>
    /// The exception is for a stat that has no level table. A level absent from a known stat's
    /// table gives null instead, so a caller can probe one level past the last to learn that there
    /// is no further row.
    /// </summary>
    public static IDbCharacterStat? GetCharacterStat(StatType stat, int level) => stat switch
    {
        StatType.Attack => DbAttackLevel.Get(level),
        StatType.Hp => DbHpLevel.Get(level),
        StatType.CriticalProbability => DbCriticalProbabilityLevel.Get(level),
        StatType.CriticalAttackBonus => DbCriticalAttackBonusLevel.Get(level),
        StatType.BossAttackBonus => DbBossAttackBonusLevel.Get(level),
        StatType.AttackBonus => DbAttackBonusLevel.Get(level),
        StatType.HpBonus => DbHpBonusLevel.Get(level),
        _ => throw new InvalidOperationException($"{stat}의 레벨{level}는 정의되지 않았습니다."),
    };

    /// <summary>The player's record of an owned item of an equipment kind, or null when not owned.</summary>
    public static IDbUserEquipment? GetUserEquipment(EquipmentType type, int id) => type switch
    {
        EquipmentType.Weapon => DbUserWeapon.Get(id),
        EquipmentType.Accessory => DbUserAccessory.Get(id),
        EquipmentType.Skill => DbUserSkill.Get(id),
        EquipmentType.Pet => DbUserPet.Get(id),
        _ => throw new NotDefinedEquipmentException(type),
    };

    /// <summary>
    /// For callers that hold a reward or price kind rather than an equipment kind. It must list the
    /// same four tables as the EquipmentType overload below. CurrencyType.Necklace throws here,
    /// although GetGrade accepts it.
    /// </summary>
    public static IDbEquipment? GetEquipment(CurrencyType type, int id) => type switch
    {
        CurrencyType.Weapon => DbWeapon.Get(id),
        CurrencyType.Accessory => DbAccessory.Get(id),
        CurrencyType.Skill => DbSkill.Get(id),
        CurrencyType.Pet => DbPet.Get(id),
        _ => throw new NotDefinedEquipmentException(type),
    };

    /// <summary>
    /// Gives the static table row, whether or not the player owns the item; GetUserEquipment
    /// answers for ownership.
    /// </summary>
    public static IDbEquipment? GetEquipment(EquipmentType type, int id) => type switch
    {
        EquipmentType.Weapon => DbWeapon.Get(id),
        EquipmentType.Accessory => DbAccessory.Get(id),
        EquipmentType.Skill => DbSkill.Get(id),
        EquipmentType.Pet => DbPet.Get(id),
        _ => throw new NotDefinedEquipmentException(type),
    };

    /// <summary>The grade of an item the player holds or a reward names; the row must exist.</summary>
    public static GradeType GetGrade(CurrencyType type, int id)
    {
        // Typed as the interface because the arms yield different row classes. Necklaces are
        // included here since only the grade is needed, not the whole of IDbEquipment.
        IHaveGrade? row = type switch
        {
            CurrencyType.Weapon => DbWeapon.Get(id),
            CurrencyType.Accessory => DbAccessory.Get(id),
            CurrencyType.Skill => DbSkill.Get(id),
            CurrencyType.Pet => DbPet.Get(id),
            CurrencyType.Necklace => DbNecklace.Get(id),
            _ => throw new NotDefinedEquipmentException(type),
        };
        // A null row skips GetGrade and ends in the exception, so an id missing from its table
        // fails here with kind and id named instead of passing on a default grade.
        return row?.GetGrade() ?? throw new InvalidOperationException($"{type} {id} is not in its table");
    }

    /// <summary>
    /// The stage is the row's key, not its position: stage 3 finds the row whose Id is 3. The
    /// training ground is answered here but throws in GetMaxStage and GetReward, and the promotion
    /// trial throws only in GetReward, so a new dungeon kind has to be considered in all three
    /// switches.
    /// </summary>
    public static IDbStage? GetStage(FieldType dungeon, int stage) => dungeon switch
    {
        FieldType.Awakening => DbAwakeningDungeonLevel.Get(stage),
        FieldType.SkillGrowth => DbSkillGrowthDungeonLevel.Get(stage),
        FieldType.Promotion => DbPromotionDungeon.Get(stage),
        FieldType.Pet => DbPetDungeonLevel.Get(stage),
        FieldType.BlackMarket => DbBlackMarketDungeonLevel.Get(stage),
        FieldType.Dia => DbDiaDungeonLevel.Get(stage),
        FieldType.Training => DbTrainingGroundLevel.Get(stage),
        _ => throw new NotDefinedFieldException(dungeon),
    };

    /// <summary>The number of stages of a dungeon; the training ground has levels, not stages.</summary>
    public static int GetMaxStage(FieldType dungeon) => dungeon switch
    {
        FieldType.Awakening => DbAwakeningDungeonLevel.Count,
        FieldType.SkillGrowth => DbSkillGrowthDungeonLevel.Count,
        FieldType.Promotion => DbPromotionDungeon.Count,
        FieldType.Pet => DbPetDungeonLevel.Count,
        FieldType.BlackMarket => DbBlackMarketDungeonLevel.Count,
        FieldType.Dia => DbDiaDungeonLevel.Count,
        _ => throw new NotDefinedFieldException(dungeon),
    };

    /// <summary>The reward row of a dungeon stage; the promotion trial has none.</summary>
    public static IDbDungeonReward? GetReward(FieldType dungeon, int stage) => dungeon switch
    {
        FieldType.Awakening => DbAwakeningDungeonReward.Get(stage),
        FieldType.SkillGrowth => DbSkillGrowthDungeonReward.Get(stage),
        FieldType.Pet => DbPetDungeonReward.Get(stage),
        FieldType.BlackMarket => DbBlackMarketDungeonReward.Get(stage),
        FieldType.Dia => DbDiaDungeonReward.Get(stage),
        _ => throw new NotDefinedFieldException(dungeon),
    };

    /// <summary>Weapons, accessories and any other kind share the grade table.</summary>
    public static IDbSummonProbability? GetSummonProbability(SummonType summonType, int level) => summonType switch
    {
        SummonType.Skill => DbSummonSkillProbability.Get(level),
        SummonType.Necklace => DbSummonNecklaceProbability.Get(level),
        SummonType.Relic => RelicProbability,
        _ => DbSummonGradeProbability.Get(level),
    };

    /// <summary>
    /// Looks up exactly the given step and gives null when there is none; GetFirstLarge is the one
    /// that searches onward from a progress value.
    /// </summary>
    public static IDbPass? GetPass(PassType pass, int level) => pass switch
    {
        PassType.LevelPass => DbLevelPass.Get(level),
        PassType.StagePass => DbStagePass.Get(level),
        PassType.SoulPass => DbSoulPass.Get(level),
        _ => throw new NotDefinedPassException(pass),
    };

    /// <summary>The next step not yet reached; past the last, a made-up step for the level pass, else null.</summary>
    public static IDbPass? GetFirstLarge(PassType pass, int progress) => pass switch
    {
        PassType.LevelPass => DbLevelPass.GetFirstLarger(progress),
        PassType.StagePass => DbStagePass.GetFirstLarger(progress),
        PassType.SoulPass => DbSoulPass.GetFirstLarger(progress),
        _ => throw new NotDefinedPassException(pass),
    };

    /// <summary>
    /// Walks one pass table and runs the action on the rows the predicate accepts.
    /// </summary>
    public static void ForEach(PassType pass, Predicate<IDbPass> predicate, Action<IDbPass> toDo)
    {
        switch (pass)
        {
            case PassType.LevelPass:
                // The lambdas hand each concrete row over as IDbPass. The action runs as soon as
                // its row is accepted, while the walk is still going on, so it must not add or
                // remove rows of this table.
                DbLevelPass.ForEach(row => predicate(row), row => toDo(row));
                break;
            case PassType.StagePass:
                DbStagePass.ForEach(row => predicate(row), row => toDo(row));
                break;
            case PassType.SoulPass:
                DbSoulPass.ForEach(row => predicate(row), row => toDo(row));
                break;
            default:
                // An unlisted pass fails before either delegate is called, unlike GetFirstId,
                // which answers 0 for it.
                throw new NotDefinedPassException(pass);
        }
    }

    /// <summary>The first step of a tier; the soul pass and other kinds give 0.</summary>
    public static int GetFirstId(PassType pass, CurrencyType specific) => pass switch
    {
        PassType.StagePass => DbStagePass.GetFirstId(specific),
        PassType.LevelPass => DbLevelPass.GetFirstId(specific),
        _ => 0,
    };
}
