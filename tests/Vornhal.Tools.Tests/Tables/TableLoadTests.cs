/*
 * Checks what table classes derive from their rows when they load, such as parsed rewards, scaled
 * stage values, random draws and lookups by goal or weight. Each test loads small CSV tables
 * through the fixture and then calls the methods of the loaded rows. Tables that others refer to
 * are loaded first, since a missing stage or pet makes the dependent load fail. For rows that must
 * be refused, the file is only written, so that the TableLoadException arises inside the
 * assertion.
 */
using System.Numerics;
using Data;
using Data.DbAbility;
using Data.DbDungeon;
using Data.DbEquipment;
using Data.DbPetInfo;
using Data.DbRecord;
using Data.DbShop;
using Data.DbStage;
using Data.Utils;

namespace Vornhal.Tools.Tests.Tables;

/// <summary>What the loads build from their rows, on small fixture tables.</summary>
[Collection(StaticTablesCollection.Name)]
public sealed class TableLoadTests : IDisposable
{
    private const string StageHeader = "Id,StageType,MinSpawnCount,MaxSpawnCount,MaxMonsterCount,SpawnCoolTime," +
        "BWMinSpawnCount,BWMaxSpawnCount,BWSpawnCoolTime,GoalCount,MonsterAttack,MonsterHp,Power,Monsters,Background\n";

    /// <summary>
    /// Unlike a main stage, a dungeon row names a main stage in its Stage column, and its attack,
    /// health and power are rates per 10000 of that stage.
    /// </summary>
    private const string DungeonHeader = "Id,StageType,Stage,MinSpawnCount,MaxSpawnCount,MaxMonsterCount," +
        "SpawnCoolTime,GoalCount,MonsterAttack,MonsterHp,Power,Monsters,Background\n";

    private const string PetHeader = "Id,NameId,Grade,EquipAttack,EquipHp,EquipGrowthAttack,EquipGrowthHp," +
        "Awakening,AwakeningMaterial,Resource,BibleHpBonus,PrevId,NextId\n";

    private const string BookHeader = "Id,NameId,Time,Pet,MinPetCount,MaxPetCount,MinStoneCount,MaxStoneCount\n";

    private readonly TableFixture _tables = new();

    public void Dispose() => _tables.Dispose();

    [Fact]
    public void Dungeon_stages_scale_their_main_stage_per_10000()
    {
        // Stage 5 has to be loaded before the dungeon that refers to it. The division drops the
        // fraction: attack is 9999 * 1 / 10000 = 0, health 20000 * 10000 / 10000 = 20000, and
        // power 3 * 5000 / 10000 = 1.
        _tables.Load<DbStageLevel>(StageHeader + "5,Normal,1,2,3,4,1,2,3,10,9999,20000,3,1,a\n");
        _tables.Load<DbAwakeningDungeonLevel>(DungeonHeader + "1,Boss,5,2,5,8,3,10,1,10000,5000,1,a\n");

        var stage = DbAwakeningDungeonLevel.Get(1)!;
        Assert.Equal((BigInteger.Zero, new BigInteger(20000), BigInteger.One),
            (stage.GetMonsterAttack(), stage.GetMonsterHp(), stage.GetPower()));
        Assert.True(stage.IsBoss());
        Assert.Equal(stage.GetSpawnCoolTime(false), stage.GetSpawnCoolTime(true));
        // MaxSpawnCount is an exclusive bound, so the cells 2 and 5 give 2 to 4 monsters.
        Assert.InRange(stage.GetSpawnCount(false), 2, 4);

        // Main stage 6 was never loaded, so this row has nothing to scale.
        _tables.File<DbSkillGrowthDungeonLevel>(DungeonHeader + "1,Boss,6,2,5,8,3,10,1,1,1,1,a\n");
        var error = Assert.Throws<TableLoadException>(() => DbTables.Load(typeof(DbSkillGrowthDungeonLevel)));
        Assert.Contains("\"SkillGrowthDungeonLevel\"", error.Message);
        Assert.Contains("main stage 6", error.Message);
    }

