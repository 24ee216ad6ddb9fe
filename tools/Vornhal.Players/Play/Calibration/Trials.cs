using System.Globalization;
using System.Numerics;
using Controller.Infos;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbStage;
using Data.DbUser.Equipment;
using Data.Utils;
using Managers;
using Managers.Game;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;

namespace Vornhal.Tools.Play.Calibration;

/// <summary>A fight the calibration measures: a main stage, a dungeon level or a promotion trial.</summary>
public sealed record CalibrationTarget(FieldType Field, int Stage)
{
    public static CalibrationTarget Parse(string text)
    {
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        return new CalibrationTarget(Enum.Parse<FieldType>(text[..colon]),
            int.Parse(text[(colon + 1)..], CultureInfo.InvariantCulture));
    }

    public override string ToString() =>
        Field.ToString() + ":" + Stage.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// How a hero leans, as a share of its combat power: <see cref="HpShare"/> of it from final HP (HP / 30), the rest
/// from final attack. The scripted build keeps the grown account's own share; <see cref="SkillsAndPets"/> has its
/// skills and pets grown further than the account had them.
/// </summary>
public sealed record CalibrationBuild(string Name, double HpShareScale, bool SkillsAndPets)
{
    public static readonly CalibrationBuild[] All =
    [
        new("scripted", 1, false),
        new("attack", 0.5, false),
        new("hp", 1.6, false),
        new("skills", 1, true),
    ];

    /// <summary>Growth levels a skills-and-pets player has on each of its skills and pets beyond the account's.</summary>
    public const int ExtraGrowth = 40;

    private const double MaxHpShare = 0.85;

    public double HpShare(double own) => Math.Min(MaxHpShare, own * HpShareScale);
}

/// <summary>
/// What a worker may be told of the account it fights on: the clock to start from (an account saved by the window
/// holds the time it was last played, and a clock before it does not load it) and an HP share to hold every build at
/// in place of the account's own, to tell what the lean moves from what the rest of the account does.
/// </summary>
public sealed record TrialAccount(DateTimeOffset? Start, double? HpShare);

/// <summary>
/// The measuring half of the calibration: an account grown by the scripted player is started again from its copied
/// folder, and each target is fought by the game's own battle, stepped without a window, with the hero's final attack
/// and HP pinned to a power chosen as a multiple of the one the target asks for. For each build the lowest multiple
/// that wins is found by stepping and halving; a run prints one line a target and build.
/// </summary>
public static class Trials
{
    /// <summary>Lowest and highest multiples tried.</summary>
    public const double Lowest = 0.1;

    public const double Highest = 12;

    /// <summary>Game seconds a fight may take before it counts as lost (a boss has 60, a normal stage none).</summary>
    private const double Patience = 240;

    private const double Step = 1.4;
    private const int Halvings = 3;
    private const int SettleSeconds = 2;

    public static int Run(string content, string folder, int seed, IReadOnlyList<CalibrationTarget> targets,
        TextWriter output, TrialAccount? account = null)
    {
        using var host = Boot(content, folder, seed, account?.Start);
        var ownMax = LevelController.data.MaxStage.Value;
        var stats = TotalStatController.I;
        var factor = stats.AttackPowerFactor;
        var ownHpShare = account?.HpShare ?? OwnHpShare();
        WriteAccount(output);
        foreach (var build in CalibrationBuild.All)
        {
            if (build.SkillsAndPets)
            {
                GrowSkillsAndPets();
                factor = stats.AttackPowerFactor;
            }

            foreach (var target in targets)
            {
                var row = target.Field == FieldType.Stage
                    ? Stage(target)
                    : DbSelector.GetStage(target.Field, target.Stage) ?? Stage(target);
                var asked = (double)row.GetPower();
                var share = build.HpShare(ownHpShare);
                bool Wins(double multiple) => Fight(host, target, asked * multiple, share, factor, ownMax);
                var threshold = Threshold(Wins);
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "trial {0} {1} {2} {3:0} {4:0.000} {5:0.000}", target, row.GetStageType(), build.Name, asked,
                    share, threshold));
            }
        }

