/*
 * Shows one summon kind as a card and turns taps on its buttons into calls to the currency and
 * level controllers. SetInfo comes first: it stores the kind, which Init reads to decide between
 * binding the three summon buttons at once and putting them behind locks. Two EventsManager
 * instances keep the card current, one rerunning WhenCurrencyChanged for money and tickets, the
 * other WhenSummonExpChanged for level and reward; both are disposed on hide and reconnected on
 * show. The currency chosen for each paid button lives in _summonCurrencies, which pricing, button
 * state and the summon itself share.
 */
using System.Globalization;
using System.Numerics;
using Controller.Currency;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Data.DbSummon;
using Data.Utils;
using Managers;
using UIBases;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.Summon;

/// <summary>
/// One summon kind on the summon screen: an ad summon and two paid summons with their prices, the summon level
/// with its bar and, for weapons, accessories and skills, the level reward to claim.
/// </summary>
public sealed class UI_Summon_Item : UI_Base, ILanguageSet
{
    /// <summary>The count label of a summon button, {0} = items drawn.</summary>
    public const int CountTextId = 210097;

    public const int LevelTextId = 210041;
    /// <summary>
    /// Stands for the ad button wherever a button number is passed. Being negative it cannot index
    /// _summonCurrencies, so Condition and Summon test for it first.
    /// </summary>
    public const int AdButton = -1;
    /// <summary>
    /// Product index that supplies the ad button's item count; payment checks for that button use
    /// AdButton instead.
    /// </summary>
    public const int AdProduct = 4;

    /// <summary>Seconds between the ad's reward and the summon it pays for.</summary>
    private const float AfterAd = 0.1f;

    private const string NumberFormat = "N0";

    private EventsManager? _currencyEventHandler;
    private EventsManager? _expEventHandler;
    private SummonType _summonType;
    /// <summary>
    /// One entry per paid button, by button number. None marks a button not priced yet, which makes
    /// the first CheckSummonCurrency fill in its currency, price and icon.
    /// </summary>
    private readonly List<SummonCurrency> _summonCurrencies = [SummonCurrency.None, SummonCurrency.None];
    private readonly SubscriptionList _language = new();

    private enum Images
    {
        B_Summon1,
        B_Summon2,
        B_SummonAd,
        B_Reward,
        IMG_Exp,
        IMG_Cost1,
        IMG_Cost2,
    }

    private enum Texts
    {
        /// <summary>
        /// The two paid cost labels must stay adjacent and in this order, as CheckSummonCurrency
        /// reaches the second by adding the button index to the first. IMG_Cost1 and IMG_Cost2
        /// follow the same rule.
        /// </summary>
        T_CostSummon1,
        T_CostSummon2,
        T_CostSummonAd,
        T_Summon1Count,
        T_Summon2Count,
        T_SummonAdCount,
        T_Level,
        T_Exp,
    }

    private enum Animators
    {
        B_Reward,
    }

    private enum Shinies
    {
        B_Reward,
    }

    /// <summary>The currency each paid button uses now.</summary>
    public IReadOnlyList<SummonCurrency> SummonCurrencies => _summonCurrencies;

