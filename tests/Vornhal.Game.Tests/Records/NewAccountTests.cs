/*
 * Checks what a player's records hold right after SaveLoad.CreateNew, along with a few rules of
 * single records that need no full account. For each test the _run field starts a headless
 * runtime, then the constructor fills the static tables, and only then does the test build records
 * from those rows. Dispose ends the run, and that also fails a test that logged errors. The tables
 * are shared by the whole process, so the class joins the collection that keeps such tests from
 * running in parallel.
 */
using Data.DbUser.Equipment;
using Data.DbUser.Etc;
using Data.DbUser.Progress;
using Data.Stores;

namespace Vornhal.Game.Tests.Records;

[Collection(RecordTablesCollection.Name)]
public sealed class NewAccountTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 28, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime already exists when the
    /// tables are filled.
    /// </summary>
    private readonly RecordTestRun _run = new();

    public NewAccountTests() => RecordTables.Fill();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_new_account_holds_the_defaults_of_every_record()
    {
        SaveLoad.CreateNew(Now);

        var equip = DbUserEquip.Get(0)!;
        Assert.Equal(5, equip.Skills.Count);
        Assert.All(equip.Skills, preset => Assert.Equal([-1, -1, -1, -1], preset.ToList()));
        Assert.Equal(7, equip.Necklaces.Count);
        Assert.Equal(4, equip.Pets.Count);
        Assert.Equal(1, equip.Profile.Value);
        var level = DbUserLevel.Get(0)!;
        Assert.Equal((1, 1, 1, true), (level.Level.Value, level.Stage.Value, level.MaxStage.Value, level.IsStageClear.Value));
        Assert.Equal(1, DbUserStat.Get(0)!.AttackLevel.Value);
        Assert.Equal(0, DbUserStat.Get(0)!.BossAttackBonusLevel.Value);
        var main = DbUserMainQuest.Get(0)!;
        // The effect 4 is the EffectId of guide quest 10001 in RecordTables, so changing that row
        // breaks this line.
        Assert.Equal((10001, true, 4), (main.QuestId.Value, main.IsOnGuide.Value, main.GuideEffect));
        Assert.Equal([101, 102, 103], DbUserQuest.GetAll(_ => true).ConvertAll(q => q.Id));
        Assert.Equal(RecordTables.WeaponCount, DbUserWeapon.EntityCount);
        Assert.True(DbUserPlay.Get(0)!.CheckKillCount.Value);
        Assert.Empty(DbUserBadge.Get(0)!.Weapons.Value);
        Assert.Equal(1, DbUserAttend.Get(0)!.NextDay.Value);
    }

    [Fact]
    public void The_first_save_of_a_new_account_writes_the_whole_wallet_and_every_info_part()
    {
        SaveLoad.CreateNew(Now);

        var texts = UserInfo.GetSave(Now)!.ToDictionary(t => t.Key, t => t.Value);

        // StartsWith pins the key order as well as the amounts; 100 and 0 are the initial values
        // of the two Money rows.
        Assert.StartsWith("{\"version\":1,\"currency\":{\"money\":{\"Dia\":100,\"Gold\":0}", texts[SaveKeys.Currency]);
        Assert.Contains("\"mainQuest\":{\"questId\":10001,\"isOnGuide\":true,\"doCount\":0,\"loopCount\":0}",
            texts[SaveKeys.Info]);
        Assert.Equal("\"2026-12-28T10:00:00Z\"", texts[SaveKeys.Time]);
    }

    [Fact]
    public void A_main_quest_on_the_chain_grows_its_goal_with_each_loop()
    {
        // Main quest 11001 starts at a goal of 10 and grows by 5 a loop, so two loops give 10 + 2
        // * 5 = 20, which the count of 20 just reaches.
        new DbUserMainQuest().Set([new DbUserMainQuest(0, 11001, false, 20, 2)]);

        var main = DbUserMainQuest.Get(0)!;
        Assert.Equal(20, main.Goal);
        Assert.True(main.CanRewarded);
        Assert.Equal(DbUserMainQuest.NoEffect, main.GuideEffect);
    }

    [Fact]
    public void Records_that_are_never_saved_refuse_a_saved_list()
    {
        var badge = Assert.Throws<InvalidOperationException>(() => new DbUserBadge().Set([new DbUserBadge()]));
        var play = Assert.Throws<InvalidOperationException>(() => new DbUserPlay().Set([new DbUserPlay()]));

        Assert.Equal("Should not be called", badge.Message);
        Assert.Equal("Should not be called", play.Message);
    }

    [Fact]
    public void Reset_settings_turn_night_push_on_and_every_preset_to_zero()
    {
        var store = new Vornhal.Engine.Preferences.MemoryPreferences();
        // With the version already stored, the missing BGMSound key reads as 0 instead of the
        // default volume, which gives the reset below something to change.
        store.SetInt(nameof(SettingType.Setting), DbUserSetting.CurrentVersion);
        store.SetInt(nameof(SettingType.TrainingSkillPreset), 4);
        new DbUserSetting().Set(store);
        var settings = DbUserSetting.Get(0)!;
        Assert.Equal(4, settings.TrainingSkillPreset.Value);
        Assert.Equal(0f, settings.BGMSound.Value);

        settings.Reset();

        Assert.True(settings.IsNightPushAlarm.Value);
        Assert.All(settings.Presets(), preset => Assert.Equal(0, preset.Value));
        Assert.Equal(DbUserSetting.DefaultVolume, settings.BGMSound.Value);
    }
}
