using System.Globalization;
using System.Numerics;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbDefinition;
using Data.DbUser.Progress;
using Managers;

namespace Vornhal.Tools.Play;

/// <summary>
/// Watches an account as it is played, a game second at a time: how far it has come (stage, level, power, quest
/// step, features open), when the first upgrade, summon, boss and dungeon came, and the longest stretch without a
/// new stage or quest step. Reads the records only; it never changes them.
/// </summary>
public sealed class PlayProgress
{
    private readonly Dictionary<string, double> _firsts = new();
    private int _lastStage;
    private int _lastQuest;
    private double _lastNews;

    /// <summary>Game seconds played so far, pauses not counted.</summary>
    public double Played { get; private set; }

    /// <summary>The longest stretch, in game seconds, with neither a new stage nor a new quest step.</summary>
    public double LongestQuiet { get; private set; }

    /// <summary>The same within the first hour played.</summary>
    public double LongestQuietFirstHour { get; private set; }

    /// <summary>When each first came, in game seconds played ("upgrade", "summon", "boss", "dungeon").</summary>
    public IReadOnlyDictionary<string, double> Firsts => _firsts;

    public static int MaxStage => LevelController.data.MaxStage.Value;

    public static int Level => LevelController.data.Level.Value;

    public static BigInteger Power => TotalStatController.Power.Value;

    /// <summary>The quest step: the guide's or main quest's row id.</summary>
    public static int QuestStep => QuestController.data.QuestId.Value;

    /// <summary>How many features the locks have let through.</summary>
    public static int FeaturesOpen()
    {
        var open = 0;
        DbLock.ForEach(row =>
        {
            if (!LevelController.I.CheckIsLocked(row))
            {
                open++;
            }
        });
        return open;
    }

    public static int FeatureCount => DbLock.Count;

    /// <summary>Counts a game second played and notes what it brought.</summary>
    public void Tick(double seconds)
    {
        Played += seconds;
        if (MaxStage != _lastStage || QuestStep != _lastQuest)
        {
            _lastStage = MaxStage;
            _lastQuest = QuestStep;
            _lastNews = Played;
        }

        LongestQuiet = Math.Max(LongestQuiet, Played - _lastNews);
        if (Played <= Pacing.FirstHour)
        {
            LongestQuietFirstHour = LongestQuiet;
        }

        Note("upgrade", HasUpgraded());
        Note("summon", HasSummoned());
        var field = Manager.Field;
        var inBattle = field.LivingMonsters > 0 && !field.IsGameOver;
        Note("boss", inBattle && field.CurField.Value == FieldType.Stage && field.StageMeta?.IsBoss() == true);
        Note("dungeon", inBattle && field.CurField.Value != FieldType.Stage);
    }

    /// <summary>Starts the quiet stretch again, as after a day away: a new session begins.</summary>
    public void NewSession() => _lastNews = Played;

    /// <summary>A row of the progress table: time played, then <see cref="Standing"/>.</summary>
    public string Row() => $"{FormatPlayed(Played),8} {Standing()}";

    /// <summary>Where the account stands: stage, level, power, features open and the quest step.</summary>
    public static string Standing() => string.Format(CultureInfo.InvariantCulture,
        "stage {0,4}  level {1,3}  power {2,10}  features {3,2}/{4}  quest {5} {6}", MaxStage, Level, Power,
        FeaturesOpen(), FeatureCount, QuestStep, QuestController.data.ToDo);

    public static string FormatPlayed(double seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return span.TotalHours >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}h{1:00}m", (int)span.TotalHours, span.Minutes)
            : string.Format(CultureInfo.InvariantCulture, "{0}m{1:00}s", span.Minutes, span.Seconds);
    }

    private void Note(string first, bool happened)
    {
        if (happened && !_firsts.ContainsKey(first))
        {
            _firsts[first] = Played;
        }
    }

    private static bool HasUpgraded()
    {
        var stat = Data.DbUser.Progress.DbUserStat.Get(0);
        return stat != null && (stat.AttackLevel.Value > 1 || stat.HpLevel.Value > 1
            || stat.CriticalProbabilityLevel.Value > 1 || stat.CriticalAttackBonusLevel.Value > 1);
    }

    private static bool HasSummoned()
    {
        var level = LevelController.data;
        return level.WeaponSummonCount.Value + level.AccessorySummonCount.Value + level.SkillSummonCount.Value > 0;
    }
}
