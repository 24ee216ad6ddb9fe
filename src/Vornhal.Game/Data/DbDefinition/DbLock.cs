using Data.Utils;

namespace Data.DbDefinition;

/// <summary>The unlock rule of a feature.</summary>
public class DbLock : DbModel<DbLock, LockType>
{
    public LockConditionType Condition;
    public int Goal;
    public int NameId;
    public bool UsePopup;

    public override void Load()
    {
        fileName = "Lock";
        Init();
    }
}
