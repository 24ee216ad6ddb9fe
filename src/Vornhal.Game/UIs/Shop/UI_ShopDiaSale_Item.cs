/*
 * Adds a sale label to the base shop cell, filled from the row's GetValue and rewritten on every
 * language change until the cell is destroyed.
 */
using Data.DbShop;
using UIBases;
using Utils;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;
namespace UIs.Shop;

/// <summary>A limited Dia-tab offer with its sale label.</summary>
public sealed class UI_ShopDiaSale_Item : UI_Shop_Item
{
    private readonly SubscriptionList _locale = new();
    private IDbShop? _item;

    public override void SetInfo(IDbShop item)
    {
        base.SetInfo(item);
        // Kept here because OnLanguageChanged brings only the locale, and WriteSale needs the row
        // to build the text again.
        _item = item;
        WriteSale();
        _locale.OnLocale(OnLanguageChanged);
    }

    public void OnLanguageChanged(Locale locale) => WriteSale();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _locale.Clear();
    }

    private void WriteSale()
    {
        var sale = Util.FindChild<Label>(SceneObject, "T_Sale", true);
        if (sale != null && _item != null)
        {
            sale.Text = LocalString.Format(ShopTexts.SaleLabel, _item.GetValue());
        }
    }
}
