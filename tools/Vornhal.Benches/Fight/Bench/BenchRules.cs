/*
 * Answers the battle's questions with constants and ignores its reports, so a bench run meets no
 * account, progress or stage change. BattleBench attaches it to the field with a BenchStage, which
 * it hands back as the stage's data.
 */
using System.Numerics;
using Data;
using Data.DbStage;
using Utils;

namespace Fight.Bench;

/// <summary>Rules that answer at once and report nowhere, so the bench measures the battle alone.</summary>
internal sealed class BenchRules(IDbStage stage) : IBattleRules
{
    public IDbStage StageMeta => stage;

    public int Stage => 1;

    public int MaxStage => 1;

    public bool IsPowerSave => false;

    /// <summary>
    /// The one value that keeps what is written to it; the reporting methods below have empty
    /// bodies.
    /// </summary>
    public BigInteger TrainingDamage { get; set; }

    public BigInteger FinalHp => BigInteger.Pow(10, 30);

    public BigInteger BibleHp => 1;

    public float AttackSpeed => 1f;

    /// <summary>
    /// BattleBench puts its own pets on the field, so none depend on this answer to be created.
    /// </summary>
    public bool IsPetUnlocked => false;

    public void OnStageRefreshed()
    {
    }

    public void MonsterCountChanged(int count)
    {
    }

    public void KillMonster(FieldType field, int stage)
    {
    }

    public void KillTimeLimit()
    {
    }

    public float OnStageClear(FieldType field, int stage) => -1f;

    public void OnStageFailed(FieldType field, GameOverType reason)
    {
    }

    public void ChangeCurSkillPreset(FieldType field, bool isBoss)
    {
    }

    public void SetRedProgress(BigInteger hp)
    {
    }

    public void CharacterDeath()
    {
    }

    public bool IsCritical() => false;

    /// <summary>
    /// One point of attack against the int.MaxValue health that BenchStage gives its monsters.
    /// </summary>
    public BigInteger GetAttack(bool critical, bool isBoss, int attackBuff) => 1;

    public BigInteger GetDashAttack(bool critical, bool isBoss, int attackBuff) => 1;

    public BigInteger GetSkillAttack(bool critical, int bonus, int attackBuff) => 1;

    public int SkillBonus(int skillId) => 0;

    public float GetMoveSpeed(bool isDash) => 2f;

    public long GetStat(StatType type) => 0;
}
