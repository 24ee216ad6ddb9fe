/*
 * Builds the pet and book tabs and keeps the book cells in step with what the player holds. Init
 * makes one cell per DbPet row and one per held book, then opens the pet tab through OnTabClicked,
 * the same path a tap takes. From then on a watcher on the book counts calls WhenBookCountChanged,
 * which adds or destroys cells and updates _books. The equipped slots are a separate UI_EquipPet
 * with its own canvas, so sorting order and visibility are passed on to it explicitly.
 */
using Controller.Currency;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbPetInfo;
using Data.Utils;
using Managers;
using UIBases;
using UIs.FieldMain;
using UIs.Inventory;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Pet;

/// <summary>
/// The pet inventory behind the bottom bar: the pet tab (every pet, the equipped slots and the bible) and the book
/// tab (the held books and the bookshelves).
/// </summary>
public sealed class UI_PetInventory : UI_Popup
{
    public const string TabSprite = "UI_TAB_Btn";
    public const string SelectedTabSprite = "UI_TAB_Btn_Selected";
    public const float SelectedTabY = 7.92f;
    public const float TabY = 22.83f;

    private UI_EquipPet? _equipUI;
    /// <summary>
    /// Null until the first OnTabClicked, so that the call from Init is not taken for a tap on the
    /// tab already open.
    /// </summary>
    private Images? _curOpened;
    /// <summary>
    /// Index 0 is the plain tab, index 1 the selected one; MoveTab takes that index.
    /// </summary>
    private Sprite?[] _tabSprites = [];
    private System.Numerics.Vector3 _positionSetter;
    private readonly Dictionary<CurrencyType, UI_Book_Item> _books = new();
    private Transform? _petParent;
    private EventsManager? _bookEventManager;

    private enum Objects
    {
        V_Pet,
        V_Book,
        T_NoBook,
    }

    public enum Images
    {
        B_PetTab,
        B_BookTab,
    }

    /// <summary>
    /// The first two names must match Images in order and value, because MoveTab casts an Images
    /// value to fetch the tab's Transform.
    /// </summary>
    private enum Transforms
    {
        B_PetTab,
        B_BookTab,
        G_BookParent,
    }

    /// <summary>Inverted on every tab switch; the tutorial listens to it.</summary>
    public UIField<bool> Check { get; } = new(false);

    public UI_EquipPet? EquipUI => _equipUI;

