/*
 * Runs one title row through its stages: locked with a goal, claimable, then owned, where it can
 * be equipped and levelled for free. SetInfo joins the title to the user's record, binds the
 * buttons and watches level, equipped title and progress count. Those changes lead to SetStatus,
 * which redraws the row and calls SetProgress while the title is not owned. The button handlers
 * change the record or the equipped title and leave most of the redrawing to that watcher.
 */
using Controller.Have;
using Controller.Utils;
using Data.DbRecord;
using Data.DbUser.Progress;
using Managers;
using Managers.Base;
using UIBases;
using UIs.Toast;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>One title: its goal or progress, get, level up (tap or hold, free) and equip.</summary>
public sealed class UI_Title_Item : LocalizedPart
{
    private const string EquippedSprite = "UI_DefaultButton_round3";
    private const string EquipSprite = "UI_DefaultButton_round";
    private const string Thousands = "N0";
    /// <summary>The card above the list that names the worn title; a new title's message is shown over it.</summary>
    public const string HeaderCardName = "MyTitle";

    private const int UnitDigits = 3;
    private const int CostDecimals = 1;
    private const int GoalDecimals = 2;

    public enum Texts
    {
        T_Cost,
        T_MaxLevel,
        T_LevelName,
        T_Stat,
        T_Goal,
        T_Equip,
        T_LevelUpGoal,
    }

    public enum Objects
    {
        B_Unlock,
        B_Equip,
        IMG_Equip,
        IMG_Get,
        IMG_Badge,
        Progress,
    }

    public enum Images
    {
        IMG_ProgressBar,
        B_LevelUp,
        B_Equip,
        IMG_LevelUpBar,
    }

