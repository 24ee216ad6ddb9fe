using System.Globalization;
using System.Numerics;
using Controller.Currency;
using Controller.Have;
using Controller.Infos;
using Data;
using Data.DbCharacter;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbPetInfo;
using Data.DbSummon;
using Data.DbUser.Currency;
using Data.DbUser.Progress;
using Data.Utils;
using Exceptions;
using ThirdParty;
using Utils;

namespace Controller.Play;

/// <summary>The character level and its points, the summon levels with their rewards, the bible and the locks.</summary>
public sealed partial class LevelController : Singleton<LevelController>
{
    public const int SummonRewardToast = 210211;

    /// <summary>Weapon and accessory summon levels past this one all use this row.</summary>
    public const int GearSummonRows = 10;

    private const int PerCent = 100;

    /// <summary>The level record; read on every use, so the class may be touched before the records exist.</summary>
    public static DbUserLevel data => DbUserLevel.Get(0) ?? throw new InvalidOperationException("no level record");

    /// <summary>The row of the next character level; null at the last level of the table.</summary>
    public static DbCharacterLevel? nextLevelMeta => DbCharacterLevel.Get(data.Level.Value + 1);

    /// <summary>Progress toward the next level; 1 at the last level, where no need exists.</summary>
    public float ExpPerNeed()
    {
        var next = nextLevelMeta;
        return next == null ? 1f : (float)data.Exp.Value / (float)next.NeedExp;
    }

    /// <summary>False at the last level: the badge asks on every kill, and no next row exists there.</summary>
    public bool CanLevelUp()
    {
        var next = nextLevelMeta;
        return next != null && data.Exp.Value >= next.NeedExp;
    }

    /// <summary>One level up, paying the reward of the level reached.</summary>
    public void LevelUp()
    {
        var level = data;
        var next = nextLevelMeta;
        if (next == null || level.Exp.Value < next.NeedExp)
        {
            return;
        }

        level.Exp.Value -= next.NeedExp;
        level.Level.Value += 1;
        CurrencyController.I.GetReward(next.Reward, next.RewardCount, 0);
        QuestController.I.SetQuest(QuestType.CheckLevelUp, level.Level.Value);
        QuestController.I.DoQuests(QuestType.LevelUp, 1);
        BadgeController.I.OnLevelUp();
    }

    /// <summary>Level points in use: the level minus the unspent balance (one point is granted per level).</summary>
    public int GetTotalLevelPointUse()
    {
        var unspent = DbUserCurrency.Get(0)!.Etc.GetValueOrDefault(CurrencyType.LevelPoint)?.Value ?? 0;
        return data.Level.Value - unspent;
    }

    /// <summary>
    /// Points counted as used but not allocated to any of the nine level-point stats (the skill damage level of the
    /// record is not one of them).
    /// </summary>
    public int GetLevelPointDiff()
    {
        var points = DbUserLevelPoint.Get(0);
        var allocated = points == null
            ? 0
            : points.AttackLevel.Value + points.HpLevel.Value + points.CriticalProbabilityLevel.Value
              + points.CriticalAttackBonusLevel.Value + points.ExpBonusRateLevel.Value
              + points.GoldBonusRateLevel.Value + points.DashAttackBonusLevel.Value
              + points.DebuffMonsterAttackLevel.Value + points.DebuffMonsterHpLevel.Value;
        return GetTotalLevelPointUse() - allocated;
    }

    public int GetSummonLevel(SummonType type) => type == SummonType.Relic ? 1 : Summon(type).Level.Value;

    public int GetSummonReward(SummonType type) =>
        Summon(type).Reward?.Value ?? throw NotDefined(type);

    public BigInteger GetSummonExp(SummonType type) => Summon(type).Exp.Value;

    /// <summary>The row holding the need of the next summon level.</summary>
    public DbSummonLevel GetNextSummonLevelMeta(SummonType type)
    {
        var level = GetSummonLevel(type);
        var id = IsGear(type) && level >= GearSummonRows ? GearSummonRows : Math.Min(level + 1, DbSummonLevel.Count);
        return SummonRow(id);
    }

