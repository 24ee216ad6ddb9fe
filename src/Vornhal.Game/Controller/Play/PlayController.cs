using System.Collections;
using System.Numerics;
using Controller.Currency;
using Controller.Have;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbStage;
using Data.DbUser.Etc;
using Data.DbUser.Progress;
using Data.Utils;
using Exceptions;
using Managers;
using Managers.Game;
using UIs.FieldMain;
using Utils;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;

namespace Controller.Play;

/// <summary>
/// The state of the running battle and what each kill does: counts, per-kill rewards, multi-stage runs and the
/// kill goal; the per-second time limit and what its end means on each field.
/// </summary>
public sealed class PlayController : Singleton<PlayController>
{
    public const float GameOverDelay = 3.25f;
    public const double TrainingEndSeconds = 2;
    private const float PerMillion = 0.000001f;
    private const long PerMille = 1000;
    private const int NoStage = -1;
    private const int PowerSavingGold = 0;
    private const int PowerSavingExp = 1;
    private const int PowerSavingWeaponGrowth = 2;
    private const int PowerSavingAccessoryGrowth = 3;
    private const int PowerSavingBeadsOre = 4;
    private const int PowerSavingDia = 5;

    private static readonly WaitSeconds Second = Wait.Seconds(1);

    private RoutineHandle _timeLimitHandle;
    private bool _readyToMoveNext;
    private int _curStage = NoStage;

    /// <summary>True while the power-saving screen is shown: no effect is created then.</summary>
    public bool isPowerSave;

    private GainTally? _powerSavingGains;

    // The totals the power-saving view shows: all that the balances gained while it showed (the kills, and the
    // first clears and dia of the stages it crossed), and the items the kills dropped.
    public long powerSavingGold => PowerSavingGain(PowerSavingGold);
    public long powerSavingExp => PowerSavingGain(PowerSavingExp);
    public long powerSavingWeapon;
    public long powerSavingAccessory;
    public long powerSavingWeaponGrowth => PowerSavingGain(PowerSavingWeaponGrowth);
    public long powerSavingAccessoryGrowth => PowerSavingGain(PowerSavingAccessoryGrowth);
    public long powerSavingBeadsOre => PowerSavingGain(PowerSavingBeadsOre);
    public long powerSavingDia => PowerSavingGain(PowerSavingDia);

    /// <summary>Per-monster rewards of the running BlackMarket or Dia run.</summary>
    public long sequenceReward;

    /// <summary>Damage dealt to the training dummy in the running training run.</summary>
    public ControllerField<BigInteger> damage { get; } = new(BigInteger.Zero);

    public static DbUserPlay data => DbUserPlay.Get(0) ?? throw new InvalidOperationException("no play record");

    private FieldManager? _field;

    /// <summary>The field the battle runs on: the hub's, unless a headless rules run supplies its own.</summary>
    public FieldManager Field => _field ?? Manager.Field;

    /// <summary>Runs the rules on <paramref name="field"/> for this run only, with no hub field behind them.</summary>
    [Uncalled("A headless run of the rules alone supplies its own field; the game's battle runs on the hub's.")]
    public void UseField(FieldManager field) => _field = field;

    /// <summary>
    /// One monster finished dying; <paramref name="field"/> and <paramref name="stage"/> it was spawned for.
    /// </summary>
    public void KillMonster(FieldType field, int stage)
    {
        var play = data;
        switch (field)
        {
            case FieldType.Stage:
                KillOnStage(play);
                return;
            case FieldType.Awakening:
            case FieldType.SkillGrowth:
            case FieldType.Promotion:
                play.KillCount.Value += 1;
                EndIfClear(play);
                return;
            case FieldType.Pet:
                EndIfClear(play);
                return;
            case FieldType.BlackMarket:
            case FieldType.Dia:
                KillInRun(field, stage);
                return;
            default:
                throw new NotDefinedFieldException(field);
        }
    }

