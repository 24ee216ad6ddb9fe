/*
 * Loads device settings from a key-value store into one record of observable fields.
 * Set(IPreferences) reads the stored layout version, lets VersionSetting write the keys that older
 * layouts lack, then reads the values through helpers that repair volumes and presets, and passes
 * the finished record to Init. Saving is not done here: Reset only assigns field values, and a
 * controller listening to the fields carries them to the store. The keys are the names of
 * SettingType members, so renaming a member loses the value saved under the old name.
 */
using Data.DbUser.Equipment;
using Data.Utils;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Preferences;

namespace Data.DbUser.Etc;

/// <summary>
/// The settings that belong to the device, not the account, kept in the preferences store under the names of
/// <see cref="SettingType"/>. Built once at start-up, before login; never part of the cloud save.
/// </summary>
public sealed class DbUserSetting : DbUserModel<DbUserSetting, int>
{
    /// <summary>The settings layout this build writes under the key "Setting".</summary>
    public const int CurrentVersion = 2;

    public const float DefaultVolume = 0.8f;
    public const int DefaultBuyCount = 1;
    /// <summary>
    /// The store is used with ints and floats only, so switches are kept as 1 and 0.
    /// </summary>
    private const int True = 1;
    private const int False = 0;

    /// <summary>
    /// These values repeat what VersionSetting writes for a fresh install: shaking, power saving
    /// and push on, night push off, volumes 0.8, counts 1, presets 0. A default changed in one
    /// place has to be changed in the other.
    /// </summary>
    public DbUserSetting()
        : this(0, false, false, DefaultVolume, DefaultVolume, DefaultBuyCount, DefaultBuyCount, true, true, true, false,
            0, 0, 0, 0, 0, 0, 0, 0)
    {
    }

    /// <summary>
    /// Long runs of parameters share a type, so two swapped arguments still compile and only mix up
    /// settings. Keep this order in step with the default constructor and with Set(IPreferences),
    /// which both pass by position.
    /// </summary>
    public DbUserSetting(int id, bool isAutoProgress, bool isAutoSkill, float bgmSound, float sfxSound,
        int statUpCount, int levelUpCount, bool isCameraShaking, bool isAutoPowerSaving, bool isPushAlarm,
        bool isNightPushAlarm, int normalSkillPreset, int bossSkillPreset, int sgsDungeonSkillPreset,
        int asDungeonSkillPreset, int petDungeonSkillPreset, int bmDungeonSkillPreset, int diaDungeonSkillPreset,
        int trainingSkillPreset)
    {
        Id = id;
        // The login kinds have no parameter: they start false whatever the store holds.
        IsGuest = new DbField<bool>(false, 0, this);
        IsGoogle = new DbField<bool>(false, 0, this);
        IsTavrel = new DbField<bool>(false, 0, this);
        IsApple = new DbField<bool>(false, 0, this);
        IsAutoProgress = new DbField<bool>(isAutoProgress, 0, this);
        IsAutoSkill = new DbField<bool>(isAutoSkill, 0, this);
        BGMSound = new DbField<float>(bgmSound, 0, this);
        SfxSound = new DbField<float>(sfxSound, 0, this);
        IsCameraShaking = new DbField<bool>(isCameraShaking, 0, this);
        IsAutoPowerSaving = new DbField<bool>(isAutoPowerSaving, 0, this);
        IsPushAlarm = new DbField<bool>(isPushAlarm, 0, this);
        IsNightPushAlarm = new DbField<bool>(isNightPushAlarm, 0, this);
        StatUpCount = new DbField<int>(statUpCount, 0, this);
        LevelUpCount = new DbField<int>(levelUpCount, 0, this);
        NormalSkillPreset = new DbField<int>(normalSkillPreset, 0, this);
        BossSkillPreset = new DbField<int>(bossSkillPreset, 0, this);
        SGSDungeonSkillPreset = new DbField<int>(sgsDungeonSkillPreset, 0, this);
        ASDungeonSkillPreset = new DbField<int>(asDungeonSkillPreset, 0, this);
        PetDungeonSkillPreset = new DbField<int>(petDungeonSkillPreset, 0, this);
        BMDungeonSkillPreset = new DbField<int>(bmDungeonSkillPreset, 0, this);
        DiaDungeonSkillPreset = new DbField<int>(diaDungeonSkillPreset, 0, this);
        TrainingSkillPreset = new DbField<int>(trainingSkillPreset, 0, this);
    }

    /// <summary>Login kinds shown by the settings screens; always false.</summary>
    public DbField<bool> IsGuest { get; }