    /// <summary>The row of the next summon-level reward; skills look at their own need column.</summary>
    public DbSummonLevel GetNextSummonRewardMeta(SummonType type)
    {
        var claimed = GetSummonReward(type);
        if (IsGear(type) && claimed >= GearSummonRows)
        {
            return SummonRow(GearSummonRows);
        }

        var n = claimed + 1;
        if (n > DbSummonLevel.Count)
        {
            return SummonRow(DbSummonLevel.Count);
        }

        var row = SummonRow(n);
        var need = type == SummonType.Skill ? row.SkillNeedExp : row.NeedExp;
        return need != 0 ? row : SummonRow(claimed);
    }

    public int GetSummonLevelForMeta(SummonType type)
    {
        var level = GetSummonLevel(type);
        return IsGear(type) ? Math.Min(GearSummonRows, level) : Math.Min(DbSummonLevel.Count, level);
    }

    /// <summary>After a summon: counts, experience and as many summon levels as the experience pays for.</summary>
    public void AddSummonExp(SummonType type, int count, int exp)
    {
        var level = data;
        if (type == SummonType.Relic)
        {
            level.RelicSummonCount.Value += count;
            QuestController.I.SetQuest(QuestType.CheckRelicSummon, (int)level.RelicSummonCount.Value);
            return;
        }

        var summon = Summon(type);
        summon.Count.Value += count;
        summon.Exp.Value += exp;
        QuestController.I.SetQuest(summon.CheckQuest, (int)summon.Count.Value);
        while (true)
        {
            var row = GetNextSummonLevelMeta(type);
            var need = type switch
            {
                SummonType.Skill => row.SkillNeedExp,
                SummonType.Necklace => row.NecklaceNeedExp,
                _ => row.NeedExp,
            };
            // A need of 0 would level for ever: it ends the summon levels of the kind instead.
            if (need <= 0 || summon.Exp.Value < need)
            {
                return;
            }

            summon.Level.Value += 1;
            summon.Exp.Value -= need;
        }
    }

    public bool CanGetSummonReward(SummonType type) => GetSummonReward(type) < GetSummonLevel(type);

    public bool CanAnyGetSummonReward() => CanGetSummonReward(SummonType.Accessory)
        || CanGetSummonReward(SummonType.Weapon) || CanGetSummonReward(SummonType.Skill);

    /// <summary>Claims the next summon-level reward: the item, or growth stones when the row names none.</summary>
    public void GetSummonLevelReward(SummonType type)
    {
        var row = GetNextSummonRewardMeta(type);
        var reward = type switch
        {
            SummonType.Weapon => row.WeaponId != 0
                ? new DbReward(CurrencyType.Weapon, row.WeaponCount, row.WeaponId)
                : new DbReward(CurrencyType.WeaponGrowthStone, row.WeaponCount, 0),
            SummonType.Accessory => row.AccessoryId != 0
                ? new DbReward(CurrencyType.Accessory, row.AccessoryCount, row.AccessoryId)
                : new DbReward(CurrencyType.AccessoryGrowthStone, row.AccessoryCount, 0),
            SummonType.Skill => row.SkillId != 0
                ? new DbReward(CurrencyType.Skill, row.SkillCount, row.SkillId)
                : new DbReward(CurrencyType.SkillGrowthStone, row.SkillCount, 0),
            _ => throw new NotDefinedSummonException(type),
        };
        CurrencyController.I.GetReward(reward.currencyType, reward.count, reward.id);
        Summon(type).Reward!.Value += 1;
        ControllerToasts.Rewards(SummonRewardToast, [reward]);
    }

    public void BibleLevelUp()
    {
        var level = data;
        level.BibleLevel.Value += 1;
        TotalStatController.I.Apply(StatType.Attack);
        TotalStatController.I.Apply(StatType.Hp);
        QuestController.I.SetQuest(QuestType.CheckBibleLevel, level.BibleLevel.Value);
        BackendStore.ForceSave();
    }

    /// <summary>The bible's HP with the equipped pets' per-cent bonus, in integer steps.</summary>
    public long GetBibleHp()
    {
        var row = DbBibleLevel.Get(data.BibleLevel.Value)
            ?? throw new InvalidOperationException("no bible level row");
        return row.Hp * (PerCent + EquipController.GetPetHpBonus()) / PerCent;
    }

