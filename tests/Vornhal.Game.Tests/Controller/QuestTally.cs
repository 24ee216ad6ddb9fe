using Data;
using Data.DbRecord;
using Data.DbUser.Progress;

namespace Vornhal.Game.Tests.Controller;

/// <summary>
/// Reads what the game counted from the quest records themselves: a repeat quest with an unreachable goal for every
/// watched type takes each count, and a main step of that type takes each value set for a checking type.
/// </summary>
internal static class QuestTally
{
    /// <summary>A step count no rule of the tests writes, so a write shows.</summary>
    public const int Untouched = 77;

    private const int FirstRepeatId = 900;
    private const int FirstStepId = 19001;

    /// <summary>
    /// Adds the rows to the quest tables. The repeat quests count only when added before the records are built; the
    /// main steps may be added at any time.
    /// </summary>
    public static void Watch(params QuestType[] types)
    {
        var quests = new List<DbQuest>();
        DbQuest.ForEach(quests.Add);
        quests.AddRange(types.Select((type, i) => new DbQuest
        {
            Id = FirstRepeatId + i,
            Cycle = QuestCycleType.Repeat,
            Goal = int.MaxValue,
            Reward = CurrencyType.Gold,
            ToDo = type,
        }));
        DbQuest.SetRows(quests);

        var steps = new List<DbMainQuest>();
        DbMainQuest.ForEach(steps.Add);
        steps.AddRange(types.Select((type, i) => new DbMainQuest
        {
            Id = FirstStepId + i,
            Goal = int.MaxValue,
            RewardType = CurrencyType.Gold,
            ToDo = type,
        }));
        DbMainQuest.SetRows(steps);
    }

    /// <summary>The total counted for a watched type since the records were built.</summary>
    public static int Counted(QuestType type) => DbUserQuest.GetAll(q => q.Id >= FirstRepeatId && q.ToDo == type)
        .Single().Count.Value;

    /// <summary>Moves the main chain onto the step of a watched type, its count at <paramref name="count"/>.</summary>
    public static DbUserMainQuest Step(QuestType type, int count = 0)
    {
        var step = DbMainQuest.Get(row => row.Id >= FirstStepId && row.ToDo == type)
            ?? throw new InvalidOperationException($"{type} is not watched");
        var main = DbUserMainQuest.Get(0)!;
        main.IsOnGuide.Value = false;
        main.QuestId.Value = step.Id;
        main.LoopCount.Value = 0;
        main.DoCount.Value = count;
        return main;
    }
}
