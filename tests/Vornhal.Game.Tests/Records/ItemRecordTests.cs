/*
 * Checks the rules of owned items: weapons, skills, pets, necklaces, relics, ability lines and
 * titles. The constructor fills the tables, starts the quest tally, creates a new save and empties
 * the offline save. Tests then write a record's Count or call its growth, merge or awakening
 * methods. They read the effect from the record itself and from shared places: total stats,
 * currencies, quest tally and pending log. These are static, so the class belongs to the record
 * tables collection and disposes its run after each case.
 */
using System.Numerics;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbUser;
using Data.DbUser.Equipment;
using Data.DbUser.Progress;
using Data.Stores;
using ThirdParty;
using Vornhal.Game.Tests.Controller;

namespace Vornhal.Game.Tests.Records;

[Collection(RecordTablesCollection.Name)]
public sealed class ItemRecordTests : IDisposable
{
    private readonly RecordTestRun _run = new();

    public ItemRecordTests()
    {
        RecordTables.Fill();
        QuestTally.Watch(QuestType.WeaponGrowth, QuestType.CheckWeaponGrowth, QuestType.WeaponMerge,
            QuestType.PetGrowth, QuestType.RelicUpgrade);
        SaveLoad.CreateNew(new DateTime(2026, 12, 28, 10, 0, 0, DateTimeKind.Utc));
        // Cleared after CreateNew, so that a save found later was written by the test's own
        // action.
        OfflineSave.Clear();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_first_copy_makes_a_weapon_owned_new_and_grown_once()
    {
        var weapon = DbUserWeapon.Get(1)!;
        // Gives owning the weapon a bonus that can show up in AttackBonus. It has to be set before
        // the first copy, which is when the stat is worked out again.
        weapon.Meta!.OwnAttack = 10;
        var attackBonus = TotalStatController.I.GetStat(StatType.AttackBonus);

        weapon.Count.Value = 1;
        // Only the first copy grants the weapon. The second leaves growth at 1 and the growth
        // quest at one count.
        weapon.Count.Value = 2;

        Assert.True(weapon.Have.Value);
        Assert.Equal(1, weapon.Growth.Value);
        // Asking clears the mark, so the answer is true once only. Code that needs it twice has to
        // keep the result.
        Assert.True(weapon.IsNew());
        Assert.False(weapon.IsNew());
        Assert.Equal(1, QuestTally.Counted(QuestType.WeaponGrowth));
        Assert.True(TotalStatController.I.GetStat(StatType.AttackBonus) > attackBonus);
    }

    [Fact]
    public void Growing_from_one_to_two_counts_the_checking_quest_once()
    {
        var weapon = DbUserWeapon.Get(1)!;
        weapon.Count.Value = 1;
        // The first copy has already counted one growth, so that amount is subtracted. The
        // checking quest is read as it is, and must rise on the step from 1 to 2 but not on the
        // step from 2 to 3.
        var growths = QuestTally.Counted(QuestType.WeaponGrowth);
        (int Growths, int Checks) Read() =>
            (QuestTally.Counted(QuestType.WeaponGrowth) - growths, QuestTally.Counted(QuestType.CheckWeaponGrowth));

        weapon.GrowthIt();
        Assert.Equal((1, 1), Read());
        weapon.GrowthIt();
        Assert.Equal((2, 1), Read());
    }

    [Fact]
    public void Merging_moves_five_copies_per_merge_to_the_next_id_and_logs_the_counts()
    {
        var weapon = DbUserWeapon.Get(1)!;
        weapon.Count.Value = 12;

        // The argument is the number of merges, not of copies: 2 merges take 10 of the 12 copies
        // and give weapon 2 two copies. The second call finds 2 copies where 5 are needed and does
        // nothing, not even a log line.
        weapon.MergeIt(2);
        weapon.MergeIt(1);

        var next = DbUserWeapon.Get(2)!;
        Assert.Equal(2, weapon.Count.Value);
        Assert.Equal(2, next.Count.Value);
        Assert.True(next.Have.Value);
        // The line holds the next weapon's count before and after, 0 and 2. The quest counts
        // merges, not calls.
        Assert.Equal(["[무기합성] 1를 2개 합성 2가 0개 => 2개    |    "], PendingLog.Lines());
        Assert.Equal(2, QuestTally.Counted(QuestType.WeaponMerge));
    }

    [Fact]
    public void Merging_the_last_weapon_or_pet_takes_no_copies()
    {
        var weapon = DbUserWeapon.Get(DbUserWeapon.EntityCount)!;
        var pet = DbUserPet.Get(DbUserPet.EntityCount)!;
        weapon.Count.Value = 10;
        pet.Count.Value = 10;

        // The last id has no next one to receive the result. The exception comes before any copy
        // is taken, so all 10 remain and neither log nor quest hears of it.
        Assert.Throws<InvalidOperationException>(() => weapon.MergeIt(1));
        Assert.Throws<InvalidOperationException>(() => pet.MergeIt(1));

        Assert.Equal((10, 10), (weapon.Count.Value, pet.Count.Value));
        Assert.Empty(PendingLog.Lines());
        Assert.Equal(0, QuestTally.Counted(QuestType.WeaponMerge));
    }

    [Theory]
    [InlineData(1, 4, false)]
    [InlineData(1, 5, true)]
    [InlineData(3, 50, true)]
    public void Merging_needs_five_copies_per_merge(int id, int count, bool canMerge)
    {
        var weapon = DbUserWeapon.Get(id)!;
        weapon.Count.Value = count;

        Assert.Equal(canMerge, weapon.CanMerge(1));
    }

    [Fact]
    public void Awakening_spends_the_copies_of_its_level_and_stops_at_seven()
    {
        var weapon = DbUserWeapon.Get(1)!;
        weapon.Count.Value = 20;

        for (var i = 0; i < 7; i++)
        {
            Assert.True(weapon.CanAwakening());
            weapon.AwakeningIt();
        }

        // The seven awakenings cost 14 copies in all, which leaves 6 of the 20.
        Assert.Equal(6, weapon.Count.Value);
        Assert.True(weapon.IsMaxAwakening());
        Assert.False(weapon.CanAwakening());
        Assert.Equal(7, DbUserWeapon.TotalAwakening());
    }

    [Fact]
    public void The_nearest_owned_item_skips_unowned_ones_and_may_exclude_the_last()
    {
        DbUserWeapon.Get(1)!.Count.Value = 1;
        DbUserWeapon.Get(3)!.Count.Value = 1;

        // Weapon 2 is not owned and is skipped in both directions. Weapon 3 is the last, so
        // NextHave(true) leaves it out and finds nothing.
        Assert.Same(DbUserWeapon.Get(1), DbUserWeapon.Get(3)!.PrevHave());
        Assert.Same(DbUserWeapon.Get(3), DbUserWeapon.Get(1)!.NextHave(false));
        Assert.Null(DbUserWeapon.Get(1)!.NextHave(true));
    }

    [Fact]
    public void A_loaded_weapon_is_owned_by_its_growth_and_an_unowned_one_still_hears_its_first_copy()
    {
        // Growth decides ownership on load: weapon 1 has no copies but growth 3 and counts as
        // owned, while weapon 2 has two copies but growth 0 and does not.
        new DbUserWeapon().Set([new DbUserWeapon(1, 0, 0, 3), new DbUserWeapon(2, 2, 0, 0)]);

        Assert.True(DbUserWeapon.Get(1)!.Have.Value);
        var second = DbUserWeapon.Get(2)!;
        Assert.False(second.Have.Value);
        // Writing the same count still raises the event, and this is enough to grant the weapon.
        second.Count.Value = 2;
        Assert.Equal(1, second.Growth.Value);
        // The list held two weapons, and the third was added on load.
        Assert.Equal(3, DbUserWeapon.EntityCount);
    }

    [Fact]
    public void A_skill_bonus_adds_growth_and_its_own_awakening_options()
    {
        var skill = DbUserSkill.Get(1)!;
        var attackBonus = TotalStatController.I.GetStat(StatType.AttackBonus);
        // Ownership is set by hand, because a skill does not take it from its own count.
        skill.Have.Value = true;
        skill.Count.Value = 5;
        skill.GrowthIt();
        skill.GrowthIt();
        skill.GrowthIt();
        Assert.Equal(60, skill.Bonus);

        // The first awakening lifts the bonus from 60 to 110, and the second call leaves it there.
        // Skills have no merging, so MergeIt throws.
        skill.AwakeningIt();
        Assert.Equal(110, skill.Bonus);
        skill.AwakeningIt();
        Assert.Equal(110, skill.Bonus);
        Assert.True(TotalStatController.I.GetStat(StatType.AttackBonus) > attackBonus);
        Assert.Throws<InvalidOperationException>(() => skill.MergeIt(1));
    }

    [Fact]
    public void The_skill_rules_own_the_first_copy_of_a_skill()
    {
        var skill = DbUserSkill.Get(3)!;
        skill.Count.Value = 1;
        Assert.False(skill.Have.Value);

        // Reading the instance creates the controller, which from then on listens to skill counts.
        // Before this, a first copy leaves the skill unowned. Afterwards a count of 2 grants it
        // with growth 1, and a count of 3 does not grow it again.
        _ = global::Controller.Have.SkillController.I;
        skill.Count.Value = 2;
        skill.Count.Value = 3;

        Assert.True(skill.Have.Value);
        Assert.Equal(1, skill.Growth.Value);
        Assert.Equal(20, skill.Bonus);
        Assert.True(skill.IsNew());
    }

    [Fact]
    public void Decomposing_a_skill_turns_every_copy_into_stones()
    {
        var skill = DbUserSkill.Get(2)!;
        skill.Count.Value = 7;
        var stones = global::Controller.Currency.CurrencyController.I.GetStoneModel(CurrencyType.SkillGrowthStone)!;
        var before = stones.Value;

        // Each of the 7 copies gives 30 stones. The 210 are both returned and added to the
        // currency, so a caller must not add them again.
        Assert.Equal(210, skill.Decompose());
        Assert.Equal(0, skill.Count.Value);
        Assert.Equal(before + 210, stones.Value);
    }

    [Fact]
    public void A_pet_growth_saves_at_once_and_pets_page_by_id()
    {
        var pet = DbUserPet.Get(1)!;
        var petBonus = TotalStatController.I.GetStat(StatType.PetAttackBonus);
        pet.Count.Value = 1;

        Assert.Equal(1, pet.Growth.Value);
        // The save is written within the Count assignment itself, with no frame run in between.
        Assert.True(OfflineSave.Written(_run));
        Assert.Equal(1, QuestTally.Counted(QuestType.PetGrowth));
        // Growing the pet by its first copy leaves the total pet bonus unchanged here.
        Assert.Equal(petBonus, TotalStatController.I.GetStat(StatType.PetAttackBonus));
        Assert.Same(DbUserPet.Get(2), pet.Next());
        Assert.Same(pet, DbUserPet.Get(2)!.Prev());
        Assert.Null(pet.Prev());
        Assert.False(pet.CanMerge(1));
    }

    [Theory]
    [InlineData(4, 2, 4, 1)]
    [InlineData(4, 3, 10, 0)]
    [InlineData(18, 7, 18, -1)]
    [InlineData(3, 0, 4, 0)]
    public void A_necklace_grows_up_to_its_cap_then_awakens_and_finally_merges(
        int growth, int awakening, int cap, int step)
    {
        new DbUserNecklace().Set([new DbUserNecklace(1, 0, awakening, growth)]);
        var necklace = DbUserNecklace.Get(1)!;

        // The cap depends on awakening: 4 at levels 0 and 2, 10 at level 3, 18 at level 7. The
        // next step is 0 to grow below the cap, 1 to awaken at it, and -1 when both are at their
        // top.
        Assert.Equal(cap, necklace.GrowthCap);
        Assert.Equal(step, necklace.GetNextUpgrade());
    }

    [Theory]
    [InlineData(2, 23, 6, 3)]
    [InlineData(2, 4, 2, 4)]
    public void Growing_a_necklace_to_the_top_takes_as_many_levels_as_copies_and_cap_allow(
        int growth, int count, int grown, int left)
    {
        new DbUserNecklace().Set([new DbUserNecklace(1, count, 3, growth)]);
        var necklace = DbUserNecklace.Get(1)!;
        // From growth 2, four levels cost 20 of the 23 copies. The 3 left don't pay for another,
        // so it stops at 6, below the cap of 10. With 4 copies it can't start and nothing is
        // spent.
        necklace.GrowthIt(true);

        Assert.Equal(grown, necklace.Growth.Value);
        Assert.Equal(left, necklace.Count.Value);
    }

    [Fact]
    public void The_kinds_are_reached_alike()
    {
        // The lookup by kind returns the very instance held in the pet table, not a copy, and null
        // for an unknown id.
        Assert.Same(DbUserPet.Get(2), UserEquipment.Get(EquipmentType.Pet, 2));
        Assert.Null(UserEquipment.Get(EquipmentType.Weapon, 99));
    }

    [Fact]
    public void Merging_necklaces_spreads_copies_five_to_nine_ids_on()
    {
        new DbUserNecklace().Set(null);
        var necklace = DbUserNecklace.Get(1)!;
        necklace.Count.Value = 25;
        necklace.Awakening.Value = 7;
        necklace.Growth.Value = 18;

        // Two merges use 20 of the 25 copies. Which ids receive them is not fixed, so the test
        // checks the sum and the range, 1 + 5 to 1 + 9.
        var gained = necklace.MergeIt(true);

        Assert.Equal(5, necklace.Count.Value);
        Assert.Equal(2, gained.Values.Sum());
        Assert.All(gained.Keys, id => Assert.InRange(id, 6, 10));
    }

    [Fact]
    public void Necklace_awakening_pays_its_own_stones_or_does_nothing()
    {
        new DbUserNecklace().Set([new DbUserNecklace(1, 3, 0, 4)]);
        var necklace = DbUserNecklace.Get(1)!;

        // Without stones the call returns quietly and takes no copy.
        necklace.AwakeningIt();
        Assert.Equal(0, necklace.Awakening.Value);

        global::Controller.Currency.CurrencyController.I.GetStoneModel(CurrencyType.AwakeningStone)!.Value = 5;
        Assert.True(necklace.CanUpgrade());
        // Growth 4 is at its cap, so UpgradeIt chooses awakening. It takes one copy (3 to 2) and
        // three stones (5 to 2).
        necklace.UpgradeIt();
        Assert.Equal(1, necklace.Awakening.Value);
        Assert.Equal(2, necklace.Count.Value);
        Assert.Equal(new BigInteger(2),
            global::Controller.Currency.CurrencyController.I.GetStoneModel(CurrencyType.AwakeningStone)!.Value);
        var stats = necklace.GetAwakeningStat(false);
        Assert.Equal(Tuple.Create(10, 0), stats[StatType.HpBonus]);
    }

    [Fact]
    public void A_relic_attempt_always_spends_a_copy()
    {
        var sure = DbUserRelic.Get(1)!;
        sure.Count.Value = 3;
        Assert.True(sure.TryGrowth());
        Assert.Equal((1, 2), (sure.Level.Value, (int)sure.Count.Value));

        var never = DbUserRelic.Get(2)!;
        never.Count.Value = 2;
        Assert.False(never.TryGrowth());
        Assert.False(never.TryGrowth());
        // No copy is left for this third try, so it fails and the count stays at 0 instead of
        // going negative.
        Assert.False(never.TryGrowth());
        Assert.Equal(0, (int)never.Count.Value);
        Assert.Equal(2, QuestTally.Counted(QuestType.RelicUpgrade));
    }

    [Fact]
    public void Selling_relics_grants_dia_without_a_quest_and_audits_it()
    {
        var relic = DbUserRelic.Get(1)!;
        // This count is far beyond the range of int, so it shows that the sale works in
        // BigInteger. At 30 dia each it brings 30000000000000, on top of the 100 a new account
        // has.
        relic.Count.Value = BigInteger.Pow(10, 12);

        relic.Sell();

        Assert.Equal(BigInteger.Parse("30000000000100"),
            global::Controller.Currency.CurrencyController.I.GetMoneyModel(CurrencyType.Dia)!.Value);
        Assert.Equal(0, (int)relic.Count.Value);
        Assert.Equal(["[다이아] 유믈 1 1000000000000개 판매 보상: 30000000000000 증가 (100 > 30000000000100)    |    "],
            PendingLog.Lines().Where(line => line.StartsWith("[다이아]", StringComparison.Ordinal)));
    }

    [Fact]
    public void Ability_lines_start_with_preset_zero_and_a_short_save_is_padded_to_twenty_five()
    {
        Assert.Equal(25, DbUserAbility.EntityCount);
        Assert.True(DbUserAbility.Get(4)!.IsUsing.Value);
        Assert.False(DbUserAbility.Get(5)!.IsUsing.Value);

        // One saved line is loaded and the table is filled up to 25 again. The loaded line is
        // locked, so Change returns its grade and keeps its option.
        new DbUserAbility().Set([new DbUserAbility(3, true, true, StatType.Hp, GradeType.Rare, StatType.Attack)]);
        Assert.Equal(25, DbUserAbility.EntityCount);
        var locked = DbUserAbility.Get(3)!;
        Assert.Equal(GradeType.Rare, locked.Change());
        Assert.Equal(StatType.Hp, locked.Option.Value);
    }

    [Fact]
    public void Titles_are_capped_at_load_and_ordered_owned_first()
    {
        // The saved level is above what this title allows, so loading cuts it to 1. GetOrder gives
        // 0 for an owned title and 1 for others, which sorts owned ones first.
        new DbUserTitle().Set([new DbUserTitle(2, 4, 12)]);

        var capped = DbUserTitle.Get(2)!;
        var fresh = DbUserTitle.Get(1)!;
        Assert.Equal(1, capped.Level.Value);
        Assert.False(capped.CanLevelUp());
        Assert.Equal(0, capped.GetOrder());
        Assert.Equal(1, fresh.GetOrder());
        fresh.DoCount.Value = 10;
        Assert.True(fresh.CanHave);
    }
}