    private EventsManager? _levelEventsManager;
    private DbTitle? _title;
    private DbUserTitle? _info;
    /// <summary>
    /// The level-up button's long-press handler, kept so that LevelUp can end a hold.
    /// </summary>
    private UI_EventHandler? _longClickBtn;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindObject(typeof(Objects));
        BindImage(typeof(Images));
        GetObject((int)Objects.IMG_Badge)?.GetOrAddComponent<RepeatingScale>();
        return true;
    }

    public void SetInfo(DbTitle title)
    {
        Init();
        _title = title;
        _info = DbUserTitle.Get(title.Id);
        CharacterLook.SetText(GetText((int)Texts.T_MaxLevel), LocalString.Format(TextIds.MaxLevel, title.MaxLevel));
        if (GetImage((int)Images.B_LevelUp) is { } levelUp)
        {
            // The same LevelUp handler serves a tap and each repeat of a hold, so it has to check
            // its condition on every call.
            levelUp.SceneObject.BindEvent(LevelUpCondition, LevelUp, UIEffectType.Bounce, false, UIEvent.LongClick);
            _longClickBtn = CharacterLook.LongPressOf(levelUp.SceneObject);
        }

        GetObject((int)Objects.B_Equip)?.BindEvent(null, EquipTitle);
        GetObject((int)Objects.B_Unlock)?.BindEvent(GetCondition, GetTitle, UIEffectType.None);
        // Without a user record nothing is watched, and SetStatus returns before it draws
        // anything.
        if (_info != null)
        {
            // The progress count moves the bars and can make a level-up possible; the equipped
            // title matters because choosing another one must clear this row's mark.
            _levelEventsManager = new EventsManager(this, new EventsManager.Config
            {
                handler = SetStatus,
                updatedField = [_info.Level, EquipController.data.Title, _info.DoCount],
            });
        }

        SetStatus();
        WatchLocale();
    }

    public void SetStatus()
    {
        if (_title == null || _info == null)
        {
            return;
        }

        var level = _info.Level.Value;
        // Level 0 stands for a title not yet claimed.
        var notOwned = level <= 0;
        var equipped = EquipController.IsEquipped(_info);
        GetObject((int)Objects.B_Unlock)?.SetActive(notOwned);
        GetObject((int)Objects.IMG_Equip)?.SetActive(equipped);
        CharacterLook.SetSprite(GetImage((int)Images.B_Equip), equipped ? EquippedSprite : EquipSprite);
        CharacterLook.SetText(GetText((int)Texts.T_Equip), LocalString.Get(equipped ? TextIds.Equipped : TextIds.Equip));
        var canLevel = _info.CanLevelUp();
        CharacterLook.SetGrey(GetImage((int)Images.B_LevelUp), !canLevel);
        // The badge marks a level-up that is waiting, under the same test that ungreys the button.
        GetObject((int)Objects.IMG_Badge)?.SetActive(canLevel);
        if (notOwned)
        {
            SetProgress();
        }

        // An unowned title is drawn as level 1, so its bonus text previews what claiming it
        // brings.
        var lvl = notOwned ? 1 : level;
        // Goal[lvl] is the count needed to go from lvl to the next level: level 3 reads Goal[3]
        // for level 4. Goal[0] is the goal for claiming. At the top level no next goal is read, so
        // each use below tests atMax first.
        var atMax = lvl >= _title.MaxLevel;
        CharacterLook.SetText(GetText((int)Texts.T_Cost), atMax
            ? LocalString.Get(TextIds.MaxReached)
            : Define.AddUnit(_info.DoCount.Value, UnitDigits, CostDecimals) + "/" +
              Define.AddUnit(_title.Goal[lvl], UnitDigits, CostDecimals));
        if (GetImage((int)Images.IMG_LevelUpBar) is { } levelBar)
        {
            // The cast comes before the division to keep the fraction: 30 of 120 fills 0.25. A
            // surplus such as 150 of 120 is held at 1.
            levelBar.FillAmount = atMax ? 1f : Math.Clamp((float)_info.DoCount.Value / _title.Goal[lvl], 0f, 1f);
        }

        // Widening to long before multiplying keeps a large product from overflowing an int. With
        // a Value of 50 at level 3, the text goes from 150 to 200, or shows one total at the top
        // level.
        CharacterLook.SetText(GetText((int)Texts.T_Stat), atMax
            ? StringMaker.GetFinalString(_title.Option, (long)lvl * _title.Value)
            : StringMaker.GetIncreaseString(_title.Option, (long)lvl * _title.Value, (long)(lvl + 1) * _title.Value));
        var name = _title.GetNameWithColor() + " " + (notOwned ? "" : LocalString.Format(TextIds.Level, lvl));
        CharacterLook.SetText(GetText((int)Texts.T_LevelName), name);
        CharacterLook.SetText(GetText((int)Texts.T_LevelUpGoal), atMax
            ? LocalString.Get(TextIds.MaxReached)
            : LocalString.Format(TextIds.NextLevelGoal, LocalString.Get(_title.GoalId),
                Define.AddUnit(_title.Goal[lvl], UnitDigits, GoalDecimals)));
    }

    /// <summary>
    /// Claims the title, announces it and moves the row. CanHave is checked again here, so a call
    /// that did not pass GetCondition claims nothing.
    /// </summary>
    public void GetTitle(PointerEvent e)
    {
        if (_info == null || _title == null || !_info.CanHave)
        {
            return;
        }

        _info.GetTitle();
        // Over the equipped-title card above the list, which takes no taps: over the claimed row the message hid the
        // very bonus and buttons it announced, and lower down another title's.
        var toast = Manager.UI.ShowSingleUI<UI_Toast>();
        var text = LocalString.Format(TextIds.TitleEarned, _title.GetNameWithColor());
        if (HeaderCard() is { } header)
        {
            toast.SetTextOver(text, header);
        }
        else
        {
            toast.SetText(text);
        }

        // The place is asked for after the claim, so it is worked out from the title's new state.
        Reorder(_info.GetOrder());
    }

    /// <summary>The equipped-title card of the tab that holds this row's list.</summary>
    private UiTransform? HeaderCard()
    {
        // Climbs from the direct parent upwards, so the nearest ancestor with the card wins.
        // Running out of parents gives null, and GetTitle then shows its toast in the usual place.
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (Util.FindChild(t.Owner, HeaderCardName, false) is { } card)
            {
                return (UiTransform)card.Transform;
            }
        }

        return null;
    }

    /// <summary>
    /// Only changes the equipped title; this row's mark and button text follow through the watcher.
    /// </summary>
    public void EquipTitle(PointerEvent e)
    {
        if (_info != null)
        {
            EquipController.I.Equip(_info);
        }
    }

    public void LevelUp(PointerEvent e)
    {
        if (_info == null || !_info.CanLevelUp())
        {
            return;
        }

        Manager.Sound.PlaySFX(SFXType.UI_Upgrade);
        _info.LevelUp();
        // Asked again after the level has risen: once the top level or an unmet goal blocks the
        // next one, a held button must stop repeating.
        if (!_info.CanLevelUp())
        {
            _longClickBtn?.StopLongClick();
        }
    }

    /// <summary>
    /// Comparing with true makes a row without a user record count as not claimable.
    /// </summary>
    public bool GetCondition() => _info?.CanHave == true;

    public bool LevelUpCondition() => _info?.CanLevelUp() == true;

    public void Reorder(int siblingIdx) => Transform.SetSiblingIndex(siblingIdx);

    /// <summary>
    /// Redoes the maximum-level text, which SetStatus does not write, and then the rest. SetInfo is
    /// not used for this, as it would bind the buttons again and create another events manager.
    /// </summary>
    public override void OnLanguageChanged(Locale locale)
    {
        if (_title != null)
        {
            CharacterLook.SetText(GetText((int)Texts.T_MaxLevel), LocalString.Format(TextIds.MaxLevel, _title.MaxLevel));
            SetStatus();
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        // Picks up watching again after OnHide disposed the manager; there is none before SetInfo
        // has run.
        _levelEventsManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        base.OnHide();
        _levelEventsManager?.Dispose();
    }

    /// <summary>
    /// Draws the claim area of an unowned title: the get mark once it can be claimed, otherwise the
    /// progress bar.
    /// </summary>
    private void SetProgress()
    {
        if (_title == null || _info == null)
        {
            return;
        }

        var canHave = _info.CanHave;
        // A secret title hides its goal only until it can be claimed; after that the goal text is
        // written like any other.
        var secret = !canHave && _title.IsSecret;
        var first = _title.Goal[0];
        GetObject((int)Objects.IMG_Get)?.SetActive(canHave);
        GetObject((int)Objects.Progress)?.SetActive(!canHave);
        if (GetImage((int)Images.IMG_ProgressBar) is { } bar)
        {
            // The bar stays empty for a secret title, so it gives no hint of progress.
            bar.FillAmount = secret ? 0f : (float)_info.DoCount.Value / first;
        }

        CharacterLook.SetText(GetText((int)Texts.T_Goal), secret
            ? LocalString.Get(TextIds.SecretGoal)
            : LocalString.Format(TextIds.TitleGoal, LocalString.Get(_title.GoalId),
                _info.DoCount.Value.ToString(Thousands, CharacterLook.Culture),
                first.ToString(Thousands, CharacterLook.Culture)));
        // A title that has become claimable takes its new place in the list at once, without
        // waiting for the claim.
        if (canHave)
        {
            Reorder(_info.GetOrder());
        }
    }
}
