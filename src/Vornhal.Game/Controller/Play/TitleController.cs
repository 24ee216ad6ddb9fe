/*
 * Raises title counters from the quest events that QuestController forwards, adding in DoQuests
 * and overwriting in SetQuests. Both call Sync first, which aligns Check counters with the game
 * state once the records exist.
 */
using Data;
using Data.DbUser.Progress;
using Utils;

namespace Controller.Play;

/// <summary>Keeps the title counters: each title counts one quest type, capped at its last goal.</summary>
public sealed class TitleController : Singleton<TitleController>
{
    /// <summary>
    /// Stays false while the records are missing, so Sync is tried again on the next report.
    /// </summary>
    private bool _synced;

    /// <summary>Brings Check-type counters to the game state once the records exist; counting ones keep theirs.</summary>
    public void Sync()
    {
        if (_synced || !DbUserTitle.IsBuilt)
        {
            return;
        }

        _synced = true;
        DbUserTitle.ForEach(title =>
        {
            var meta = title.Meta;
            if (meta == null)
            {
                return;
            }

            var value = QuestController.I.GetInitQuestCount(meta.ToDo);
            // Counting types report 0 here and so keep their saved progress.
            if (value > 0 && value != title.DoCount.Value)
            {
                title.DoCount.Value = value;
            }
        });
    }

    public void DoQuests(QuestType toDo, int add)
    {
        Sync();
        DbUserTitle.ForEach(title => IsCounting(title, toDo), title =>
            title.DoCount.Value = (int)Math.Min((long)title.DoCount.Value + add, LastGoal(title)));
    }

    public void SetQuests(QuestType toDo, int count)
    {
        Sync();
        DbUserTitle.ForEach(title => IsCounting(title, toDo), title =>
            title.DoCount.Value = Math.Min(count, LastGoal(title)));
    }

    /// <summary>
    /// The goal-count test also protects LastGoal, which indexes that list.
    /// </summary>
    private static bool IsCounting(DbUserTitle title, QuestType toDo) =>
        title.Meta is { } meta && meta.ToDo == toDo && title.Level.Value < meta.MaxLevel && meta.Goal.Count > 0;

    /// <summary>
    /// Clamped because MaxLevel and the list length can differ: MaxLevel 5 with three goals gives
    /// index 2, not 4.
    /// </summary>
    private static int LastGoal(DbUserTitle title)
    {
        var meta = title.Meta!;
        return meta.Goal[Math.Clamp(meta.MaxLevel - 1, 0, meta.Goal.Count - 1)];
    }
}
