using Data.DbRecord;
using Data.Utils;

namespace Data.DbUser.Progress;

/// <summary>The guided quest chain: the guide quests of the tutorial, then main quests with growing goals.</summary>
public sealed class DbUserMainQuest : DbUserModel<DbUserMainQuest, int>
{
    public const int FirstGuideQuest = 10001;
    public const int NoEffect = -1;

    public DbUserMainQuest()
        : this(0, FirstGuideQuest, true, 0, 0)
    {
    }

    /// <summary>
    /// questId and isOnGuide belong together: an id from the other table makes the row lookups miss
    /// or hit the wrong row.
    /// </summary>
    public DbUserMainQuest(int id, int questId, bool isOnGuide, int doCount, int loopCount)
    {
        Id = id;
        QuestId = new DbField<int>(questId, 0, this);
        IsOnGuide = new DbField<bool>(isOnGuide, 0, this);
        DoCount = new DbField<int>(doCount, 0, this);
        LoopCount = new DbField<int>(loopCount, 0, this);
    }

    public DbField<int> QuestId { get; }

    public DbField<bool> IsOnGuide { get; }

    /// <summary>Progress of the current quest; the saved count is kept for counting quests.</summary>
    public DbField<int> DoCount { get; }

    public DbField<int> LoopCount { get; }

    public DbGuideQuest? GuideMeta => DbGuideQuest.Get(QuestId.Value);

    public DbMainQuest? MainMeta => DbMainQuest.Get(QuestId.Value);

    /// <summary>
    /// A guide goal is fixed, while a main goal grows per loop: Goal 10, IncreasingGoal 5 and
    /// LoopCount 3 give 25. A missing row counts as 0.
    /// </summary>
    public int Goal => IsOnGuide.Value
        ? GuideMeta?.Goal ?? 0
        : (MainMeta?.Goal ?? 0) + LoopCount.Value * (MainMeta?.IncreasingGoal ?? 0);

    public QuestType ToDo => (IsOnGuide.Value ? GuideMeta?.ToDo : MainMeta?.ToDo) ?? QuestType.None;

    public bool CanRewarded => DoCount.Value >= Goal;

    /// <summary>
    /// NoEffect for main quests and for a guide quest without a row.
    /// </summary>
    public int GuideEffect => IsOnGuide.Value ? GuideMeta?.EffectId ?? NoEffect : NoEffect;

    public override void Set(List<DbUserMainQuest>? obj) => Init(obj);

    public override List<DbUserMainQuest> AdjustDataModification(List<DbUserMainQuest> obj) => obj;

    protected override List<DbUserMainQuest> GetInitials() => [new DbUserMainQuest()];
}
