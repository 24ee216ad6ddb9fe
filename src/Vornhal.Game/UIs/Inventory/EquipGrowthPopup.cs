/*
 * Shows one owned item and raises its growth level for growth stones. Set loads an item, fills the
 * widgets and watches the stone balance; Growth pays, raises the level and redraws through
 * LevelInfoSet. The arrows go back through Set with a neighbouring item. Subclasses supply the
 * labels, arrows and stat lines, which the shared code reaches through Widget and the abstract
 * members. Until Set has given an item, the refresh methods and Growth return without doing
 * anything.
 */
using System.Numerics;
using Controller.Currency;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbUser.Equipment;
using Managers;
using UIBases;
using UIs.Etc;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Inventory;

/// <summary>
/// The growth popups: one owned item raised a level per tap or per repeat of a held press, paid in the growth
/// stone of its kind, with arrows to the neighbouring owned items of its chain.
/// </summary>
public abstract class EquipGrowthPopup : UI_Popup, ILanguageSet
{
    public const int GrowthLabel = 210061;
    public const int CappedLabel = 210207;
    public const int CapReachedToast = 200018;

    private EventsManager? _currencyEventsManager;
    /// <summary>
    /// Kept so that Growth can end the held press that is calling it.
    /// </summary>
    private UI_EventHandler? _longClickBtn;
    private EquipmentType _equipmentType;
    private IDbUserEquipment? _equipment;
    private UI_Star? _starUI;
    private readonly SubscriptionList _language = new();

    /// <summary>The widgets both popups have, whatever their enumerations call them.</summary>
    protected enum Widget
    {
        Name,
        Level,
        Grade,
        GrowthCost,
        Growth,
    }

    protected enum Images
    {
        IMG_Grade,
        IMG_Equipment,
        IMG_GrowthIcon,
        B_Growth,
    }

    private enum Transforms
    {
        EffectPosition,
    }

    /// <summary>Inverted on every arrow step; a hook for the tutorial.</summary>
    public UIField<bool> Check { get; } = new(false);

