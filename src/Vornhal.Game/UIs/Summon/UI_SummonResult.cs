using System.Globalization;
using System.Numerics;
using Controller.Currency;
using Data;
using Data.DbEquipment;
using Data.DbSummon;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.Summon;

/// <summary>
/// The items of one summon as cards revealed one after another, rarer ones with a longer build-up, four buttons to
/// summon again and a switch that repeats the last summon until its payment fails.
/// </summary>
public sealed class UI_SummonResult : UI_Popup
{
    /// <summary>Seconds between the last card's start and the buttons coming back.</summary>
    public const float AfterLastCard = 1.0f;

    private const int RepeatButtons = 4;
    private const int ShakeVibrato = 50;
    private const float ShakeRandomness = 10f;
    private const string NumberFormat = "N0";

    /// <summary>Cards per row of the grid; the grid starts at its upper left, so shown cards never move.</summary>
    private const int CardsPerRow = 5;

    /// <summary>A lone card is shown larger; the grid is scaled about its centre.</summary>
    private static readonly Vector3 LoneCardScale = new(1.8f, 1.8f, 1f);

    /// <summary>
    /// Reference units of a lone card's cell: it has the row to itself, so its name is given the room to stand on
    /// one line instead of wrapping under the burst.
    /// </summary>
    private const float LoneCardWidth = 320f;

    /// <summary>
    /// Few cards are shown larger too, so a short draw fills the screen: up to twelve three to a row, up to sixteen
    /// four to a row, each at the scale that keeps its rows inside the grid.
    /// </summary>
    private const int FewCards = 12;

    private const int FewCardsPerRow = 3;

    private const int SomeCards = 16;

    private const int SomeCardsPerRow = 4;

    /// <summary>Reference units of the row's room left over, so that rounding never drops its last column.</summary>
    private const float RowSlack = 1f;

    private static readonly Vector3 FewCardScale = new(1.6f, 1.6f, 1f);

    private static readonly Vector3 SomeCardScale = new(1.25f, 1.25f, 1f);

    /// <summary>
    /// A count that would leave one card alone on its last row (ten, three to a row) is shown five to a row instead,
    /// a little larger than a full draw's cards and still inside the screen's width.
    /// </summary>
    private static readonly Vector3 FullRowScale = new(1.04f, 1.04f, 1f);

    private static readonly string _summon11 = "Summon11";
    private static readonly string _summon33 = "Summon33";

    private readonly List<UI_SummonResult_Item> _summoned = new();
    private readonly SubscriptionList _language = new();
    private Transform? _shakeT;
    private AnimationStates? _animator;
    private bool _isContinue;
    private bool _isSummoning;
    private SummonType _summonType;
    private int _recentSummonNumber;
    private bool _isSummonWithMoney;

    private readonly List<SummonCurrency> _summonCurrencies =
        [SummonCurrency.None, SummonCurrency.None, SummonCurrency.None, SummonCurrency.None];

    private readonly Vector3 _shakePower = new(50, 50, 0);
    private GridLayoutGroup? _grid;
    private Vector2 _cardCell;

    private enum Objects
    {
        IMG_CheckIcon,
    }

    private enum Texts
    {
        T_CostSummon1,
        T_CostSummon2,
        T_CostSummon3,
        T_CostSummon4,
        T_Summon1Count,
        T_Summon2Count,
        T_Summon3Count,
        T_Summon4Count,
        T_Currency,
        T_Ticket,
    }

    private enum Images
    {
        B_Close,
        B_Summon1,
        B_Summon2,
        B_Summon3,
        B_Summon4,
        IMG_Ticket,
        IMG_Currency,
        IMG_Cost1,
        IMG_Cost2,
        IMG_Cost3,
        IMG_Cost4,
    }

    private enum UIShines
    {
        B_Summon3,
        B_Summon4,
    }

    /// <summary>True while a reveal runs.</summary>
    public bool IsSummoning => _isSummoning;

    /// <summary>True while automatic repeat is on.</summary>
    public bool IsContinue => _isContinue;

