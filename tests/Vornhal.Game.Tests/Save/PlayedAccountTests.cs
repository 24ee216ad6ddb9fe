/*
 * Takes accounts through saving, a restart and loading, and checks that nothing is lost, repeated
 * or reset at the wrong time. A typical test creates an account, changes records, and copies the
 * save into a dictionary with Texts. Restart then replaces the run, and SaveReader.Read and
 * SaveLoad.LoadExisting bring the texts back at a chosen date. After a load GetSave gives null
 * until UserInfo.OfflineTimeHandled is called, so tests that save again must call it first. The
 * last tests cover device settings, which live in a preferences store and not in the save.
 */
using System.Numerics;
using Controller.Play;
using Data;
using Data.DbEquipment;
using Data.DbPetInfo;
using Data.DbUser.Currency;
using Data.DbUser.Equipment;
using Data.DbUser.Etc;
using Data.DbUser.Progress;
using Data.Stores;
using Data.Utils;
using Vornhal.Engine.Preferences;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Save;

[Collection(RecordTablesCollection.Name)]
public sealed class PlayedAccountTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 28, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Not readonly, because Restart swaps in a new run; Dispose then closes whichever run is
    /// current.
    /// </summary>
    private RecordTestRun _run = new();

    public PlayedAccountTests() => RecordTables.Fill();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_played_account_saved_loaded_and_saved_again_gives_the_same_texts()
    {
        SaveLoad.CreateNew(Now);
        Play();
        // The texts are taken before Restart, because the records they come from end with the old
        // run.
        var first = Texts(UserInfo.GetSave(Now));

        Restart();
        var read = SaveReader.Read(first);
        // Loaded at the time of the save, so the day checks move no reset date.
        SaveLoad.LoadExisting(read, Now);
        // No save may be written between the load and the handling of the offline time; the next
        // line lifts that hold.
        Assert.Null(UserInfo.GetSave(Now));
        UserInfo.OfflineTimeHandled();
        var second = Texts(UserInfo.GetSave(Now));

        foreach (var key in SaveKeys.Written)
        {
            Assert.Equal(first[key], second[key]);
        }

        // These values trace back to Play: weapon 2 comes from merging weapon 1, and 150 Dia is
        // the initial 100 plus 50.
        var weapon = DbUserWeapon.Get(2)!;
        Assert.True(weapon.Have.Value);
        Assert.Equal(1, weapon.Growth.Value);
        Assert.True(DbUserWeapon.Get(1)!.Have.Value);
        Assert.Equal(1, DbUserRelic.Get(1)!.Level.Value);
        Assert.Equal(4, DbUserMainQuest.Get(0)!.DoCount.Value);
        Assert.True(DbUserAbility.Get(0)!.IsLocked.Value);
        Assert.Equal(new BigInteger(150), DbUserCurrency.Get(0)!.Money[CurrencyType.Dia].Value);
        Assert.Equal(2, DbUserEquip.Get(0)!.Weapon.Value);
    }

    [Fact]
    public void Empty_bookshelf_slots_are_saved_with_book_0_and_a_stored_999_still_loads()
    {
        SaveLoad.CreateNew(Now);
        var stored = Texts(UserInfo.GetSave(Now));
        var currency = stored[SaveKeys.Currency]!;
        Assert.Equal(DbUserCurrency.Get(0)!.BookShelves.Count, CountOf(currency, "\"bookType\":0,"));
        Assert.Equal(0, CountOf(currency, "\"bookType\":999"));

        // Puts 999 in place of the book 0 of each empty slot, so that the load has to turn it back
        // into CurrencyType.None.
        stored[SaveKeys.Currency] = currency.Replace("\"bookType\":0,", "\"bookType\":999,");
        Restart();
        SaveLoad.LoadExisting(SaveReader.Read(stored), Now);
        UserInfo.OfflineTimeHandled();
        DbUserCurrency.Get(0)!.BookShelves.ForEach(shelf =>
            Assert.Equal((false, CurrencyType.None), (shelf.HaveBook.Value, shelf.BookType)));
    }

    private static int CountOf(string text, string part) => text.Split(part).Length - 1;

    [Fact]
    public void A_save_that_cannot_be_read_builds_nothing_and_writes_nothing()
    {
        SaveLoad.CreateNew(Now);
        Play();
        var stored = Texts(UserInfo.GetSave(Now));
        // Cutting the text to 20 characters leaves broken JSON under this one key while the other
        // texts stay readable, so FailedKey must name it.
        stored[SaveKeys.Currency] = stored[SaveKeys.Currency]![..20];

        Restart();
        var read = SaveReader.Read(stored);

        Assert.Equal(SaveReadKind.Unreadable, read.Kind);
        Assert.Equal(SaveKeys.Currency, read.FailedKey);
        // The failed read must build no records at all, not even the weapons, whose own text was
        // intact. With nothing built there is nothing to save, so GetSave returns null.
        Assert.False(DbUserCurrency.IsBuilt);
        Assert.False(DbUserWeapon.IsBuilt);
        Assert.Null(UserInfo.GetSave(Now));
    }

    [Fact]
    public void Saved_records_without_a_row_or_with_a_repeated_id_are_skipped_but_kept_in_the_save()
    {
        SaveLoad.CreateNew(Now);
        DbUserWeapon.Get(3)!.Count.Value = 1;
        // Equips a weapon and a pet whose rows are removed after the restart, to see what happens
        // to slots that point at them.
        DbUserEquip.Get(0)!.Weapon.Value = 3;
        DbUserEquip.Get(0)!.Pets.SetValue(0, 2);
        var stored = Texts(UserInfo.GetSave(Now));
        // Puts two entries ahead of the saved weapons: a second id 1 with the count 9, and an id
        // 77 that has no row. The first entry of a repeated id wins, so weapon 1 must load with 9.
        stored[SaveKeys.Equipments] = stored[SaveKeys.Equipments]!
            .Replace("\"weapons\":[", "\"weapons\":[{\"id\":1,\"cnt\":9,\"aw\":0,\"gr\":1},{\"id\":77,\"cnt\":1,\"aw\":0,\"gr\":1},");
        Restart();
        RecordTables.Fill();
        // Only weapons 1 and 2 and pet 1 keep their rows, so weapon 3 and pet 2 of the save no
        // longer match anything.
        DbWeapon.SetRows(DbWeapon.Rows.Take(2).ToList());
        DbPet.SetRows(DbPet.Rows.Take(1).ToList());

        SaveLoad.LoadExisting(SaveReader.Read(stored), Now);
        UserInfo.OfflineTimeHandled();

        Assert.Equal(9, DbUserWeapon.Get(1)!.Count.Value);
        Assert.Null(DbUserWeapon.Get(3));
        Assert.Null(DbUserWeapon.Get(77));
        Assert.Equal(0, DbUserEquip.Get(0)!.Weapon.Value);
        Assert.Equal(DbUserEquip.EmptySlot, DbUserEquip.Get(0)!.Pets[0]);
        // Skipped entries must still be written back, so a row that returns to the tables later
        // finds the player's old progress.
        var written = Texts(UserInfo.GetSave(Now))[SaveKeys.Equipments]!;
        Assert.Contains("{\"id\":77,\"cnt\":1,\"aw\":0,\"gr\":1}", written);
        Assert.Contains("{\"id\":3,\"cnt\":1,\"aw\":0,\"gr\":1}", written);
    }

    [Fact]
    public void An_older_save_loads_its_quests_and_writes_the_current_layout()
    {
        SaveLoad.CreateNew(Now);
        var stored = Texts(UserInfo.GetSave(Now));
        // Imitates the older layout: no combined records text, but quests and titles under keys of
        // their own. The saved title level 9 is above the maximum of 3 and must come back as 3.
        stored.Remove(SaveKeys.Records);
        stored[SaveKeys.Quests] = "[{\"id\":103,\"cnt\":4,\"isRewarded\":false}]";
        stored[SaveKeys.Titles] = "[{\"id\":1,\"doCnt\":12,\"lv\":9}]";
        Restart();

        SaveLoad.LoadExisting(SaveReader.Read(stored), Now);
        UserInfo.OfflineTimeHandled();

        Assert.Equal(4, DbUserQuest.Get(103)!.Count.Value);
        Assert.Equal(3, DbUserTitle.Get(1)!.Level.Value);
        // Quest 101 is not in the old list, so it starts from its default count.
        Assert.Equal(0, DbUserQuest.Get(101)!.Count.Value);
        var save = Texts(UserInfo.GetSave(Now));
        // The day check after the load starts the newbie week of an account that had not begun it.
        Assert.StartsWith("{\"newbieQuestDay\":1,\"newbieQuests\":[{\"id\":1,", save[SaveKeys.Records]);
    }

    [Fact]
    public void A_new_day_resets_daily_quests_in_record_and_save_and_keeps_the_rest()
    {
        SaveLoad.CreateNew(Now);
        foreach (var id in new[] { 101, 102, 103 })
        {
            DbUserQuest.Get(id)!.Count.Value = 5;
            DbUserQuest.Get(id)!.IsRewarded.Value = true;
        }

        var stored = Texts(UserInfo.GetSave(Now));
        Restart();

        // Monday the 28th to Tuesday: a new day, not a new week.
        SaveLoad.LoadExisting(SaveReader.Read(stored), Now.AddDays(1));

        Assert.Equal([0, 5, 5], new[] { 101, 102, 103 }.Select(id => DbUserQuest.Get(id)!.Count.Value));
        Assert.False(DbUserQuest.Get(101)!.IsRewarded.Value);
        // The saved tree must change along with the record, even before the next GetSave is asked
        // for.
        Assert.Equal(0, UserInfo.Saved.Record!.Quests!.Find(q => q.Id == 101)!.Count);
    }

    [Fact]
    public void Waits_shorten_by_the_time_the_game_was_closed()
    {
        SaveLoad.CreateNew(Now);
        var wallet = DbUserCurrency.Get(0)!;
        wallet.BookShelves[0].Use(CurrencyType.SealedBook1, Now);
        wallet.SetLastPassionRewarded(Now);
        var stored = Texts(UserInfo.GetSave(Now));
        Restart();

        SaveLoad.LoadExisting(SaveReader.Read(stored), Now.AddMinutes(10));

        wallet = DbUserCurrency.Get(0)!;
        // Ten minutes away take 600 seconds off both waits; the extra 1 on the next line is there
        // because the passion countdown holds the whole seconds left plus one.
        Assert.Equal(3600 - 600, wallet.BookShelves[0].LeftTime);
        Assert.Equal(28800 - 600 + 1, wallet.PassionLeftTime);
        Assert.True(wallet.BookShelves[0].IsCounting);
    }

    [Fact]
    public void Crossing_sunday_midnight_while_closed_renews_once()
    {
        // The 27th is a Sunday and Now is the Monday after it, so one day passes and a new week
        // begins as well.
        var sunday = Now.AddDays(-1);
        SaveLoad.CreateNew(sunday);
        var wallet = DbUserCurrency.Get(0)!;
        wallet.Tickets[CurrencyType.AwakeningDungeonTicket].Value = 3;
        wallet.Buy.Add(new DbField<DbUserBuying>(new DbUserBuying(3001, 1)));
        wallet.Buy.Add(new DbField<DbUserBuying>(new DbUserBuying(3002, 1)));
        DbUserQuest.Get(102)!.Count.Value = 4;
        DbUserSeasonPass.Get(0)!.Point.Value = 9;
        // Sets the attend quest to -1 so that the renewal to 0 can be seen.
        DbUserSeasonPass.Get(0)!.Quest[QuestType.Attend].Value = -1;
        var stored = Texts(UserInfo.GetSave(sunday));
        Restart();

        SaveLoad.LoadExisting(SaveReader.Read(stored), Now);

        wallet = DbUserCurrency.Get(0)!;
        // One charge of 5 on top of 3. The daily item 3001 and the weekly item 3002 both clear,
        // since the day and the week have changed.
        Assert.Equal(8, wallet.Tickets[CurrencyType.AwakeningDungeonTicket].Value);
        Assert.Equal([0, 0], wallet.Buy.ToList().ConvertAll(b => b.BuyCnt));
        Assert.Equal(0, DbUserQuest.Get(102)!.Count.Value);
        // The points belong to the season, which is still running, so only its quests start again.
        Assert.Equal(9, DbUserSeasonPass.Get(0)!.Point.Value);
        Assert.Equal(0, DbUserSeasonPass.Get(0)!.Quest[QuestType.Attend].Value);
        Assert.Equal(Now, UserInfo.Saved.Info!.CurrencyResetDate);
    }

    [Fact]
    public void Device_settings_refuse_presets_outside_the_five_and_clamp_volumes()
    {
        var store = new MemoryPreferences();
        store.SetInt(nameof(SettingType.Setting), DbUserSetting.CurrentVersion);
        // Presets run from 0 to 4: the 7 falls back to 0 while the 3 is kept. Volumes are clamped
        // to between 0 and 1 instead, and an auto skill value of 2 counts as off.
        store.SetInt(nameof(SettingType.BossSkillPreset), 7);
        store.SetInt(nameof(SettingType.NormalSkillPreset), 3);
        store.SetFloat(nameof(SettingType.BGMSound), 4f);
        store.SetFloat(nameof(SettingType.SfxSound), -1f);
        store.SetInt(nameof(SettingType.IsAutoSkill), 2);

        new DbUserSetting().Set(store);

        var settings = DbUserSetting.Get(0)!;
        Assert.Equal(0, settings.BossSkillPreset.Value);
        Assert.Equal(3, settings.NormalSkillPreset.Value);
        Assert.Equal(1f, settings.BGMSound.Value);
        Assert.Equal(0f, settings.SfxSound.Value);
        Assert.False(settings.IsAutoSkill.Value);
    }

    [Fact]
    public void Changed_settings_are_kept_across_a_restart()
    {
        var store = new MemoryPreferences();
        new DbUserSetting().Set(store);
        // Without this call the changes below would stay in the record: the controller has to be
        // given the store in order to write them to it.
        global::Controller.Infos.SettingController.I.Init(store);
        var settings = DbUserSetting.Get(0)!;

        settings.BGMSound.Value = 0.25f;
        settings.IsAutoSkill.Value = true;
        settings.PetDungeonSkillPreset.Value = 3;
        Restart();
        // The store is a local object and outlives the restart, so the new record can only have
        // these values from it.
        new DbUserSetting().Set(store);

        settings = DbUserSetting.Get(0)!;
        Assert.Equal(0.25f, settings.BGMSound.Value);
        Assert.True(settings.IsAutoSkill.Value);
        Assert.Equal(3, settings.PetDungeonSkillPreset.Value);
    }

    [Fact]
    public void A_fresh_install_gets_the_migrated_defaults_with_night_push_off()
    {
        var store = new MemoryPreferences();

        new DbUserSetting().Set(store);

        var settings = DbUserSetting.Get(0)!;
        Assert.Equal(DbUserSetting.CurrentVersion, store.GetInt(nameof(SettingType.Setting)));
        // The night push key is left out of the store, and a missing key reads as off, whereas a
        // reset turns the same setting on.
        Assert.False(store.HasKey(nameof(SettingType.IsNightPushAlarm)));
        Assert.False(settings.IsNightPushAlarm.Value);
        Assert.True(settings.IsPushAlarm.Value);
        Assert.Equal(DbUserSetting.DefaultVolume, settings.BGMSound.Value);
        Assert.Equal(1, settings.StatUpCount.Value);
    }

    /// <summary>
    /// Changes a little of many records, so that the round trip covers more than defaults. It needs
    /// an account made by CreateNew, and the assertions of the first test depend on its exact
    /// numbers.
    /// </summary>
    private static void Play()
    {
        var first = DbUserWeapon.Get(1)!;
        first.Count.Value = 7;
        first.MergeIt(1);
        var second = DbUserWeapon.Get(2)!;
        DbUserEquip.Get(0)!.Weapon.Value = 2;
        // Adds the two copies that each step of the awakening material row asks for, before the
        // awakening is tried.
        first.Count.Value += 2;
        first.AwakeningIt();
        DbUserSkill.Get(1)!.Count.Value = 1;
        var relic = DbUserRelic.Get(1)!;
        relic.Count.Value = 3;
        // Asserted here so that a failed growth shows up at once and not as a puzzling level after
        // the load.
        Assert.True(relic.TryGrowth());
        DbUserAbility.Get(0)!.SetLock(true);
        DbUserMainQuest.Get(0)!.DoCount.Value = 4;
        DbUserCurrency.Get(0)!.Money[CurrencyType.Dia].Value += 50;
        DbUserCurrency.Get(0)!.AddCostume(5);
        DbUserCurrency.Get(0)!.BookShelves[0].Use(CurrencyType.SealedBook1, Now);
        NewbieQuestController.I.SetCurDay(2);
        Assert.True(second.Have.Value);
    }

    /// <summary>
    /// Fails the test when there is no save, so callers can index the result directly. The values
    /// are nullable to suit what SaveReader.Read takes, and tests may change or remove entries
    /// before loading.
    /// </summary>
    private static Dictionary<string, string?> Texts(List<KeyValuePair<string, string>>? save)
    {
        Assert.NotNull(save);
        var texts = new Dictionary<string, string?>();
        foreach (var (key, text) in save)
        {
            texts[key] = text;
        }

        return texts;
    }

    /// <summary>
    /// Stands for closing and reopening the game: the player records end with the old run, but the
    /// static tables stay filled. Record references fetched earlier belong to the old run and must
    /// be fetched again. Disposing the old run also fails the test if that run logged an error.
    /// </summary>
    private void Restart()
    {
        _run.Dispose();
        _run = new RecordTestRun();
    }
}
