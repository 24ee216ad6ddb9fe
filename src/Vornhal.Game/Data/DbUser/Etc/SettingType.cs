namespace Data.DbUser.Etc;

/// <summary>The device settings; a member's name is its preferences key. Numbers run in declaration order.</summary>
public enum SettingType
{
    IsGuest = 0,
    Setting = 1,
    IsAutoProgress = 2,
    IsAutoSkill = 3,
    SfxSound = 4,
    BGMSound = 5,
    Language = 6,
    StatUpCount = 7,
    LevelUpCount = 8,
    IsCameraShaking = 9,
    IsAutoPowerSaving = 10,
    IsPushAlarm = 11,
    IsNightPushAlarm = 12,
    NormalSkillPreset = 13,
    BossSkillPreset = 14,
    SGSDungeonSkillPreset = 15,
    ASDungeonSkillPreset = 16,
    DoPrologue1 = 17,
    PetDungeonSkillPreset = 18,
    BMDungeonSkillPreset = 19,
    DiaDungeonSkillPreset = 20,
    TrainingSkillPreset = 21,
}
