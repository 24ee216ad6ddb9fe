using Controller.Play;
using Data;
using Data.DbUser.Etc;
using Data.DbUser.Progress;
using Data.Utils;
using Exceptions;
using Managers;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Preferences;

namespace Controller.Infos;

/// <summary>
/// The device settings with their write-through to the preferences store, the rules attached to a few of them,
/// and the account strings every screen reads. Settings never go to the cloud save.
/// </summary>
public sealed class SettingController : Singleton<SettingController>
{
    private const int True = 1;
    private const int False = 0;

    private readonly List<Action> _unsubscribe = [];

    /// <summary>Row 0 of the settings record, built by the login scene before anything else runs.</summary>
    public static DbUserSetting data => DbUserSetting.Get(0)!;

    /// <summary>The backend's player id of the logged-in account.</summary>
    public static string? UID
    {
        get => I._uid;
        set => I._uid = value;
    }

    /// <summary>The account's display name; null while it has none.</summary>
    public static string? Nickname
    {
        get => I._nickname;
        set => I._nickname = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>The custom id the game logged in with; kick lists and addressed mail name it.</summary>
    public static string? Id
    {
        get => I._id;
        set => I._id = value;
    }

    private string? _uid;
    private string? _nickname;
    private string? _id;

    /// <summary>Subscribes the write-throughs to the run's preferences store.</summary>
    public void Init() => Init(Runtime.Current.Get<IPreferences>());

    public void Init(IPreferences store)
    {
        foreach (var undo in _unsubscribe)
        {
            undo();
        }

        _unsubscribe.Clear();
        var s = data;
        Bool(store, s.IsAutoProgress, SettingType.IsAutoProgress);
        Bool(store, s.IsAutoSkill, SettingType.IsAutoSkill);
        Float(store, s.BGMSound, SettingType.BGMSound);
        Float(store, s.SfxSound, SettingType.SfxSound);
        Int(store, s.LevelUpCount, SettingType.LevelUpCount);
        Int(store, s.StatUpCount, SettingType.StatUpCount);
        Bool(store, s.IsCameraShaking, SettingType.IsCameraShaking);
        Bool(store, s.IsAutoPowerSaving, SettingType.IsAutoPowerSaving);
        Bool(store, s.IsPushAlarm, SettingType.IsPushAlarm);
        Bool(store, s.IsNightPushAlarm, SettingType.IsNightPushAlarm);
        Int(store, s.NormalSkillPreset, SettingType.NormalSkillPreset);
        Int(store, s.BossSkillPreset, SettingType.BossSkillPreset);
        Int(store, s.SGSDungeonSkillPreset, SettingType.SGSDungeonSkillPreset);
        Int(store, s.ASDungeonSkillPreset, SettingType.ASDungeonSkillPreset);
        Int(store, s.PetDungeonSkillPreset, SettingType.PetDungeonSkillPreset);
        Int(store, s.BMDungeonSkillPreset, SettingType.BMDungeonSkillPreset);
        Int(store, s.DiaDungeonSkillPreset, SettingType.DiaDungeonSkillPreset);
        Int(store, s.TrainingSkillPreset, SettingType.TrainingSkillPreset);
    }

    public void ChangeSkillPresetFor(FieldType fieldType, int idx) => PresetOf(fieldType).Value = idx;

    public int GetSkillPresetFor(FieldType fieldType) => PresetOf(fieldType).Value;

    public void SetSfxSound(float volume) => data.SfxSound.Value = volume;

    public void SetBGMSound(float volume) => data.BGMSound.Value = volume;

    /// <summary>A failed stage switches auto progress off.</summary>
    public void OnStageFailed()
    {
        if (data.IsAutoProgress.Value)
        {
            data.IsAutoProgress.Value = false;
        }
    }

    /// <summary>Switched on after the stage was cleared on the stage field, it leaves for the next stage at once.</summary>
    public void SetAutoProgress(bool isAuto)
    {
        if (data.IsAutoProgress.Value == isAuto)
        {
            return;
        }

        data.IsAutoProgress.Value = isAuto;
        if (isAuto && DbUserLevel.Get(0)!.IsStageClear.Value && Manager.HasInstance
            && Manager.Field.CurField.Value == FieldType.Stage)
        {
            var levels = LevelController.I;
            levels.MoveStage(levels.GetNextStage().Id);
        }
    }

    public void ChangeAutoSkill()
    {
        data.IsAutoSkill.Value = !data.IsAutoSkill.Value;
        QuestController.I.SetQuest(QuestType.CheckAutoSkillOn, data.IsAutoSkill.Value ? True : False);
    }

    public void ChangeLevelUpCount(int count) => data.LevelUpCount.Value = count;

    public void ChangeStatUpCount(int count) => data.StatUpCount.Value = count;

    private static DbField<int> PresetOf(FieldType fieldType) => fieldType switch
    {
        FieldType.Awakening => data.ASDungeonSkillPreset,
        FieldType.SkillGrowth => data.SGSDungeonSkillPreset,
        FieldType.Pet => data.PetDungeonSkillPreset,
        FieldType.BlackMarket => data.BMDungeonSkillPreset,
        FieldType.Dia => data.DiaDungeonSkillPreset,
        FieldType.Training => data.TrainingSkillPreset,
        _ => throw new NotDefinedFieldException(fieldType),
    };

    private void Bool(IPreferences store, DbField<bool> field, SettingType key)
    {
        var name = key.ToString();
        EventHandler<DbEventArgs> handler = (_, _) => store.SetInt(name, field.Value ? True : False);
        Watch(field, handler);
    }

    private void Int(IPreferences store, DbField<int> field, SettingType key)
    {
        var name = key.ToString();
        EventHandler<DbEventArgs> handler = (_, _) => store.SetInt(name, field.Value);
        Watch(field, handler);
    }

    private void Float(IPreferences store, DbField<float> field, SettingType key)
    {
        var name = key.ToString();
        EventHandler<DbEventArgs> handler = (_, _) => store.SetFloat(name, field.Value);
        Watch(field, handler);
    }

    private void Watch(DbField field, EventHandler<DbEventArgs> handler)
    {
        field.ValueChanged += handler;
        _unsubscribe.Add(() => field.ValueChanged -= handler);
    }
}
