using Data.Utils;

namespace Data.DbStage;

/// <summary>A kind of stage: its time limit in seconds (negative: none) and spawn placement.</summary>
public class DbStageBase : DbModel<DbStageBase, StageType>
{
    public int TimeLimit;
    public bool IsCenterSpawn;

    public override void Load()
    {
        fileName = "StageBase";
        Init();
    }
}
