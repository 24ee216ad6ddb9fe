/*
 * Runs one bookshelf cell: its locked, empty and occupied looks, the countdown of a sealed book
 * and the ways to open it. Set must come first, as it picks the shelf record that Init then
 * watches. SetStatus is the centre of the cell: it stops the running countdown, chooses the look
 * from ownership and HaveBook, and through SetHave starts a new countdown when time is left.
 * Paying dia, watching an ad, unlocking, returning from the background and a change of HaveBook
 * all end in SetStatus. Countdown also keeps _needDia current, and OpenWithDia charges that same
 * figure.
 */
using System.Collections;
using System.Globalization;
using Controller.Currency;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbShop;
using Data.DbUser.Currency;
using Managers;
using Managers.Base;
using ThirdParty;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.Pet;

/// <summary>
/// One bookshelf: locked, empty, or holding a sealed book with its countdown, the dia price of opening it now and
/// the ad that shortens the wait once; a finished book opens with the full-screen effect.
/// </summary>
public sealed class UI_Bookshelf_Item : UI_Base, IBackgroundChecker
{
    public const int AddToast = 200022;
    public const string DiaLogReason = "책 열기 {0}초";
    public const string FirstShelfError = "번 책장은 잠금 해제가 필요하지 않습니다.";
    public const double AdActionDelay = 0.1;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerMinute = 60;

    private static readonly WaitSeconds OneSecond = Wait.Seconds(1.0);

    private int _index;
    private DbUserBookshelf? _bookshelf;
    /// <summary>
    /// SetStatus stops this routine before anything else, so a cell has at most one countdown
    /// writing its labels.
    /// </summary>
    private RoutineHandle _timeRoutine;
    private EventsManager? _diaChangeHandler;
    private EventsManager? _bookChangeHandler;
    /// <summary>
    /// Written by Countdown at each tick, so the price charged is the one last shown on the button.
    /// </summary>
    private int _needDia;
    private readonly SubscriptionList _locale = new();

    private enum Objects
    {
        Have,
        Locked,
        Empty,
        B_DiaOpen,
        B_AdReduceTime,
        B_Unseal,
        Unsealing,
    }

    private enum Texts
    {
        T_Time,
        T_DiaOpenCost,
        T_BookName,
    }

    /// <summary>
    /// B_DiaOpen and B_AdReduceTime stand in Objects too, but with other values: 0 and 1 here, 3
    /// and 4 there. An index must therefore be cast from the enum that belongs to the getter.
    /// </summary>
    private enum Images
    {
        B_DiaOpen,
        B_AdReduceTime,
        IMG_Book,
        IMG_BookshelfBg,
    }

    private enum Particles
    {
        Effect_UnsealingStart,
        Effect_UnsealingLoop,
    }

    /// <summary>The dia price of opening the shelf's book now: <see cref="DbCost"/> per started minute.</summary>
    public int NeedDia => _needDia;

    public DbUserBookshelf? Bookshelf => _bookshelf;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        BindText(typeof(Texts));
        BindImage(typeof(Images));
        Bind<ParticleEmitter>(typeof(Particles));
        if (Get<Label>("T_AdReduceTime") is { } adTime)
        {
            adTime.Text = StringMaker.SecondsToTimeFull(DbUserBookshelf.AdCut());
        }

