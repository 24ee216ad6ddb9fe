using System.Globalization;
using System.Numerics;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbStage;
using Managers;
using Utils;

namespace Vornhal.Tools.Play;

/// <summary>
/// Every fight the player starts at something it has not beaten yet (a main stage above the highest, a dungeon
/// level, a promotion trial), with the hero's power then against the power it asks for and how it ended; and how
/// often the asked power told the truth about the first attempts: won at or above 1.0 ×, lost below 0.8 ×. The power
/// that counts is the hero's as the fight ended: a player spends while the hero fights. Watched a game second at a
/// time; it reads the records and the field and never changes them.
/// </summary>
public sealed class Attempts
{
    /// <summary>At or above this multiple of the asked power the first attempt should be won.</summary>
    public const double Enough = 1.0;

    /// <summary>Below this multiple it should be lost.</summary>
    public const double TooLittle = 0.8;

    private readonly List<Attempt> _done = new();
    private readonly Dictionary<(FieldType, int), int> _tries = new();
    private Open? _open;
    private int _gameOvers;

    /// <summary>One fight: where, the how-manieth try, when it started, the power as it started and ended against
    /// the asked one, won or not, and the share of the power that came from HP as it ended (a normal stage is a race
    /// between the hero's HP and its kills, so that at one power a hero that leans to attack needs more).</summary>
    public sealed record Attempt(FieldType Field, int Stage, int Try, double At, BigInteger StartPower,
        BigInteger Power, BigInteger Asked, bool Won, double HpShare)
    {
        public double Ratio => Asked > 0 ? (double)Power / (double)Asked : 0;
    }

    private sealed record Open(FieldType Field, int Stage, double At, BigInteger Power, BigInteger Asked);

    public IReadOnlyList<Attempt> Done => _done;

    public void Tick(double played)
    {
        var field = Manager.Field;
        var level = LevelController.data;
        var overs = field.GameOverCount;
        var ended = overs != _gameOvers ? field.LastGameOver : null;
        _gameOvers = overs;
        if (_open is { Field: FieldType.Stage } stage)
        {
            if (level.MaxStage.Value >= stage.Stage)
            {
                Close(true);
            }
            else if (field.CurField.Value != FieldType.Stage || level.Stage.Value != stage.Stage)
            {
                // Sent back a stage after a loss, or left for a dungeon or another stage: lost only if lost.
                Close(level.Stage.Value < stage.Stage && ended?.Reason == GameOverType.StageFail ? false : null);
            }
        }
        else if (_open is { } run)
        {
            if (run.Field is FieldType.BlackMarket or FieldType.Dia && field.CurField.Value == run.Field
                && field.CurStage > run.Stage)
            {
                Close(true);
            }
            else if (ended is { } over && over.Reason != GameOverType.StageMove)
            {
                Close(over.Reason == GameOverType.Success ? true : over.Reason == GameOverType.DungeonFail ? false : null);
            }
            else if (field.CurField.Value != run.Field)
            {
                Close(null);
            }
        }

        if (_open != null || field.IsGameOver || field.LivingMonsters == 0)
        {
            return;
        }

        var current = field.CurField.Value;
        if (current == FieldType.Stage)
        {
            var s = level.Stage.Value;
            var row = DbStageLevel.Get(s);
            if (s > level.MaxStage.Value && !level.IsStageClear.Value && row != null)
            {
                _open = new Open(current, s, played, TotalStatController.Power.Value, row.Power);
            }
        }
        else if (current != FieldType.Training && field.StageMeta is { } meta)
        {
            _open = new Open(current, field.CurStage, played, TotalStatController.Power.Value, meta.GetPower());
        }
    }

    /// <summary>Ends the open fight; null drops it (given up, or left without an end).</summary>
    private void Close(bool? won)
    {
        if (_open is { } open && won is { } outcome)
        {
            var key = (open.Field, open.Stage);
            var tries = _tries.GetValueOrDefault(key) + 1;
            _tries[key] = tries;
            var power = TotalStatController.Power.Value;
            var fromHp = TotalStatController.I.Hp / TotalStatController.HpPerPowerPoint;
            var hpShare = power > 0 ? (double)fromHp / (double)power : 0;
            _done.Add(new Attempt(open.Field, open.Stage, tries, open.At, open.Power, power, open.Asked, outcome,
                hpShare));
        }

        _open = null;
    }

    /// <summary>A line a fight, then the first attempts summed up.</summary>
    public IEnumerable<string> Report()
    {
        var inv = CultureInfo.InvariantCulture;
        foreach (var a in _done)
        {
            yield return string.Format(inv, "play: attempt {0} {1} try {2} at {3}: power {4} (at the start {5}) "
                + "against {6} asked, {7:0.00} x, {8} (power from HP {9:0.000})", a.Field, a.Stage, a.Try,
                PlayProgress.FormatPlayed(a.At), a.Power, a.StartPower, a.Asked, a.Ratio, a.Won ? "won" : "lost",
                a.HpShare);
        }

        var firsts = _done.Where(a => a.Try == 1).ToList();
        var enough = firsts.Where(a => a.Ratio >= Enough).ToList();
        var little = firsts.Where(a => a.Ratio < TooLittle).ToList();
        var enoughWon = enough.Count(a => a.Won);
        var littleLost = little.Count(a => !a.Won);
        yield return string.Format(inv,
            "play: first attempts: {0}; at or above 1.0 x: {1}, won {2} ({3:0} %), losses at or above 1.0 x: {4}; "
            + "below 0.8 x: {5}, lost {6} ({7:0} %), wins below 0.8 x: {8}", firsts.Count, enough.Count, enoughWon,
            Percent(enoughWon, enough.Count), enough.Count - enoughWon, little.Count, littleLost,
            Percent(littleLost, little.Count), little.Count - littleLost);
    }

    private static double Percent(int part, int whole) => whole == 0 ? 100 : 100.0 * part / whole;
}
