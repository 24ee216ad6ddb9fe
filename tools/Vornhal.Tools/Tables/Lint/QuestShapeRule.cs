/*
 * Reports quests whose goal or action could not be counted, newbie days without exactly one
 * day-clear quest, and titles or guide quests with unfit columns. Check walks the tables in turn;
 * Counting and Positive serve both the periodic and the season quests, and CheckNewbieDays looks
 * at the newbie table by day and then by row. Everything is read from the static tables, which
 * must be loaded first, and goes out through the context.
 */
using Data;
using Data.DbEvent;
using Data.DbRecord;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>
/// Quests and titles in the shape their records count: periodic and season quests count actions (state checks
/// never reach them), goals are above 0, each newbie day has one day-clear quest, and a title has a goal a level.
/// </summary>
public sealed class QuestShapeRule : ITableRule
{
    private const int NewbieDays = 7;
    /// <summary>
    /// Matched against the enum member's name, so renaming a QuestType member can change which
    /// quests are reported.
    /// </summary>
    private const string CheckPrefix = "Check";

    public void Check(TableLintContext context)
    {
        foreach (var row in DbQuest.Rows)
        {
            Counting(context, typeof(DbQuest), row.Id, row.ToDo);
            Positive(context, typeof(DbQuest), row.Id, row.Goal);
        }

        foreach (var row in DbSeasonPassQuest.Rows)
        {
            // The key of a season quest is itself a QuestType, so the id is passed both as the row
            // to report and as the action to test.
            Counting(context, typeof(DbSeasonPassQuest), row.Id, row.Id);
            Positive(context, typeof(DbSeasonPassQuest), row.Id, row.Goal);
        }

        CheckNewbieDays(context);
        foreach (var row in DbTitle.Rows)
        {
            // A title with MaxLevel 5 needs five goals.
            if (row.Goal.Count != row.MaxLevel)
            {
                context.Report(typeof(DbTitle), row.Id, $"Goal has {row.Goal.Count} entries for {row.MaxLevel} levels");
            }

            if (!row.ColorCode.StartsWith('#'))
            {
                context.Report(typeof(DbTitle), row.Id, "ColorCode starts with \"#\"");
            }
        }

        foreach (var row in DbGuideQuest.Rows)
        {
            if (row.Rewards.Count == 0)
            {
                context.Report(typeof(DbGuideQuest), row.Id, "every guide quest has a reward");
            }
        }

        // The count is tested first because an empty table has no last row to index. A GoTo of -1
        // is a breach on the last row only.
        if (DbGuideQuest.Count > 0 && DbGuideQuest.Rows[^1].GoTo == -1)
        {
            context.Report(typeof(DbGuideQuest), DbGuideQuest.Rows[^1].Id, "the last guide quest returns with a GoTo");
        }
    }

    private static void CheckNewbieDays(TableLintContext context)
    {
        // The count in the condition skips the loop for an empty table, which would otherwise be
        // reported for all seven days.
        for (var day = 1; day <= NewbieDays && DbNewbieQuest.Count > 0; day++)
        {
            // Both no day-clear quest and two of them on the same day are reported.
            var clears = DbNewbieQuest.GetAll(q => q.Day == day && q.ToDo == QuestType.NewbieDayQuestClear).Count;
            if (clears != 1)
            {
                context.Report(typeof(DbNewbieQuest), null, $"day {day} has {clears} day-clear quests, not one");
            }
        }

        // The loop above looks only at days 1 to 7, so a quest on day 0 or 8 is caught here, row
        // by row.
        foreach (var row in DbNewbieQuest.Rows)
        {
            if (row.Day is < 1 or > NewbieDays)
            {
                context.Report(typeof(DbNewbieQuest), row.Id, $"Day is 1 to {NewbieDays}");
            }
        }
    }

    private static void Counting(TableLintContext context, Type table, object id, QuestType toDo)
    {
        if (toDo.ToString().StartsWith(CheckPrefix, StringComparison.Ordinal))
        {
            context.Report(table, id, $"{toDo} is a state check, which this quest's counter never reaches");
        }
    }

    private static void Positive(TableLintContext context, Type table, object id, int goal)
    {
        if (goal <= 0)
        {
            context.Report(table, id, "the goal is above 0");
        }
    }
}
