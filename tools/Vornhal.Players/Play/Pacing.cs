using System.Globalization;
using System.Numerics;
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbStage;
using Data.Utils;
using Managers;

namespace Vornhal.Tools.Play;

/// <summary>
/// How the curves feel to the player, watched a game second at a time: each first clear with the hero's power
/// against the power the stage recommends, the walls (a new stage failed at least once and beaten later), gold and
/// dia earned, the largest single gain of each on the first day, and where each day ended. Reads the records and
/// listens to the two balances; it never changes anything.
/// </summary>
public sealed class Pacing : IDisposable
{
    /// <summary>Game seconds of the first hour: walls and quiet stretches are judged in it.</summary>
    public const double FirstHour = 3600;

    /// <summary>Game seconds after which a first clear counts towards the power ratio: the guide's opening
    /// hands out far more than the first stages ask.</summary>
    public const double Settled = 600;

    private readonly List<FirstClear> _clears = new();
    private readonly List<Wall> _walls = new();
    private readonly Dictionary<int, (double At, int Count, BigInteger Power)> _failures = new();
    private readonly List<int> _dayEnds = new();
    private readonly Dictionary<CurrencyType, Gain> _gains = new();
    private readonly (CurrencyType Currency, DbField<BigInteger> Balance, EventHandler<DbEventArgs> Handler)[] _watched;
    private readonly Dictionary<string, (BigInteger Total, BigInteger Largest)> _diaReasons = new();
    private readonly Action<string, BigInteger, BigInteger> _diaLogged;
    private int _attempt;
    private int _lastMaxStage;
    private double _played;
    private int _day = 1;

    public Pacing()
    {
        _lastMaxStage = PlayProgress.MaxStage;
        CurrencyType[] currencies = [CurrencyType.Gold, CurrencyType.Dia];
        _watched = new (CurrencyType, DbField<BigInteger>, EventHandler<DbEventArgs>)[currencies.Length];
        for (var i = 0; i < currencies.Length; i++)
        {
            var currency = currencies[i];
            var balance = CurrencyController.I.GetMoneyModel(currency)
                ?? throw new InvalidOperationException($"the wallet has no {currency} balance");
            var gain = new Gain(balance.Value);
            _gains[currency] = gain;
            EventHandler<DbEventArgs> handler = (_, _) => gain.Seen(balance.Value, _played, _day);
            balance.ValueChanged += handler;
            _watched[i] = (currency, balance, handler);
        }

        _diaLogged = DiaLogged;
        CurrencyController.I.DiaLogged += _diaLogged;
    }

    /// <summary>A first clear: the stage, when, and the hero's power over the stage's recommended power.</summary>
    public sealed record FirstClear(int Stage, double At, double Ratio);

    /// <summary>A stage failed before it was won: when it was first lost, how often, and the power then and at the
    /// win.</summary>
    public sealed record Wall(int Stage, double FirstFailedAt, int Failures, double ClearedAt, BigInteger PowerAtFailure,
        BigInteger PowerAtClear);

    public IReadOnlyList<FirstClear> Clears => _clears;

    public IReadOnlyList<Wall> Walls => _walls;

    /// <summary>The highest stage at the end of each day played.</summary>
    public IReadOnlyList<int> DayEnds => _dayEnds;

    /// <summary>Counts a game second played and notes the stage's state.</summary>
    public void Tick(double played)
    {
        _played = played;
        var level = LevelController.data;
        var stage = level.Stage.Value;
        var maxStage = level.MaxStage.Value;
        if (maxStage > _lastMaxStage)
        {
            for (var s = _lastMaxStage + 1; s <= maxStage; s++)
            {
                Cleared(s);
            }

            _lastMaxStage = maxStage;
        }

        if (Manager.Field.CurField.Value == FieldType.Stage && stage > maxStage && !level.IsStageClear.Value)
        {
            _attempt = stage;
        }
        else if (_attempt > maxStage && stage < _attempt)
        {
            // Sent back a stage: the new one was lost (by time or the hero's death).
            var (at, count, _) = _failures.GetValueOrDefault(_attempt, (played, 0, BigInteger.Zero));
            _failures[_attempt] = (at, count + 1, TotalStatController.Power.Value);
            _attempt = 0;
        }
    }

    /// <summary>Notes the end of a day's session.</summary>
    public void EndDay()
    {
        _dayEnds.Add(PlayProgress.MaxStage);
        _day++;
    }

    private void Cleared(int stage)
    {
        var row = DbStageLevel.Get(stage);
        if (row == null || row.StageType == StageType.Pass)
        {
            return;
        }

        var power = TotalStatController.Power.Value;
        var ratio = row.Power > 0 ? (double)power / (double)row.Power : 0;
        _clears.Add(new FirstClear(stage, _played, ratio));
        if (_failures.Remove(stage, out var failed))
        {
            _walls.Add(new Wall(stage, failed.At, failed.Count, _played, failed.Power, power));
        }
    }