    /// <summary>The stage's kill goal is above 0 and reached.</summary>
    public bool IsClear()
    {
        var goal = Field.StageMeta?.GetStageGoalCount() ?? 0;
        return goal > 0 && data.KillCount.Value >= goal;
    }

    /// <summary>Every battle start: count, counting flag, timer and red bar afresh.</summary>
    public void OnStageRefreshed()
    {
        var play = data;
        KillTimeLimit();
        play.KillCount.Value = 0;
        play.CheckKillCount.Value = Field.CurField.Value != FieldType.Stage || !DbUserLevel.Get(0)!.IsStageClear.Value;
        var meta = Field.StageMeta;
        if (meta != null)
        {
            play.TimeLimit.Value = DbStageBase.Get(meta.GetStageType())?.TimeLimit ?? -1;
        }

        _readyToMoveNext = false;
        _curStage = NoStage;
        if (play.CheckKillCount.Value)
        {
            _timeLimitHandle = Runtime.Current.Routines.Start(_TimeLimitRoutine());
        }

        if (meta != null && meta.IsBoss())
        {
            var debuff = TotalStatController.I.GetStat(StatType.DebuffMonsterHp);
            SetRedBar(meta.GetMonsterHp() * (PerMille - debuff) / PerMille);
        }
        else if (meta != null && meta.GetStageType() == StageType.Defense)
        {
            SetDefendedRedBar();
        }
    }

    /// <summary>Stops the time limit; stopping none or a finished one does nothing.</summary>
    public void KillTimeLimit() => Runtime.Current.Routines.Stop(_timeLimitHandle);

    public void MonsterCountChanged(int count) => data.MonsterCount.Value = count;

    public void SetRedProgress(BigInteger hp) => data.RedBarProgress.Value = hp;

    /// <summary>The red bar's maximum, full: a boss's HP or the defended bible's.</summary>
    public void SetRedBar(BigInteger maximum)
    {
        data.RedBarMaxProgress = maximum;
        data.RedBarProgress.Value = maximum;
    }

    /// <summary>A defense battle: the bible was placed on the field before the battle starts.</summary>
    private void SetDefendedRedBar()
    {
        if (Manager.Bible is { } bible)
        {
            SetRedBar(bible.GetMaxHp());
        }
        else
        {
            Runtime.Current.Log.Error("a defense battle starts with no bible on the field");
        }
    }

    /// <summary>Starts the power-saving totals from zero and counts while on; off, they read zero.</summary>
    public void PowerSaveOnOff(bool isOn)
    {
        isPowerSave = isOn;
        powerSavingWeapon = 0;
        powerSavingAccessory = 0;
        _powerSavingGains?.Dispose();
        _powerSavingGains = null;
        if (!isOn)
        {
            return;
        }

        var wallet = CurrencyController.I;
        _powerSavingGains = new GainTally(Balance(wallet.GetMoneyModel(CurrencyType.Gold)), DbUserLevel.Get(0)!.Exp,
            Balance(wallet.GetStoneModel(CurrencyType.WeaponGrowthStone)),
            Balance(wallet.GetStoneModel(CurrencyType.AccessoryGrowthStone)),
            Balance(wallet.GetMoneyModel(CurrencyType.BeadsOre)), Balance(wallet.GetMoneyModel(CurrencyType.Dia)));
    }

    private long PowerSavingGain(int index) => _powerSavingGains?.GainedLong(index) ?? 0;

    private static DbField<BigInteger> Balance(DbField<BigInteger>? field) =>
        field ?? throw new InvalidOperationException("the wallet lacks a balance that power saving counts");

