using Controller.Infos;
using Data;
using Data.DbStage;
using Data.DbUser.Progress;
using Managers;
using Utils;

namespace Controller.Play;

/// <summary>Which main stage is played next: auto progress, boss and pass rows, moves.</summary>
public sealed partial class LevelController
{
    /// <summary>The wait before the battle restarts after a stage move.</summary>
    public const float StageMoveDelay = 3.25f;

    /// <summary>The row of the current main stage.</summary>
    public static DbStageLevel stageMeta => StageRow(data.Stage.Value);

    /// <summary>The row auto progress moves to; past the last row auto progress switches off.</summary>
    public DbStageLevel GetNextStage()
    {
        var level = data;
        var max = level.MaxStage.Value;
        var next = DbStageLevel.Get(max + 1);
        if (next != null)
        {
            if (AutoProgress && next.StageType == StageType.Pass)
            {
                return DbStageLevel.Get(max + 2) ?? stageMeta;
            }

            return next;
        }

        if (max == DbStageLevel.Count)
        {
            SettingController.data.IsAutoProgress.Value = false;
            return StageRow(max);
        }

        return stageMeta;
    }

    /// <summary>
    /// Picks the stage after a clear. Without auto progress a Boss row is left only once it is beaten and a row
    /// follows it; otherwise an unbeaten boss would be stepped past after every dungeon or promotion clear.
    /// </summary>
    public void GoNextStage()
    {
        var level = data;
        var row = stageMeta;
        if (AutoProgress)
        {
            row = GetNextStage();
        }
        else if (row.StageType == StageType.Boss && level.MaxStage.Value >= row.Id
                 && DbStageLevel.Get(row.Id + 1) is { } after)
        {
            row = after;
        }

        level.Stage.Value = row.Id;
        level.IsStageClear.Value = row.StageType == StageType.Pass || level.MaxStage.Value >= row.Id;
    }

    /// <summary>Jumps to a main stage, ending the running battle as a stage move.</summary>
    public void MoveStage(int toMove)
    {
        if (Manager.HasInstance)
        {
            Manager.Field.GameOver(GameOverType.StageMove, StageMoveDelay, FieldType.Stage);
        }

        var level = data;
        var row = StageRow(toMove);
        level.Stage.Value = row.Id;
        level.IsStageClear.Value = level.MaxStage.Value >= toMove;
    }

    /// <summary>Field start: with auto progress on, a cleared stage gives way to the next one.</summary>
    public void SetFirstStage()
    {
        var level = data;
        if (!AutoProgress || !level.IsStageClear.Value || level.Stage.Value >= DbStageLevel.Count)
        {
            return;
        }

        level.Stage.Value += 1;
        level.IsStageClear.Value = false;
    }

    private static bool AutoProgress => SettingController.data.IsAutoProgress.Value;

    private static DbStageLevel StageRow(int id) => DbStageLevel.Get(id)
        ?? throw new InvalidOperationException($"no stage row {id}");
}