        stats.Pinned = null;
        return 0;
    }

    /// <summary>
    /// How steep the edge is: each target fought <paramref name="fights"/> times at each of <see cref="SpreadMultiples"/>
    /// with the account's own lean, printing the share won at each. One line a target.
    /// </summary>
    public static int Spread(string content, string folder, int seed, int fights,
        IReadOnlyList<CalibrationTarget> targets, TextWriter output)
    {
        using var host = Boot(content, folder, seed, null);
        var ownMax = LevelController.data.MaxStage.Value;
        var stats = TotalStatController.I;
        var factor = stats.AttackPowerFactor;
        var share = OwnHpShare();
        foreach (var target in targets)
        {
            var row = target.Field == FieldType.Stage
                ? Stage(target)
                : DbSelector.GetStage(target.Field, target.Stage) ?? Stage(target);
            var asked = (double)row.GetPower();
            var shares = new List<string>();
            foreach (var multiple in SpreadMultiples)
            {
                var won = 0;
                for (var i = 0; i < fights; i++)
                {
                    won += Fight(host, target, asked * multiple, share, factor, ownMax) ? 1 : 0;
                }

                shares.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.00}:{1}", multiple, won));
            }

            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "spread {0} {1} {2:0} {3:0.000} {4} {5}",
                target, row.GetStageType(), asked, share, fights, string.Join(" ", shares)));
        }

        stats.Pinned = null;
        return 0;
    }

    /// <summary>The account's game on its field, settled, its screens closed and auto progress off.</summary>
    private static TestHost Boot(string content, string folder, int seed, DateTimeOffset? start)
    {
        var host = new TestHost(new TestHostOptions
        {
            Seed = seed,
            ContentDirectory = content,
            DataDirectory = folder,
            Start = start ?? TestHostOptions.DefaultStart,
        })
        {
            AllowErrors = true,
        };
        try
        {
            host.Runtime.AddSystem(new SettledBackend());
            PlayBoot.ToField(host);
            host.Seconds(SettleSeconds);
            CloseScreens(host);
            SettingController.data.IsAutoProgress.Value = false;
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The account as it was loaded: its power, attack, HP and their share, then each factor of final attack and HP
    /// and the parts of it by source, so that two heroes' leans can be told apart.
    /// </summary>
    private static void WriteAccount(TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        var stats = TotalStatController.I;
        output.WriteLine(string.Format(inv,
            "account stage {0} power {1} attack {2} hp {3} hpShare {4:0.000} factor {5:0.000} attackSpeed {6:0.00}",
            LevelController.data.MaxStage.Value, TotalStatController.Power.Value, stats.Attack, stats.Hp, OwnHpShare(),
            stats.AttackPowerFactor, stats.AttackSpeed.Value));
        foreach (var type in TotalStatController.AttackTypes.Concat(TotalStatController.HpTypes).Concat(Traced))
        {
            var parts = stats.Parts(type).Where(p => p.Value != 0)
                .Select(p => p.Source + "=" + p.Value.ToString(inv));
            output.WriteLine(string.Format(inv, "account {0} {1}: {2}", type, stats.GetStat(type),
                string.Join(" ", parts)));
        }
    }

    /// <summary>The stats beside final attack and HP that the account's line shows.</summary>
    private static readonly StatType[] Traced =
    [
        StatType.CriticalProbability, StatType.CriticalAttackBonus, StatType.SkillAttackBonus,
        StatType.AttackSpeedBonus, StatType.BossAttackBonus, StatType.NormalAttackBonus, StatType.DebuffMonsterHp,
        StatType.DebuffMonsterAttack,
    ];

    /// <summary>The share of the account's own power that its HP gives; half when it has none.</summary>
    private static double OwnHpShare()
    {
        var power = (double)TotalStatController.Power.Value;
        return power > 0 ? (double)TotalStatController.I.Hp / TotalStatController.HpPerPowerPoint / power : 0.5;
    }

    /// <summary>The multiples of the asked power at which <see cref="Spread"/> fights.</summary>
    public static readonly double[] SpreadMultiples = [0.6, 0.7, 0.8, 0.9, 1.0, 1.1, 1.25, 1.5];

    private static IDbStage Stage(CalibrationTarget target) =>
        DbStageLevel.Get(target.Stage) ?? throw new InvalidOperationException($"no row for {target}");

    /// <summary>The lowest multiple that wins, from 1 stepping up or down, then halving the last step.</summary>
    public static double Threshold(Func<double, bool> wins)
    {
        double low, high;
        if (wins(1))
        {
            high = 1;
            low = 1 / Step;
            while (low > Lowest && wins(low))
            {
                high = low;
                low /= Step;
            }

            if (low <= Lowest)
            {
                return Lowest;
            }
        }
        else
        {
            low = 1;
            high = Step;
            while (high < Highest && !wins(high))
            {
                low = high;
                high *= Step;
            }

            if (high >= Highest)
            {
                return Highest;
            }
        }

        for (var i = 0; i < Halvings; i++)
        {
            var middle = Math.Sqrt(low * high);
            if (wins(middle))
            {
                high = middle;
            }
            else
            {
                low = middle;
            }
        }

        return Math.Sqrt(low * high);
    }

    /// <summary>One fight at the given power and HP share; true when it was won.</summary>
    private static bool Fight(TestHost host, CalibrationTarget target, double power, double hpShare, double factor,
        int ownMax)
    {
        var stats = TotalStatController.I;
        var attack = power * (1 - hpShare) / factor;
        var hp = power * hpShare * TotalStatController.HpPerPowerPoint;
        stats.Pinned = (new BigInteger(Math.Max(1, attack)), new BigInteger(Math.Max(1, hp)));
        var field = Manager.Field;
        var level = LevelController.data;
        CloseScreens(host);
        if (field.CurField.Value != FieldType.Stage)
        {
            field.GiveUpDungeon(FieldManager.NoRestart);
        }

        if (target.Field == FieldType.Stage)
        {
            level.MaxStage.Value = target.Stage - 1;
            LevelController.I.MoveStage(target.Stage);
        }
        else
        {
            level.MaxStage.Value = Math.Max(ownMax, level.MaxStage.Value);
            if (target.Field == FieldType.Promotion)
            {
                level.Promotion.Value = target.Stage - 1;
            }
            else
            {
                LevelController.I.SetCurStage(target.Field, target.Stage);
            }

            field.EnterDungeon(target.Field, target.Stage);
        }

        field.SpawnGame(false, false, false);
        var overs = field.GameOverCount;
        var steps = (int)(Patience * GameClock.StepsPerSecond);
        for (var i = 0; i < steps; i += GameClock.StepsPerSecond / 4)
        {
            host.Step(GameClock.StepsPerSecond / 4);
            if (target.Field == FieldType.Stage && level.MaxStage.Value >= target.Stage)
            {
                return true;
            }

            if (target.Field is FieldType.BlackMarket or FieldType.Dia && field.CurStage > target.Stage)
            {
                return true;
            }

            if (field.GameOverCount > overs && field.LastGameOver is { } over && over.Reason != GameOverType.StageMove)
            {
                return over.Reason == GameOverType.Success && target.Field != FieldType.Stage;
            }
        }

        return false;
    }

    /// <summary>Skills and pets a player who spends on them would have: each owned one grown further.</summary>
    private static void GrowSkillsAndPets()
    {
        foreach (var skill in DbUserSkill.GetAll(s => s.Have.Value))
        {
            for (var i = 0; i < CalibrationBuild.ExtraGrowth && !skill.IsMaxGrowth(false); i++)
            {
                skill.GrowthIt();
            }
        }

        foreach (var pet in DbUserPet.GetAll(p => p.Have.Value))
        {
            for (var i = 0; i < CalibrationBuild.ExtraGrowth && !pet.IsMaxGrowth(false); i++)
            {
                pet.GrowthIt();
            }
        }
    }

    /// <summary>Closes what a popup or overlay left open, so that the field is the running screen.</summary>
    private static void CloseScreens(TestHost host)
    {
        for (var i = 0; i < 10 && Manager.UI.PopupCount > 0; i++)
        {
            host.PressBack();
            host.Step(2);
        }
    }
}
