/*
 * Runs each lint rule over fixture tables that contain deliberate mistakes and compares the
 * findings it reports. A test loads its tables through the fixture, which also records the CSV
 * line of every row. The rule then reads the loaded static tables, and a TableLintContext uses the
 * recorded lines to place each finding. Tables must be loaded before the rule runs, and tables
 * that refer to others come after them where their load needs it. Many tests also include correct
 * rows, so an exact count of findings shows that those stay unreported.
 */
using Data.DbCharacter;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbEvent;
using Data.DbRecord;
using Data.DbShop;
using Data.DbStage;
using Data.DbSummon;
using Vornhal.Tools.Tables.Lint;

namespace Vornhal.Tools.Tests.Tables;

/// <summary>Each table rule on a small fixture that breaks it, with the finding placed at the row's line.</summary>
[Collection(StaticTablesCollection.Name)]
public sealed class TableLintTests : IDisposable
{
    /// <summary>
    /// The text ends with a line break, so rows can be appended directly. Its column order has to
    /// match the values that Stage writes.
    /// </summary>
    private const string StageHeader = "Id,StageType,MinSpawnCount,MaxSpawnCount,MaxMonsterCount,SpawnCoolTime," +
        "BWMinSpawnCount,BWMaxSpawnCount,BWSpawnCoolTime,GoalCount,MonsterAttack,MonsterHp,Power,Monsters,Background\n";

    private readonly TableFixture _tables = new();

    public void Dispose() => _tables.Dispose();

    private List<string> Findings(ITableRule rule)
    {
        var context = new TableLintContext("src", _tables.Lines);
        rule.Check(context);
        return context.Findings.Select(f => $"{f.File}:{f.Line}: {f.Cause}").ToList();
    }

    /// <summary>
    /// Builds one row that fits its type: a boss gets the spawn range 1 to 2 and cool time -1,
    /// other types get 1 to 4 and 3. Tests then change only the goal or the monsters to break a
    /// rule. The row ends with a line break so that calls can be joined.
    /// </summary>
    private static string Stage(int id, string type, int goal = 10, string monsters = "1") =>
        $"{id},{type},1,{(type == "Boss" ? 2 : 4)},5,{(type == "Boss" ? -1 : 3)},1,2,3,{goal},1,1,1,{monsters},a\n";

    [Fact]
    public void Weights_must_add_up_to_a_million()
    {
        // Row 1 adds up to 900000 + 100000 = 1000000 and passes, while row 2 reaches 999999, one
        // short. Assert.Single below therefore also proves that row 1 is not reported.
        _tables.Load<DbSummonGradeProbability>("Id,Normal,Magic,Rare,Unique,Heroic,Legendary,Mythic\n" +
            "1,900000,100000,0,0,0,0,0\n2,900000,99999,0,0,0,0,0\n");

        var finding = Assert.Single(Findings(new WeightTotalRule()));
        Assert.Equal(Path.Combine("src", "SummonGradeProbability.csv") + ":3: row 2: the weights add up to 999999, " +
            "not 1000000", finding);
    }

    [Fact]
    public void Keys_run_without_gaps_and_shared_keys_agree()
    {
        _tables.Load<DbMonster>("Id,AttackRange,Resource,NameId,Sound\n1,1,m,1,Mon_Slime\n");
        _tables.Load<DbStageLevel>(StageHeader + Stage(1, "Normal") + Stage(2, "Normal") + Stage(4, "Normal"));
        _tables.Load<DbStageReward>("Id,Exp,Gold,GrowthStone,GrowthStoneProbability,BeadsOre,BeadsOreProbability," +
            "WeaponProbability,Weapons,AccessoryProbability,Accessories,FirstClearReward,FirstClearRewardCounts\n" +
            "1,1,1,1,1,1,1,0,,0,,Dia,1\n");

        var findings = Findings(new KeySequenceRule());

        Assert.Contains(findings, f => f.Contains("StageLevel.csv:4: row 4: the key should be 3"));
        Assert.Contains(findings, f => f.Contains("StageReward.csv:0: its keys (1 keys from 1 to 1) differ"));
    }