    /// <summary>The lines the run prints at its end.</summary>
    public IEnumerable<string> Report()
    {
        var inv = CultureInfo.InvariantCulture;
        var firstHour = _walls.Where(w => w.FirstFailedAt < FirstHour).ToList();
        yield return string.Format(inv, "play: walls in the first hour: {0}", firstHour.Count);
        foreach (var w in _walls)
        {
            yield return string.Format(inv,
                "play: wall at stage {0}{1}: met at {2}, lost {3} time(s), won at {4} with power {5} (was {6}; needed {7})",
                w.Stage, DbStageLevel.Get(w.Stage)?.IsBoss() == true ? " (boss)" : "",
                PlayProgress.FormatPlayed(w.FirstFailedAt), w.Failures, PlayProgress.FormatPlayed(w.ClearedAt),
                w.PowerAtClear, w.PowerAtFailure, DbStageLevel.Get(w.Stage)?.Power);
        }

        var settled = _clears.Where(c => c.At >= Settled).Select(c => c.Ratio).Order().ToList();
        if (settled.Count > 0)
        {
            yield return string.Format(inv,
                "play: power / power needed at {0} first clears after 10 minutes: median {1:0.00}, lowest {2:0.00}, "
                + "highest {3:0.00}", settled.Count, settled[settled.Count / 2], settled[0], settled[^1]);
            var low = _clears.Where(c => c.At >= Settled).MinBy(c => c.Ratio)!;
            var high = _clears.Where(c => c.At >= Settled).MaxBy(c => c.Ratio)!;
            yield return string.Format(inv, "play: lowest at stage {0} ({1}), highest at stage {2} ({3})", low.Stage,
                PlayProgress.FormatPlayed(low.At), high.Stage, PlayProgress.FormatPlayed(high.At));
        }

        var hour = _clears.Where(c => c.At < FirstHour).Select(c => c.At).ToList();
        if (hour.Count > 1)
        {
            var gaps = hour.Zip(hour.Skip(1), (a, b) => b - a).Order().ToList();
            yield return string.Format(inv,
                "play: first clears in the first hour: {0}, median gap {1:0} s", hour.Count, gaps[gaps.Count / 2]);
        }

        var hours = Math.Max(_played, 1) / FirstHour;
        foreach (var (currency, gain) in _gains)
        {
            yield return string.Format(inv,
                "play: {0} earned: {1:N0} in all, {2:N0} per hour played; first hour {3:N0}; largest single gain "
                + "on day 1: {4:N0} at {5}", currency, gain.Total, (double)gain.Total / hours, gain.FirstHour,
                gain.LargestOnDayOne, PlayProgress.FormatPlayed(gain.LargestAt));
        }

        foreach (var (kind, (total, largest)) in _diaReasons.OrderByDescending(r => r.Value.Total))
        {
            yield return string.Format(inv, "play: day 1 dia from \"{0}\": {1:N0}, largest {2:N0}", kind, total,
                largest);
        }

        for (var d = 0; d < _dayEnds.Count; d++)
        {
            yield return string.Format(inv, "play: end of day {0}: stage {1}", d + 1, _dayEnds[d]);
        }
    }

    /// <summary>Dia gains of the first day by what paid them, numbers left out of the reason so that
    /// stages and ids of one kind add up.</summary>
    private void DiaLogged(string reason, BigInteger change, BigInteger before)
    {
        if (change <= 0 || _day > 1)
        {
            return;
        }

        var kind = new string(reason.Where(ch => !char.IsAsciiDigit(ch)).ToArray()).Trim();
        var (total, largest) = _diaReasons.GetValueOrDefault(kind);
        _diaReasons[kind] = (total + change, BigInteger.Max(largest, change));
    }

    public void Dispose()
    {
        CurrencyController.I.DiaLogged -= _diaLogged;
        foreach (var (_, balance, handler) in _watched)
        {
            balance.ValueChanged -= handler;
        }
    }

    /// <summary>What one balance gained: every rise counts, spending does not take it back.</summary>
    private sealed class Gain(BigInteger start)
    {
        private BigInteger _last = start;

        public BigInteger Total { get; private set; }

        public BigInteger FirstHour { get; private set; }

        public BigInteger LargestOnDayOne { get; private set; }

        public double LargestAt { get; private set; }

        public void Seen(BigInteger now, double played, int day)
        {
            var rise = now - _last;
            _last = now;
            if (rise <= 0)
            {
                return;
            }

            Total += rise;
            if (played < Pacing.FirstHour)
            {
                FirstHour += rise;
            }

            if (day == 1 && rise > LargestOnDayOne)
            {
                LargestOnDayOne = rise;
                LargestAt = played;
            }
        }
    }
}
