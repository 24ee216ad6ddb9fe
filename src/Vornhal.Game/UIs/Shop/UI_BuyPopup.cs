/*
 * Shows one costume reward with its price and holds the caller's purchase action until the buy
 * button is tapped. Set supplies the reward, action and cost; Buy runs the action and closes the
 * popup. The costume row stays stored between calls, so that a language change can rewrite its
 * texts without a new Set.
 */
using Data.DbCommon;
using Data.DbShop;
using UIBases;
using UIs.Reward;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Shop;

/// <summary>Asks to confirm a costume purchase: the costume, its options and the price; confirming runs the caller's action.</summary>
public sealed class UI_BuyPopup : UI_Popup
{
    public enum Texts
    {
        T_Name,
        T_Info,
        T_DiaCost,
    }

    private readonly SubscriptionList _language = new();
    private Action? _buyAction;
    private UI_Normal_Item? _item;
    private DbCostume? _costume;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindCloseButtons();
        Util.FindChild(SceneObject, "B_Buy", true)?.BindEvent(null, _ => Buy(), UIEffectType.None, true);
        _item = Util.FindChild(SceneObject, "UI_Normal_Item", true)?.GetOrAddComponent<UI_Normal_Item>();
        if (_item != null)
        {
            // The popup's title names the goods.
            _item.CaptionByGrade = true;
        }

        _language.OnLocale(_ => WriteCostume());
        return true;
    }

    public void Set(DbReward reward, Action buyAction, long cost)
    {
        // A caller may fill the popup before OnStart has run; the labels and the item cell have to
        // be bound first, or the writes below would find nothing to write to.
        if (!IsInit)
        {
            Init();
        }

        _buyAction = buyAction;
        _costume = DbCostume.Get(reward.id);
        WriteCostume();
        SetText(Texts.T_DiaCost, ShopFormat.Count(cost));
        _item?.Set(reward);
    }

    /// <summary>Runs the purchase once, then closes; a second tap before the close finds no action left.</summary>
    public void Buy()
    {
        // The field is emptied before the action runs, so even a Buy call made from inside the
        // action finds null. The popup closes without asking the action for a result.
        var action = _buyAction;
        _buyAction = null;
        action?.Invoke();
        if (action != null)
        {
            ClosePopupUI();
        }
    }

    public override void WhenPopupClosed()
    {
    }

    protected override void OnDestroy() => _language.Clear();

    private void WriteCostume()
    {
        // Without a costume row, the name is blank and the options read "-", so no text of an
        // earlier costume stays behind.
        SetText(Texts.T_Name, _costume != null ? LocalString.Get(_costume.NameId) : "");
        SetText(Texts.T_Info, _costume != null ? StringMaker.GetCostumeOptionString(_costume) : "-");
    }

    private void SetText(Texts text, string value)
    {
        var label = GetText((int)text);
        if (label != null)
        {
            label.Text = value;
        }
    }
}