    public DbField<bool> IsGoogle { get; }

    public DbField<bool> IsTavrel { get; }

    [Uncalled("Saved as false with the other login kinds, so stored settings keep the key; no screen offers it.")]
    public DbField<bool> IsApple { get; }

    public DbField<bool> IsAutoProgress { get; }

    public DbField<bool> IsAutoSkill { get; }

    /// <summary>Music volume, 0 to 1.</summary>
    public DbField<float> BGMSound { get; }

    /// <summary>Effect volume, 0 to 1.</summary>
    public DbField<float> SfxSound { get; }

    public DbField<bool> IsCameraShaking { get; }

    public DbField<bool> IsAutoPowerSaving { get; }

    public DbField<bool> IsPushAlarm { get; }

    public DbField<bool> IsNightPushAlarm { get; }

    /// <summary>Levels bought per tap of a gold-stat button: 1, 10 or -1.</summary>
    public DbField<int> StatUpCount { get; }

    public DbField<int> LevelUpCount { get; }

    /// <summary>
    /// An index into the skill presets, like the seven fields after it. Loading keeps it from 0 to
    /// PresetCount - 1.
    /// </summary>
    public DbField<int> NormalSkillPreset { get; }

    public DbField<int> BossSkillPreset { get; }

    public DbField<int> SGSDungeonSkillPreset { get; }

    public DbField<int> ASDungeonSkillPreset { get; }

    public DbField<int> PetDungeonSkillPreset { get; }

    public DbField<int> BMDungeonSkillPreset { get; }

    public DbField<int> DiaDungeonSkillPreset { get; }

    public DbField<int> TrainingSkillPreset { get; }

    /// <summary>Loads the record from the run's preferences store.</summary>
    [Uncalled("Start-up writes the settings through the store it holds; the form with the run's store has no caller.")]
    public void Set() => Set(Runtime.Current.Get<IPreferences>());

    /// <summary>
    /// Loads the record from the store after migrating it. Presets outside the five presets read as 0 and volumes
    /// are clamped to 0..1, so a damaged store cannot fail a battle start.
    /// </summary>
    public void Set(IPreferences store)
    {
        // A store without the version key counts as version 0, which marks a fresh install. HasKey
        // is asked first, so this does not rely on what GetInt returns for a missing key.
        var version = store.HasKey(nameof(SettingType.Setting)) ? store.GetInt(nameof(SettingType.Setting)) : 0;
        // Has to run before the reads below, which expect the keys it writes to be there.
        VersionSetting(store, version);
        var record = new DbUserSetting(
            0,
            ReadBool(store, SettingType.IsAutoProgress),
            ReadBool(store, SettingType.IsAutoSkill),
            ReadVolume(store, SettingType.BGMSound),
            ReadVolume(store, SettingType.SfxSound),
            store.GetInt(nameof(SettingType.StatUpCount)),
            store.GetInt(nameof(SettingType.LevelUpCount)),
            ReadBool(store, SettingType.IsCameraShaking),
            ReadBool(store, SettingType.IsAutoPowerSaving),
            ReadBool(store, SettingType.IsPushAlarm),
            ReadBool(store, SettingType.IsNightPushAlarm),
            ReadPreset(store, SettingType.NormalSkillPreset),
            ReadPreset(store, SettingType.BossSkillPreset),
            ReadPreset(store, SettingType.SGSDungeonSkillPreset),
            ReadPreset(store, SettingType.ASDungeonSkillPreset),
            ReadPreset(store, SettingType.PetDungeonSkillPreset),
            ReadPreset(store, SettingType.BMDungeonSkillPreset),
            ReadPreset(store, SettingType.DiaDungeonSkillPreset),
            ReadPreset(store, SettingType.TrainingSkillPreset));
        Init([record]);
    }

    /// <summary>
    /// Does nothing: the record comes from the preferences store through <see cref="Set(IPreferences)"/>.
    /// </summary>
    public override void Set(List<DbUserSetting>? obj)
    {
    }

    /// <summary>
    /// No table decides which settings exist, so there is nothing to add or drop and the list goes
    /// back as it came.
    /// </summary>
    public override List<DbUserSetting> AdjustDataModification(List<DbUserSetting> obj) => obj;

