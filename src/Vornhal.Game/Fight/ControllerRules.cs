using System.Numerics;
using Controller.Have;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbDefinition;
using Data.DbStage;
using Data.DbUser.Equipment;
using Utils;

namespace Fight;

/// <summary>
/// The game's own rules as the battle asks for them: the play, level, stat, equipment and quest controllers.
/// </summary>
public sealed class ControllerRules : IBattleRules
{
    public IDbStage StageMeta => LevelController.stageMeta;

    public int Stage => LevelController.data.Stage.Value;

    public int MaxStage => LevelController.data.MaxStage.Value;

    public bool IsPowerSave => PlayController.I.isPowerSave;

    /// <summary>
    /// Reads and writes go straight to the play controller's value, so a += here is a read followed
    /// by a write to the same total.
    /// </summary>
    public BigInteger TrainingDamage
    {
        get => PlayController.I.damage.Value;
        set => PlayController.I.damage.Value = value;
    }

    public BigInteger FinalHp => TotalStatController.I.Hp;

    public BigInteger BibleHp => LevelController.I.GetBibleHp();

    public float AttackSpeed => TotalStatController.I.AttackSpeed.Value;

    /// <summary>
    /// A missing Pet row in the lock table counts as unlocked; with a row, the level controller
    /// decides.
    /// </summary>
    public bool IsPetUnlocked => DbLock.Get(LockType.Pet) is not { } row || !LevelController.I.CheckIsLocked(row);

    public void OnStageRefreshed() => PlayController.I.OnStageRefreshed();

    public void MonsterCountChanged(int count) => PlayController.I.MonsterCountChanged(count);

    public void KillMonster(FieldType field, int stage) => PlayController.I.KillMonster(field, stage);

    public void KillTimeLimit() => PlayController.I.KillTimeLimit();

    public float OnStageClear(FieldType field, int stage) => LevelController.I.OnStageClear(field, stage);

    public void OnStageFailed(FieldType field, GameOverType reason) => LevelController.I.OnStageFailed(field, reason);

    public void ChangeCurSkillPreset(FieldType field, bool isBoss) =>
        EquipController.I.ChangeCurSkillPreset(field, isBoss);

    public void SetRedProgress(BigInteger hp) => PlayController.I.SetRedProgress(hp);

    public void CharacterDeath() => QuestController.I.DoQuests(QuestType.CharacterDeath, 1);

    public bool IsCritical() => TotalStatController.I.IsCritical();

    public BigInteger GetAttack(bool critical, bool isBoss, int attackBuff) =>
        TotalStatController.I.GetAttack(critical, isBoss, attackBuff);

    public BigInteger GetDashAttack(bool critical, bool isBoss, int attackBuff) =>
        TotalStatController.I.GetDashAttack(critical, isBoss, attackBuff);

    public BigInteger GetSkillAttack(bool critical, int bonus, int attackBuff) =>
        TotalStatController.I.GetSkillAttack(critical, bonus, attackBuff);

    /// <summary>
    /// A skill without a user record gives 0, so the caller can add the result to other bonuses
    /// without a null check.
    /// </summary>
    public int SkillBonus(int skillId) => DbUserSkill.Get(skillId)?.Bonus ?? 0;

    public float GetMoveSpeed(bool isDash) => TotalStatController.I.GetMoveSpeed(isDash);

    public long GetStat(StatType type) => TotalStatController.I.GetStat(type);
}
