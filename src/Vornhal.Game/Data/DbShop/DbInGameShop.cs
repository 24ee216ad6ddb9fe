/*
 * Supplies offers paid in game currency on top of OfferRow, adding the price columns and answering
 * the display-only members with neutral values.
 */
namespace Data.DbShop;

/// <summary>An offer priced in a game currency (Ad: the price is watching an ad).</summary>
public class DbInGameShop : OfferRow<DbInGameShop>
{
    public CurrencyType PriceType;
    public int Price;
    public int IncreasePrice;

    public override void Load() => LoadOffers("InGameShop");

    public override bool IsInApp() => false;

    public override string GetBackgroundResource() => "";

    public override CurrencyType GetPriceType() => PriceType;

    public override int GetPrice() => Price;

    /// <summary>
    /// With Price 100 and IncreasePrice 50, two purchases already made in the period bring the next
    /// one to 200.
    /// </summary>
    public override int GetIncreasePrice() => IncreasePrice;

    public override bool GetIsBest() => false;

    public override bool GetIsNew() => false;

    public override bool GetIsLimited() => false;

    public override float GetValue() => 0;
}
