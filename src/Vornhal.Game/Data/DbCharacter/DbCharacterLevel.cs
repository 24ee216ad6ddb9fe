using System.Numerics;
using Data.Utils;

namespace Data.DbCharacter;

/// <summary>A character level: the experience to reach it and its reward.</summary>
public class DbCharacterLevel : DbModel<DbCharacterLevel, int>
{
    public BigInteger NeedExp;
    public CurrencyType Reward;
    public int RewardCount;

    public override void Load()
    {
        fileName = "CharacterLevel";
        Init();
    }
}