    /// <summary>Targets the card at a summon kind; the card's buttons depend on it, so it binds them here.</summary>
    public void SetInfo(SummonType summonType)
    {
        // Stored before Init, which branches on it for bindings, locks and the reward button.
        _summonType = summonType;
        if (!IsInit)
        {
            Init();
        }

        SetNames();
        // Relic has no experience fields: LevelFields would throw for it, so the card stops after
        // its names.
        if (summonType == SummonType.Relic)
        {
            return;
        }

        _expEventHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenSummonExpChanged,
            updatedField = LevelFields(),
        });
        WhenSummonExpChanged();
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        BindText(typeof(Texts));
        Bind<AnimationStates>(typeof(Animators));
        Bind<ImageShine>(typeof(Shinies));

        // Weapon has no lock type (LockOf throws for it), so its buttons and payment go live here;
        // the other kinds get both from the callbacks of their locks.
        if (_summonType == SummonType.Weapon)
        {
            BindSummon(Images.B_SummonAd, AdButton);
            BindSummon(Images.B_Summon1, 0);
            BindSummon(Images.B_Summon2, 1);
            SetUpPayment();
        }
        else
        {
            // Only the last of these calls carries the payment set-up. One SetUpPayment serves the
            // whole card, and repeating it would replace _currencyEventHandler with a second
            // subscription.
            Lock(Images.B_SummonAd, AdButton, true, false);
            Lock(Images.B_Summon1, 0, false, false);
            Lock(Images.B_Summon2, 1, false, true);
        }

        if (HaveBonus())
        {
            Image(Images.B_Reward).SceneObject.BindEvent(RewardCondition, _ => GetReward(), UIEffectType.Bounce, false);
            Util.FindChild(SceneObject, "B_Bonus", true)?.BindEvent(null, _ => OpenBonusInfo());
        }

        Util.FindChild(SceneObject, "B_Probability", true)?.BindEvent(null, _ => OpenProbabilityInfo());
        _language.OnLocale(OnLanguageChanged);

        return true;
    }

    protected override void OnShow()
    {
        // Either handler can be null: a relic card has no experience handler, and a locked kind
        // has no currency handler before its lock opens.
        _currencyEventHandler?.Reconnect(true);
        _expEventHandler?.Reconnect(true);
    }

    protected override void OnHide()
    {
        _currencyEventHandler?.Dispose();
        _expEventHandler?.Dispose();
    }

    /// <summary>
    /// The locale subscription is kept through hiding, unlike the two data handlers, and is cleared
    /// here.
    /// </summary>
    protected override void OnDestroy() => _language.Clear();

    public void OnLanguageChanged(Locale locale) => SetNames();

    /// <summary>True for the kinds that pay summon-level rewards.</summary>
    public bool HaveBonus() => _summonType is SummonType.Weapon or SummonType.Accessory or SummonType.Skill;

    /// <summary>Whether the ad button (-1) or paid button 0 or 1 can be paid now.</summary>
    public bool Condition(int summonTypeIdx) => CurrencyController.I.CheckSummonCurrency(_summonType,
        summonTypeIdx == AdButton ? SummonCurrency.None : _summonCurrencies[summonTypeIdx], summonTypeIdx);

    public bool RewardCondition() => LevelController.I.CanGetSummonReward(_summonType);

    public void GetReward() => LevelController.I.GetSummonLevelReward(_summonType);

    /// <summary>A paid button uses tickets whenever they cover it and money otherwise; its price follows.</summary>
    public void CheckSummonCurrency()
    {
        for (var i = 0; i < _summonCurrencies.Count; i++)
        {
            var ticketsOk = CurrencyController.I.CheckSummonCurrency(_summonType, SummonCurrency.Ticket, i);
            var current = _summonCurrencies[i];
            // True when the choice must change. A button goes from None to money when tickets fall
            // short, from money to Ticket once they cover it, and back to money when they no
            // longer do. With money chosen and tickets still short nothing changes, so price and
            // icon are left alone.
            if (!((ticketsOk && current != SummonCurrency.Ticket) || (!ticketsOk && current == SummonCurrency.Ticket)
                    || current == SummonCurrency.None))
            {
                continue;
            }

            current = ticketsOk ? SummonCurrency.Ticket : SummonLook.Money(_summonType);
            _summonCurrencies[i] = current;
            var product = DbSummonProduct.Get(_summonType, i);
            // GetNeed receives true for a money price and false for a ticket price; a missing
            // product shows 0.
            Text(Texts.T_CostSummon1 + i).Text = (product?.GetNeed(current != SummonCurrency.Ticket) ?? 0)
                .ToString(NumberFormat, CultureInfo.InvariantCulture);
            Image(Images.IMG_Cost1 + i).Sprite =
                SummonLook.Currency(Define.SummonCurrencyToCurrency(current, _summonType));
        }
    }

    public void WhenCurrencyChanged()
    {
        // Has to run before the Condition calls below, which test payment in the currency chosen
        // here.
        CheckSummonCurrency();
        Image(Images.B_SummonAd).Material = Define.GetUIMaterial(!Condition(AdButton));
        Image(Images.B_Summon1).Material = Define.GetUIMaterial(!Condition(0));
        Image(Images.B_Summon2).Material = Define.GetUIMaterial(!Condition(1));
        var adTicket = Define.SummonTypeToAdTicket(_summonType);
        // The label reads held/cap, such as 1/3; a missing ticket model or currency row counts as
        // 0.
        var held = CurrencyController.I.GetTicketModel(adTicket)?.Value ?? 0;
        var cap = DbCurrency.Get(adTicket)?.MaxHave ?? 0;
        Text(Texts.T_CostSummonAd).Text = held.ToString(CultureInfo.InvariantCulture) + "/"
            + cap.ToString(CultureInfo.InvariantCulture);
    }

    public void WhenSummonExpChanged()
    {
        var row = LevelController.I.GetNextSummonLevelMeta(_summonType);
        var need = _summonType switch
        {
            SummonType.Skill => row.SkillNeedExp,
            SummonType.Necklace => row.NecklaceNeedExp,
            _ => row.NeedExp,
        };
        var exp = LevelController.I.GetSummonExp(_summonType);
        Text(Texts.T_Level).Text = LocalString.Format(LevelTextId, LevelController.I.GetSummonLevel(_summonType));
        // A need of 0 gives an empty text and a full bar, and the division below is never reached
        // with zero.
        if (need != 0)
        {
            Text(Texts.T_Exp).Text = Define.AddUnit(exp, 3, 2) + "/" + Define.AddUnit(new BigInteger(need), 3, 2);
            // Casting exp first makes this a fractional division: 30 of 120 fills 0.25 of the bar.
            Image(Images.IMG_Exp).FillAmount = (float)exp / need;
        }
        else
        {
            Text(Texts.T_Exp).Text = "";
            Image(Images.IMG_Exp).FillAmount = 1f;
        }

        // Necklaces gain experience but pay no level reward, so the reward button is not touched
        // for them.
        if (_summonType == SummonType.Necklace)
        {
            return;
        }

        var reward = RewardCondition();
        Image(Images.B_Reward).Material = Define.GetUIMaterial(!reward);
        var animator = Get<AnimationStates>((int)Animators.B_Reward);
        if (animator != null)
        {
            animator.Enabled = reward;
        }

        var shine = Get<ImageShine>((int)Shinies.B_Reward);
        if (shine != null)
        {
            shine.Enabled = reward;
        }
    }

    /// <summary>-1 is the ad summon (after the ad gate), 0 or 1 a paid summon.</summary>
    public void Summon(int summonNumber)
    {
        if (summonNumber != AdButton)
        {
            // Pays in the currency the button last showed, as set by CheckSummonCurrency.
            CurrencyController.I.TrySummon(_summonType, _summonCurrencies[summonNumber], summonNumber);
            return;
        }

        // Copied to a local so the delayed callback summons the kind the ad was started for, even
        // if SetInfo changes _summonType meanwhile.
        var type = _summonType;
        Manager.Ad.ShowAd(eAdType.Summon, () =>
            Tweening.DelayedCall(AfterAd, () => CurrencyController.I.TrySummon(type, SummonCurrency.None, AdButton)));
    }

    public void OpenBonusInfo()
    {
        if (HaveBonus())
        {
            Manager.UI.ShowPopupUI<UI_SummonBonus>().Set(_summonType);
        }
    }

    public void OpenProbabilityInfo() => Manager.UI.ShowPopupUI<UI_SummonProbability>().Set(_summonType);

    /// <summary>
    /// Runs from SetInfo and again on a locale change, so it holds just the texts that depend on
    /// kind and language. T_Name may be absent; the three count labels may not.
    /// </summary>
    private void SetNames()
    {
        var name = Util.FindChild<Label>(SceneObject, "T_Name");
        if (name != null)
        {
            name.Text = StringMaker.GetSummonName(_summonType);
        }

        SetCount(Texts.T_Summon1Count, 0);
        SetCount(Texts.T_Summon2Count, 1);
        SetCount(Texts.T_SummonAdCount, AdProduct);
    }

    private void SetCount(Texts text, int button) =>
        Text(text).Text = LocalString.Format(CountTextId, DbSummonProduct.Get(_summonType, button)?.Counts ?? 0);

    /// <summary>
    /// Both delegates read _summonCurrencies when they run, so a button bound once follows later
    /// switches between tickets and money.
    /// </summary>
    private void BindSummon(Images button, int summonNumber) =>
        Image(button).SceneObject.BindEvent(() => Condition(summonNumber), _ => Summon(summonNumber));

    /// <summary>
    /// Keeps a button locked until the kind opens. Only the first of a card's three locks announces the opening,
    /// so the player sees one notice per card, not three.
    /// </summary>
    private void Lock(Images button, int summonNumber, bool announces, bool setsUpPayment)
    {
        var image = Image(button);
        // A button without an IMG_LockIcon child passes its own object as the icon.
        var icon = Util.FindChild(image.SceneObject, "IMG_LockIcon");
        var locked = image.SceneObject.GetOrAddComponent<UI_Locked>();
        locked.Announces = announces;
        locked.Set(LockOf(_summonType), image, icon ?? image.SceneObject, null, () =>
        {
            // The summon event is bound only in this callback, so until the lock opens a tap on
            // the button cannot reach Summon.
            BindSummon(button, summonNumber);
            if (setsUpPayment)
            {
                SetUpPayment();
            }
        });
    }

    private void SetUpPayment()
    {
        // Called directly so that currencies, prices and materials are set without waiting for a
        // balance to change.
        WhenCurrencyChanged();
        _currencyEventHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenCurrencyChanged,
            updatedField =
            [
                CurrencyController.I.GetMoneyModel(SummonLook.MoneyCurrency(_summonType))!,
                CurrencyController.I.GetTicketModel(Define.SummonTypeToTicket(_summonType))!,
                CurrencyController.I.GetTicketModel(Define.SummonTypeToAdTicket(_summonType))!,
            ],
        });
    }

    /// <summary>
    /// Fields whose change redraws the level section. Kinds with rewards list the reward field too,
    /// so a change there refreshes the reward button. Relic ends in the throw, which SetInfo avoids
    /// by returning early.
    /// </summary>
    private DbField[] LevelFields()
    {
        var level = LevelController.data;
        return _summonType switch
        {
            SummonType.Weapon => [level.WeaponSummonExp, level.WeaponSummonReward],
            SummonType.Accessory => [level.AccessorySummonExp, level.AccessorySummonReward],
            SummonType.Skill => [level.SkillSummonExp, level.SkillSummonReward],
            SummonType.Necklace => [level.NecklaceSummonExp],
            _ => throw new InvalidOperationException("소환타입 " + _summonType + " 에 정의된 경험치가 없습니다."),
        };
    }

    /// <summary>
    /// Covers the kinds that Init sends through Lock; Weapon takes the other branch and would throw
    /// here.
    /// </summary>
    private static LockType LockOf(SummonType type) => type switch
    {
        SummonType.Accessory => LockType.AccessorySummon,
        SummonType.Skill => LockType.SkillSummon,
        SummonType.Relic => LockType.Relic,
        SummonType.Necklace => LockType.Necklace,
        _ => throw new InvalidOperationException("소환타입 " + type + " 에 정의된 LockType이 없습니다."),
    };

    /// <summary>
    /// Looks up by enum value; a missing object surfaces as a null reference where the result is
    /// used.
    /// </summary>
    private Image Image(Images which) => GetImage((int)which)!;

    private Label Text(Texts which) => GetText((int)which)!;
}
