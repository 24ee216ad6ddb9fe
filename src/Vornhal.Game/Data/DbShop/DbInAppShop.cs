/*
 * Supplies the card offers on top of OfferRow, whose LoadOffers does the loading under the given
 * table name. The overrides answer from this table's own display columns, while the price members
 * carry no real price.
 */
using Exceptions;
using Vornhal.Engine.Diagnostics;

namespace Data.DbShop;

/// <summary>A package offer shown as a card.</summary>
public class DbInAppShop : OfferRow<DbInAppShop>
{
    public string BackgroundResource = "";
    [Uncalled(UnusedColumn)]
    public int UnlockStage;
    public bool IsBest;
    public bool IsNew;
    public float Value;
    public bool IsLimited;

    public override void Load() => LoadOffers("InAppShop");

    public override bool IsInApp() => true;

    public override string GetBackgroundResource() => BackgroundResource;

    /// <summary>
    /// No game currency applies to these offers, so asking for one throws; test IsInApp first.
    /// </summary>
    public override CurrencyType GetPriceType() => throw new NotDefinedValueException("PriceType of InAppShop");

    /// <summary>
    /// A 0 here does not mean free: the row simply has no price column.
    /// </summary>
    public override int GetPrice() => 0;

    public override int GetIncreasePrice() => 0;

    public override bool GetIsBest() => IsBest;

    public override bool GetIsNew() => IsNew;

    public override bool GetIsLimited() => IsLimited;

    public override float GetValue() => Value;
}
