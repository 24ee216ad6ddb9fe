/*
 * Checks that setting changes reach the preference store at once and that stage progress obeys the
 * auto-progress setting. Each test gets a new instance, whose constructor fills the tables, puts a
 * fresh setting record on an in-memory store and initialises the controller with that same store.
 * Tests then act through the controllers and compare the store or the user's level record.
 */
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbStage;
using Data.DbUser.Etc;
using Data.DbUser.Progress;
using Exceptions;
using Vornhal.Engine.Preferences;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class SettingRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();
    private readonly MemoryPreferences _store = new();

    public SettingRulesTests()
    {
        // One stage of each kind the walk treats differently: 2 is a boss, 3 a pass stage, and 4 a
        // normal stage to land on after the pass.
        RulesTables.Fill(() => DbStageLevel.SetRows(
        [
            new DbStageLevel { Id = 1, StageType = StageType.Normal },
            new DbStageLevel { Id = 2, StageType = StageType.Boss },
            new DbStageLevel { Id = 3, StageType = StageType.Pass },
            new DbStageLevel { Id = 4, StageType = StageType.Normal },
        ]));
        new DbUserSetting().Set(_store);
        SettingController.I.Init(_store);
    }

    private static DbUserSetting Settings => SettingController.data;

    private static DbUserLevel Level => DbUserLevel.Get(0)!;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Every_write_goes_straight_to_the_store_under_the_setting_name()
    {
        SettingController.I.SetBGMSound(0.5f);
        SettingController.I.ChangeAutoSkill();
        SettingController.I.ChangeSkillPresetFor(FieldType.Dia, 3);

        Assert.Equal(0.5f, _store.GetFloat(nameof(SettingType.BGMSound)));
        Assert.Equal(Settings.IsAutoSkill.Value ? 1 : 0, _store.GetInt(nameof(SettingType.IsAutoSkill)));
        Assert.Equal(3, _store.GetInt(nameof(SettingType.DiaDungeonSkillPreset)));
        Assert.Equal(3, SettingController.I.GetSkillPresetFor(FieldType.Dia));
        // A normal stage field has no preset of its own, so asking for one throws instead of
        // returning a default.
        Assert.Throws<NotDefinedFieldException>(() => SettingController.I.GetSkillPresetFor(FieldType.Stage));
    }

    [Fact]
    public void Setting_auto_progress_to_its_value_writes_nothing()
    {
        // Flags are stored as 0 or 1, so a 7 that survives proves no write took place.
        const int Untouched = 7;
        _store.SetInt(nameof(SettingType.IsAutoProgress), Untouched);

        SettingController.I.SetAutoProgress(Settings.IsAutoProgress.Value);

        Assert.Equal(Untouched, _store.GetInt(nameof(SettingType.IsAutoProgress)));
    }

    /// <summary>
    /// With auto off, stage 2 holds while the best stage is 1 and moves to 3 once it is 2. With
    /// auto on, stage 1 moves to 2, and stage 2 skips the pass stage and lands on 4.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 1, 2)]
    [InlineData(false, 2, 2, 3)]
    [InlineData(false, 1, 1, 1)]
    [InlineData(true, 1, 1, 2)]
    [InlineData(true, 2, 2, 4)]
    public void The_next_stage_steps_past_a_boss_only_once_it_is_beaten(bool auto, int stage, int maxStage,
        int expected)
    {
        Settings.IsAutoProgress.Value = auto;
        Level.Stage.Value = stage;
        Level.MaxStage.Value = maxStage;

        LevelController.I.GoNextStage();

        Assert.Equal(expected, Level.Stage.Value);
        // A stage counts as clear when the best stage reaches it, and pass stage 3 does so
        // regardless: landing on 3 with a best of 2 is clear, landing on 4 is not.
        Assert.Equal(maxStage >= expected || expected == 3, Level.IsStageClear.Value);
    }
}