    /// <summary>The book cells by kind, in the order they were made.</summary>
    public IReadOnlyDictionary<CurrencyType, UI_Book_Item> Books => _books;

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Bind<Transform>(typeof(Transforms));
        BindObject(typeof(Objects));
        BindImage(typeof(Images));
        Util.FindChild(SceneObject, "Bible", true)?.GetOrAddComponent<UI_Bible>();
        Util.FindChild(SceneObject, "Bookshelf", true)?.GetOrAddComponent<UI_Bookshelf>();
        _equipUI = Util.FindChild(SceneObject, "UI_EquipPet", true)?.GetOrAddComponent<UI_EquipPet>();
        // A first order from this popup's own canvas; the public SetOrder replaces it later.
        _equipUI?.SetOrder(OwnOrder());
        BindCloseButtons();
        _tabSprites = [Manager.Resource.Load<Sprite>(TabSprite), Manager.Resource.Load<Sprite>(SelectedTabSprite)];
        _petParent = Util.FindChild<Transform>(SceneObject, "G_PetParent", true);
        // Hidden by hand, because the first OnTabClicked finds no open tab and so hides no view.
        GetObject((int)Objects.V_Book)?.SetActive(false);
        DbPet.ForEach(row => Manager.UI.MakeSubItem<UI_Pet_Item>(_petParent, UI_Pet_Item.CellTemplate).Set(row));
        // Works on the parent of the cells, so it has to follow the loop that makes them.
        ItemLook.CaptionFirstOfEachGrade(_petParent);
        DbBook.ForEach(row =>
        {
            if (HeldCount(row) > 0)
            {
                AddBook(row);
            }
        });
        ShowNoBook();
        _bookEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenBookCountChanged,
            updatedField = CurrencyController.I.GetAllBookModels(),
        });
        if (Util.FindChild(SceneObject, "IMG_BookBadge", true) is { } badge && BadgeController.data is { } flags)
        {
            badge.GetOrAddComponent<UI_Badge>().Set([flags.Book], () => flags.Book.Value);
        }

        // foreach gives each pass its own tab variable, so the lambdas can capture it directly.
        foreach (var tab in new[] { Images.B_PetTab, Images.B_BookTab })
        {
            GetImage((int)tab)?.SceneObject.BindEvent(null, _ => OnTabClicked(tab));
        }

        OnTabClicked(Images.B_PetTab);
        return true;
    }

    protected override void OnStart() => Init();

    protected override void OnShow() => _bookEventManager?.Reconnect(true);

    protected override void OnHide() => _bookEventManager?.Dispose();

    /// <summary>The bottom bar passes this popup's own sorting order.</summary>
    public void SetOrder(int order) => _equipUI?.SetOrder(order);

    /// <summary>Scrolls the pet list (or the book list) back to its top.</summary>
    public void MoveToTop(bool isPet)
    {
        var list = isPet ? _petParent : Get<Transform>((int)Transforms.G_BookParent);
        if (list != null)
        {
            // LocalPosition hands out a struct, so the changed copy has to be written back; X and
            // Z are kept.
            var position = list.LocalPosition;
            list.LocalPosition = position with { Y = 0 };
        }
    }

    public void OnTabClicked(Images tab)
    {
        // A tap on the open tab ends here and does not flip Check, so listeners hear only real
        // switches.
        if (_curOpened == tab)
        {
            return;
        }

        if (_curOpened is { } open)
        {
            MoveTab(open, TabY, 0);
            ShowTab(open, false);
        }

        Check.Value = !Check.Value;
        _curOpened = tab;
        MoveTab(tab, SelectedTabY, 1);
        ShowTab(tab, true);
    }

    /// <summary>Adds a cell for a book held for the first time (at the end) and drops the cells of used-up ones.</summary>
    public void WhenBookCountChanged()
    {
        // Walks the table rather than _books, so cells can be added and removed during the loop. A
        // count going from 0 to 2 adds a cell and from 1 to 0 destroys it; from 3 to 2 the cell
        // stays, and its own drawing is not touched here.
        DbBook.ForEach(row =>
        {
            var count = HeldCount(row);
            if (count > 0 && !_books.ContainsKey(row.Id))
            {
                AddBook(row);
            }
            else if (count == 0 && _books.Remove(row.Id, out var cell))
            {
                Manager.Resource.Destroy(cell.SceneObject);
            }
        });
        ShowNoBook();
    }

    /// <summary>
    /// However the popup is closed, the bottom bar is told, so that it can close its side as well.
    /// </summary>
    public override void WhenPopupClosed() => Manager.UI.GetSceneUI<UI_MainBottom>()?.CloseInnerPopup();

    private int OwnOrder() => SceneObject.GetComponent<Canvas>()?.SortingOrder ?? 0;

    /// <summary>
    /// A book without a currency model counts as 0 held and so gets no cell.
    /// </summary>
    private static int HeldCount(DbBook row) => CurrencyController.I.GetBookModel(row.Id)?.Value ?? 0;

    /// <summary>
    /// Callers make sure the kind has no cell yet; a second one would overwrite the entry in
    /// _books, and the first could no longer be found for removal.
    /// </summary>
    private void AddBook(DbBook row)
    {
        var cell = Manager.UI.MakeSubItem<UI_Book_Item>(Get<Transform>((int)Transforms.G_BookParent));
        cell.Set(row);
        _books[row.Id] = cell;
    }

    private void ShowNoBook() => GetObject((int)Objects.T_NoBook)?.SetActive(_books.Count == 0);

    private void MoveTab(Images tab, float y, int sprite)
    {
        if (Get<Transform>((int)tab) is { } button)
        {
            _positionSetter = button.LocalPosition;
            _positionSetter.Y = y;
            button.LocalPosition = _positionSetter;
        }

        // Skips the sprite, but not the move, while _tabSprites is still the empty array.
        if (GetImage((int)tab) is { } image && _tabSprites.Length == 2)
        {
            image.Sprite = _tabSprites[sprite];
        }
    }

    private void ShowTab(Images tab, bool show)
    {
        var view = tab == Images.B_PetTab ? Objects.V_Pet : Objects.V_Book;
        GetObject((int)view)?.SetActive(show);
        // The slot panel belongs to the pet tab but lies outside the V_Pet switch, so it is
        // toggled separately. Showing the books hides it; hiding the books leaves it alone, as the
        // pet tab turns it on itself.
        if (tab == Images.B_PetTab)
        {
            _equipUI?.SceneObject.SetActive(show);
        }
        else if (show)
        {
            _equipUI?.SceneObject.SetActive(false);
        }
    }
}
