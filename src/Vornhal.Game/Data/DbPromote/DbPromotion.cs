using Data.Utils;

namespace Data.DbPromote;

/// <summary>A promotion rank: its bonuses, its costume and the stage it needs.</summary>
public class DbPromotion : DbModel<DbPromotion, int>
{
    public int NameId;
    public int StartScenarioId;
    public int SuccessScenarioId;
    public int FailScenarioId;
    public int Attack;
    public int Hp;
    public int CostumeId;
    public string Resource = "";
    public int Salary;
    public int UnlockCondition;
    public bool IsOnUI;

    public override void Load()
    {
        fileName = "Promotion";
        Init();
    }
}