    [Fact]
    public void Pet_dungeon_draws_refill_one_list_and_refuse_rows_that_cannot_draw()
    {
        // Row 1 has one entry with a chance of 100, which makes its draw certain. Row 2 covers
        // only 60 of 100, and row 3 draws nothing, so its zero chance is accepted.
        _tables.Load<DbPetDungeonReward>("Id,Counts,FirstClearReward,Probability\n" +
            "1,3,Dia:50|PetGrowthStone:9,PetGrowthStone:100\n2,3,,Gold:30|Dia:30\n3,0,,Gold:0\n");

        var sure = DbPetDungeonReward.Get(1)!;
        var first = sure.GetRewards();
        Assert.Equal((CurrencyType.PetGrowthStone, 3L), (Assert.Single(first).currencyType, first[0].count));
        // The same list is returned and refilled on each call, so a caller that keeps a result
        // must copy it before the next draw.
        Assert.Same(first, sure.GetRewards());
        Assert.Equal(new[] { CurrencyType.Dia, CurrencyType.PetGrowthStone },
            sure.GetFirstClearReward().Select(r => r.currencyType));
        // The text cells are emptied once they are parsed, so later code has to use the methods
        // and not these fields.
        Assert.Empty(sure.Probability);
        Assert.Empty(sure.FirstClearReward);

        // Rolls from 60 to 99 are drawn again, so the row still pays exactly three.
        Assert.Equal(3, DbPetDungeonReward.Get(2)!.GetRewards().Sum(r => r.count));
        Assert.Empty(DbPetDungeonReward.Get(3)!.GetRewards());

        // Missed rolls are drawn again, so a row that must draw 2 rewards with no positive chance
        // could never finish. The load refuses it instead.
        _tables.File<DbPetDungeonReward>("Id,Counts,FirstClearReward,Probability\n1,2,,Gold:0|Dia:0\n");
        var error = Assert.Throws<TableLoadException>(() => DbTables.Load(typeof(DbPetDungeonReward)));
        Assert.Contains("\"PetDungeonReward\"", error.Message);
        Assert.Contains("stage 1 draws 2 rewards but no entry has a positive chance", error.Message);
    }

    [Fact]
    public void Black_market_rewards_grow_with_kills_and_pay_no_first_clear()
    {
        _tables.Load<DbBlackMarketDungeonReward>("Id,Reward,MonsterReward\n1,BlackMarketCoin:10|Gold:5,2\n");

        var row = DbBlackMarketDungeonReward.Get(1)!;
        Assert.Equal(2, row.GetMonsterReward());
        Assert.Equal(CurrencyType.BlackMarketCoin, row.GetRewards()[0].currencyType);
        Assert.Empty(row.GetFirstClearReward());
        // Here each call returns a new empty list, unlike the shared list of the pet dungeon
        // draws.
        Assert.NotSame(row.GetFirstClearReward(), row.GetFirstClearReward());
        // This dungeon has no drawn rewards, so asking for its probabilities throws instead of
        // returning an empty result.
        Assert.Equal("Probabilities of DbBlackMarketDungeonReward is not defined value",
            Assert.ThrowsAny<Exception>(() => row.GetProbabilities()).Message);
    }

