using Data.Utils;

namespace Data.DbCharacter;

/// <summary>A stat bought with level points: one point a level up to its highest level.</summary>
public class DbLevelPoint : DbModel<DbLevelPoint, StatType>, IDbStatCondition
{
    public int Value;
    public int MaxLevel;
    public StatConditionType Condition;
    public int Goal;
    public int DescriptionId;

    public override void Load()
    {
        fileName = "LevelPoint";
        Init();
    }

    public StatConditionType GetCondition() => Condition;

    public int GetGoal() => Goal;

    public int GetDescriptionId() => DescriptionId;
}
