using System.Numerics;
using Data;
using Data.DbStage;
using Utils;

namespace Fight;

/// <summary>
/// What the battle asks of the game rules and reports to them: the current stage row, the stat totals that hits
/// read, and every kill, count change and end. The battle decides nothing about rewards, clears or failures.
/// </summary>
public interface IBattleRules
{
    /// <summary>The main stage row the Stage field fights on.</summary>
    IDbStage StageMeta { get; }

    /// <summary>The main stage the player stands on, and the highest one cleared.</summary>
    int Stage { get; }

    int MaxStage { get; }

    /// <summary>Power saving: no particles, shakes, flashes or numbers; damage and falls still happen.</summary>
    bool IsPowerSave { get; }

    /// <summary>A new battle: kill count 0, the time limit starts, the red bar fills.</summary>
    void OnStageRefreshed();

    void MonsterCountChanged(int count);

    /// <summary>A monster spawned for this field and stage finished falling.</summary>
    void KillMonster(FieldType field, int stage);

    void KillTimeLimit();

    /// <summary>A won battle; returns the wait in seconds before the next one, -1 when a screen starts it.</summary>
    float OnStageClear(FieldType field, int stage);

    void OnStageFailed(FieldType field, GameOverType reason);

    void ChangeCurSkillPreset(FieldType field, bool isBoss);

    /// <summary>A boss's or the bible's HP, for the stage bar's red progress.</summary>
    void SetRedProgress(BigInteger hp);

    /// <summary>The training dummy's damage total; set to 0 when the dummy is placed.</summary>
    BigInteger TrainingDamage { get; set; }

    /// <summary>The hero fell (counted by quests).</summary>
    void CharacterDeath();

    bool IsCritical();

    BigInteger GetAttack(bool critical, bool isBoss, int attackBuff);

    BigInteger GetDashAttack(bool critical, bool isBoss, int attackBuff);

    /// <summary>A skill's hit: the bonus is the skill's own per-mille bonus plus its to-do's attack.</summary>
    BigInteger GetSkillAttack(bool critical, int bonus, int attackBuff);

    /// <summary>The per-mille attack bonus of the player's record of a skill.</summary>
    int SkillBonus(int skillId);

    /// <summary>World units per second, walking or at dash speed.</summary>
    float GetMoveSpeed(bool isDash);

    /// <summary>The hero's final HP.</summary>
    BigInteger FinalHp { get; }

    /// <summary>The bible's max HP from its level and the equipped pets.</summary>
    BigInteger BibleHp { get; }

    /// <summary>The pet content lock is open; pets are shown from then on.</summary>
    bool IsPetUnlocked { get; }

    /// <summary>Attacks per second, the animation's "AttackSpeed".</summary>
    float AttackSpeed { get; }

    /// <summary>A stat total; debuffs are per mille.</summary>
    long GetStat(StatType type);
}