    [Fact]
    public void Named_rows_must_exist()
    {
        // Dia is left out on purpose, so the reward Dia:5 below has no Currency row to point to.
        // Gold and Weapon exist and must not be reported as missing currencies.
        _tables.Load<DbCurrency>("Id,NameId,Resource,InitialValue,DailyCharge,MaxHave,Category\n" +
            "Gold,1,g,0,0,0,Money\nWeapon,1,w,0,0,0,None\n");
        _tables.Load<DbMonster>("Id,AttackRange,Resource,NameId,Sound\n1,1,m,1,Mon_Slime\n");
        _tables.Load<DbStageLevel>(StageHeader + Stage(1, "Normal", monsters: "1|9"));
        // A plain reward is written as currency and count, while an item reward has its id between
        // them, so Weapon:99:1 asks for weapon 99.
        _tables.Load<DbAttendReward>("Id,Rewards\n1,Gold:5|Weapon:99:1\n2,Dia:5\n");

        var findings = Findings(new TableReferenceRule());

        Assert.Contains(findings, f => f.EndsWith("StageLevel.csv:2: row 1: monster 9 is not in the monster table"));
        Assert.Contains(findings, f => f.EndsWith(
            "AttendReward.csv:2: row 1: the reward Weapon 99 is not in its table"));
        Assert.Contains(findings, f => f.EndsWith(
            "AttendReward.csv:3: row 2: the reward currency Dia has no Currency row"));
        // The count shows that monster 1 and the reward Gold:5, which both exist, raise nothing.
        Assert.Equal(3, findings.Count);
    }

    [Fact]
    public void Main_stages_keep_the_shape_progress_needs()
    {
        // Row 3 is a boss right after boss 2, row 6 is a pass after a normal stage, row 11 is a
        // boss where the rule allows none, and row 12 is a boss with a goal of 3 that also ends
        // the table. Ids run from 1 without gaps, so each row stands on line id + 1.
        _tables.Load<DbStageLevel>(StageHeader + Stage(1, "Normal") + Stage(2, "Boss", goal: 1) +
            Stage(3, "Boss", goal: 1) + Stage(4, "Pass") + Stage(5, "Normal") + Stage(6, "Pass") +
            Stage(7, "Normal") + Stage(8, "Normal") + Stage(9, "Normal") + Stage(10, "Normal") +
            Stage(11, "Boss", goal: 1) + Stage(12, "Boss", goal: 3));

        var findings = Findings(new StageSequenceRule());

        Assert.Contains(findings, f => f.Contains(":4: row 3: two boss stages adjoin"));
        Assert.Contains(findings, f => f.Contains(":7: row 6: a pass stage follows only a boss stage"));
        Assert.Contains(findings, f => f.Contains(":12: row 11: stages 1, 11, 21"));
        Assert.Contains(findings, f => f.Contains(":13: row 12: a boss stage spawns one monster with a goal of 1"));
        Assert.Contains(findings, f => f.Contains(":13: row 12: the last stage is no boss stage"));
        // Pass stage 4 follows boss 3, which is the allowed place for it.
        Assert.DoesNotContain(findings, f => f.Contains("row 4:"));
    }

    [Fact]
    public void Offer_ids_are_unique_across_the_offer_tables()
    {
        // Offer 5001 appears here and again in the black market below, and row 6 has an empty
        // Rewards cell.
        _tables.Load<DbInGameShop>("Id,NameId,Category,Resource,Rewards,RenewalInterval,BuyLimit,PriceType,Price," +
            "IncreasePrice,StartDate,Duration\n5001,1,Normal,r,Gold:5,Daily,5,Dia,100,0,0,0\n" +
            "6,1,Normal,r,,Daily,5,Dia,1,0,0,0\n");
        _tables.Load<DbBlackMarket>("Id,Resource,RenewalInterval,BuyLimit,Price,RewardType,RewardCount,RewardId\n" +
            "5001,r,Daily,1,10,Gold,5,0\n");

        var findings = Findings(new ShopOfferRule());

        // The repeated id is reported on the BlackMarket row and names DbInGameShop as the other
        // holder, not the other way round.
        Assert.Contains(findings, f => f.EndsWith(
            "BlackMarket.csv:2: row 5001: the offer id is also used in DbInGameShop"));
        Assert.Contains(findings, f => f.EndsWith("InGameShop.csv:3: row 6: the offer has no reward"));
    }

