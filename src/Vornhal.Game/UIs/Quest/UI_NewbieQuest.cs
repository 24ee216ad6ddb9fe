/*
 * Builds a popup with one list of quest rows per day and switches between the lists as tabs are
 * clicked. Init does the building once, whether OnStart or an early OnTabClicked reaches it first,
 * and ends by opening day 1. _curOpened then drives the rest: its numeric value picks the tab
 * image, the tab transform and the day's object, and that value plus one is the day number given
 * to NewbieQuestController. Single claims happen in the UI_NewbieQuest_Item rows, while
 * GetAllRewards claims the whole open day and shows the result in a toast.
 */
using System.Globalization;
using Controller.Play;
using Data;
using Data.DbCommon;
using Data.DbRecord;
using Data.DbUser.Progress;
using Managers;
using Managers.Base;
using UIBases;
using UIs.Setting;
using UIs.Toast;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Quest;

/// <summary>The quests of the first seven days, one tab per day; later days open with the newbie day.</summary>
public sealed class UI_NewbieQuest : UI_Popup, ILanguageSet
{
    public const int DayLabelFormat = 210342;
    private const int Days = NewbieQuestController.Days;

    /// <summary>Lock of day n (2..7) is this plus n.</summary>
    private const int DayLockBase = 26;

    /// <summary>The header row is the first child of the object this many parents above the day's list.</summary>
    private const int HeaderLevels = 3;

    private Images? _curOpened;
    private TabStrip? _tabs;
    private readonly SubscriptionList _language = new();
    /// <summary>
    /// Day n is held at index n - 1; an entry stays null when the label is not found, and
    /// OnLanguageChanged passes over it.
    /// </summary>
    private readonly Label?[] _dayLabels = new Label?[Days];

    private enum GameObjects
    {
        Day1,
        Day2,
        Day3,
        Day4,
        Day5,
        Day6,
        Day7,
    }

    /// <summary>
    /// The seven tabs must stay first and in day order, matching GameObjects and Transforms,
    /// because one number indexes all three: B_Day3Tab is 2, which also selects Day3 and gives day
    /// 2 + 1 = 3. B_GetAll comes after them so that it shifts no tab.
    /// </summary>
    public enum Images
    {
        B_Day1Tab,
        B_Day2Tab,
        B_Day3Tab,
        B_Day4Tab,
        B_Day5Tab,
        B_Day6Tab,
        B_Day7Tab,
        B_GetAll,
    }

    private enum Transforms
    {
        B_Day1Tab,
        B_Day2Tab,
        B_Day3Tab,
        B_Day4Tab,
        B_Day5Tab,
        B_Day6Tab,
        B_Day7Tab,
    }

