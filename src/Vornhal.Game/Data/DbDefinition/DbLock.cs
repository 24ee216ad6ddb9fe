using Data.Utils;

namespace Data.DbDefinition;

/// <summary>The unlock rule of a feature.</summary>
public class DbLock : DbModel<DbLock, LockType>
{
    public LockConditionType Condition;
    public int Goal;
    public int NameId;
    public bool UsePopup;

    /// <summary>The feature's picture on the notice that it opened; empty for a feature with no notice.</summary>
    public string Resource = "";

    public override void Load()
    {
        fileName = "Lock";
        Init();
    }
}
