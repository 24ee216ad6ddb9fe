using Data.Utils;

namespace Data.DbStage;

/// <summary>What a main stage pays: per kill, by chance, and once on the first clear.</summary>
public class DbStageReward : DbModel<DbStageReward, int>
{
    public long Exp;
    public long Gold;
    public int GrowthStone;
    public int GrowthStoneProbability;
    public int BeadsOre;
    public int BeadsOreProbability;
    public int WeaponProbability;
    public List<int> Weapons = new();
    public int AccessoryProbability;
    public List<int> Accessories = new();
    public CurrencyType FirstClearReward;
    public int FirstClearRewardCounts;

    public override void Load()
    {
        fileName = "StageReward";
        Init();
    }
}
