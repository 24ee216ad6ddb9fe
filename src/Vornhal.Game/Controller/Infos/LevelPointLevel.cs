using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbCharacter;
using Data.Utils;

namespace Controller.Infos;

/// <summary>One stat bought with level points, one level per point, over its level field.</summary>
public sealed class LevelPointLevel
{
    private const int AllPoints = -1;

    public LevelPointLevel(DbLevelPoint meta, DbField<int> level, string form, float multiply)
    {
        this.meta = meta;
        Level = level;
        this.form = form;
        this.multiply = multiply;
        value = (long)level.Value * meta.Value;
    }

    public readonly DbLevelPoint meta;

    public DbField<int> Level { get; }

    /// <summary>Level × the row's value per level.</summary>
    public long value;

    public readonly float multiply;

    public readonly string form;

    public StatType StatType => meta.Id;

    /// <summary>Adds levels; the caller has taken the points.</summary>
    public void LevelUp(int add)
    {
        Level.Value += add;
        Recompute();
        QuestController.I.SetQuest(QuestType.CheckLevelPoint, LevelController.I.GetTotalLevelPointUse());
    }

    /// <summary>Levels the points allow now; <paramref name="count"/> -1 asks for all unspent points.</summary>
    public int CanLevelUp(int count, bool checkPoint)
    {
        var left = meta.MaxLevel - Level.Value;
        if (left <= 0)
        {
            return 0;
        }

        var points = CurrencyController.I.GetEtcModel(CurrencyType.LevelPoint)?.Value ?? 0;
        if (count == AllPoints)
        {
            count = points;
        }

        var n = Math.Min(count, left);
        return !checkPoint || points >= n ? n : 0;
    }

    /// <summary>Drops to level 0 and returns the old level, which the caller refunds.</summary>
    public int Reset()
    {
        var old = Level.Value;
        Level.Value = 0;
        Recompute();
        return old;
    }

    public bool CanReset() => Level.Value != 0;

    private void Recompute()
    {
        value = (long)Level.Value * meta.Value;
        TotalStatController.I.Apply(StatType);
    }
}
