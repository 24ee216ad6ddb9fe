namespace Data.DbCharacter;

/// <summary>The unlock condition of an upgradable stat.</summary>
public interface IDbStatCondition
{
    StatConditionType GetCondition();

    int GetGoal();

    int GetDescriptionId();
}
