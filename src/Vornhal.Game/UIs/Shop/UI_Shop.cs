using Controller.Currency;
using Controller.Utils;
using Data;
using Data.DbShop;
using Managers;
using ThirdParty;
using UIBases;
using UIs.FieldMain;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Shop;

/// <summary>
/// The shop behind the bottom bar's shop button: the in-game offers in a Dia, a Mileage and a Normal tab, the
/// Mileage balance and the daily reset hour. Each cell sells its own offer.
/// </summary>
public sealed class UI_Shop : UI_Popup
{
    private const int MileageDigits = 4;

    /// <summary>The dia balance is written as the top bar writes it, so one balance reads alike on both.</summary>
    private const int DiaDigits = FieldMain.UI_MainTop.MoneyDigits;

    /// <summary>The dia balance beside the Mileage one: the Dia and Normal tabs price their goods in dia.</summary>
    public const string DiaBalanceName = "T_Dia";

    /// <summary>The orb-shard balance: the Dia tab sells an offer for orb shards.</summary>
    public const string BeadsOreBalanceName = "T_BeadsOre";

    public enum Images
    {
        B_DiaTab,
        B_MileageTab,
        B_NormalTab,
    }

    public enum Objects
    {
        V_Dia,
        V_Mileage,
        V_Normal,
    }

    public enum Texts
    {
        T_TitleShop,
        T_Info,
        T_Mileage,
    }

    private readonly Sprite?[] _tabSprites = new Sprite?[2];
    private readonly SubscriptionList _locale = new();
    private readonly SubscriptionList _wallet = new();
    private Label? _dia;
    private Label? _beadsOre;
    private Images? _curOpened;

    /// <summary>How far the open tab stands above the closed ones, in reference pixels.</summary>
    private const float OpenTabRaise = 24f;

    /// <summary>
    /// The local height of a closed tab, read from the template's closed Mileage tab: a height written here would
    /// be in the transform's frame, not the template's, and leave a tab closed after the first out of line.
    /// </summary>
    private float _closedTabY;
    private EventsManager? _mileageEventHandler;
    private Label? _resetTime;
    private Transform? _diaParent;
    private Transform? _mileageParent;
    private Transform? _normalParent;
    private bool _listsBuilt;

    /// <summary>The open tab, for the tutorial and tests.</summary>
    public Images? CurOpened => _curOpened;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Bind<Transform>(typeof(Images));
        BindObject(typeof(Objects));
        BindImage(typeof(Images));
        BindText(typeof(Texts));
        _tabSprites[0] = Manager.Resource.Load<Sprite>("UI_TAB_Btn");
        _tabSprites[1] = Manager.Resource.Load<Sprite>("UI_TAB_Btn_Selected");
        foreach (Images tab in Enum.GetValues<Images>())
        {
            var image = GetImage((int)tab);
            image?.SceneObject.BindEvent(null, _ => OnTabClicked(tab), UIEffectType.None, true);
        }