    /// <summary>True while the lock's watched value is below its goal.</summary>
    public bool CheckIsLocked(DbLock lockMeta)
    {
        var level = data;
        var value = lockMeta.Condition switch
        {
            LockConditionType.Stage => level.MaxStage.Value,
            LockConditionType.Promotion => level.Promotion.Value,
            LockConditionType.GuideQuest => QuestController.data.IsOnGuide.Value
                ? QuestController.data.QuestId.Value
                : int.MaxValue,
            LockConditionType.BibleLevel => level.BibleLevel.Value,
            LockConditionType.NewbieDay => NewbieQuestController.I.CurDay.Value,
            _ => throw new NotDefinedLockConditionException(lockMeta.Condition),
        };
        return value < lockMeta.Goal;
    }

    /// <summary>The observable field a lock's value comes from.</summary>
    public DbField[] GetUpdatedFieldForLock(DbLock lockMeta) => lockMeta.Condition switch
    {
        LockConditionType.Stage => [data.MaxStage],
        LockConditionType.Promotion => [data.Promotion],
        LockConditionType.GuideQuest => [QuestController.data.QuestId],
        LockConditionType.BibleLevel => [data.BibleLevel],
        LockConditionType.NewbieDay => [NewbieQuestController.I.CurDay],
        _ => throw new InvalidOperationException(
            string.Format(CultureInfo.InvariantCulture, "{0} is not defined lock type", lockMeta.Condition)),
    };

    public bool CheckIsLocked(StatConditionType condition, int goal) => condition switch
    {
        StatConditionType.None => false,
        StatConditionType.AttackLevel => DbUserStat.Get(0)!.AttackLevel.Value < goal,
        StatConditionType.HpLevel => DbUserStat.Get(0)!.HpLevel.Value < goal,
        StatConditionType.Stage => data.MaxStage.Value < goal,
        StatConditionType.Level => data.Level.Value < goal,
        _ => throw NotDefinedStatLock(condition),
    };

    public DbField[] GetUpdatedFieldForLock(StatConditionType condition) => condition switch
    {
        StatConditionType.AttackLevel => [DbUserStat.Get(0)!.AttackLevel],
        StatConditionType.HpLevel => [DbUserStat.Get(0)!.HpLevel],
        StatConditionType.Stage => [data.MaxStage],
        StatConditionType.Level => [data.Level],
        _ => throw NotDefinedStatLock(condition),
    };

    private static bool IsGear(SummonType type) => type is SummonType.Weapon or SummonType.Accessory;

    private static DbSummonLevel SummonRow(int id) => DbSummonLevel.Get(id)
        ?? throw new InvalidOperationException($"no summon level row {id}");

    private static InvalidOperationException NotDefined(SummonType type) => new(
        string.Format(CultureInfo.InvariantCulture, "summonType {0} is not defined", (int)type));

    private static InvalidOperationException NotDefinedStatLock(StatConditionType condition) => new(
        string.Format(CultureInfo.InvariantCulture, "{0} is not defined gold stat lock type", condition));

    private static SummonFields Summon(SummonType type)
    {
        var level = data;
        return type switch
        {
            SummonType.Weapon => new SummonFields(level.WeaponSummonCount, level.WeaponSummonLevel,
                level.WeaponSummonReward, level.WeaponSummonExp, QuestType.CheckWeaponSummon),
            SummonType.Accessory => new SummonFields(level.AccessorySummonCount, level.AccessorySummonLevel,
                level.AccessorySummonReward, level.AccessorySummonExp, QuestType.CheckAccessorySummon),
            SummonType.Skill => new SummonFields(level.SkillSummonCount, level.SkillSummonLevel,
                level.SkillSummonReward, level.SkillSummonExp, QuestType.CheckSkillSummon),
            SummonType.Necklace => new SummonFields(level.NecklaceSummonCount, level.NecklaceSummonLevel, null,
                level.NecklaceSummonExp, QuestType.CheckNecklaceSummon),
            _ => throw NotDefined(type),
        };
    }

    /// <summary>The record fields of one summon kind; necklaces pay no level rewards.</summary>
    private sealed record SummonFields(DbField<long> Count, DbField<int> Level, DbField<int>? Reward,
        DbField<BigInteger> Exp, QuestType CheckQuest);
}
