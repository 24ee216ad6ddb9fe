/*
 * Numbers the keys of the play table from 0 to 16; the explicit values keep each number fixed when
 * members are reordered or one is inserted.
 */
namespace Data;

/// <summary>A tuning constant of the play table.</summary>
public enum PlayType
{
    BigWaveStartTime = 0,
    BigWaveDuration = 1,
    DefaultAttackSpeed = 2,
    DefaultMoveSpeed = 3,
    DefaultDashSpeed = 4,
    DashRange = 5,
    MultipleAttackMaxCount = 6,
    OfflineReward = 7,
    BibleDefenseRange = 8,
    BookReduceTimeByAd = 9,
    FreePassion = 10,
    MainQuestMaxLoop = 11,
    TrainingGroundResetDay = 12,
    OfflineRewardAfter = 13,
    OfflineRewardMaxTime = 14,
    OfflineWaveTime = 15,
    OfflineWaveKills = 16,
}
