using Data;
using Data.DbStage;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>
/// The main stages in the shape the progress rules need: a failure steps back one stage and the stage-move list
/// replays stages 1, 11, 21 ..., so no two bosses or passes adjoin, a pass only follows a boss, those replay
/// targets and the last stage are no boss, and a boss is one monster with a goal of one.
/// </summary>
public sealed class StageSequenceRule : ITableRule
{
    private const int ReplayStride = 10;

    public void Check(TableLintContext context)
    {
        var rows = DbStageLevel.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var previous = i > 0 ? rows[i - 1].StageType : (StageType?)null;
            if (row.StageType == StageType.Boss)
            {
                if (previous == StageType.Boss)
                {
                    context.Report(typeof(DbStageLevel), row.Id, "two boss stages adjoin");
                }

                if ((row.Id - 1) % ReplayStride == 0)
                {
                    context.Report(typeof(DbStageLevel), row.Id, "stages 1, 11, 21 ... are replay targets, not bosses");
                }

                if (row.Monsters.Count != 1 || row.GoalCount != 1 || row.MaxSpawnCount - row.MinSpawnCount > 1)
                {
                    context.Report(typeof(DbStageLevel), row.Id, "a boss stage spawns one monster with a goal of 1");
                }
            }

            if (row.StageType == StageType.Pass && previous != StageType.Boss)
            {
                context.Report(typeof(DbStageLevel), row.Id, "a pass stage follows only a boss stage");
            }

            if (row.MinSpawnCount > row.MaxMonsterCount || row.BWMinSpawnCount > row.MaxMonsterCount)
            {
                context.Report(typeof(DbStageLevel), row.Id,
                    "a wave's minimum exceeds MaxMonsterCount, so none spawns");
            }

            if (row.SpawnCoolTime is 0 or < -1)
            {
                context.Report(typeof(DbStageLevel), row.Id, "SpawnCoolTime is -1 or at least 1");
            }
        }

        if (rows.Count > 0 && rows[^1].StageType == StageType.Boss)
        {
            context.Report(typeof(DbStageLevel), rows[^1].Id, "the last stage is no boss stage");
        }

        foreach (var type in new[] { StageType.Defense, StageType.Training })
        {
            if (DbStageBase.Get(type) is { TimeLimit: <= 0 } row)
            {
                context.Report(typeof(DbStageBase), row.Id, "time is this stage kind's only success: TimeLimit > 0");
            }
        }
    }
}
