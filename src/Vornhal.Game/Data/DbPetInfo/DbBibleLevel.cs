using System.Numerics;
using Data.Utils;

namespace Data.DbPetInfo;

/// <summary>A bible level: its attack and hit points and the pet growth stones to reach it.</summary>
public class DbBibleLevel : DbModel<DbBibleLevel, int>
{
    public long Attack;
    public long Hp;
    public BigInteger SpendCount;

    public override void Load()
    {
        fileName = "BibleLevel";
        Init();
    }
}