    public Images? CurOpened => _curOpened;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(GameObjects));
        BindImage(typeof(Images));
        Bind<Transform>(typeof(Transforms));
        GetImage((int)Images.B_GetAll)?.SceneObject.BindEvent(RewardCondition, _ => GetAllRewards(),
            UIEffectType.Bounce, false);
        BindCloseButtons();
        _language.OnLocale(OnLanguageChanged);

        for (var i = 0; i < Days; i++)
        {
            // A copy made in each pass, because the click handlers run after the loop, when i
            // itself has already reached Days.
            var tab = (Images)i;
            var button = GetImage(i);
            if (button == null)
            {
                continue;
            }

            // Day 1 has no lock, so its click is bound directly; the other tabs get theirs through
            // UI_Locked.
            if (i == 0)
            {
                button.SceneObject.BindEvent(null, _ => OnTabClicked(tab));
                continue;
            }

            var icon = Util.FindChild(button.SceneObject, "IMG_LockIcon");
            if (icon != null)
            {
                // The lock number is the base plus the day, and the day is i + 1: the second tab
                // has i = 1 and gets 26 + 1 + 1 = 28. The click binding is handed over as a
                // callback instead of being made here.
                button.SceneObject.GetOrAddComponent<UI_Locked>().Set((LockType)(DayLockBase + i + 1), button, icon,
                    null, () => button.SceneObject.BindEvent(null, _ => OnTabClicked(tab)));
            }
        }

        // The day lists are found before the later days are hidden, where a search no longer reaches them.
        var parents = new Transform?[Days];
        for (var n = 1; n <= Days; n++)
        {
            var inv = CultureInfo.InvariantCulture;
            parents[n - 1] = Util.FindChild<Transform>(SceneObject, string.Format(inv, "G_Day{0}Parent", n), true);
            var flag = NewbieQuestController.I.IsAnyRewardInDay.GetValueOrDefault(n);
            var dot = Util.FindChild(SceneObject, string.Format(inv, "IMG_Day{0}Badge", n), true);
            // A day without a flag in the controller, or without a badge object, is left alone.
            // Day 1 passes null for the lock, in line with its unlocked tab.
            if (flag != null && dot != null)
            {
                dot.GetOrAddComponent<UI_ControllerBadge>().Set([flag], () => flag.Value,
                    n == 1 ? null : (LockType)(DayLockBase + n));
            }

            _dayLabels[n - 1] = Util.FindChild<Label>(SceneObject, "T_Day" + n.ToString(inv), true);
        }

        // The labels were only just collected, so this is the first point where they can be
        // filled. The locale argument merely satisfies the signature, since the handler reads its
        // text through LocalString.
        OnLanguageChanged(SubscriptionList.CurrentLocale ?? Localizer.Korean);
        for (var i = 1; i < Days; i++)
        {
            GetObject(i)?.SetActive(false);
        }

        _tabs = new TabStrip();
        DbNewbieQuest.ForEach(row =>
        {
            // A row outside days 1 to 7 is dropped, as parents has no slot for it: day 0 would
            // index -1.
            if (row.Day < 1 || row.Day > Days)
            {
                return;
            }

            var parent = parents[row.Day - 1];
            if (row.ToDo == QuestType.NewbieDayQuestClear)
            {
                // The quest for clearing the day gets no list row. The walk goes three parents up
                // from the list and puts the item component on that object's first child; if the
                // hierarchy ends sooner, page becomes null and the row is skipped.
                var page = parent;
                for (var up = 0; up < HeaderLevels && page != null; up++)
                {
                    page = page.Parent;
                }

                if (page is { ChildCount: > 0 })
                {
                    page.GetChild(0).Owner.GetOrAddComponent<UI_NewbieQuest_Item>().SetInfo(row);
                }

                return;
            }

            // List rows are requested under the name of UI_Quest_Item but carry this popup's own
            // item component.
            Manager.UI.MakeSubItem<UI_NewbieQuest_Item>(parent, nameof(UI_Quest_Item)).SetInfo(row);
        });

        foreach (var parent in parents)
        {
            // Each row moves itself last while it is set up, but rows made after it can still land
            // behind it, so the order is settled once all of them exist.
            MoveRewardedLast(parent);
        }

        OnTabClicked(Images.B_Day1Tab);
        return true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _language.Clear();
    }

    public void OnTabClicked(Images clicked)
    {
        // An opener may pick a tab in the frame the popup is shown, before its start built it.
        Init();
        // The get-all button shares the enum but is no day; accepting it would make the open day 7
        // + 1 = 8. A click on the tab already open ends here too, without a sound.
        if (_curOpened == clicked || clicked == Images.B_GetAll)
        {
            return;
        }

        if (_curOpened is { } open)
        {
            _tabs?.Show(Get<Transform>((int)open), GetImage((int)open), false);
            GetObject((int)open)?.SetActive(false);
        }

        Manager.Sound.PlaySFX(SFXType.UI_Button);
        _curOpened = clicked;
        _tabs?.Show(Get<Transform>((int)clicked), GetImage((int)clicked), true);
        var getAll = GetImage((int)Images.B_GetAll);
        if (getAll != null)
        {
            // RewardCondition reads _curOpened, so this has to follow the assignment above; the
            // argument is true when the opened day has nothing to claim.
            getAll.Material = Define.GetUIMaterial(!RewardCondition());
        }

        GetObject((int)clicked)?.SetActive(true);
    }

    public bool RewardCondition() => _curOpened is { } open && NewbieQuestController.I.CanGetReward((int)open + 1);

    public void GetAllRewards()
    {
        if (_curOpened is not { } open)
        {
            return;
        }

        var granted = NewbieQuestController.I.GetAllRewards((int)open + 1);
        var rewards = new List<DbReward>();
        // The grant is nested by currency and then by id, and is flattened to one entry per pair:
        // a currency with two ids gives two entries in the toast.
        foreach (var (currency, byId) in granted)
        {
            foreach (var (id, count) in byId)
            {
                rewards.Add(new DbReward(currency, count, id));
            }
        }

        Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(UI_Quest.RewardToastTitle, rewards, false);
    }

    public void OnLanguageChanged(Locale locale)
    {
        for (var n = 1; n <= Days; n++)
        {
            var label = _dayLabels[n - 1];
            if (label != null)
            {
                label.Text = LocalString.Format(DayLabelFormat, n);
            }
        }
    }

    public override void WhenPopupClosed()
    {
    }

    /// <summary>Claimed rows follow the unclaimed ones, each group in table order.</summary>
    private static void MoveRewardedLast(Transform? parent)
    {
        if (parent == null)
        {
            return;
        }

        // Collected first and moved afterwards, because moving a child changes the very order
        // being walked. With A and C claimed, A B C becomes B A C. A row without a quest counts as
        // unclaimed.
        var rewarded = new List<Transform>();
        foreach (var child in parent.Children)
        {
            if (child.Owner.GetComponent<UI_NewbieQuest_Item>()?.Quest is { IsRewarded.Value: true })
            {
                rewarded.Add(child);
            }
        }

        foreach (var child in rewarded)
        {
            child.SetAsLastSibling();
        }
    }
}