    /// <summary>The pre-made cards, shown or not.</summary>
    public IReadOnlyList<UI_SummonResult_Item> Cards => _summoned;

    public override bool NeedRaycast() => true;

    protected override void OnDestroy() => _language.Clear();

    public override bool CanClose() => !_isSummoning && !_isContinue;

    public override void WhenPopupClosed()
    {
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        BindText(typeof(Texts));
        BindImage(typeof(Images));
        Bind<ImageShine>(typeof(UIShines));

        Image(Images.B_Close).SceneObject.BindEvent(CanClose, _ => ClosePopupUI(), UIEffectType.None, false);
        Image(Images.B_Summon1).SceneObject.BindEvent(Summon1Condition, _ => TrySummon(0), UIEffectType.None);
        Image(Images.B_Summon2).SceneObject.BindEvent(Summon2Condition, _ => TrySummon(1), UIEffectType.None);
        Image(Images.B_Summon3).SceneObject.BindEvent(Summon3Condition, _ => TrySummon(2), UIEffectType.None);
        Image(Images.B_Summon4).SceneObject.BindEvent(Summon4Condition, _ => TrySummon(3), UIEffectType.None);
        Util.FindChild(SceneObject, "B_Continue", true)?.BindEvent(null, _ => ChangeContinue(), UIEffectType.None);

        _shakeT = Util.FindChild<Transform>(SceneObject, "SafeArea", true);
        GetObject((int)Objects.IMG_CheckIcon)?.SetActive(false);
        _animator = SceneObject.GetComponent<AnimationStates>();
        if (_animator != null)
        {
            _animator.Enabled = false;
        }

        var parent = Util.FindChild<Transform>(SceneObject, "Summoned", true);
        _grid = parent?.Owner.GetComponent<GridLayoutGroup>();
        _cardCell = _grid?.CellSize ?? Vector2.Zero;
        var cards = DbWeapon.Count;
        for (var i = 0; i < cards; i++)
        {
            _summoned.Add(Manager.UI.MakeSubItem<UI_SummonResult_Item>(parent));
        }

        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    /// <summary>Rewrites the button counts and the grades of the cards already revealed.</summary>
    public void OnLanguageChanged(Locale locale)
    {
        WriteCountLabels();
        foreach (var card in _summoned)
        {
            card.RewriteGrade();
        }
    }

    /// <summary>Called by the rules after a draw: the rows in draw order, the button (4 = ad) and the payment.</summary>
    public void SetResult(List<IDbCanSummon> summons, int summonNumber, SummonType summonType,
        SummonCurrency summonCurrency)
    {
        Init();
        _isSummoning = true;
        _summonType = summonType;
        _recentSummonNumber = summonNumber;
        _isSummonWithMoney = summonCurrency != SummonCurrency.Ticket;

        Image(Images.IMG_Ticket).Sprite = SummonLook.Currency(Define.SummonTypeToTicket(summonType));
        Image(Images.IMG_Currency).Sprite = SummonLook.Currency(SummonLook.MoneyCurrency(summonType));
        AdjustSummonCurrency();
        EnablingButton();
        SetButtonInfo();
        SetCurrency();
        _animator?.Play(summonNumber == 0 ? _summon11 : _summon33, true);

        var wait = 0f;
        var used = 0;
        if (summonNumber is 0 or 1)
        {
            EnsureCards(summons.Count);
            Arrange(summons.Count);
            foreach (var summon in summons)
            {
                wait = _summoned[used++].SetInfo(summon, summonType, 0, wait);
            }
        }
        else
        {
            var grouped = ListToDictionary(summons);
            EnsureCards(grouped.Count);
            Arrange(grouped.Count);
            foreach (var (summon, count) in grouped)
            {
                wait = _summoned[used++].SetInfo(summon, summonType, count, wait);
            }
        }

        Disabling(used, wait);
    }

    /// <summary>Each distinct element with the number of its occurrences, in the order of first occurrence.</summary>
    public static Dictionary<T, int> ListToDictionary<T>(List<T> list) where T : notnull
    {
        // Insertion order is kept while nothing is removed, which is the order of first occurrence.
        var counts = new Dictionary<T, int>();
        foreach (var element in list)
        {
            counts[element] = counts.GetValueOrDefault(element) + 1;
        }

        return counts;
    }

    public void TrySummon(int summonNumber)
    {
        CurrencyController.I.TrySummon(_summonType, _summonCurrencies[summonNumber], summonNumber);
        SetCurrency();
    }

    /// <summary>During a reveal the switch only turns off; otherwise it flips.</summary>
    public void ChangeContinue()
    {
        if (!_isSummoning || _isContinue)
        {
            _isContinue = !_isContinue;
        }

        GetObject((int)Objects.IMG_CheckIcon)?.SetActive(_isContinue);
        EnablingButton();
    }

    public void EnablingButton()
    {
        Image(Images.B_Summon1).Material = Define.GetUIMaterial(!Summon1Condition());
        Image(Images.B_Summon2).Material = Define.GetUIMaterial(!Summon2Condition());
        Image(Images.B_Summon3).Material = Define.GetUIMaterial(!Summon3Condition());
        Image(Images.B_Summon4).Material = Define.GetUIMaterial(!Summon4Condition());
        SetShine(UIShines.B_Summon3, Summon3Condition());
        SetShine(UIShines.B_Summon4, Summon4Condition());
        Image(Images.B_Close).Material = Define.GetUIMaterial(!CanClose());
    }

    /// <summary>A button pays with tickets whenever they cover it, else with the kind's money.</summary>
    public void AdjustSummonCurrency()
    {
        for (var i = 0; i < RepeatButtons; i++)
        {
            var ticketsOk = CurrencyController.I.CheckSummonCurrency(_summonType, SummonCurrency.Ticket, i);
            var current = _summonCurrencies[i];
            if ((ticketsOk && current != SummonCurrency.Ticket) || (!ticketsOk && current == SummonCurrency.Ticket)
                || current == SummonCurrency.None)
            {
                _summonCurrencies[i] = ticketsOk ? SummonCurrency.Ticket : SummonLook.Money(_summonType);
                Image(Images.IMG_Cost1 + i).Sprite =
                    SummonLook.Currency(Define.SummonCurrencyToCurrency(_summonCurrencies[i], _summonType));
            }
        }
    }

    public void SetButtonInfo()
    {
        for (var i = 0; i < RepeatButtons; i++)
        {
            var product = DbSummonProduct.Get(_summonType, i);
            if (product == null)
            {
                continue;
            }

            Text(Texts.T_CostSummon1 + i).Text = product.GetNeed(_summonCurrencies[i] != SummonCurrency.Ticket)
                .ToString(NumberFormat, CultureInfo.InvariantCulture);
            Image(Images.B_Summon1 + i).SceneObject.SetActive(true);
        }

        WriteCountLabels();
    }

    private void WriteCountLabels()
    {
        for (var i = 0; i < RepeatButtons; i++)
        {
            if (DbSummonProduct.Get(_summonType, i) is { } product)
            {
                Text(Texts.T_Summon1Count + i).Text = LocalString.Format(UI_Summon_Item.CountTextId, product.Counts);
            }
        }
    }

    public void SetCurrency()
    {
        var money = CurrencyController.I.GetMoneyModel(SummonLook.MoneyCurrency(_summonType))?.Value
            ?? BigInteger.Zero;
        var tickets = CurrencyController.I.GetTicketModel(Define.SummonTypeToTicket(_summonType))?.Value ?? 0;
        Text(Texts.T_Currency).Text = Define.AddUnit(money, 3, 2);
        Text(Texts.T_Ticket).Text = Define.AddUnit(tickets, 3, 2);
    }

    public bool Condition(int idx) =>
        CurrencyController.I.CheckSummonCurrency(_summonType, _summonCurrencies[idx], idx);

    public bool Summon1Condition() => !_isSummoning && !_isContinue && Condition(0);

    public bool Summon2Condition() => !_isSummoning && Condition(1);

    public bool Summon3Condition() => !_isSummoning && Condition(2);

    public bool Summon4Condition() => !_isSummoning && Condition(3);

    /// <summary>Hides the unused cards, and once the last reveal has had its time ends the result (or repeats).</summary>
    public void Disabling(int from, float time)
    {
        for (var i = from; i < _summoned.Count; i++)
        {
            _summoned[i].SceneObject.SetActive(false);
        }

        Tweening.DelayedCall(time + AfterLastCard, EndResult);
    }

    public void Shake(float time)
    {
        if (_shakeT == null)
        {
            return;
        }

        _shakeT.KillTweens();
        _shakeT.LocalPosition = Define.Zero3;
        var shakeT = _shakeT;
        _shakeT.ShakePosition(time, _shakePower, ShakeVibrato, ShakeRandomness)
            .OnComplete(() => shakeT.LocalPosition = Define.Zero3);
    }

    private void EndResult()
    {
        if (IsDestroyed || SceneObject.IsDestroyed)
        {
            return;
        }

        _isSummoning = false;
        if (!_isContinue)
        {
            EnablingButton();
            return;
        }

        var currency = _isSummonWithMoney ? SummonLook.Money(_summonType) : SummonCurrency.Ticket;
        if (CurrencyController.I.TrySummon(_summonType, currency, _recentSummonNumber))
        {
            EnablingButton();
        }
        else
        {
            ChangeContinue();
        }

        SetCurrency();
    }

    /// <summary>
    /// Pads the grid so that a result of <paramref name="count"/> cards sits in the middle, as many to a row as the
    /// padding leaves room for, and scales it about its centre to the size that count is shown at.
    /// </summary>
    private void Arrange(int count)
    {
        if (_grid == null || _grid.Rect == null)
        {
            return;
        }

        _grid.CellSize = count == 1 ? _cardCell with { X = LoneCardWidth } : _cardCell;
        var step = _grid.CellSize + _grid.Spacing;
        var perRow = count switch
        {
            <= FewCards => FewCardsPerRow,
            <= SomeCards => SomeCardsPerRow,
            _ => CardsPerRow,
        };
        var lonelyLastCard = count > 1 && perRow < CardsPerRow && count % perRow == 1;
        if (lonelyLastCard)
        {
            perRow = CardsPerRow;
        }

        var columns = Math.Clamp(count, 1, perRow);
        var rows = (count + perRow - 1) / perRow;
        var width = columns * step.X - _grid.Spacing.X;
        var height = rows * step.Y - _grid.Spacing.Y;
        var left = Math.Max(0f, (_grid.Rect.Width - width) / 2f);
        var top = Math.Max(0f, (_grid.Rect.Height - height) / 2f);
        // Nearly as wide on the right as on the left, so that the row's columns fit between and no more.
        _grid.Padding = new Padding(left, Math.Max(0f, left - RowSlack), top, 0f);
        _grid.Transform.LocalScale = count switch
        {
            1 => LoneCardScale,
            _ when lonelyLastCard => FullRowScale,
            <= FewCards => FewCardScale,
            <= SomeCards => SomeCardScale,
            _ => Define.One,
        };
    }

    /// <summary>The card count follows the weapon table; a draw that would need more gets them made here.</summary>
    private void EnsureCards(int count)
    {
        var parent = _summoned.Count > 0 ? _summoned[0].Transform.Parent : null;
        while (_summoned.Count < count)
        {
            _summoned.Add(Manager.UI.MakeSubItem<UI_SummonResult_Item>(parent));
        }
    }

    private void SetShine(UIShines which, bool on)
    {
        var shine = Get<ImageShine>((int)which);
        if (shine != null)
        {
            shine.Enabled = on;
        }
    }

    private Image Image(Images which) => GetImage((int)which)!;

    private Label Text(Texts which) => GetText((int)which)!;
}