    /// <summary>
    /// Writes the defaults into the fields; each write reaches the store through the settings controller's
    /// write-through.
    /// </summary>
    public void Reset()
    {
        // Assigns to the existing fields instead of building a new record, so handlers attached to
        // them stay attached and see the changes.
        IsAutoProgress.Value = false;
        IsAutoSkill.Value = false;
        BGMSound.Value = DefaultVolume;
        SfxSound.Value = DefaultVolume;
        IsCameraShaking.Value = true;
        IsAutoPowerSaving.Value = true;
        IsPushAlarm.Value = true;
        IsNightPushAlarm.Value = true;
        StatUpCount.Value = DefaultBuyCount;
        LevelUpCount.Value = DefaultBuyCount;
        // Going through Presets means that a preset added there is reset too.
        foreach (var preset in Presets())
        {
            preset.Value = 0;
        }
    }

    /// <summary>The eight preset fields in the order of <see cref="SettingType"/>.</summary>
    public IEnumerable<DbField<int>> Presets()
    {
        // Yields the field objects, not their numbers, so a caller can write through them as Reset
        // does. Being an iterator, it yields each field only as the caller steps along.
        yield return NormalSkillPreset;
        yield return BossSkillPreset;
        yield return SGSDungeonSkillPreset;
        yield return ASDungeonSkillPreset;
        yield return PetDungeonSkillPreset;
        yield return BMDungeonSkillPreset;
        yield return DiaDungeonSkillPreset;
        yield return TrainingSkillPreset;
    }

    protected override List<DbUserSetting> GetInitials() => [new DbUserSetting()];

    /// <summary>
    /// The steps add up from the stored version: 0 runs both blocks, 1 runs only the first, and 2
    /// only writes the version again. A new layout needs a higher CurrentVersion and its own block,
    /// with a threshold one below the new number.
    /// </summary>
    private static void VersionSetting(IPreferences store, int version)
    {
        // Version 1 stores lack only this preset; their other values must survive, so nothing else
        // is written for them.
        if (version <= 1)
        {
            store.SetInt(nameof(SettingType.TrainingSkillPreset), 0);
        }

        // Overwrites these keys without looking at them, so it must stay limited to stores that
        // have no settings yet.
        if (version <= 0)
        {
            // A fresh install; night-time push stays unwritten and so reads as off.
            store.SetInt(nameof(SettingType.IsAutoSkill), False);
            store.SetInt(nameof(SettingType.PetDungeonSkillPreset), 0);
            store.SetInt(nameof(SettingType.BMDungeonSkillPreset), 0);
            store.SetInt(nameof(SettingType.DiaDungeonSkillPreset), 0);
            store.SetInt(nameof(SettingType.NormalSkillPreset), 0);
            store.SetInt(nameof(SettingType.BossSkillPreset), 0);
            store.SetInt(nameof(SettingType.SGSDungeonSkillPreset), 0);
            store.SetInt(nameof(SettingType.ASDungeonSkillPreset), 0);
            store.SetInt(nameof(SettingType.IsAutoPowerSaving), True);
            store.SetInt(nameof(SettingType.IsPushAlarm), True);
            store.SetInt(nameof(SettingType.IsCameraShaking), True);
            store.SetInt(nameof(SettingType.IsGuest), True);
            store.SetInt(nameof(SettingType.StatUpCount), DefaultBuyCount);
            store.SetInt(nameof(SettingType.LevelUpCount), DefaultBuyCount);
            store.SetInt(nameof(SettingType.IsAutoProgress), False);
            store.SetInt(nameof(SettingType.IsAutoSkill), False);
            store.SetFloat(nameof(SettingType.BGMSound), DefaultVolume);
            store.SetFloat(nameof(SettingType.SfxSound), DefaultVolume);
        }

        // Written last: if loading stops earlier, the old version remains and the same steps run
        // again next time, which does no harm because they write fixed values.
        store.SetInt(nameof(SettingType.Setting), CurrentVersion);
    }

    /// <summary>
    /// Only 1 reads as on; 0 or any other number reads as off. The key text equals the nameof form
    /// used when writing.
    /// </summary>
    private static bool ReadBool(IPreferences store, SettingType key) => store.GetInt(key.ToString()) == True;

    private static float ReadVolume(IPreferences store, SettingType key)
    {
        var volume = store.GetFloat(key.ToString());
        // NaN is handled first because Math.Clamp would return it unchanged. Otherwise 1.7 becomes
        // 1, -0.2 becomes 0 and 0.8 stays.
        return float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
    }

    private static int ReadPreset(IPreferences store, SettingType key)
    {
        var preset = store.GetInt(key.ToString());
        // With five presets, 0 to 4 are kept, while -1 or 5 falls back to the first preset instead
        // of the nearest valid one.
        return preset is >= 0 and < DbUserEquip.PresetCount ? preset : 0;
    }
}
