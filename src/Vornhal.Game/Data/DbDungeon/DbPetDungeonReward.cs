/*
 * Turns the reward texts of each pet dungeon stage into lists once at load, then draws clear
 * rewards from them by weight. Load must run first, because GetRewards reads only the parsed
 * Probabilities. First-clear rewards are fixed and are returned without a draw.
 */
using Data.DbCommon;
using Data.Utils;
using Exceptions;

namespace Data.DbDungeon;

/// <summary>
/// The drawn rewards of a clear of a pet dungeon stage (chances in per cent), and of its first clear.
/// </summary>
public class DbPetDungeonReward : DbModel<DbPetDungeonReward, int>, IDbDungeonReward
{
    public int Counts;
    [BuiltOnLoad]
    public List<DbProbability<CurrencyType>> Probabilities = new();
    [BuiltOnLoad]
    public List<DbReward> Rewards = new();
    [BuiltOnLoad]
    public List<DbReward> FirstRewards = new();
    public List<string> FirstClearReward = new();
    public List<string> Probability = new();

    public override void Load()
    {
        fileName = "PetDungeonReward";
        Init();
        foreach (var row in Rows)
        {
            row.FirstRewards = RewardTexts.Parse(row.FirstClearReward);
            row.Probabilities = new List<DbProbability<CurrencyType>>(row.Probability.Count);
            var anyPositive = false;
            foreach (var text in row.Probability)
            {
                var entry = new DbProbability<CurrencyType>(text);
                // An entry text without exactly two pieces parses to weight 0, so it doesn't count
                // as winnable here.
                anyPositive |= entry.probability > 0;
                row.Probabilities.Add(entry);
            }

            // The texts are emptied once parsed, so the built lists are the only remaining source
            // of this data.
            row.FirstClearReward.Clear();
            row.Probability.Clear();
            row.Rewards = new List<DbReward>();

            // A draw that no roll can win would repeat for ever.
            if (row.Counts > 0 && !anyPositive)
            {
                throw new FormatException(
                $"stage {row.Id} draws {row.Counts} rewards but no entry has a positive chance");
            }
        }
    }

    private const int PercentRange = 100;

    public bool IsRewardStatic() => false;

    /// <summary>A new draw into the row's own list, which every call refills: callers that keep it copy it.</summary>
    public List<DbReward> GetRewards()
    {
        Rewards.Clear();
        var drawn = 0;
        // Only a winning roll counts. With weights 30 and 20, roll 10 wins the first, 45 the
        // second, and 70 wins nothing and is rolled again, which makes the real odds 60 to 40.
        while (drawn < Counts)
        {
            var roll = TableRandom.Range(0, PercentRange);
            var sum = 0;
            foreach (var entry in Probabilities)
            {
                sum += entry.probability;
                if (roll < sum)
                {
                    Add(entry.category);
                    drawn++;
                    break;
                }
            }
        }

        return Rewards;
    }

    public int GetRewardCounts() => Counts;

    public List<DbProbability<CurrencyType>> GetProbabilities() => Probabilities;

    public List<DbReward> GetFirstClearReward() => FirstRewards;

    public int GetMonsterReward() => throw new NotDefinedValueException("Monster Reward of PetDungeonReward");

    /// <summary>
    /// Merges repeated draws into one entry per currency, so the counts add up to Counts while the
    /// list may be shorter. Entries are created afresh after each clear, so a shallow copy of the
    /// list keeps its values.
    /// </summary>
    private void Add(CurrencyType currency)
    {
        foreach (var reward in Rewards)
        {
            if (reward.currencyType == currency)
            {
                reward.count++;
                return;
            }
        }

        Rewards.Add(new DbReward(currency, 1, 0));
    }
}
