/*
 * Shows one costume and lets the player wear it, go to the shop for it, or read how it is
 * obtained. Set loads the costume, publishes its id through NowSelected and redraws; the arrows
 * call Set again with the linked ids. WriteTexts handles the name, grade and options, while
 * WhenEquipChanged decides between button and condition from ownership, worn state and IsOnSale.
 * TryEquip repeats those tests at the tap and either passes the costume to EquipController or
 * opens the shop.
 */
using Controller.Currency;
using Controller.Have;
using Controller.Utils;
using Data;
using Data.DbPromote;
using Data.DbShop;
using Data.Utils;
using Managers;
using UIBases;
using UIs.FieldMain;
using UIs.Shop;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.UI;

namespace UIs.Inventory;

/// <summary>
/// The costume panel: the selected costume with its options, put on or taken off when owned; otherwise how it is
/// obtained, or a way to the shop tab that sells it.
/// </summary>
public sealed class UI_CostumeSelected : UI_Base
{
    public const int WornLabel = 210085;
    public const int WearLabel = 210086;
    public const int PromotionCondition = 210265;
    public const int ToShopLabel = 210266;
    public const string WornSprite = "UI_DefaultButton_round3";
    public const string WearSprite = "UI_YesButton_round";
    /// <summary>
    /// The PrevId or NextId of a costume at the end of its chain; the arrows are hidden on it and
    /// the step methods refuse it.
    /// </summary>
    public const int NoLink = -1;

    private EventsManager? _equipEventsManager;
    private DbCostume? _meta;
    /// <summary>
    /// Stays -1 until Set finds a costume. The list cells watch this field to place their selected
    /// mark.
    /// </summary>
    private readonly UIField<int> _nowSelected = new(-1);
    /// <summary>
    /// The button's colour as bound, kept because the shop state recolours the button and the owned
    /// state must put it back.
    /// </summary>
    private Color _equipColour = Color.White;
    private readonly SubscriptionList _language = new();

    private enum Texts
    {
        T_Name,
        T_OwnEffect,
        T_Grade,
        T_Equip,
        T_Condition,
    }

    private enum Images
    {
        IMG_Grade,
        IMG_Costume,
        B_Equip,
    }

    /// <summary>
    /// B_Equip stands here as well as in Images: this entry switches the whole button on and off,
    /// the other changes its sprite and colour.
    /// </summary>
    private enum Objects
    {
        IMG_DontHave,
        B_LeftMove,
        B_RightMove,
        B_Equip,
        Condition,
    }

    public DbCostume? Meta => _meta;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        BindObject(typeof(Objects));
        GetObject((int)Objects.B_LeftMove)?.BindEvent(null, _ => PrevEquipment());
        GetObject((int)Objects.B_RightMove)?.BindEvent(null, _ => NextEquipment());
        GetObject((int)Objects.B_Equip)?.BindEvent(null, _ => TryEquip());
        if (GetImage((int)Images.B_Equip) is { } button)
        {
            _equipColour = button.Color;
        }

