using Data;
using Managers;
using UIBases;

namespace UIs.FieldMain;

/// <summary>The reward feed of the battle HUD: short lines of what was just gained.</summary>
public sealed class UI_RewardLog : UI_Scene
{
    /// <summary>The feed of the running field, or null outside it.</summary>
    public static UI_RewardLog? Find() => Manager.HasInstance ? Manager.UI.GetSceneUI<UI_RewardLog>() : null;

    public override bool NeedRaycast() => false;

    /// <summary>Queues one line: the currency's name (or the item's, by id) and the amount.</summary>
    public void Add(CurrencyType currency, long amount, int id = 0)
    {
    }
}
