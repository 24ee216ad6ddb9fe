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

    /// <summary>A lone card is shown larger; the grid is scaled about its centre.</summary>
    private static readonly Vector3 LoneCardScale = new(1.8f, 1.8f, 1f);

    /// <summary>
    /// Reference units of a lone card's cell: it has the row to itself, so its name is given the room to stand on
    /// one line instead of wrapping under the burst.
    /// </summary>
    private const float LoneCardWidth = 320f;

    /// <summary>The most cards to a row, and the fewest for a draw of more than <see cref="PairedCards"/>.</summary>
    public const int MostPerRow = 5;

    public const int FewestPerRow = 3;

    /// <summary>Up to this many cards stand two to a row, so that four make a square instead of three and one.</summary>
    private const int PairedCards = 4;

    /// <summary>
    /// Reference units of the narrowest cell a card gets beside others: wider than its icon, so that a long word of
    /// a name stands whole on its line and neighbouring names stand apart.
    /// </summary>
    private const float NarrowestCell = 190f;

    /// <summary>The largest a card is drawn, so that a short draw's names stay a sensible size.</summary>
    public const float LargestCardScale = 1.6f;

    /// <summary>
    /// Rows share the height left over, up to this part of a card's height between two rows, so that a few rows
    /// stand spread over the screen instead of in a band at its middle.
    /// </summary>
    private const float MostRowGap = 0.35f;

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
    private Vector2 _cardSpacing;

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
        _cardSpacing = _grid?.Spacing ?? Vector2.Zero;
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

    /// <summary>
    /// A button pays with tickets whenever they cover it, else with the kind's money. The popup outlives one kind of
    /// summon, so money kept from another kind (dia after a weapon draw, on a necklace result) is replaced too, and
    /// every icon is set anew: the icon shows what the button charges, whatever the template or the last result drew.
    /// </summary>
    public void AdjustSummonCurrency()
    {
        var money = SummonLook.Money(_summonType);
        for (var i = 0; i < RepeatButtons; i++)
        {
            var ticketsOk = CurrencyController.I.CheckSummonCurrency(_summonType, SummonCurrency.Ticket, i);
            var current = _summonCurrencies[i];
            if ((ticketsOk && current != SummonCurrency.Ticket) || (!ticketsOk && current != money))
            {
                _summonCurrencies[i] = ticketsOk ? SummonCurrency.Ticket : money;
            }

            Image(Images.IMG_Cost1 + i).Sprite =
                SummonLook.Currency(Define.SummonCurrencyToCurrency(_summonCurrencies[i], _summonType));
        }
    }

    /// <summary>The payment each repeat button uses now, in button order.</summary>
    public IReadOnlyList<SummonCurrency> SummonCurrencies => _summonCurrencies;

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
    /// Lays a result of <paramref name="count"/> cards out as large as the grid holds them (see <see cref="Shape"/>),
    /// its short last row in the middle and its rows spread over the grid's height, and scales the grid about its
    /// centre to that size.
    /// </summary>
    private void Arrange(int count)
    {
        if (_grid?.Rect is not { } rect)
        {
            return;
        }

        var room = new Vector2(rect.Width, rect.Height);
        _grid.Constraint = GridConstraint.FixedColumnCount;
        _grid.CenterShortRows = true;
        _grid.ChildAlignment = Vornhal.Engine.Rendering.Text.TextAlignment.MiddleCenter;
        _grid.Padding = default;
        _grid.Spacing = _cardSpacing;
        if (count <= 1)
        {
            _grid.CellSize = _cardCell with { X = LoneCardWidth };
            _grid.ConstraintCount = 1;
            _grid.Transform.LocalScale = LoneCardScale;
            return;
        }

        var cell = _cardCell with { X = MathF.Max(_cardCell.X, NarrowestCell) };
        var (perRow, scale) = Shape(count, cell, _cardSpacing, room);
        var rows = (count + perRow - 1) / perRow;
        var inner = room / scale;
        var columns = Math.Min(count, perRow);
        // The cells share the row's width, so that names have the most room to stand apart.
        var cellWidth = MathF.Max(cell.X, (inner.X + _cardSpacing.X) / columns - _cardSpacing.X);
        var spare = inner.Y - Extent(rows, cell.Y, _cardSpacing.Y);
        var rowGap = rows > 1 ? Math.Clamp(spare / (rows - 1), 0f, cell.Y * MostRowGap) : 0f;
        _grid.CellSize = cell with { X = cellWidth };
        _grid.Spacing = _cardSpacing with { Y = _cardSpacing.Y + rowGap };
        _grid.ConstraintCount = perRow;
        _grid.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>
    /// The cards to a row and the scale that show a draw of <paramref name="count"/> cards largest inside
    /// <paramref name="room"/>: two to a row up to four cards, else three to five to a row, passing over a shape
    /// that leaves one card alone on its last row while another does not; never larger than
    /// <see cref="LargestCardScale"/>, and never so large that the rows leave the room.
    /// </summary>
    public static (int PerRow, float Scale) Shape(int count, Vector2 cell, Vector2 spacing, Vector2 room)
    {
        if (count <= PairedCards)
        {
            var pairs = count <= 2 ? count : 2;
            return (Math.Max(1, pairs), ScaleFor(count, Math.Max(1, pairs), cell, spacing, room));
        }

        var best = (PerRow: MostPerRow, Scale: 0f, Lonely: true);
        for (var perRow = MostPerRow; perRow >= FewestPerRow; perRow--)
        {
            var lonely = count % perRow == 1;
            var scale = ScaleFor(count, perRow, cell, spacing, room);
            // A shape without a lone last card wins over one with; between like shapes the larger cards win, and
            // more to a row wins a tie.
            var better = best.Lonely && !lonely || (best.Lonely == lonely && scale > best.Scale);
            if (better)
            {
                best = (perRow, scale, lonely);
            }
        }

        return (best.PerRow, best.Scale);
    }

    private static float ScaleFor(int count, int perRow, Vector2 cell, Vector2 spacing, Vector2 room)
    {
        var columns = Math.Min(count, perRow);
        var rows = (count + perRow - 1) / perRow;
        return MathF.Min(LargestCardScale, MathF.Min(
            room.X / Extent(columns, cell.X, spacing.X), room.Y / Extent(rows, cell.Y, spacing.Y)));
    }

    private static float Extent(int cells, float size, float gap) => cells * (size + gap) - gap;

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