        // Both calls are needed, since WriteTexts does not write the button caption or the
        // condition; those come from WhenEquipChanged.
        _language.OnLocale(_ =>
        {
            WriteTexts();
            WhenEquipChanged();
        });
        return true;
    }

    public UIField<int> NowSelected() => _nowSelected;

    public void Set(int id)
    {
        Init();
        _meta = DbCostume.Get(id);
        if (_meta == null)
        {
            return;
        }

        // Written only once the row is found, so an unknown id does not move the selected mark in
        // the lists.
        _nowSelected.Value = id;
        ItemLook.SetSprite(GetImage((int)Images.IMG_Costume), _meta.GetResourceString());
        ItemLook.SetGradeFrame(GetImage((int)Images.IMG_Grade), _meta.Grade);
        WriteTexts();
        GetObject((int)Objects.B_LeftMove)?.SetActive(_meta.PrevId != NoLink);
        GetObject((int)Objects.B_RightMove)?.SetActive(_meta.NextId != NoLink);
        // One manager serves all costumes, because it watches the two worn slots and its handler
        // reads _meta when called. While EquipController.Data is null nothing is made, and the
        // next Set tries again.
        if (_equipEventsManager == null && EquipController.Data is { } equip)
        {
            _equipEventsManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenEquipChanged,
                updatedField = [equip.BodyCostume, equip.WeaponCostume],
            });
        }

        // Called directly because showing another costume changes neither worn slot.
        WhenEquipChanged();
        SceneObject.SetActive(true);
    }

    public void PrevEquipment()
    {
        if (_meta != null && _meta.PrevId != NoLink)
        {
            Set(_meta.PrevId);
        }
    }

    public void NextEquipment()
    {
        if (_meta != null && _meta.NextId != NoLink)
        {
            Set(_meta.NextId);
        }
    }

    public bool IsOwned() => _meta != null && CurrencyController.I.HaveCostume(_meta.Id);

    /// <summary>An in-game shop costume is on sale while it has no description or its shop window holds.</summary>
    public bool IsOnSale()
    {
        // The pattern also fails on a null _meta, which lets the lines below use it freely.
        if (_meta is not { Category: CostumeCategoryType.InGameShop })
        {
            return false;
        }

        if (_meta.DescriptionId == 0)
        {
            return true;
        }

        if (GetShopMeta() is not { } shop)
        {
            return false;
        }

        // A row without a start date is always for sale in the shop, so the panel must not call it unavailable.
        if (shop.StartDate == DbCostume.AlwaysListed)
        {
            return true;
        }

        // The sale windows follow the device's clock plus nine hours, as the shop's countdowns do.
        var now = TableTexts.DeviceNow();
        // Both ends count: with a start at midnight on the 1st and a Duration of 7, the costume is
        // on sale up to and including midnight on the 8th.
        return now >= shop.StartDateCal && now <= shop.StartDateCal.AddDays(shop.Duration);
    }

    public DbInGameShop? GetShopMeta() => _meta == null ? null : DbInGameShop.Get(_meta.ShopId);

    public void WhenEquipChanged()
    {
        if (_meta == null)
        {
            return;
        }

        var owned = IsOwned();
        GetObject((int)Objects.IMG_DontHave)?.SetActive(!owned);
        var button = GetImage((int)Images.B_Equip);
        // Ownership comes before the sale, so an owned costume offers wearing even while the shop
        // still sells it.
        if (owned)
        {
            var worn = EquipController.IsEquipped(_meta.Position, _meta.Id);
            ItemLook.SetSprite(button, worn ? WornSprite : WearSprite);
            if (button != null)
            {
                button.Color = _equipColour;
            }

            ItemLook.SetText(GetText((int)Texts.T_Equip), LocalString.Get(worn ? WornLabel : WearLabel));
            GetObject((int)Objects.B_Equip)?.SetActive(true);
            GetObject((int)Objects.Condition)?.SetActive(false);
            return;
        }

        var onSale = IsOnSale();
        GetObject((int)Objects.B_Equip)?.SetActive(onSale);
        GetObject((int)Objects.Condition)?.SetActive(!onSale);
        // IsOnSale is false for this category, so the condition is visible and the button hidden
        // by now. The text names the promotion whose row carries this costume, or leaves the name
        // empty when there is none.
        if (_meta.Category == CostumeCategoryType.Promotion)
        {
            var promotion = DbPromotion.Get(row => row.CostumeId == _meta.Id);
            ItemLook.SetText(GetText((int)Texts.T_Condition), LocalString.Format(PromotionCondition,
                promotion == null ? "" : LocalString.Get(promotion.NameId)));
        }
        else if (onSale)
        {
            if (button != null)
            {
                button.Color = Define.Color49FFE9;
            }

            ItemLook.SetText(GetText((int)Texts.T_Equip), LocalString.Get(ToShopLabel));
        }
        else
        {
            // A shop costume that gets here has a DescriptionId other than 0, since 0 already
            // counts as on sale.
            ItemLook.SetText(GetText((int)Texts.T_Condition), LocalString.Get(_meta.DescriptionId));
        }
    }

    public void TryEquip()
    {
        if (_meta == null)
        {
            return;
        }

        if (IsOwned())
        {
            // The same call is made whether the costume is worn or not; the button is redrawn by
            // the watched slots, not here.
            EquipController.I.EquipCostume(_meta.Position, _meta.Id);
            return;
        }

        // Tested again at the tap because a sale can end while the panel stays open with its
        // button showing.
        if (!IsOnSale())
        {
            return;
        }

        var category = GetShopMeta()?.Category;
        Manager.UI.ClosePopupUI();
        // The shop has to be opened before its popup can be fetched for OpenTab. Without a shop
        // row the category is null, and the shop stays on the tab it opened with.
        Manager.UI.GetSceneUI<UI_MainBottom>()?.OpenPopup(UI_MainBottom.Buttons.B_Shop);
        if (category is { } tab)
        {
            Manager.UI.GetPopupUI<UI_Shop>()?.OpenTab(tab);
        }
    }

    /// <summary>Re-reads the texts of the shown costume, after a language change.</summary>
    public void WriteTexts()
    {
        if (_meta == null)
        {
            return;
        }

        ItemLook.SetGradeWord(GetText((int)Texts.T_Grade), _meta.Grade);
        ItemLook.SetText(GetText((int)Texts.T_Name), LocalString.Get(_meta.NameId));
        ItemLook.SetText(GetText((int)Texts.T_OwnEffect), StringMaker.GetCostumeOptionString(_meta));
    }

    protected override void OnShow() => _equipEventsManager?.Reconnect(true);

    protected override void OnHide() => _equipEventsManager?.Dispose();

    /// <summary>
    /// The language subscription lasts from Init to here, hidden or not, unlike the worn-slot one,
    /// which OnHide drops.
    /// </summary>
    protected override void OnDestroy() => _language.Clear();
}