    [Fact]
    public void Weapons_are_one_a_full_grade_in_a_linked_chain()
    {
        // Row 1 matches its full grade Normal1. Row 2 claims Normal3, whose id would be 3,
        // although its links to row 1 are correct in both directions.
        var csv = "Id,NameId,Grade,FullGrade,EquipAttack,EquipGrowthAttack,OwnAttack,OwnGrowthAttack,Resource," +
            "Awakening,AwakeningMaterial,PrevId,NextId\n1,1,Normal,Normal1,1,1,1,1,w,1,1,-1,2\n" +
            "2,1,Normal,Normal3,1,1,1,1,w,1,1,1,-1\n";
        _tables.Load<DbWeapon>(csv);

        var findings = Findings(new ItemShapeRule());

        Assert.Contains(findings, f => f.EndsWith("Weapon.csv:3: row 2: the id of full grade Normal3 is 3"));
        // The rule expects one weapon for each full grade, and with two rows the shortage is
        // reported once for the whole table.
        Assert.Contains(findings, f => f.EndsWith(
            "Weapon.csv:0: 2 rows, where every one of the 35 full grades has one"));
    }

    [Fact]
    public void Passes_keep_their_tiers_in_order_with_rising_goals()
    {
        const string header = "Id,PassType,NeedLevel,FreeRewardType,FreeRewardValue,FreeRewardCounts," +
            "PremiumRewardType,PremiumRewardValue,PremiumRewardCounts,NextId\n";
        // Row 1 repeats the goal 5 of row 0, so the goals do not rise, and row 2 jumps from
        // LevelPass1 to LevelPass3.
        _tables.Load<DbLevelPass>(header + "0,LevelPass1,5,Dia,0,1,Dia,0,1,1\n1,LevelPass1,5,Dia,0,1,Dia,0,1,2\n" +
            "2,LevelPass3,9,Dia,0,1,Dia,0,1,-1\n");
        // LevelPass1 is sold with CheckDate where Open is required, and SoulPass uses CheckDate
        // with a ResetDay of 0. No row sells SeasonPass, which gives the last finding.
        _tables.Load<DbPassShop>("Id,NameId,PassType,Resource,Rewards,BuyLimit,Condition,ResetDay\n" +
            "1,1,LevelPass1,r,LevelPass1:1,1,CheckDate,7\n2,1,SoulPass,r,SoulPass:1,1,CheckDate,0\n");

        var findings = Findings(new PassShapeRule());

        Assert.Contains(findings, f => f.EndsWith("LevelPass.csv:3: row 1: the goals rise from step to step"));
        Assert.Contains(findings, f => f.EndsWith("LevelPass.csv:4: row 2: the tiers follow one another in order"));
        Assert.Contains(findings, f => f.EndsWith("PassShop.csv:2: row 1: the product of LevelPass1 is Open"));
        Assert.Contains(findings, f => f.Contains(
            "row 2: the product of SoulPass is Open, or CheckDate with a ResetDay"));
        Assert.Contains(findings, f => f.EndsWith("no product unlocks SeasonPass"));
    }

    [Fact]
    public void Dated_rows_run_back_to_back_newest_first()
    {
        // Row 2 starts on 2026.12.28 and lasts 28 days, so it ends on 2027.1.25, exactly where row
        // 3 begins. Row 1 ends on 2026.11.29 and leaves a gap before row 2, which is the single
        // finding.
        _tables.Load<DbSeasonPass>("Id,StartDate,Duration,ShopId,NameId\n3,2027.1.25,28,1,1\n2,2026.12.28,28,1,1\n" +
            "1,2026.11.1,28,1,1\n");

        var finding = Assert.Single(Findings(new EventShapeRule()));

        Assert.EndsWith(
            "SeasonPass.csv:4: row 1: this row should end where the one above begins (2026.12.28)", finding);
    }