    [Fact]
    public void Books_draw_pets_of_their_grades_and_refuse_grades_without_pets()
    {
        // Pets come first because the load of a book looks up the pets of each grade it names.
        // Grades Normal and Rare have pets, Magic has none.
        _tables.Load<DbPet>(PetHeader + "1,1,Normal,1,1,1,1,1,1,a,0,-1,2\n2,1,Normal,1,1,1,1,2,1,b,0,1,3\n" +
            "3,1,Rare,1,1,1,1,3,1,c,0,2,-1\n");
        _tables.Load<DbBook>(BookHeader + "NormalBook1,1,0,Normal:60|Rare:30,1,3,5,10\n");

        var book = DbBook.Get(CurrencyType.NormalBook1)!;
        Assert.Empty(book.Pet);
        Assert.Equal(new[] { GradeType.Normal, GradeType.Rare }, book.Pets.Select(p => p.category));
        Assert.Equal(new[] { 1, 2 }, DbPet.GradeToPets[GradeType.Normal].Select(p => p.Id));
        // The draws are random, so they are repeated and only their bounds are checked. A range of
        // 1 to 3 with an exclusive top gives 1 or 2 pets a book, hence 2 to 4 for two books, while
        // the bounds for stones include 10.
        for (var i = 0; i < 20; i++)
        {
            var pets = book.GetPets(2);
            Assert.InRange(pets.Values.Sum(), 2, 4);
            Assert.InRange(book.GetStoneCount(), 5, 10);
        }

        Assert.Empty(book.GetPets(0));

        // The first text names a grade without pets, and the second has no weight above 0 to draw
        // from.
        foreach (var pets in new[] { "Normal:60|Magic:30", "Normal:0" })
        {
            _tables.File<DbBook>(BookHeader + $"NormalBook1,1,0,{pets},1,3,5,10\n");
            var error = Assert.Throws<TableLoadException>(() => DbTables.Load(typeof(DbBook)));
            Assert.Contains("\"Book\"", error.Message);
            Assert.Contains("book NormalBook1", error.Message);
        }
    }

    [Fact]
    public void Quest_chains_parse_their_branches_and_rewards()
    {
        _tables.Load<DbMainQuest>("Id,ToDo,NameId,Goal,IncreasingGoal,HaveEnd,RewardType,RewardCounts,GoTo\n" +
            "11001,MonsterKillCount,1,10,5,false,Gold,100,1:10001|3:10005\n11002,LevelUp,1,1,0,false,Dia,5,\n");
        _tables.Load<DbGuideQuest>("Id,ToDo,NameId,Goal,EffectId,GoTo,QuestRewards\n" +
            "10001,LevelUp,1,1,3,-1,Weapon:1:1|Gold:500\n");

        var main = DbMainQuest.Get(11001)!;
        // The cell counts loops from 1 and the dictionary from 0, so 1:10001 and 3:10005 end up
        // under the keys 0 and 2.
        Assert.Equal(new Dictionary<int, int> { [0] = 10001, [2] = 10005 }, main.GoToGuide);
        // The goal grows by IncreasingGoal with each loop: 10 + 2 * 5 = 20 for loop index 2.
        Assert.Equal((10, 20), (main.GetGoal(0), main.GetGoal(2)));
        var guide = DbGuideQuest.Get(10001)!;
        // Guide quests keep the reward texts after parsing, next to the parsed Rewards.
        Assert.Equal(new[] { "Weapon:1:1", "Gold:500" }, guide.QuestRewards);
        Assert.Equal((CurrencyType.Weapon, 1), (guide.Rewards[0].currencyType, guide.Rewards[0].id));

        // Loop 2 has two targets. The message counts loops from 1, as the cell does.
        _tables.File<DbMainQuest>("Id,ToDo,NameId,Goal,IncreasingGoal,HaveEnd,RewardType,RewardCounts,GoTo\n" +
            "11001,LevelUp,1,1,0,false,Dia,5,2:10001|2:10002\n");
        Assert.Contains("loop 2 twice",
            Assert.Throws<TableLoadException>(() => DbTables.Load(typeof(DbMainQuest))).Message);
    }

