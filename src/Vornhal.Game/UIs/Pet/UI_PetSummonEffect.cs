using Data.DbDefinition;
using Data.DbUser.Currency;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Pet;

/// <summary>
/// The opening of a finished sealed book: the book bursts open over the whole screen, and only when the clip ends
/// is its content granted. It blocks touches while it plays.
/// </summary>
public sealed class UI_PetSummonEffect : UI_Scene
{
    public const int SortingOrder = 100;
    public const string OpenPrefix = "Open_";

    private DbUserBookshelf? _bookshelf;

    private enum Images
    {
        IMG_SealedBook,
        IMG_Book,
    }

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        if (SceneObject.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = SortingOrder;
        }

        return true;
    }

    public void Set(DbUserBookshelf bookshelf)
    {
        Init();
        _bookshelf = bookshelf;
        var resource = DbCurrency.Get(bookshelf.BookType)?.Resource ?? Define.EmptySprite;
        if (GetImage((int)Images.IMG_SealedBook) is { } sealedBook)
        {
            sealedBook.Sprite = Manager.Resource.Load<Sprite>(resource);
        }

        if (GetImage((int)Images.IMG_Book) is { } opened)
        {
            opened.Sprite = Manager.Resource.Load<Sprite>(OpenPrefix + resource);
        }
    }

    /// <summary>The clip's closing event: the book's content, then the effect goes.</summary>
    public void WhenAnimationDone()
    {
        var shelf = _bookshelf;
        _bookshelf = null;
        if (shelf is { HaveBook.Value: true })
        {
            shelf.Unseal();
        }

        Manager.UI.CloseSceneUI(this);
    }
}
