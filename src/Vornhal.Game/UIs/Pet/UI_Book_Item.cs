using Controller.Currency;
using Controller.Utils;
using Data.DbDefinition;
using Data.DbPetInfo;
using Data.Utils;
using Managers;
using UIBases;
using UIs.Inventory;
using Utils;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Pet;

/// <summary>One kind of held book in the book tab: its picture and count; a tap shows what it yields.</summary>
public sealed class UI_Book_Item : UI_Base
{
    private const int CountDigits = 3;
    private const int CountDecimals = 2;
    private const string GradeFrame = "IMG_Grade";

    private readonly SubscriptionList _locale = new();
    private EventsManager? _bookCountEventHandler;
    private DbBook? _book;

    private enum Images
    {
        IMG_Book,
    }

    private enum Texts
    {
        T_Count,
        T_Name,
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        BindText(typeof(Texts));
        SceneObject.BindEvent(null, _ => ShowBookPopup());
        _bookCountEventHandler = new EventsManager(this, new EventsManager.Config { handler = WhenCountChanged });
        return true;
    }

    protected override void OnShow() => _bookCountEventHandler?.Reconnect(true);

    protected override void OnHide() => _bookCountEventHandler?.Dispose();

    protected override void OnDestroy() => _locale.Clear();

    public void Set(DbBook book)
    {
        Init();
        _book = book;
        if (GetImage((int)Images.IMG_Book) is { } image)
        {
            image.Sprite = Manager.Resource.Load<Sprite>(DbCurrency.Get(book.Id)?.Resource ?? Define.EmptySprite);
        }

        // The frame of the best grade the book can hatch, so that the kinds read apart by their worth at a glance.
        ItemLook.SetGradeFrame(Util.FindChild<Image>(SceneObject, GradeFrame), book.Pets[^1].category);
        var count = CurrencyController.I.GetBookModel(book.Id);
        _bookCountEventHandler!.Set(WhenCountChanged, count == null ? [] : new DbField[] { count });
        WhenCountChanged();
        WriteName();
        _locale.OnLocale(_ => WriteName());
    }

    /// <summary>The book's own name, so that the four kinds read apart by more than their colour.</summary>
    private void WriteName()
    {
        if (_book != null && GetText((int)Texts.T_Name) is { } label)
        {
            label.Text = LocalString.Get(DbCurrency.Get(_book.Id)?.NameId ?? 0);
        }
    }

    public void WhenCountChanged()
    {
        if (_book == null || GetText((int)Texts.T_Count) is not { } label)
        {
            return;
        }

        var count = CurrencyController.I.GetBookModel(_book.Id)?.Value ?? 0;
        label.Text = Define.AddUnit(count, CountDigits, CountDecimals);
    }

    public void ShowBookPopup()
    {
        if (_book != null)
        {
            Manager.UI.ShowPopupUI<UI_Book>().Set(_book);
        }
    }
}