    [Fact]
    public void Dated_rows_read_their_start_only_when_they_have_one()
    {
        // A StartDate of 0 means no date and gives the default DateTime. The other row mixes a
        // month without a leading zero and a day with one, and both forms must parse.
        _tables.Load<DbInGameShop>("Id,NameId,Category,Resource,Rewards,RenewalInterval,BuyLimit,PriceType,Price," +
            "IncreasePrice,StartDate,Duration\n1,1,Normal,r,Gold:5,Daily,5,Dia,100,50,0,0\n" +
            "2,1,Normal,r,AdSkip:1,OnlyOnce,1,Dia,100,0,2026.1.09,30\n");

        Assert.Equal(default, DbInGameShop.Get(1)!.GetStartTime());
        Assert.Equal(new DateTime(2026, 1, 9), DbInGameShop.Get(2)!.GetStartTime());
        // GetPrice returns the base price alone, so the caller adds the increase for each earlier
        // purchase: 100 + 2 * 50 = 200.
        Assert.Equal(200, DbInGameShop.Get(1)!.GetPrice() + 2 * DbInGameShop.Get(1)!.GetIncreasePrice());

        // 30 February has the form of a date but does not exist, so the load must fail and not
        // shift it into March.
        _tables.File<DbInGameShop>("Id,NameId,Category,Resource,Rewards,RenewalInterval,BuyLimit,PriceType,Price," +
            "IncreasePrice,StartDate,Duration\n1,1,Normal,r,Gold:5,Daily,5,Dia,100,50,2026.2.30,3\n");
        Assert.Contains("names no calendar day",
            Assert.Throws<TableLoadException>(() => DbTables.Load(typeof(DbInGameShop))).Message);
    }

    [Fact]
    public void Pass_steps_find_the_next_goal_and_their_tier()
    {
        // Both pass tables share these columns except for the goal, whose name is filled in for
        // {0}.
        const string header = "Id,PassType,{0},FreeRewardType,FreeRewardValue,FreeRewardCounts,PremiumRewardType," +
            "PremiumRewardValue,PremiumRewardCounts,NextId\n";
        _tables.Load<DbLevelPass>(string.Format(header, "NeedLevel") +
            "0,LevelPass1,5,Dia,0,10,Dia,0,50,1\n1,LevelPass1,10,Dia,0,10,Dia,0,50,2\n" +
            "2,LevelPass5,15,Dia,0,1,Dia,0,5,-1\n");
        _tables.Load<DbStagePass>(string.Format(header, "NeedStage") + "0,LevelPass2,5,Dia,0,10,Dia,0,50,-1\n");

        // The comparison is strict: a value of 5 skips the step with goal 5 and finds the one with
        // goal 10.
        Assert.Equal(1, DbLevelPass.GetFirstLarger(5).Id);
        // Past the last goal, a level pass returns a row that is not in the table, with the id
        // after the last one and a goal of 0. A stage pass returns null in the same case, so
        // callers must treat the two differently.
        var past = DbLevelPass.GetFirstLarger(15);
        Assert.Equal((3, 0), (past.Id, past.GetGoal()));
        Assert.Null(DbStagePass.GetFirstLarger(5));
        // The tier index counts from 0 within the table's own kind of pass, so LevelPass5 gives 4
        // while LevelPass2 of the stage pass gives 0.
        Assert.Equal(4, DbLevelPass.Get(2)!.GetSpecificPassTypeIdx());
        Assert.Equal(0, DbStagePass.Get(0)!.GetSpecificPassTypeIdx());
        Assert.Equal(2, DbLevelPass.GetFirstId(CurrencyType.LevelPass5));
        // A pass type without rows also gives 0, which is a real id here, so the result alone does
        // not tell that the type is absent.
        Assert.Equal(0, DbLevelPass.GetFirstId(CurrencyType.LevelPass3));
    }

    [Fact]
    public void Training_levels_answer_the_level_a_damage_total_reaches()
    {
        _tables.Load<DbTrainingGroundLevel>("Id,Damage,Background\n1,100,t\n2,1000,t\n3,5000,t\n4,20000,t\n");

        // The answer is the highest level whose damage is reached, bounds included: 99 is below
        // the first and gives 0, 5000 gives 3 at once, and totals above 20000 stay at 4.
        Assert.Equal(0, DbTrainingGroundLevel.GetLevelOfDamage(99));
        Assert.Equal(3, DbTrainingGroundLevel.GetLevelOfDamage(5000));
        Assert.Equal(3, DbTrainingGroundLevel.GetLevelOfDamage(19999));
        Assert.Equal(4, DbTrainingGroundLevel.GetLevelOfDamage(BigInteger.Pow(10, 40)));
        Assert.Throws<InvalidOperationException>(() => DbTrainingGroundLevel.Get(1)!.GetPower());
    }

