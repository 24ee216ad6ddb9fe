using System.Globalization;
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbDefinition;
using Data.DbPetInfo;
using Managers;
using ThirdParty;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Pet;

/// <summary>What one kind of book yields, how many are held, and the button that opens or shelves them.</summary>
public sealed class UI_Book : UI_Popup
{
    public const int SealedLabel = 210228;
    public const int InstantLabel = 210229;

    /// <summary>The seal time's row and the gap over it: a book that opens at once has neither, so its panel is shorter.</summary>
    private const float SealRowSpace = 110;

    private float? _panelHeight;
    public const int NoFreeShelfToast = 200021;
    /// <summary>How many pets and how many stones a book gives, each with its counting word in Korean.</summary>
    public const int PetCountRangeText = 244033;
    public const int StoneCountRangeText = 244034;
    public const int GradeRangeText = 244032;

    private readonly SubscriptionList _language = new();
    private DbBook? _book;
    private bool _isUnsealing;

    private enum Texts
    {
        T_PetCount,
        T_PetGrade,
        T_StoneCount,
        T_Name,
        T_Count,
        T_Time,
        T_Unseal,
    }

    private enum Images
    {
        IMG_Book,
    }

    private enum Objects
    {
        IMG_TimeBg,
    }

    /// <summary>True while a sealed book waits for the game time.</summary>
    public bool IsUnsealing => _isUnsealing;

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        BindObject(typeof(Objects));
        BindCloseButtons();
        Util.FindChild(SceneObject, "B_Unseal", true)?.BindEvent(null, _ => StartUnseal(), UIEffectType.None);
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    /// <summary>Draws again what this popup wrote itself, in the language now selected.</summary>
    public void OnLanguageChanged(Locale locale)
    {
        if (_book != null)
        {
            Set(_book);
        }
    }

    protected override void OnDestroy() => _language.Clear();

    protected override void OnShow() => _isUnsealing = false;

    public void Set(DbBook book)
    {
        Init();
        _book = book;
        var sprite = Manager.Resource.Load<Sprite>(DbCurrency.Get(book.Id)?.Resource ?? Define.EmptySprite);
        if (GetImage((int)Images.IMG_Book) is { } image)
        {
            image.Sprite = sprite;
        }

        PetLook.SetCurrencyIcon(Util.FindChild<Image>(SceneObject, "IMG_StoneIcon", true),
            CurrencyType.PetGrowthStone);
        SetText(Texts.T_Name, LocalString.Get(book.NameId));
        SetText(Texts.T_PetCount, string.Format(CultureInfo.InvariantCulture, LocalString.Get(PetCountRangeText),
            book.MinPetCount, book.MaxPetCount));
        SetText(Texts.T_PetGrade, string.Format(CultureInfo.InvariantCulture, LocalString.Get(GradeRangeText),
            book.GetMinGradeName(), book.GetMaxGradeName()));
        SetText(Texts.T_StoneCount, string.Format(CultureInfo.InvariantCulture, LocalString.Get(StoneCountRangeText),
            book.MinStoneCount, book.MaxStoneCount));
        var held = CurrencyController.I.GetBookModel(book.Id)?.Value ?? 0;
        SetText(Texts.T_Count, held.ToString(CultureInfo.InvariantCulture));
        var sealedBook = book.Time > 0;
        GetObject((int)Objects.IMG_TimeBg)?.SetActive(sealedBook);
        FitPanel(sealedBook);
        SetText(Texts.T_Unseal, LocalString.Get(sealedBook ? SealedLabel : InstantLabel));
        // With no copy held the tap opens nothing, so the button must not look ready.
        Inventory.ItemLook.SetGrey(Util.FindChild<Image>(SceneObject, "B_Unseal", true), held <= 0);
        if (sealedBook)
        {
            SetText(Texts.T_Time, StringMaker.SecondsToTimeFull(book.Time));
        }
    }

    /// <summary>
    /// A sealed book goes to the first free shelf, chosen when the game time arrives so that no two requests can
    /// claim one shelf; every held copy of any other book opens at once, each chunk paid as it is spent.
    /// </summary>
    public void StartUnseal()
    {
        if (_isUnsealing || _book == null)
        {
            return;
        }

        var book = _book;
        if (book.Time <= 0)
        {
            OpenAll(book);
            return;
        }

        if (CurrencyController.I.GetEmptyBookshelf() == null)
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(NoFreeShelfToast);
            return;
        }

        _isUnsealing = true;
        BackendStore.DoWithTime(now => PlaceOnShelf(book, now));
    }

    private void PlaceOnShelf(DbBook book, DateTime now)
    {
        _isUnsealing = false;
        var shelf = CurrencyController.I.GetEmptyBookshelf();
        if (shelf == null)
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(NoFreeShelfToast);
            return;
        }

        if (!CurrencyController.I.TryUse(book.Id, 1))
        {
            return;
        }

        shelf.Use(book.Id, now);
        CloseIfOnTop();
    }

    private void OpenAll(DbBook book)
    {
        var held = CurrencyController.I.GetBookModel(book.Id)?.Value ?? 0;
        if (!CurrencyController.I.OpenBooks(book, held))
        {
            return;
        }

        QuestController.I.DoQuests(QuestType.BookUnseal, held);
        ClosePopupUI();
    }

    /// <summary>A late reply closes this popup only while it is still the open top one.</summary>
    private void CloseIfOnTop()
    {
        var popups = Manager.UI.Popups;
        if (!IsDestroyed && SceneObject.ActiveInHierarchy && popups.Count > 0 && ReferenceEquals(popups[^1], this))
        {
            ClosePopupUI();
        }
    }

    private void SetText(Texts text, string value)
    {
        if (GetText((int)text) is { } label)
        {
            label.Text = value;
        }
    }

    public override void WhenPopupClosed()
    {
    }

    private void FitPanel(bool withSealRow)
    {
        if (Util.FindChild(SceneObject, "Panel")?.Transform is not UiTransform panel)
        {
            return;
        }

        _panelHeight ??= panel.SizeDelta.Y;
        var height = withSealRow ? _panelHeight.Value : _panelHeight.Value - SealRowSpace;
        panel.SizeDelta = new System.Numerics.Vector2(panel.SizeDelta.X, height);
    }
}
