/*
 * Loads the promotion ranks as plain rows, with no step after Init and nothing derived from the
 * columns.
 */
using Data.Utils;
using Vornhal.Engine.Diagnostics;

namespace Data.DbPromote;

/// <summary>A promotion rank: its bonuses, its costume and the stage it needs.</summary>
public class DbPromotion : DbModel<DbPromotion, int>
{
    public int NameId;
    [Uncalled(UnusedColumn)]
    public int StartScenarioId;
    [Uncalled(UnusedColumn)]
    public int SuccessScenarioId;
    [Uncalled(UnusedColumn)]
    public int FailScenarioId;
    public int Attack;
    public int Hp;
    public int CostumeId;
    public string Resource = "";
    [Uncalled(UnusedColumn)]
    public int Salary;
    public int UnlockCondition;
    public bool IsOnUI;

    /// <summary>
    /// The table name must be set before Init, which does the reading; the same order holds in the
    /// other tables.
    /// </summary>
    public override void Load()
    {
        fileName = "Promotion";
        Init();
    }
}