    public EquipmentType EquipmentType => _equipmentType;

    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }

    public override bool Init()
    {
        // Both OnStart and Set call Init, so the handlers and the language subscription are made
        // only when base.Init returns true.
        if (!base.Init())
        {
            return false;
        }

        BindWidgets();
        BindImage(typeof(Images));
        Bind<Transform>(typeof(Transforms));

        // The lambdas read _equipment at the moment of the tap, so the arrows step from the item
        // shown then, not from the one present at binding.
        PrevButton?.BindEvent(null, _ => Step(_equipment?.PrevHave()));
        NextButton?.BindEvent(null, _ => Step(_equipment?.NextHave(false)));
        var growth = GetImage((int)Images.B_Growth)?.SceneObject;
        if (growth != null)
        {
            growth.BindEvent(null, _ => Growth(), UIEffectType.Bounce, false, UIEvent.LongClick);
            _longClickBtn = growth.GetComponent<UI_EventHandler>();
        }

        _starUI = Util.FindChild(SceneObject, "G_AwakeningStar", true)?.GetOrAddComponent<UI_Star>();
        BindCloseButtons();
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    protected override void OnStart() => Init();

    public void Set(EquipmentType type, IDbUserEquipment equipment)
    {
        // Set can run before OnStart, and the lines below need the widgets bound.
        Init();
        _equipmentType = type;
        _equipment = equipment;
        var meta = equipment.GetMeta();
        PrevButton?.SetActive(equipment.PrevHave() != null);
        NextButton?.SetActive(equipment.NextHave(false) != null);
        if (meta != null)
        {
            WriteNames(meta);
            ItemLook.SetSprite(GetImage((int)Images.IMG_Equipment), meta.GetResource());
            ItemLook.SetGradeFrame(GetImage((int)Images.IMG_Grade), meta.GetGrade());
        }

        _starUI?.Set(equipment.GetAwakening());
        var stone = DbCurrency.Get(Define.EquipmentToGrowthStone(type));
        ItemLook.SetSprite(GetImage((int)Images.IMG_GrowthIcon), stone?.Resource);
        OnSet(type);
        LevelInfoSet();
        // LevelInfoSet leaves the cost text alone, so this call writes the balance and price of
        // the new item.
        WhenCurrencyChanged();

        var balance = CurrencyController.I.GetStoneModel(type);
        if (balance == null)
        {
            return;
        }

        // The popup is reused from item to item, so an existing manager is pointed at the new
        // balance instead of a second one being added beside it.
        if (_currencyEventsManager == null)
        {
            _currencyEventsManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenCurrencyChanged,
                updatedField = [balance],
            });
        }
        else
        {
            _currencyEventsManager.Set(WhenCurrencyChanged, [balance]);
        }
    }

    public void LevelInfoSet()
    {
        if (_equipment == null)
        {
            return;
        }

        var capped = _equipment.IsMaxGrowth(true);
        var growth = _equipment.GetGrowth();
        ItemLook.SetText(Text(Widget.Level), LocalString.Format(UI_Inventory_Item.LevelFormat, growth));
        if (_equipment.GetMeta() is { } meta)
        {
            WriteStats(meta, growth, capped);
        }

        // A balance equal to the price is enough: with a price of 10, a balance of 10 lights the
        // button and 9 greys it. A capped item is grey whatever the balance.
        ItemLook.SetGrey(GetImage((int)Images.B_Growth), capped || Balance() < _equipment.GetGrowthStoneCount());
        ItemLook.SetText(Text(Widget.Growth), LocalString.Get(capped ? CappedLabel : GrowthLabel));
        CostGroup?.SetActive(!capped);
    }

    public void WhenCurrencyChanged()
    {
        // At the cap LevelInfoSet has greyed the button and hidden the cost; without this return,
        // a rise in the balance would light the button again.
        if (_equipment == null || _equipment.IsMaxGrowth(true))
        {
            return;
        }

        var balance = Balance();
        var price = _equipment.GetGrowthStoneCount();
        ItemLook.SetText(Text(Widget.GrowthCost), Define.AddUnit(balance, 3, 2) + "/" + Define.AddUnit(price, 3, 2));
        ItemLook.SetGrey(GetImage((int)Images.B_Growth), balance < price);
    }

    /// <summary>One growth step, the action of every tap and every repeat of a held press.</summary>
    public void Growth()
    {
        if (_equipment == null)
        {
            return;
        }

        // The two limits are tested in this order so that an item at the first one stops quietly,
        // while an item that only meets the second also gets the toast. Both end the held press.
        if (_equipment.IsMaxGrowth(false))
        {
            _longClickBtn?.StopLongClick();
            return;
        }

        if (_equipment.IsMaxGrowth(true))
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(CapReachedToast);
            _longClickBtn?.StopLongClick();
            return;
        }

        var stone = Define.EquipmentToGrowthStone(_equipmentType);
        // The level rises only when TryUse succeeds, so a refused payment leaves the item, the
        // sound and the effect alone.
        if (CurrencyController.I.TryUse(stone, new BigInteger(_equipment.GetGrowthStoneCount())))
        {
            Manager.Sound.PlaySFX(Managers.Base.SFXType.UI_Upgrade);
            _equipment.GrowthIt();
            UiEffects.PlayAt(UiEffects.LevelUp, Get<Transform>((int)Transforms.EffectPosition));
            LevelInfoSet();
        }

        // Tested again after the step, so the repeat that reaches the cap ends the held press
        // itself and no further repeat arrives just to show the toast.
        if (_equipment.IsMaxGrowth(true))
        {
            _longClickBtn?.StopLongClick();
        }
    }

    /// <summary>Rewrites the texts this popup wrote itself; the template's own labels follow by themselves.</summary>
    public void OnLanguageChanged(Locale locale)
    {
        // The subscription starts in Init, so a language change can come before Set has given an
        // item.
        if (_equipment?.GetMeta() is not { } meta)
        {
            return;
        }

        WriteNames(meta);
        LevelInfoSet();
    }

    protected override void OnShow() => _currencyEventsManager?.Reconnect(true);

    protected override void OnDestroy()
    {
        _language.Clear();
        base.OnDestroy();
    }

    /// <summary>
    /// The field is kept after Dispose because OnShow reconnects the same manager; a hidden popup
    /// does not follow the balance.
    /// </summary>
    protected override void OnHide() => _currencyEventsManager?.Dispose();

    /// <summary>Binds the popup's own text and object enumerations.</summary>
    protected abstract void BindWidgets();

    /// <summary>
    /// Null is allowed for a widget the popup lacks, since the ItemLook writers skip a null label.
    /// </summary>
    protected abstract Label? Text(Widget widget);

    protected abstract SceneObject? PrevButton { get; }

    protected abstract SceneObject? NextButton { get; }

    protected abstract SceneObject? CostGroup { get; }

    /// <summary>The kind-specific part of showing an item.</summary>
    protected virtual void OnSet(EquipmentType type)
    {
    }

    /// <summary>The effect lines at a growth level.</summary>
    protected abstract void WriteStats(IDbEquipment meta, int growth, bool capped);

    private void WriteNames(IDbEquipment meta)
    {
        ItemLook.SetText(Text(Widget.Name), LocalString.Get(meta.GetNameId()));
        ItemLook.SetGradeWord(Text(Widget.Grade), meta.GetGrade());
    }

    private BigInteger Balance() => CurrencyController.I.GetEquipGrowthStoneCount(_equipmentType);

    private void Step(IDbUserEquipment? to)
    {
        // A null neighbour means there is nothing to step to, and then neither the shown item nor
        // Check changes.
        if (to == null)
        {
            return;
        }

        Set(_equipmentType, to);
        // Flipped after Set, so the new item is already in place when the change is seen.
        Check.Value = !Check.Value;
    }
}