    [Fact]
    public void Periodic_quests_count_actions()
    {
        // Row 0 is correct. Row 1 is a daily quest on a state check instead of a counted action,
        // and row 2 has a goal of 0.
        _tables.Load<DbQuest>("Id,Cycle,NameId,Goal,Reward,RewardCount,ToDo\n0,Daily,1,5,Dia,1,MonsterKillCount\n" +
            "1,Daily,1,1,Dia,1,CheckStageClear\n2,Repeat,1,0,Dia,1,LevelUp\n");

        var findings = Findings(new QuestShapeRule());

        Assert.Equal(2, findings.Count);
        Assert.Contains(findings, f => f.EndsWith("Quest.csv:3: row 1: CheckStageClear is a state check, which this " +
            "quest's counter never reaches"));
        Assert.Contains(findings, f => f.EndsWith("Quest.csv:4: row 2: the goal is above 0"));
    }

    [Fact]
    public void Kind_tables_have_a_row_for_every_member_they_are_asked_for()
    {
        // Mythic is the grade left out. None has no row either, but the rule must not ask for it.
        _tables.Load<DbGrade>("Id,NameId\nNormal,1\nMagic,1\nRare,1\nUnique,1\nHeroic,1\nLegendary,1\n");
        // AdDiaDungeonTicket refills daily but holds 5 where at least 9 is required,
        // AdPetDungeonTicket has a DailyCharge of 0, and Bookshelf1 starts with an InitialValue of
        // 0.
        _tables.Load<DbCurrency>("Id,NameId,Resource,InitialValue,DailyCharge,MaxHave,Category\n" +
            "AdDiaDungeonTicket,1,t,0,2,5,Ticket\nAdPetDungeonTicket,1,t,0,0,5,Ticket\nBookshelf1,1,b,0,0,1,Have\n");

        var complete = Findings(new CompleteTablesRule());
        var currencies = Findings(new CurrencyRule());

        Assert.Contains(complete, f => f.EndsWith("Grade.csv:0: no row for Mythic"));
        Assert.Contains(complete, f => f.EndsWith("Currency.csv:0: no row for Gold"));
        Assert.DoesNotContain(complete, f => f.EndsWith("no row for None"));
        Assert.Contains(currencies, f => f.EndsWith(
            "row AdDiaDungeonTicket: a ticket refilled daily holds at least 9"));
        Assert.Contains(currencies, f => f.EndsWith("row AdPetDungeonTicket: an ad ticket needs a DailyCharge"));
        Assert.Contains(currencies, f => f.Contains("row Bookshelf1: the first bookshelf is owned from the start"));
    }

    [Fact]
    public void Growth_tables_keep_their_loops_and_caps_working()
    {
        // Level 2 pays the one LevelPoint that is required and level 3 pays two.
        _tables.Load<DbCharacterLevel>("Id,NeedExp,Reward,RewardCount\n2,10,LevelPoint,1\n3,20,LevelPoint,2\n");
        // The pet has to be loaded before the books, because loading a book fails when a grade it
        // draws from has no pet.
        _tables.Load<Data.DbPetInfo.DbPet>("Id,NameId,Grade,EquipAttack,EquipHp,EquipGrowthAttack,EquipGrowthHp," +
            "Awakening,AwakeningMaterial,Resource,BibleHpBonus,PrevId,NextId\n1,1,Normal,1,1,1,1,1,1,p,0,-1,-1\n");
        // NormalBook1 is correct with no opening time and a pet range of 1 to 3. SealedBook1
        // breaks two rules at once, with a time of 0 and a range that starts at 0.
        _tables.Load<Data.DbPetInfo.DbBook>("Id,NameId,Time,Pet,MinPetCount,MaxPetCount,MinStoneCount,MaxStoneCount\n" +
            "NormalBook1,1,0,Normal:100,1,3,1,2\nSealedBook1,1,0,Normal:100,0,1,1,2\n");

        var findings = Findings(new GrowthShapeRule());

        Assert.Contains(findings, f => f.EndsWith(
            "CharacterLevel.csv:3: row 3: every level pays exactly 1 LevelPoint"));
        Assert.Contains(findings, f => f.EndsWith(
            "row SealedBook1: sealed books take time to open, normal books none"));
        Assert.Contains(findings, f => f.EndsWith(
            "row SealedBook1: at least one pet, with MaxPetCount above MinPetCount"));
        Assert.Equal(3, findings.Count);
    }