    [Fact]
    public void Ability_grades_fall_where_the_weights_say_and_runes_keep_file_order()
    {
        // The weights are added up in file order, so Normal covers the rolls 0 to 699999, Magic
        // 700000 to 949999 and Rare 950000 to 999999. Unique has weight 0 and gets no roll.
        _tables.Load<DbAbilityOptionSummon>("Id,Probability\nNormal,700000\nMagic,250000\nRare,50000\nUnique,0\n");
        _tables.Load<DbAbilityRune>("Id,Value,NameId,Resource\nSkillAttackBonus,1|2,1,r\nAbilityExpEarn,1|2,1,r\n");

        Assert.Equal(GradeType.Normal, DbAbilityOptionSummon.GradeOf(699_999));
        Assert.Equal(GradeType.Magic, DbAbilityOptionSummon.GradeOf(700_000));
        Assert.Equal(GradeType.Rare, DbAbilityOptionSummon.GradeOf(999_999));
        Assert.Equal(StatType.SkillAttackBonus, DbAbilityRune.GetAtIndex(0));
        Assert.Equal(StatType.AbilityExpEarn, DbAbilityRune.GetAtIndex(1));
    }

    [Fact]
    public void Skills_and_pet_awakenings_parse_their_texts_at_load()
    {
        const string header = "Id,NameId,Grade,FullGrade,Sound,Delay,CoolTime,Animation,EffectPosition," +
            "EffectPrefab,ShakeOnHit,Resource,DescriptionId,GrowthAttack,Awakening,AwakeningMaterial,SkillTarget," +
            "ToDo,PrevId,NextId\n";
        _tables.Load<DbSkill>(header + "1,1,Rare,Rare1,Skill1,0.5,9,a,Player,f,false,r,1,10,1,1,Number:5:3," +
            "Stun:2|Attack:150,-1,2\n2,1,Rare,Rare2,Skill2,0.5,9,a,Player,f,false,r,1,10,1,1,Range:Player:3:-1," +
            "DotAttack:40:0.5:3,1,-1\n");
        // The number after Heal is read as its cool time, and a blank SkillOption leaves Skill
        // null.
        _tables.Load<DbPetAwakening>("Id,Option,Stats,Levels,DescriptionId,SkillOption\n" +
            "1,Skill,1|2,2|4,1,Heal:30\n2,PetAttackBonus,1|2,2|4,1,\n");

        Assert.Equal(new[] { 1, 2 }, DbSkill.GradeToSkills[GradeType.Rare].Select(s => s.Id));
        Assert.Equal(3, DbSkill.Get(1)!.Target.targetCount);
        Assert.Equal(new[] { SkillType.Stun, SkillType.Attack }, DbSkill.Get(1)!.ToDos.Select(t => t.type));
        var heal = DbPetAwakening.Get(1)!.Skill!;
        Assert.Equal((SkillType.Heal, 30), (heal.type, heal.coolTime));
        Assert.Null(DbPetAwakening.Get(2)!.Skill);
        Assert.Equal(StatType.PetAttackBonus, DbPetAwakening.Get(2)!.GetOption(5));

        // Heal is valid as a pet awakening's skill, as shown above, but a DbSkill row that uses it
        // must be refused.
        _tables.File<DbSkill>(header + "1,1,Rare,Rare1,Skill1,0.5,9,a,Player,f,false,r,1,10,1,1,Number:5:3," +
            "Heal:100,-1,-1\n");
        var error = Assert.Throws<TableLoadException>(() => DbTables.Load(typeof(DbSkill)));
        Assert.Contains("\"Skill\"", error.Message);
        Assert.Contains("Heal of DbSkill", error.Message);
    }
}
