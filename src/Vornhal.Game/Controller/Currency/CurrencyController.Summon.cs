/*
 * Charges for a summon and carries it out. CheckSummonCurrency answers whether a button can be
 * paid, and TrySummon makes the payment itself through TryUse, so its result does not depend on an
 * earlier check. After payment it adds summon experience, draws through the controller of the
 * summoned kind, fills the result popup and saves.
 */
using System.Globalization;
using Controller.Have;
using Controller.Play;
using Data;
using Data.DbEquipment;
using Data.DbSummon;
using Exceptions;
using Managers;
using ThirdParty;
using UIs.Summon;
using Utils;

namespace Controller.Currency;

/// <summary>Summon payment: affordability, the price, summon experience, the draw and the result popup.</summary>
public sealed partial class CurrencyController
{
    /// <summary>
    /// The product row used for an ad summon. Callers pass -1 for that button, and TrySummon turns
    /// it into 4 before the product lookup.
    /// </summary>
    public const int AdSummonButton = 4;
    private const int AdButton = -1;
    private const string SummonReason = "{0} 소환 {1}번";

    /// <summary>Whether a button can be paid now; -1 is the ad summon, paid with one ad ticket.</summary>
    public bool CheckSummonCurrency(SummonType summonType, SummonCurrency currency, int summonTypeIdx)
    {
        if (summonTypeIdx == AdButton)
        {
            // One ticket is enough whatever the product says, matching the single ticket TrySummon
            // takes. A missing balance counts as 0.
            return (GetTicketModel(Define.SummonTypeToAdTicket(summonType))?.Value ?? 0) > 0;
        }

        // GetNeed receives false for tickets and true for other currencies; TrySummon passes the
        // same flag, so the check and the charge agree on the price.
        var need = Product(summonType, summonTypeIdx).GetNeed(currency != SummonCurrency.Ticket);
        return currency == SummonCurrency.Ticket
            ? (GetTicketModel(Define.SummonTypeToTicket(summonType))?.Value ?? 0) >= need
            : (GetMoneyModel(Define.SummonCurrencyToCurrency(currency, summonType))?.Value ?? 0) >= need;
    }

    /// <summary>Pays and performs a summon; an unaffordable one changes nothing and returns false.</summary>
    public bool TrySummon(SummonType summonType, SummonCurrency currency, int summonNumber)
    {
        var before = DiaBalance;
        var button = summonNumber == AdButton ? AdSummonButton : summonNumber;
        // Looked up before paying, so an undefined product throws while the balance is still
        // untouched.
        var product = Product(summonType, button);
        var paid = summonNumber == AdButton
            ? TryUse(Define.SummonTypeToAdTicket(summonType), 1)
            : TryUse(Define.SummonCurrencyToCurrency(currency, summonType),
                product.GetNeed(currency != SummonCurrency.Ticket));
        if (!paid)
        {
            return false;
        }

        if (currency == SummonCurrency.Dia)
        {
            SetDiaLog(string.Format(CultureInfo.InvariantCulture, SummonReason, summonType, button), -product.Cost,
                before);
        }

        // An open result popup is reused, otherwise one is shown. Without a Manager instance the
        // summon still runs, only with no popup to fill.
        var popup = Manager.HasInstance
            ? Manager.UI.GetPopupUI<UI_SummonResult>() ?? Manager.UI.ShowPopupUI<UI_SummonResult>()
            : null;
        LevelController.I.AddSummonExp(summonType, product.Counts, product.Cost);
        var drawn = Draw(summonType, product.Counts);
        popup?.SetResult(drawn, button, summonType, currency);
        // Saving comes last, after the payment, the experience and the draw have all been applied.
        BackendStore.ForceSave();
        return true;
    }

    private static DbSummonProduct Product(SummonType type, int button) => DbSummonProduct.Get(type, button)
        ?? throw new NotDefinedSummonException(type);

    /// <summary>
    /// Each kind is drawn by its own controller. A new summon type needs an arm here besides its
    /// product rows, or the default throws.
    /// </summary>
    private static List<IDbCanSummon> Draw(SummonType type, int count) => type switch
    {
        SummonType.Weapon => WeaponController.I.AddRandom(count),
        SummonType.Accessory => AccessoryController.I.AddRandom(count),
        SummonType.Skill => SkillController.I.AddRandom(count),
        SummonType.Necklace => NecklaceController.I.AddRandom(count),
        SummonType.Relic => RelicController.I.AddRandom(count),
        _ => throw new NotDefinedSummonException(type),
    };
}