    /// <summary>
    /// The experience of one stage kill: Exp × StageExpEarn × AbilityExpEarn to single precision, scaled by one
    /// millionth. The product is formed in 128 bits and a result past the 64-bit range saturates.
    /// </summary>
    public static long GetMonsterKillExp()
    {
        var row = CurrencyController.CurrentStageReward();
        var stats = TotalStatController.I;
        var product = (Int128)row.Exp * stats.GetStat(StatType.StageExpEarn) * stats.GetStat(StatType.AbilityExpEarn);
        var amount = (float)product * PerMillion;
        var exp = float.IsInfinity(amount) || amount >= long.MaxValue ? long.MaxValue : (long)MathF.Truncate(amount);
        DbUserLevel.Get(0)!.Exp.Value += exp;
        UI_RewardLog.Find()?.Add(CurrencyType.Exp, exp, -1);
        return exp;
    }

    public IEnumerator _TimeLimitRoutine()
    {
        var play = data;
        if (play.TimeLimit.Value < 0)
        {
            yield break;
        }

        while (play.TimeLimit.Value > 0)
        {
            yield return Second;
            play.TimeLimit.Value -= 1;
        }

        var field = Field.CurField.Value;
        switch (field)
        {
            case FieldType.Stage:
                Field.GameOver(GameOverType.StageFail, GameOverDelay, field);
                break;
            case FieldType.Pet:
                Field.GameOver(GameOverType.Success, GameOverDelay, field);
                break;
            case FieldType.Awakening:
            case FieldType.SkillGrowth:
            case FieldType.Promotion:
            case FieldType.BlackMarket:
            case FieldType.Dia:
                Field.GameOver(GameOverType.DungeonFail, GameOverDelay, field);
                break;
            case FieldType.Training:
                Field.StopTraining();
                yield return Wait.Seconds(TrainingEndSeconds);
                Field.GameOver(GameOverType.Success, -1, field);
                break;
            default:
                throw new NotDefinedFieldException(field);
        }
    }

    private void KillOnStage(DbUserPlay play)
    {
        var quests = QuestController.I;
        quests.DoQuests(QuestType.MonsterKillCount, 1);
        if (Field.StageMeta?.GetStageType() == StageType.Boss)
        {
            quests.DoQuests(QuestType.BossKillCount, 1);
        }

        play.KillCount.Value += 1;
        var clear = play.CheckKillCount.Value && IsClear();
        var wallet = CurrencyController.I;
        wallet.GetMonsterKillReward();
        GetMonsterKillExp();
        var weapons = WeaponController.I.GetMonsterKillReward();
        var accessories = AccessoryController.I.GetMonsterKillReward();
        if (isPowerSave)
        {
            powerSavingWeapon += weapons;
            powerSavingAccessory += accessories;
        }

        wallet.AddSoulPassProgress();
        if (clear)
        {
            play.CheckKillCount.Value = false;
            Field.GameOver(GameOverType.Success, GameOverDelay, Field.CurField.Value);
        }
    }

    private void EndIfClear(DbUserPlay play)
    {
        if (!IsClear())
        {
            return;
        }

        play.CheckKillCount.Value = false;
        Field.GameOver(GameOverType.Success, GameOverDelay, Field.CurField.Value);
    }

    /// <summary>A stage of a multi-stage run moves on once, when its last living monster is gone.</summary>
    private void KillInRun(FieldType field, int stage)
    {
        sequenceReward += DbSelector.GetReward(field, stage)?.GetMonsterReward() ?? 0;
        if (Field.HaveMonster())
        {
            _readyToMoveNext = false;
            _curStage = NoStage;
            return;
        }

        if (_readyToMoveNext && _curStage == stage)
        {
            return;
        }

        _readyToMoveNext = true;
        _curStage = stage;
        if (Field.CurStage == DbSelector.GetMaxStage(field))
        {
            // The ones struck down with this one pay too; their reports come back here and find the move issued.
            Field.ReportDyingKills();
            Field.GameOver(GameOverType.DungeonFail, GameOverDelay, field);
        }
        else
        {
            Field.MoveStageInDungeon(Field.CurStage + 1);
        }
    }
}