    [Fact]
    public void Dungeon_stages_keep_the_shape_of_their_runs()
    {
        _tables.Load<DbMonster>("Id,AttackRange,Resource,NameId,Sound\n1,1,m,1,Mon_Slime\n");
        _tables.Load<Data.DbDungeon.DbPetDungeonLevel>("Id,StageType,MinSpawnCount,MaxSpawnCount,MaxMonsterCount," +
            "SpawnCoolTime,GoalCount,MonsterAttack,MonsterHp,Power,Monsters,Background\n" +
            "1,Normal,1,2,5,3,10,1,1,1,1,a\n");
        // The order of the rewards matters here: BlackMarketCoin is present but stands second, and
        // the rule wants it first.
        _tables.Load<Data.DbDungeon.DbBlackMarketDungeonReward>(
            "Id,Reward,MonsterReward\n1,Gold:5|BlackMarketCoin:1,2\n");

        var findings = Findings(new DungeonShapeRule());

        Assert.Contains(findings,
            f => f.EndsWith("PetDungeonLevel.csv:2: row 1: pet dungeon stages are Defense stages"));
        Assert.Contains(findings, f => f.EndsWith(
            "BlackMarketDungeonReward.csv:2: row 1: the first reward, which grows with the kills, is BlackMarketCoin"));
        // Only the stage type and the reward order are wrong, so any further finding would mean
        // that a rule rejects valid cells.
        Assert.Equal(2, findings.Count);
    }

    [Fact]
    public void Cells_that_name_content_must_find_it_under_the_games_prefix()
    {
        // Gold finds its sprite and Dia does not. The blank Resource of Weapon must be passed
        // over, which the count at the end confirms.
        _tables.Load<DbCurrency>("Id,NameId,Resource,InitialValue,DailyCharge,MaxHave,Category\n" +
            "Gold,1,Icon_Gold,0,0,0,Money\nDia,1,Icon_Missing,0,0,0,Money\nWeapon,1,,0,0,0,None\n");
        _tables.Load<DbMonster>("Id,AttackRange,Resource,NameId,Sound\n1,1,Slime,1,Mon_Slime\n2,1,Ghost,1,Mon_Slime\n");
        // Ghost is monster 2. It appears in both stages, but only boss stage 2 needs its profile
        // sprite, so stage 1 stays unreported.
        _tables.Load<DbStageLevel>(StageHeader + Stage(1, "Normal", monsters: "1|2") + Stage(2, "Boss", monsters: "2"));
        // Names are listed with their full prefix, so a rule that looked up the bare cell would
        // miss them. Training is left out of the dungeon profiles to cause one finding, and
        // Chaptera matches the background cell "a" of the stages.
        var content = new FakeContent(
            ["UI/Icon_Gold", "UI/UI_BossProfile_Slime", "UI/UI_DungeonProfile_Awakening", "UI/UI_DungeonProfile_Pet",
                "UI/UI_DungeonProfile_SkillGrowth", "UI/UI_DungeonProfile_BlackMarket", "UI/UI_DungeonProfile_Dia"],
            ["Characters/Slime", "Backgrounds/Chaptera"]);
        // The context is built here because the Findings helper passes no content to it.
        var context = new TableLintContext("src", _tables.Lines, content);

        new TableResourceRule().Check(context);

        var findings = context.Findings.Select(f => $"{f.File}:{f.Line}: {f.Cause}").ToList();
        Assert.Contains(findings, f => f.EndsWith(
            "Currency.csv:3: row Dia: Resource 'Icon_Missing' names the UI sprite 'Icon_Missing', which content lacks"));
        Assert.Contains(findings, f => f.EndsWith(
            "Monster.csv:3: row 2: Resource 'Ghost' names the template 'Characters/Ghost', which content lacks"));
        Assert.Contains(findings, f => f.EndsWith(
            "StageLevel.csv:3: row 2: its boss shows the UI sprite 'UI_BossProfile_Ghost', which content lacks"));
        Assert.Contains(findings, f => f.Contains("the Training field shows the UI sprite 'UI_DungeonProfile_Training'"));
        Assert.Equal(4, findings.Count);
    }

    /// <summary>
    /// Answers only for the exact, case-sensitive names it was given, which makes the prefix that
    /// the rule adds part of the test.
    /// </summary>
    private sealed class FakeContent(string[] sprites, string[] templates) : ITableContent
    {
        public bool HasSprite(string reference) => sprites.Contains(reference);

        public bool HasTemplate(string path) => templates.Contains(path);
    }
}
