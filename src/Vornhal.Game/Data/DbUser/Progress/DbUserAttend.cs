using Data.Utils;

namespace Data.DbUser.Progress;

/// <summary>Daily attendance: a seven-day cycle of rewards, one claim per calendar day.</summary>
public sealed class DbUserAttend : DbUserModel<DbUserAttend, int>
{
    public const int FirstDay = 1;

    public DbUserAttend()
        : this(0, FirstDay, DateTime.MinValue)
    {
    }

    public DbUserAttend(int id, int nextDay, DateTime lastRewarded)
    {
        Id = id;
        NextDay = new DbField<int>(nextDay, 0, this);
        LastRewarded = lastRewarded;
    }

    /// <summary>The day of the cycle, 1 to 7, whose reward the next claim pays.</summary>
    public DbField<int> NextDay { get; }

    /// <summary>Game time of the last claim.</summary>
    public DateTime LastRewarded { get; set; }

    public override void Set(List<DbUserAttend>? obj) => Init(obj);

    public override List<DbUserAttend> AdjustDataModification(List<DbUserAttend> obj) => obj;

    protected override List<DbUserAttend> GetInitials() => [new DbUserAttend()];
}
