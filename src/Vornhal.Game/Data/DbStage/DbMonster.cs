/*
 * Loads the monster table, whose rows StageMonsters looks up by id to give stages their monsters.
 */
using Data.Utils;
using Managers.Base;

namespace Data.DbStage;

/// <summary>A monster kind.</summary>
public class DbMonster : DbModel<DbMonster, int>
{
    public float AttackRange;
    public string Resource = "";
    public int NameId;
    public SFXType Sound;

    public override void Load()
    {
        fileName = "Monster";
        Init();
    }
}