        BindCloseButtons();
        _closedTabY = Get<Transform>((int)Images.B_MileageTab)!.LocalPosition.Y;
        _resetTime = Util.FindChild<Label>(SceneObject, "T_ResetTime", true);
        SetText(_resetTime, StringMaker.GetResetTime(ShopTexts.ResetTime));
        _diaParent = Util.FindChild<Transform>(SceneObject, "G_DiaParent", true);
        _mileageParent = Util.FindChild<Transform>(SceneObject, "G_MileageParent", true);
        _normalParent = Util.FindChild<Transform>(SceneObject, "G_NormalParent", true);
        GetObject((int)Objects.V_Dia)?.SetActive(false);
        GetObject((int)Objects.V_Mileage)?.SetActive(false);
        GetObject((int)Objects.V_Normal)?.SetActive(false);
        ShowInfo(HotDealNote());
        OnTabClicked(Images.B_DiaTab);
        var mileage = CurrencyController.I.GetMoneyModel(CurrencyType.Mileage);
        _mileageEventHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenMileageChanged,
            updatedField = mileage != null ? [mileage] : [],
        });
        WhenMileageChanged();
        _dia = Util.FindChild<Label>(SceneObject, DiaBalanceName, true);
        _beadsOre = Util.FindChild<Label>(SceneObject, BeadsOreBalanceName, true);
        WatchDia();
        // The labels follow the language from the start: the lists wait for the backend's time, the titles do not.
        _locale.OnLocale(OnLanguageChanged);
        BackendStore.DoWithTime(BuildLists);
        return true;
    }

    /// <summary>Whether the lists were built, once the backend's time came.</summary>
    public bool ListsBuilt => _listsBuilt;

    /// <summary>Opens the tab that lists a category; other categories change nothing.</summary>
    public void OpenTab(ShopCategoryType type)
    {
        if (!IsInit)
        {
            Init();
        }

        switch (type)
        {
            case ShopCategoryType.Dia:
                OnTabClicked(Images.B_DiaTab);
                break;
            case ShopCategoryType.Mileage:
                OnTabClicked(Images.B_MileageTab);
                break;
            case ShopCategoryType.Normal:
                OnTabClicked(Images.B_NormalTab);
                break;
        }
    }

    public void OnTabClicked(Images clicked)
    {
        if (_curOpened == clicked)
        {
            return;
        }

        if (_curOpened is { } open)
        {
            MoveTab(open, _closedTabY, _tabSprites[0]);
            GetObject(ViewOf(open))?.SetActive(false);
            if (open is Images.B_MileageTab or Images.B_NormalTab)
            {
                ShowInfo(HotDealNote());
            }
        }

        _curOpened = clicked;
        MoveTab(clicked, _closedTabY + OpenTabRaise, _tabSprites[1]);
        GetObject(ViewOf(clicked))?.SetActive(true);
        // Token cards count down a week: the daily reset beside them would say a second, contrary thing.
        _resetTime?.SceneObject.SetActive(clicked != Images.B_MileageTab);
        if (clicked == Images.B_MileageTab)
        {
            ShowInfo(LocalString.Get(ShopTexts.MileageInfo));
        }
        else if (clicked == Images.B_NormalTab)
        {
            ShowInfo("");
        }

        SetText(GetText((int)Texts.T_TitleShop), LocalString.Format(ShopTexts.TitleFormat, LocalString.Get(TitleOf(clicked))));
    }

    public void WhenMileageChanged()
    {
        var mileage = CurrencyController.I.GetMoneyModel(CurrencyType.Mileage)?.Value ?? 0;
        SetText(GetText((int)Texts.T_Mileage), Define.AddUnit(mileage, MileageDigits, 0));
    }

    private void WatchDia()
    {
        _wallet.Clear();
        if (CurrencyController.I.GetMoneyModel(CurrencyType.Dia) is { } dia)
        {
            _wallet.On(dia, WhenDiaChanged);
        }

        if (CurrencyController.I.GetMoneyModel(CurrencyType.BeadsOre) is { } ore)
        {
            _wallet.On(ore, WhenBeadsOreChanged);
        }

        WhenDiaChanged();
        WhenBeadsOreChanged();
    }

    private void WhenBeadsOreChanged()
    {
        var ore = CurrencyController.I.GetMoneyModel(CurrencyType.BeadsOre)?.Value ?? 0;
        SetText(_beadsOre, Define.AddUnit(ore, DiaDigits, 0));
    }

    private void WhenDiaChanged()
    {
        var dia = CurrencyController.I.GetMoneyModel(CurrencyType.Dia)?.Value ?? 0;
        SetText(_dia, Define.AddUnit(dia, DiaDigits, 0));
    }

    public void OnLanguageChanged(Locale locale)
    {
        var info = _curOpened switch
        {
            Images.B_MileageTab => LocalString.Get(ShopTexts.MileageInfo),
            Images.B_NormalTab => "",
            _ => HotDealNote(),
        };
        ShowInfo(info);
        SetText(_resetTime, StringMaker.GetResetTime(ShopTexts.ResetTime));
        if (_curOpened is { } open)
        {
            SetText(GetText((int)Texts.T_TitleShop),
                LocalString.Format(ShopTexts.TitleFormat, LocalString.Get(TitleOf(open))));
        }
    }

    public override void WhenPopupClosed() => Manager.UI.GetSceneUI<UI_MainBottom>()?.CloseInnerPopup();

    protected override void OnShow()
    {
        if (IsInit)
        {
            _mileageEventHandler?.Reconnect(true);
            WatchDia();
        }
    }

    protected override void OnHide()
    {
        _mileageEventHandler?.Dispose();
        _wallet.Clear();
    }

    protected override void OnDestroy()
    {
        _mileageEventHandler?.Dispose();
        _wallet.Clear();
        _locale.Clear();
    }

    private void BuildLists(DateTime now)
    {
        if (_listsBuilt || IsDestroyed)
        {
            return;
        }

        _listsBuilt = true;
        DbInGameShop.ForEach(row =>
        {
            switch (row.Category)
            {
                case ShopCategoryType.Dia when row.BuyLimit != 0:
                    Manager.UI.MakeSubItem<UI_ShopDiaSale_Item>(_diaParent).SetInfo(row);
                    break;
                case ShopCategoryType.Dia:
                    Manager.UI.MakeSubItem<UI_ShopDiaNormal_Item>(_diaParent).SetInfo(row);
                    break;
                case ShopCategoryType.Mileage:
                    Manager.UI.MakeSubItem<UI_ShopMileage_Item>(_mileageParent).SetInfo(row);
                    break;
                case ShopCategoryType.Normal:
                    Manager.UI.MakeSubItem<UI_ShopNormal_Item>(_normalParent).SetInfo(now, row);
                    break;
            }
        });
    }

    private void MoveTab(Images tab, float y, Sprite? sprite)
    {
        var transform = Get<Transform>((int)tab);
        if (transform != null)
        {
            var position = transform.LocalPosition;
            transform.LocalPosition = position with { Y = y };
        }

        var image = GetImage((int)tab);
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
        }
    }

    private static int ViewOf(Images tab) => tab switch
    {
        Images.B_DiaTab => (int)Objects.V_Dia,
        Images.B_MileageTab => (int)Objects.V_Mileage,
        _ => (int)Objects.V_Normal,
    };

    private static int TitleOf(Images tab) => tab switch
    {
        Images.B_DiaTab => ShopTexts.DiaTab,
        Images.B_MileageTab => ShopTexts.MileageTab,
        _ => ShopTexts.NormalTab,
    };

    /// <summary>
    /// Writes the tab's note over the reset hour; a tab without one hides the line, so that the reset hour stands
    /// alone in the middle of the header instead of under an empty line.
    /// </summary>
    /// <summary>The Dia tab's note names the daily limit its Hot Deals' cards count down, when they share one.</summary>
    public static string HotDealNote()
    {
        // A limit that renews on another schedule, or two different limits, leave the counting to the cards.
        var limits = new HashSet<(int Limit, RenewalType Renewal)>();
        DbInGameShop.ForEach(row =>
        {
            if (row.Category == ShopCategoryType.Dia && row.BuyLimit != 0)
            {
                limits.Add((row.BuyLimit, row.GetRenewalInterval()));
            }
        });
        return limits.Count == 1 && limits.First().Renewal == RenewalType.Daily
            ? LocalString.Format(ShopTexts.DiaInfo, limits.First().Limit)
            : LocalString.Get(ShopTexts.DiaInfoMixedLimits);
    }

    private void ShowInfo(string text)
    {
        var info = GetText((int)Texts.T_Info);
        SetText(info, text);
        info?.SceneObject.SetActive(text.Length > 0);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