        GetImage((int)Images.B_DiaOpen)?.SceneObject.BindEvent(DiaOpenCondition, _ => OpenWithDia());
        GetImage((int)Images.B_AdReduceTime)?.SceneObject.BindEvent(() => _bookshelf is { UseAd: false },
            _ => ReduceWithAd());
        GetObject((int)Objects.B_Unseal)?.BindEvent(null, _ => Unseal());
        Get<SceneObject>("B_Add")?.BindEvent(null, _ => AddToShelf());
        Get<SceneObject>("B_Unlock")?.BindEvent(null, _ => UnlockShelf());
        var dia = CurrencyController.I.GetMoneyModel(CurrencyType.Dia);
        _diaChangeHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenDiaChanged,
            updatedField = dia == null ? [] : [dia],
        });
        // Dia matters only while a countdown runs, so the handler starts disconnected and SetHave
        // connects it.
        _diaChangeHandler.Dispose();
        // A change of HaveBook passes true, which plays the start effect for a newly placed book;
        // the other redraws pass false. _bookshelf must already be set here.
        _bookChangeHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = () => SetStatus(true),
            updatedField = [_bookshelf!.HaveBook],
        });
        return true;
    }

    protected override void OnShow()
    {
        // A cell can be shown before Set has given it a shelf; Set then does the drawing and the
        // background registration itself.
        if (!IsInit)
        {
            return;
        }

        SetStatus(false);
        _bookChangeHandler?.Reconnect(false);
        Manager.Background.Add(this);
    }

    protected override void OnDestroy() => _locale.Clear();

    protected override void OnHide()
    {
        _bookChangeHandler?.Dispose();
        _diaChangeHandler?.Dispose();
        // The manager may already be gone when the cell is hidden, so this is checked before it is
        // used.
        if (Manager.HasInstance)
        {
            Manager.Background.Remove(this);
        }
    }

    /// <summary>Binds the cell to shelf <paramref name="idx"/> (0..2).</summary>
    public void Set(int idx)
    {
        _index = idx;
        // Assigned before Init, which reads the shelf's HaveBook for its handler.
        _bookshelf = CurrencyController.data.BookShelves[idx];
        // Init returns true only on the call that does the binding; later shows register through
        // OnShow.
        if (Init())
        {
            Manager.Background.Add(this);
        }

        ShowUnlockPrice();

        SetStatus(false);
    }

    /// <summary>
    /// The first shelf needs no purchase. The others are found by adding the index to Bookshelf1,
    /// so index 1 must give Bookshelf2 and index 2 Bookshelf3, as ShelfOnSale has them; the enum
    /// members have to stay consecutive.
    /// </summary>
    public bool Owned() => _index == 0 || CurrencyController.I.Have(CurrencyType.Bookshelf1 + _index);

    public void SetStatus(bool isHaveChanged)
    {
        // Without this stop, the countdown started by SetHave would run beside the old one.
        // Countdown also calls this method at its own end, and then breaks off.
        Runtime.Current.Routines.Stop(_timeRoutine);
        if (_bookshelf == null)
        {
            return;
        }

        var owned = Owned();
        var hasBook = _bookshelf.HaveBook.Value;
        if (GetImage((int)Images.IMG_BookshelfBg) is { } bg)
        {
            bg.Material = Define.GetUIMaterial(!owned);
        }

        // The three states exclude each other: not owned, owned without a book, and owned with a
        // book, so exactly one of these objects is active.
        GetObject((int)Objects.Locked)?.SetActive(!owned);
        GetObject((int)Objects.Empty)?.SetActive(owned && !hasBook);
        GetObject((int)Objects.Have)?.SetActive(owned && hasBook);
        Get<ParticleEmitter>((int)Particles.Effect_UnsealingLoop)?.SceneObject.SetActive(hasBook);
        Get<ParticleEmitter>((int)Particles.Effect_UnsealingStart)?.SceneObject.SetActive(isHaveChanged && hasBook);
        if (owned && hasBook)
        {
            SetHave(isHaveChanged);
        }
        else
        {
            _diaChangeHandler?.Dispose();
        }
    }

    public void SetHave(bool isNewHave)
    {
        var shelf = _bookshelf!;
        var left = shelf.LeftTime;
        // At zero only the open button shows; with time left, the dia and ad buttons and the
        // unsealing part take its place.
        GetObject((int)Objects.B_Unseal)?.SetActive(left == 0);
        GetObject((int)Objects.B_DiaOpen)?.SetActive(left != 0);
        GetObject((int)Objects.B_AdReduceTime)?.SetActive(left != 0);
        GetObject((int)Objects.Unsealing)?.SetActive(left != 0);
        if (GetImage((int)Images.IMG_Book) is { } book)
        {
            book.Sprite = Manager.Resource.Load<Sprite>(DbCurrency.Get(shelf.BookType)?.Resource
                ?? Define.EmptySprite);
        }

        WriteBookName();
        _locale.OnLocale(_ => WriteBookName());

        Get<ParticleEmitter>((int)Particles.Effect_UnsealingLoop)?.Play();
        if (isNewHave)
        {
            Get<ParticleEmitter>((int)Particles.Effect_UnsealingStart)?.Restart();
        }

        if (left == 0)
        {
            // A finished book has no dia price to keep up to date, and no countdown is started for
            // it.
            _diaChangeHandler?.Dispose();
            return;
        }

        _diaChangeHandler?.Reconnect(true);
        _timeRoutine = Runtime.Current.Routines.Start(Countdown(), owner: SceneObject);
        SetAdReduceTime();
    }

    /// <summary>The shelved book's own name under its picture, as the held list names each book.</summary>
    private void WriteBookName()
    {
        if (_bookshelf is { HaveBook.Value: true } shelf && GetText((int)Texts.T_BookName) is { } label)
        {
            label.Text = LocalString.Get(DbCurrency.Get(shelf.BookType)?.NameId ?? 0);
        }
    }

    /// <summary>The price of opening now: <paramref name="seconds"/> rounded up to whole minutes, times the cost.</summary>
    public static int DiaPrice(int seconds)
    {
        // 60 seconds give 1 minute, 61 give 2 and 0 gives 0. A missing cost row makes the price 0,
        // which DiaOpenCondition refuses.
        var minutes = seconds / SecondsPerMinute + (seconds % SecondsPerMinute > 0 ? 1 : 0);
        return (DbCost.Get(CostType.BookUnsealingDia)?.Cost ?? 0) * minutes;
    }

    /// <summary>
    /// A price of zero, as before the first countdown tick, does not enable the button.
    /// </summary>
    public bool DiaOpenCondition() => _needDia > 0 && CurrencyController.I.DiaBalance >= _needDia;

    public void WhenDiaChanged()
    {
        if (GetImage((int)Images.B_DiaOpen) is { } button)
        {
            button.Material = Define.GetUIMaterial(!DiaOpenCondition());
        }
    }

    public void SetAdReduceTime()
    {
        if (GetImage((int)Images.B_AdReduceTime) is { } button)
        {
            button.Material = Define.GetUIMaterial(_bookshelf?.UseAd == true);
        }
    }

    public void OpenWithDia()
    {
        var shelf = _bookshelf;
        // Checked again at the tap, because the book may have finished or left the shelf since the
        // button was drawn.
        if (shelf == null || !shelf.HaveBook.Value || shelf.LeftTime <= 0)
        {
            return;
        }

        var price = _needDia;
        // Read before TryUse, since the log needs the balance from before the payment.
        var prev = CurrencyController.I.DiaBalance;
        if (!CurrencyController.I.TryUse(CurrencyType.Dia, price))
        {
            return;
        }

        // The log text contains the seconds left, so it is written before ResetTime changes them.
        CurrencyController.I.SetDiaLog(string.Format(CultureInfo.InvariantCulture, DiaLogReason, shelf.LeftTime),
            -price, prev);
        shelf.ResetTime();
        SetStatus(false);
        // Saved last, after both the payment and the reset, so that the two are stored together.
        BackendStore.ForceSave();
    }

    public void ReduceWithAd()
    {
        var shelf = _bookshelf;
        if (shelf == null || shelf.UseAd)
        {
            return;
        }

        Manager.Ad.ShowAd(eAdType.Bookshelf, () => Runtime.Current.Routines.Delay(AdActionDelay, () =>
        {
            // The ad's callback comes late, so the shelf is checked again: in the meantime the
            // book may have been opened or the ad cut used.
            if (shelf.UseAd || !shelf.HaveBook.Value)
            {
                return;
            }

            shelf.ReduceTimeWithAd();
            SetAdReduceTime();
            // Countdown counts from its own copy of the time, so the shortened wait appears only
            // once SetStatus starts it again.
            SetStatus(false);
        }));
    }

    public void Unseal()
    {
        var shelf = _bookshelf;
        // While a summon effect is on screen the tap does nothing, so one book cannot start the
        // effect twice.
        if (shelf == null || !shelf.HaveBook.Value || shelf.LeftTime > 0
            || Manager.UI.GetSceneUI<UI_PetSummonEffect>() != null)
        {
            return;
        }

        Manager.UI.ShowSceneUI<UI_PetSummonEffect>().Set(shelf);
        // A shelved book counts for both quests, while books that UI_Book opens at once count for
        // BookUnseal only.
        QuestController.I.DoQuests(QuestType.BookUnseal, 1);
        QuestController.I.DoQuests(QuestType.SealedBookUnseal, 1);
    }

    public void AddToShelf() => Manager.UI.ShowSingleUI<UI_Toast>().SetText(AddToast);

    /// <summary>
    /// The callback redraws the cell so that a bought shelf loses its locked look. The first shelf
    /// would throw in ShelfOnSale, but Owned always reports it open and its Locked object stays
    /// hidden.
    /// </summary>
    public void UnlockShelf() =>
        Manager.UI.ShowPopupUI<UI_UnlockBookshelf>().Set(ShelfOnSale(), () => SetStatus(false));

    /// <summary>The item that unlocks this shelf; the first shelf is always open and is never sold.</summary>
    private CurrencyType ShelfOnSale() => _index switch
    {
        1 => CurrencyType.Bookshelf2,
        2 => CurrencyType.Bookshelf3,
        _ => throw new InvalidOperationException((_index + 1).ToString(CultureInfo.InvariantCulture)
            + FirstShelfError),
    };

    /// <summary>A shelf that can be locked shows on its unlock button the dia price its popup asks.</summary>
    private void ShowUnlockPrice()
    {
        // Index 0 has to leave here, because ShelfOnSale throws for it.
        if (_index is not (1 or 2) || Get<SceneObject>("B_Unlock") is not { } unlock)
        {
            return;
        }

        var shop = DbInGameShop.Get(Define.GetShopId(ShelfOnSale()));
        if (unlock.Transform.Find("T_Price")?.Owner.GetComponent<Label>() is not { } price || shop == null)
        {
            Runtime.Current.Log.Error($"bookshelf {_index + 1}'s unlock button has no T_Price, or its shelf no shop row");
            return;
        }

        price.Text = shop.Price.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads LeftTime afresh instead of going on from the countdown's own count.
    /// </summary>
    public void WhenBackFromBackground(TimeSpan time, DateTime now) => SetStatus(false);

    private IEnumerator Countdown()
    {
        // Copied once and lowered by one each tick; the shelf's own time is not read again until
        // SetStatus starts a new countdown.
        var t = _bookshelf!.LeftTime;
        while (true)
        {
            if (t <= 0)
            {
                // Swaps in the open button when the shelf's LeftTime is zero too; if it still has
                // time left, SetStatus starts another countdown for the rest.
                SetStatus(false);
                yield break;
            }

            // For t = 3725 this gives h = 1, m = 125 / 60 = 2 and s = 5, shown as 01:02:05 and
            // priced as 63 started minutes.
            var h = t / SecondsPerHour;
            var m = t % SecondsPerHour / SecondsPerMinute;
            var s = t % SecondsPerMinute;
            if (GetText((int)Texts.T_Time) is { } time)
            {
                time.Text = h.ToString("D2", CultureInfo.InvariantCulture) + ":"
                    + m.ToString("D2", CultureInfo.InvariantCulture) + ":"
                    + s.ToString("D2", CultureInfo.InvariantCulture);
            }

            _needDia = DiaPrice(h * SecondsPerHour + m * SecondsPerMinute + s);
            if (GetText((int)Texts.T_DiaOpenCost) is { } cost)
            {
                cost.Text = _needDia.ToString("N0", CultureInfo.InvariantCulture);
            }

            // The price can fall to within the balance without any change in dia, so the button's
            // look is refreshed at each tick as well.
            WhenDiaChanged();
            yield return OneSecond;
            t -= 1;
        }
    }
}
