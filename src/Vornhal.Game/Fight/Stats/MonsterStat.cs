using System.Numerics;
using Data;
using Data.DbStage;
using Vornhal.Engine.Core;

namespace Fight.Stats;

/// <summary>A monster's attack and HP from its stage row, lowered by the player's per-mille debuffs.</summary>
public sealed class MonsterStat(Transform? hpBar) : Stat(hpBar, hidesEmptyBar: true)
{
    private const int PerMille = 1000;

    private DbMonster? _monster;
    private IBattleRules? _rules;

    public void SetMonster(DbMonster monster, bool isBoss, IDbStage stage, IBattleRules rules)
    {
        _monster = monster;
        _rules = rules;
        IsBoss = isBoss;
        SetStat(stage);
    }

    /// <summary>Reads the row again; the debuffs are read only here, when the monster is placed.</summary>
    public void SetStat(IDbStage stage)
    {
        if (_monster == null || _rules == null)
        {
            return;
        }

        var attackDebuff = _rules.GetStat(StatType.DebuffMonsterAttack);
        var hpDebuff = _rules.GetStat(StatType.DebuffMonsterHp);
        Attack = stage.GetMonsterAttack() * (PerMille - attackDebuff) / PerMille;
        ApplyMaxHp(stage.GetMonsterHp() * (PerMille - hpDebuff) / PerMille, true);
        SetAttackRange(_monster.AttackRange);
    }

    protected override void OnHpChanged() => _rules?.SetRedProgress(Hp);
}
