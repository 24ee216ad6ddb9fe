using System.Numerics;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbCharacter;
using Data.DbPromote;
using Data.DbRecord;
using Data.DbUser.Progress;
using Managers;
using UIBases;
using UIs.FieldMain;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>
/// The character popup behind the bottom bar: five tabs (gold stats, level, titles, promotion, abilities), one
/// panel shown at a time. It builds the rows of the first four tabs once each and writes nothing itself.
/// </summary>
public sealed class UI_Character : UI_Popup
{
    /// <summary>Local height of a tab button that is not selected.</summary>
    public const float TabY = 22.62f;

    /// <summary>Local height of the selected tab button, which sits lower, joined to the panel.</summary>
    public const float SelectedTabY = 9.82f;

    public const string TabSprite = "UI_TAB_Btn";

    private const int TabCount = 5;
    public const string SelectedTabSprite = "UI_TAB_Btn_Selected";

    /// <summary>The tab buttons (images and transforms); the value is the tab id.</summary>
    public enum Images
    {
        B_StatTab,
        B_LevelTab,
        B_TitleTab,
        B_PromotionTab,
        B_AbilityTab,
    }

    /// <summary>The tab panels, by tab id.</summary>
    public enum Objects
    {
        V_Stat,
        V_Level,
        V_Title,
        V_Promotion,
        V_Ability,
    }

    private Images? _curOpened;
    private readonly Sprite?[] _tabSprites = new Sprite?[2];
    private UI_Ability? _abilityUI;
    private readonly Transform?[] _rowParents = new Transform?[TabCount];

    /// <summary>Toggled on every real tab switch; the tutorial listens to it.</summary>
    public UIField<bool> Check { get; } = new(false);

    private Vector3 _positionSetter;

    /// <summary>The open tab; set from the end of initialisation on.</summary>
    public Images CurOpened => _curOpened ?? throw new InvalidOperationException("the character popup is not set up");

    public override bool NeedRaycast() => true;

    /// <summary>True while the ability tab's automatic re-roll runs.</summary>
    public bool IsChangingAbility() => _abilityUI?.isChanging == true;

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

        AttachPanels();
        BindBackdropClose(withButtonSound: true);
        _tabSprites[0] = Manager.Resource.Load<Sprite>(TabSprite);
        _tabSprites[1] = Manager.Resource.Load<Sprite>(SelectedTabSprite);

        // The row parents are found while every panel is still shown; hidden panels are not searched.
        _rowParents[(int)Images.B_StatTab] = Util.FindChild<Transform>(SceneObject, "StatParent", true);
        _rowParents[(int)Images.B_LevelTab] = Util.FindChild<Transform>(SceneObject, "LevelParent", true);
        _rowParents[(int)Images.B_TitleTab] = Util.FindChild<Transform>(SceneObject, "TitleParent", true);
        _rowParents[(int)Images.B_PromotionTab] = Util.FindChild<Transform>(SceneObject, "PromotionParent", true);
        for (var tab = Objects.V_Level; tab <= Objects.V_Ability; tab++)
        {
            GetObject((int)tab)?.SetActive(false);
        }

        // Every list at once, so that the titles keep the order they had when the popup was made.
        for (var tab = Images.B_StatTab; tab <= Images.B_PromotionTab; tab++)
        {
            MakeRows(tab);
        }

