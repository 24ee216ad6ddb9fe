using Data.DbAbility;
using Data.DbCharacter;
using Data.DbDefinition;
using Data.DbDungeon;
using Data.DbEquipment;
using Data.DbEvent;
using Data.DbForbiddenInfo;
using Data.DbNecklaceInfo;
using Data.DbPetInfo;
using Data.DbPromote;
using Data.DbRecord;
using Data.DbRelicInfo;
using Data.DbShop;
using Data.DbStage;
using Data.DbSummon;
using Vornhal.Engine.Diagnostics;

namespace Data.Utils;

/// <summary>The start-up load of every static table, and the reset that lets tests start afresh.</summary>
public static class DbTables
{
    private static readonly Dictionary<Type, Action> Resets = new();

    private static TablePrefetch? _prefetch;

    /// <summary>
    /// The 95 tables in start-up order: a table whose load reads another comes after it (the main stages before
    /// the dungeon stages scaled from them, pets before books). The power table is never loaded.
    /// </summary>
    public static IReadOnlyList<Type> LoadOrder { get; } = new[]
    {
        typeof(DbForbidden), typeof(DbGoldStat), typeof(DbAttackLevel), typeof(DbCharacterLevel),
        typeof(DbCriticalAttackBonusLevel), typeof(DbCriticalProbabilityLevel), typeof(DbHpLevel),
        typeof(DbLevelPoint), typeof(DbAttackBonusLevel), typeof(DbHpBonusLevel), typeof(DbBossAttackBonusLevel),
        typeof(DbCost), typeof(DbCurrency), typeof(DbDungeonMeta), typeof(DbGrade), typeof(DbLock), typeof(DbPlay),
        typeof(DbStat), typeof(DbAccessory), typeof(DbAccessoryAwakening), typeof(DbAwakeningMaterial),
        typeof(DbGrowthMaterial), typeof(DbSkill), typeof(DbSkillAwakening), typeof(DbSkillDecomposition),
        typeof(DbWeapon), typeof(DbWeaponAwakening), typeof(DbNecklace), typeof(DbNecklaceAwakening),
        typeof(DbNecklaceAwakeningMaterial), typeof(DbNecklaceEquipStat), typeof(DbNecklaceGrowthMaterial),
        typeof(DbNecklaceOwnStat), typeof(DbBibleLevel), typeof(DbPet), typeof(DbPetAwakening),
        typeof(DbPetAwakeningMaterial), typeof(DbBook), typeof(DbPetGrowthMaterial), typeof(DbPromotion),
        typeof(DbPromotionDungeon), typeof(DbQuest), typeof(DbGuideQuest), typeof(DbMainQuest), typeof(DbTitle),
        typeof(DbNewbieQuest), typeof(DbAdBuff), typeof(DbCoupon), typeof(DbPassShop), typeof(DbInGameShop),
        typeof(DbInAppShop), typeof(DbBlackMarket), typeof(DbLevelPass), typeof(DbStagePass), typeof(DbSoulPass),
        typeof(DbCostume), typeof(DbProfile), typeof(DbAttendReward), typeof(DbAttendEvent),
        typeof(DbAttendEventReward), typeof(DbSeasonPass), typeof(DbSeasonPassQuest), typeof(DbSeasonPassReward),
        typeof(DbDropEvent), typeof(DbDropEventShop), typeof(DbFriendReward), typeof(DbMonster),
        typeof(DbStageBase), typeof(DbStageLevel), typeof(DbStageReward), typeof(DbAwakeningDungeonReward),
        typeof(DbAwakeningDungeonLevel), typeof(DbSkillGrowthDungeonLevel), typeof(DbSkillGrowthDungeonReward),
        typeof(DbPetDungeonLevel), typeof(DbPetDungeonReward), typeof(DbBlackMarketDungeonLevel),
        typeof(DbBlackMarketDungeonReward), typeof(DbDiaDungeonLevel), typeof(DbDiaDungeonReward),
        typeof(DbTrainingGroundLevel), typeof(DbTrainingGroundReward), typeof(DbSummonGradeProbability),
        typeof(DbSummonNumberProbability), typeof(DbSummonSkillProbability), typeof(DbSummonNecklaceProbability),
        typeof(DbSummonProduct), typeof(DbSummonLevel), typeof(DbSummonRelicProbability), typeof(DbAbilityOption),
        typeof(DbAbilityOptionSummon), typeof(DbAbilityRune), typeof(DbRelic), typeof(DbRelicLevel),
        typeof(DbRelicGrowthProbability),
    };

    /// <summary>Every row class: the 95 loaded tables and the power table.</summary>
    public static IReadOnlyList<Type> All { get; } = new List<Type>(LoadOrder) { typeof(DbPower) };

    /// <summary>
    /// Loads every table in order. The first failure stops the load: it is reported to the load counter with
    /// the table's file name and thrown, so start-up goes no further and nothing is saved.
    /// </summary>
    public static void LoadAll()
    {
        using var prefetch = _prefetch ?? TablePrefetch.Start(LoadOrder);
        _prefetch = null;
        foreach (var type in LoadOrder)
        {
            Load(type);
        }
    }

    /// <summary>
    /// Starts reading and decoding the table files on worker threads (during the logo scene, say), so that the
    /// later <see cref="LoadAll"/> finds them ready. The files are read from where they are at this call.
    /// </summary>
    [Uncalled("The start-up load starts the decoding itself; the earlier start is for a host that wants it sooner.")]
    public static void Prefetch() => _prefetch ??= TablePrefetch.Start(LoadOrder);

    /// <summary>Loads one table by making a throw-away row and calling its load.</summary>
    public static void Load(Type rowType)
    {
        var row = (ITableLoad)Activator.CreateInstance(rowType)!;
        try
        {
            row.Load();
        }
        catch (Exception e)
        {
            throw Report(rowType, e);
        }
    }

    /// <summary>Empties every filled table and the indexes beside them, and starts the load counter again.</summary>
    [Uncalled("A run loads its tables once; the save bench loads them again for each round it measures.")]
    public static void ResetAll()
    {
        foreach (var reset in Resets.Values)
        {
            reset();
        }

        Resets.Clear();
        _prefetch?.Dispose();
        _prefetch = null;
        DbPet.GradeToPets = new Dictionary<GradeType, List<DbPet>>();
        DbNecklace.GradeToNecklaces = new Dictionary<GradeType, List<DbNecklace>>();
        DbSkill.GradeToSkills = new Dictionary<GradeType, List<DbSkill>>();
        DbAbilityOption.ResetKeys();
        DbAbilityRune.ResetKeys();
        DbLoadChecker.Reset();
    }

    internal static void Track(Type rowType, Action reset) => Resets[rowType] = reset;

    /// <summary>The table file name of a row class: its name without "Db"; the dungeon kinds are "Dungeon".</summary>
    public static string FileNameOf(Type rowType) =>
        rowType == typeof(DbDungeonMeta) ? "Dungeon" : rowType.Name["Db".Length..];

    private static TableLoadException Report(Type rowType, Exception failure)
    {
        var error = failure as TableLoadException
            ?? new TableLoadException(FileNameOf(rowType), failure.Message, failure);
        DbLoadChecker.I.Fail(error.Message);
        return error;
    }
}
