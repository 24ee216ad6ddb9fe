using Data.DbCommon;
using UIBases;

namespace UIs.Reward;

/// <summary>The generic reward cell: equipment and costumes with their grade, other currencies with a count.</summary>
public sealed class UI_Normal_Item : UI_Base
{
    public void Set(DbReward reward)
    {
    }
}
