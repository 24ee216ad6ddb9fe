/*
 * Holds the level of one gold-bought stat and answers what it is worth, what further levels cost
 * and how many can be bought. Values and prices come from the stat's row for a level, found
 * through DbSelector. A buyer asks CanLevelUp, pays the sum from GetNeedGoldForLevelUp and then
 * calls LevelUp, which takes no gold itself. LevelUp passes the change on to the totals, the
 * quests and the badges.
 */
using System.Numerics;
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbCharacter;
using Data.DbDefinition;
using Data.Utils;

namespace Controller.Infos;

/// <summary>One gold-bought stat over its level field: value, prices and how many levels can be bought.</summary>
public sealed class StatLevel
{
    private const int AsManyAsAffordable = -1;

    public StatLevel(StatType statType, DbField<int> level, string form, float multiply, QuestType questType)
    {
        StatType = statType;
        Level = level;
        this.form = form;
        this.multiply = multiply;
        this.questType = questType;
        statMeta = DbStat.Get(statType);
        // Cached here and again in LevelUp; a level written to the field by other means does not
        // refresh it.
        value = ValueAt(level.Value);
    }

    public StatType StatType { get; }

    public DbField<int> Level { get; }

    public DbStat? statMeta;

    /// <summary>The stat value at the current level.</summary>
    public long value;

    public readonly float multiply;

    public readonly string form;

    public readonly QuestType questType;

    /// <summary>Adds levels; the caller has paid the gold.</summary>
    public void LevelUp(int levelUpCount)
    {
        Level.Value += levelUpCount;
        // Must come before Apply, because the total reads this cached value and would otherwise be
        // rebuilt from the old level.
        value = ValueAt(Level.Value);
        TotalStatController.I.Apply(StatType);
        if (questType != QuestType.None)
        {
            // This quest gets the level reached, while the one below gets the number of levels
            // just added.
            QuestController.I.SetQuest(questType, Level.Value);
        }

        QuestController.I.DoQuests(QuestType.GoldStatLevelUp, levelUpCount);
        BadgeController.I.OnStatUpdated();
    }

    /// <summary>Levels that can be bought now; <paramref name="count"/> -1 asks for as many as the gold pays.</summary>
    public int CanLevelUp(int count, bool checkGold)
    {
        var goldStat = DbGoldStat.Get(StatType) ?? throw new InvalidOperationException($"no gold stat {StatType}");
        var max = goldStat.GetMaxLevel();
        var level = Level.Value;
        if (level >= max || LevelController.I.CheckIsLocked(goldStat.Condition, goldStat.Goal))
        {
            return 0;
        }

        if (count == AsManyAsAffordable)
        {
            count = Affordable(max);
        }

        // Caps the request at the levels left: at level 95 of 100, asking for 10 gives 5.
        var n = Math.Min(count, max - level);
        if (!checkGold)
        {
            return n;
        }

        // Adding as long keeps a huge count from overflowing before the cap at max applies.
        var upTo = (int)Math.Min((long)level + count, max);
        // All or nothing: if the gold pays 3 of 5 levels the answer is 0, not 3.
        return Affordable(upTo) >= n ? n : 0;
    }

    /// <summary>
    /// Sums the rows of the levels to be reached, not the current one: from level 5, three levels
    /// cost rows 6, 7 and 8.
    /// </summary>
    public BigInteger GetNeedGoldForLevelUp(int levelUpCount)
    {
        var sum = BigInteger.Zero;
        for (var level = Level.Value + 1; level <= Level.Value + levelUpCount; level++)
        {
            sum += GetCostForLevel(level);
        }

        return sum;
    }

    public BigInteger GetCostForLevel(int level) => Row(level).GetSpendCount();

    public float GetStatValueMultiplied(int level) => multiply * ValueAt(level);

    /// <summary>Levels from the next one up to <paramref name="upTo"/> that the gold balance pays, in order.</summary>
    private int Affordable(int upTo)
    {
        var gold = CurrencyController.I.GetMoneyModel(CurrencyType.Gold)?.Value ?? BigInteger.Zero;
        var paid = 0;
        for (var level = Level.Value + 1; level <= upTo; level++)
        {
            // Only the local copy shrinks; the balance itself is not spent here.
            gold -= GetCostForLevel(level);
            if (gold < 0)
            {
                break;
            }

            paid++;
        }

        return paid;
    }

    /// <summary>
    /// A missing row counts as a value of 0, whereas Row throws, so that a missing price cannot
    /// pass as free.
    /// </summary>
    private long ValueAt(int level) => DbSelector.GetCharacterStat(StatType, level)?.GetValue() ?? 0;

    private IDbCharacterStat Row(int level) => DbSelector.GetCharacterStat(StatType, level)
        ?? throw new InvalidOperationException($"no {StatType} row for level {level}");
}
