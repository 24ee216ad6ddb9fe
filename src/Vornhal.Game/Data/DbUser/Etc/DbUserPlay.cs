using System.Numerics;
using Data.Utils;

namespace Data.DbUser.Etc;

/// <summary>The running battle's counters, watched by the battle screen; never saved.</summary>
public sealed class DbUserPlay : DbUserModel<DbUserPlay, int>
{
    public DbUserPlay()
    {
        KillCount = new DbField<int>(0, 0, this);
        CheckKillCount = new DbField<bool>(true, 0, this);
        TimeLimit = new DbField<int>(0, 0, this);
        RedBarProgress = new DbField<BigInteger>(BigInteger.Zero, 0, this);
        MonsterCount = new DbField<int>(0, 0, this);
    }

    public DbField<int> KillCount { get; }

    /// <summary>Kills count toward the goal and the time limit runs.</summary>
    public DbField<bool> CheckKillCount { get; }

    /// <summary>Seconds left of the battle's time limit.</summary>
    public DbField<int> TimeLimit { get; }

    /// <summary>What is left of the boss's or the bible's HP.</summary>
    public DbField<BigInteger> RedBarProgress { get; }

    public BigInteger RedBarMaxProgress { get; set; }

    public DbField<int> MonsterCount { get; }

    public override void Set(List<DbUserPlay>? obj) => Init(obj);

    public override List<DbUserPlay> AdjustDataModification(List<DbUserPlay> obj) =>
        throw new InvalidOperationException("Should not be called");

    protected override List<DbUserPlay> GetInitials() => [new DbUserPlay()];
}