        BindTabs();
        SetBadges();
        ChangeTab(Images.B_StatTab);
        return true;
    }

    /// <summary>Switches to <paramref name="tab"/> as its button would, also while its feature is still locked.</summary>
    public void OpenTab(Images tab)
    {
        Init();
        ChangeTab(tab);
    }

    public override void WhenPopupClosed()
    {
        // An automatic re-roll must not go on spending behind a closed popup.
        _abilityUI?.StopAutoChange();
        Manager.UI.GetSceneUI<UI_MainBottom>()?.CloseInnerPopup();
    }

    private void AttachPanels()
    {
        Util.FindChild(SceneObject, "Level", true)?.GetOrAddComponent<UI_Level>();
        Util.FindChild(SceneObject, "MyTitle", true)?.GetOrAddComponent<UI_Title>();
        Util.FindChild(SceneObject, "V_Promotion", true)?.GetOrAddComponent<UI_Promotion>();
        _abilityUI = Util.FindChild(SceneObject, "V_Ability", true)?.GetOrAddComponent<UI_Ability>();
        Util.FindChild(SceneObject, "UI_StatUpCount", true)?.GetOrAddComponent<UI_StatUpCount>();
        Util.FindChild(SceneObject, "UI_LevelUpCount", true)?.GetOrAddComponent<UI_LevelUpCount>();
    }

    /// <summary>Builds the rows of a tab once, in table order (titles by their place).</summary>
    private void MakeRows(Images tab)
    {
        var parent = _rowParents[(int)tab];
        if (parent == null)
        {
            return;
        }

        switch (tab)
        {
            case Images.B_StatTab:
                DbGoldStat.ForEach(row =>
                {
                    var cell = Manager.UI.MakeSubItem<UI_Stat_Item>(parent);
                    cell.SetInfo(row);
                    // The tutorial finds the cells by this name.
                    cell.SceneObject.Name = cell.SceneObject.Name + "_" + row.Id;
                });
                break;
            case Images.B_LevelTab:
                DbLevelPoint.ForEach(row => Manager.UI.MakeSubItem<UI_LevelPoint_Item>(parent).SetInfo(row));
                break;
            case Images.B_TitleTab:
                foreach (var title in TitlesInOrder())
                {
                    Manager.UI.MakeSubItem<UI_Title_Item>(parent).SetInfo(title);
                }

                break;
            case Images.B_PromotionTab:
                foreach (var row in DbPromotion.GetAll(row => row.IsOnUI))
                {
                    Manager.UI.MakeSubItem<UI_Promotion_Item>(parent).SetInfo(row);
                }

                break;
        }
    }

    /// <summary>Ascending by the title record's place (owned titles first, by id); ties keep table order.</summary>
    private static List<DbTitle> TitlesInOrder()
    {
        var titles = DbTitle.GetAll(_ => true);
        var keyed = new List<(long Key, DbTitle Title)>(titles.Count);
        for (var i = 0; i < titles.Count; i++)
        {
            var order = DbUserTitle.Get(titles[i].Id)?.GetOrder() ?? int.MaxValue;
            keyed.Add(((long)order * titles.Count + i, titles[i]));
        }

        keyed.Sort((a, b) => a.Key.CompareTo(b.Key));
        var ordered = new List<DbTitle>(keyed.Count);
        foreach (var (_, title) in keyed)
        {
            ordered.Add(title);
        }

        return ordered;
    }

    private void BindTabs()
    {
        for (var tab = Images.B_StatTab; tab <= Images.B_AbilityTab; tab++)
        {
            var image = GetImage((int)tab);
            if (image == null)
            {
                continue;
            }

            var button = image.SceneObject;
            var target = tab;
            void BindClick() => button.BindEvent(null, _ => ChangeTab(target));
            LockType? lockType = tab switch
            {
                Images.B_LevelTab => LockType.Level,
                Images.B_AbilityTab => LockType.Ability,
                _ => null,
            };
            if (lockType is { } type && Util.FindChild(button, "IMG_LockIcon") is { } lockIcon)
            {
                button.GetOrAddComponent<UI_Locked>().Set(type, image, lockIcon, null, BindClick);
            }
            else
            {
                BindClick();
            }
        }
    }

    private void SetBadges()
    {
        var badges = BadgeController.data;
        if (badges == null)
        {
            return;
        }

        AddBadge("IMG_StatBadge")?.Set([badges.Stats], () => BadgeController.I.IsStatBadgeOn());
        AddBadge("IMG_LevelBadge")?.Set([badges.LevelPoint, badges.LevelUp],
            () => badges.LevelPoint.Value || badges.LevelUp.Value, LockType.Level);
        AddBadge("IMG_TitleBadge")?.Set([badges.Title], () => badges.Title.Value);
        AddBadge("IMG_PromotionBadge")?.Set([badges.Promotion], () => badges.Promotion.Value);
    }

    private UI_Badge? AddBadge(string name) => Util.FindChild(SceneObject, name, true)?.AddComponent<UI_Badge>();

    private void ChangeTab(Images tab)
    {
        if (_curOpened == tab)
        {
            return;
        }

        Check.Value = !Check.Value;
        if (_curOpened is { } open)
        {
            MoveTab(open, TabY, 0);
            GetObject((int)open)?.SetActive(false);
        }

        _curOpened = tab;
        MoveTab(tab, SelectedTabY, 1);
        GetObject((int)tab)?.SetActive(true);
    }

    private void MoveTab(Images tab, float y, int sprite)
    {
        if (Get<Transform>((int)tab) is { } button)
        {
            _positionSetter = button.LocalPosition;
            _positionSetter.Y = y;
            button.LocalPosition = _positionSetter;
        }

        if (GetImage((int)tab) is { } image && _tabSprites[sprite] is { } look)
        {
            image.Sprite = look;
        }
    }
}
