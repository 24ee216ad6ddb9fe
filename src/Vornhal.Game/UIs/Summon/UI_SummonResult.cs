using Data;
using Data.DbEquipment;
using UIBases;
using Utils;

namespace UIs.Summon;

/// <summary>The popup that shows the items a summon drew.</summary>
public sealed class UI_SummonResult : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }

    /// <summary>The rows drawn, in draw order, and how they were paid.</summary>
    public void SetResult(List<IDbCanSummon> drawn, int button, SummonType summonType, SummonCurrency currency)
    {
    }
}
