using System.Numerics;
using Data.DbCommon;
using UIBases;

namespace UIs.Result;

/// <summary>The training result: levels reached, rewards, and this run against the best.</summary>
public sealed class UI_TrainingGroundClear : UI_Scene
{
    public override bool NeedRaycast() => true;

    public void Set(List<DbReward> rewards, int oldLevel, int newLevel, BigInteger previousBest, BigInteger thisRun)
    {
    }
}
