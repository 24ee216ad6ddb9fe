/*
 * Wires the buttons at the field's right edge and keeps their look in step with settings, field,
 * mail and event data. Init binds the children, sets up the locks, binds the taps, subscribes, and
 * then runs the handlers once to draw the first state. After that each handler rereads its source
 * and redraws its own part, so handlers may run in any order and repeatedly. The field drives the
 * most: it decides what the dungeon button does and shows, whether stage move is available, and
 * whether an open give-up question still makes sense.
 */
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbUser.Currency;
using Data.Utils;
using Exceptions;
using Managers;
using UIBases;
using UIs.Attend;
using UIs.Dungeon;
using UIs.Etc;
using UIs.Mail;
using UIs.Quest;
using UIs.Ranking;
using UIs.Setting;
using UIs.Shop;
using UIs.StageMove;
using UIs.Toast;
using UIs.Utils;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.FieldMain;

/// <summary>
/// The right edge of the field: the auto-progress and auto-skill switches, the dungeon button (the dungeon list on
/// the stage field, leaving a run inside one), the black market, the event attendance and a folding sub-menu with
/// quests, settings, power saving, ranking, stage move, mail and attendance, each with its red dot.
/// </summary>
public sealed class UI_MainRight : UI_Scene
{
    public const int SortingOrder = 2;
    public const string DungeonSprite = "Icon_Dungeon";
    public const string DungeonExitSprite = "Icon_DungeonExit";

    /// <summary>The auto-skill button's unlit look and Off tag, shown while the lit one is hidden.</summary>
    public const string AutoSkillOffName = "IMG_AutoSkillOff";

    private const string AutoSkillOffTagName = "IMG_AutoSkillTagOff";

    private readonly SubscriptionList _subscriptions = new();
    /// <summary>
    /// Mails whose IsRewarded is already subscribed. WhenCanMailChanged runs many times over the
    /// same list, and without this set each run would subscribe to every mail again.
    /// </summary>
    private readonly HashSet<DbUserMail> _watchedMails = new();
    /// <summary>
    /// Index 0 is the picture for entering the dungeon list, index 1 the one for leaving a run. An
    /// entry may be null if its sprite did not load, and the button then keeps its current picture.
    /// </summary>
    private readonly Sprite?[] _dungeonSprite = new Sprite?[2];
    /// <summary>
    /// The last attendance and mail results are kept so that each handler can recompute its own
    /// half while RefreshMenuBadge still combines both.
    /// </summary>
    private bool _canAttendRewarded;
    private bool _canMailRewarded;
    /// <summary>
    /// Starts true and is cleared only by the unlock callback in Init; WhenCurFieldChanged uses it
    /// to choose the button's material.
    /// </summary>
    private bool _isDungeonLocked = true;
    /// <summary>
    /// Set in Init and used without a null check in WhenAutoSkillChanged, so the prefab must
    /// contain this child.
    /// </summary>
    private SceneObject? _autoSkillOff;

    /// <summary>The give-up question while it is open, with the run it asks about.</summary>
    private (UI_DefaultPopup Popup, FieldType Field)? _giveUp;

    public enum Objects
    {
        IMG_AutoProgressOff,
        IMG_AutoProgressOn,
        IMG_AutoSkillOn,
        IMG_DungeonLockIcon,
        IMG_BlackMarketLockIcon,
        IMG_QuestBadge,
        IMG_MenuBadge,
        IMG_StageMoveLock,
        IMG_MailBadge,
        IMG_AttendBadge,
        P_SubMenu,
        B_AttendEvent,
        B_BlackMarket,
        IMG_AttendEventBadge,
    }

    public enum Images
    {
        B_StageMove,
        B_Dungeon,
    }

    public enum Texts
    {
        T_ProgressOption,
        T_AutoSkill,
        T_Dungeon,
    }

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        BindImage(typeof(Images));
        BindText(typeof(Texts));
        SceneObject.GetComponent<Canvas>()!.SortingOrder = SortingOrder;
        foreach (var badge in new[]
                 {
                     Objects.IMG_QuestBadge, Objects.IMG_MenuBadge, Objects.IMG_MailBadge, Objects.IMG_AttendBadge,
                     Objects.IMG_AttendEventBadge,
                 })
        {
            GetObject((int)badge)?.GetOrAddComponent<RepeatingScale>();
        }

        // Both pictures are loaded before the dungeon lock is set up, because the unlock callback
        // calls WhenCurFieldChanged, which picks one of them.
        _dungeonSprite[0] = Manager.Resource.Load<Sprite>(DungeonSprite);
        _dungeonSprite[1] = Manager.Resource.Load<Sprite>(DungeonExitSprite);

        Child("B_AutoProgressOnOff")?.BindEvent(null, _ => OnChangeAutoProgress());
        var autoSkill = Child("B_AutoSkillOnOff");
        var autoSkillLock = Util.FindChild(autoSkill, "IMG_AutoSkillLockIcon", true);
        _autoSkillOff = Child(AutoSkillOffName)!;
        if (autoSkill != null && autoSkillLock != null)
        {
            // The Off tag stands where the padlock does, so it waits for the lock to open.
            autoSkill.GetOrAddComponent<UI_Locked>().Set(LockType.AutoSkill, null, autoSkillLock,
                Util.FindChild(_autoSkillOff, AutoSkillOffTagName, true)!,
                () => autoSkill.BindEvent(null, _ => OnChangeAutoSkill()));
        }

        var dungeon = Child("B_Dungeon")!;
        dungeon.GetOrAddComponent<UI_Locked>().Set(LockType.Dungeon, GetImage((int)Images.B_Dungeon),
            GetObject((int)Objects.IMG_DungeonLockIcon)!, null, () =>
            {
                // The tap is bound inside the unlock callback, so a locked dungeon button has no
                // click handler from here. The flag must be cleared before WhenCurFieldChanged, or
                // the redraw would still use the locked material.
                dungeon.BindEvent(null, _ => OnDungeonButtonClicked());
                _isDungeonLocked = false;
                WhenCurFieldChanged();
            });
        if (BadgeController.data is { } badges)
        {
            Child("IMG_DungeonBadge")?.GetOrAddComponent<UI_Badge>()
                .Set([badges.Dungeon], () => badges.Dungeon.Value, LockType.Dungeon);
        }

        var blackMarket = GetObject((int)Objects.B_BlackMarket)!;
        blackMarket.GetOrAddComponent<UI_Locked>().Set(LockType.BlackMarket, blackMarket.GetComponent<Image>(),
            GetObject((int)Objects.IMG_BlackMarketLockIcon)!, null,
            () => blackMarket.BindEvent(null, _ => OnBlackMarketButtonClicked()));

        Child("B_SubMenu")?.BindEvent(null, _ => OpenMenu(true), UIEffectType.None);
        Child("B_Close")?.BindEvent(null, _ => OpenMenu(false), UIEffectType.None);
        Child("IMG_Dimmed")?.BindEvent(null, _ => OpenMenu(false), UIEffectType.None, false);

        Child("B_Quest")?.BindEvent(null, _ => Open<UI_Quest>(), UIEffectType.None);
        Child("B_Setting")?.BindEvent(null, _ => Open<UI_Setting>(), UIEffectType.None);
        Child("B_PowerSaving")?.BindEvent(null, _ => OnPowerSavingButtonClicked(), UIEffectType.None);
        Child("B_Ranking")?.BindEvent(null, _ => Open<UI_Ranking>());
        Child("B_Mail")?.BindEvent(null, _ => Open<UI_Mail>());
        Child("B_Attend")?.BindEvent(null, _ => Open<UI_Attend>());
        GetObject((int)Objects.B_AttendEvent)?.BindEvent(null, _ => Open<UI_Attend7Days>());
        Child("B_StageMove")?.BindEvent(StageMoveCondition, _ => OnStageButtonClicked());

        // Subscribing comes first, then each handler is called once for the starting state. The
        // first WhenCanMailChanged also starts watching the mails that already exist.
        Subscribe();
        WhenAutoProgressChanged();
        WhenAutoSkillChanged();
        WhenCurFieldChanged();
        WhenBadgeChanged();
        WhenCanMailChanged();
        WhenAttendChanged();
        WhenAttendEventIdChanged();
        WhenAttendEventBadgeChanged();
        OpenMenu(false);
        return true;
    }

    /// <summary>
    /// HudMenuChanged comes after the switch, so that whoever reads IsMenuOpen in response sees the
    /// new state. It is also called when the menu already was in the requested state.
    /// </summary>
    public void OpenMenu(bool isOpen)
    {
        GetObject((int)Objects.P_SubMenu)?.SetActive(isOpen);
        Manager.UI.HudMenuChanged();
    }

    /// <summary>Whether the small menu stands open over the field.</summary>
    public bool IsMenuOpen => GetObject((int)Objects.P_SubMenu)?.ActiveSelf ?? false;

    /// <summary>The small menu with its dim, open or not.</summary>
    public SceneObject? Menu => GetObject((int)Objects.P_SubMenu);

    public void OnChangeAutoProgress()
    {
        if (Manager.Field.CurField.Value != FieldType.Stage)
        {
            Toast(HudText.NoAutoProgressInDungeon);
            return;
        }

        // On the last stage the switch is refused in both directions. With 500 stage rows, stage
        // 499 can still toggle and stage 500 gets the toast.
        if (LevelController.data.Stage.Value >= Data.DbStage.DbStageLevel.Count)
        {
            Toast(HudText.LastStage);
            return;
        }

        SettingController.I.SetAutoProgress(!SettingController.data.IsAutoProgress.Value);
    }

    public void OnChangeAutoSkill() => SettingController.I.ChangeAutoSkill();

    public void OnDungeonButtonClicked()
    {
        // The field is read once, so the question, its confirm action and the _giveUp record all
        // refer to the same run even if the field changes later.
        var field = Manager.Field.CurField.Value;
        switch (field)
        {
            case FieldType.Stage:
                Manager.UI.ShowPopupUI<UI_Dungeon>();
                OpenMenu(false);
                break;
            case FieldType.Promotion:
                Toast(HudText.NoDungeonInPromotion);
                break;
            case FieldType.Awakening or FieldType.SkillGrowth or FieldType.Pet or FieldType.BlackMarket
                or FieldType.Dia or FieldType.Training:
                var question = Manager.UI.ShowPopupUI<UI_DefaultPopup>();
                question.Set(HudText.GiveUpDungeon, () => LeaveDungeon(field), HudText.LeaveDungeonTitle);
                // Remembered so that WhenCurFieldChanged can close the question when this run
                // ends. Answering does not clear it; the next field change or the next question
                // does.
                _giveUp = (question, field);
                break;
            // A new field type must be given a case above, or a tap in that field throws.
            default:
                throw new NotDefinedFieldException(field);
        }
    }

    public void OnBlackMarketButtonClicked() => Open<UI_BlackMarket>();

    /// <summary>The menu closes behind the view, so that unlocking it returns to the field, not to the menu.</summary>
    public void OnPowerSavingButtonClicked()
    {
        OpenMenu(false);
        Manager.UI.SetPowerSavingTimer(true);
        Manager.UI.StartPowerSaving();
    }

    public void OnStageButtonClicked()
    {
        // Does not go through Open<T>, because this popup also needs its own Open call after being
        // shown.
        Manager.UI.ShowPopupUI<UI_StageMove>().Open();
        OpenMenu(false);
    }

    public static bool StageMoveCondition() => Manager.Field.CurField.Value == FieldType.Stage;

    protected override void OnDestroy() => _subscriptions.Clear();

    /// <summary>
    /// Behind the fade the run is given up, but only while the field is still the one the player asked about: the
    /// run may have ended by itself while the question was open, and giving up on the stage field would cost a stage.
    /// </summary>
    private static void LeaveDungeon(FieldType asked)
    {
        var fade = Manager.UI.ShowSingleUI<UI_Fade>();
        fade.FadeIn(() =>
        {
            // The field is compared here, inside the fade callback, and not when the player
            // confirms. If a Pet run ends during the fade and the field is Stage by now, nothing
            // is given up and the screen only fades back in.
            if (Manager.Field.CurField.Value == asked)
            {
                Manager.Field.GiveUpDungeon();
                // A training run also has its stage display removed from the main stage UI, if
                // that UI exists.
                if (asked == FieldType.Training)
                {
                    Manager.UI.GetSceneUI<UI_MainStage>()?.RemoveTrainingStage();
                }
            }

            // Stands outside the check, so the fade is lifted whether or not the run was given up.
            fade.FadeOut();
        });
    }

    private void Open<T>() where T : UI_Popup, new()
    {
        Manager.UI.ShowPopupUI<T>();
        OpenMenu(false);
    }

    private SceneObject? Child(string name) => Util.FindChild(SceneObject, name, true);

    private static void Toast(int textId) => Manager.UI.ShowSingleUI<UI_Toast>().SetText(textId);

    private void Subscribe()
    {
        var settings = SettingController.data;
        _subscriptions.On(settings.IsAutoProgress, WhenAutoProgressChanged);
        _subscriptions.On(settings.IsAutoSkill, WhenAutoSkillChanged);
        _subscriptions.On(Manager.Field.CurField, WhenCurFieldChanged);
        // Wallet and badge data may be null at this point; their subscriptions are then skipped
        // and the rest still work.
        if (CurrencyController.Data is { } wallet)
        {
            _subscriptions.On(wallet.Mail, WhenCanMailChanged);
        }

        if (BadgeController.data is { } badges)
        {
            _subscriptions.On(badges.Attend, WhenAttendChanged);
            _subscriptions.On(badges.Quests, WhenBadgeChanged);
        }

        var events = EventAttendController.data;
        _subscriptions.On(events.CurrentId, WhenAttendEventIdChanged);
        _subscriptions.On(events.CanRewarded, WhenAttendEventBadgeChanged);
        // Only the dungeon label and the auto-progress label get localized text from code in this
        // class, so these two handlers are enough on a language change.
        _subscriptions.OnLocale(_ =>
        {
            WhenCurFieldChanged();
            WhenAutoProgressChanged();
        });
    }

    private void WhenAutoProgressChanged()
    {
        var on = SettingController.data.IsAutoProgress.Value;
        GetObject((int)Objects.IMG_AutoProgressOn)?.SetActive(on);
        GetObject((int)Objects.IMG_AutoProgressOff)?.SetActive(!on);
        var text = on ? HudText.AutoProgressOn : HudText.AutoProgressOff;
        GetText((int)Texts.T_ProgressOption)!.Text = LocalString.Get(text);
    }

    private void WhenAutoSkillChanged()
    {
        var on = SettingController.data.IsAutoSkill.Value;
        GetObject((int)Objects.IMG_AutoSkillOn)?.SetActive(on);
        _autoSkillOff!.SetActive(!on);
        GetText((int)Texts.T_AutoSkill)!.Color = on ? Define.ColorFFF8AA : Define.ColorE4E4F1;
    }

    private void WhenCurFieldChanged()
    {
        var field = Manager.Field.CurField.Value;
        // The pattern matches only when _giveUp holds a value, so with no recorded question the
        // block is skipped.
        if (_giveUp is var (question, asked) && field != asked)
        {
            // The run ended by itself while its give-up question was open: the question no longer means anything.
            _giveUp = null;
            // The popup is closed only while it still carries the give-up text, so one that has
            // since been given another message stays open.
            if (question.Message == HudText.GiveUpDungeon)
            {
                Manager.UI.ClosePopupUI(question);
            }
        }

        var dungeon = GetImage((int)Images.B_Dungeon);
        // Promotion counts as neither stage nor run: the button keeps the entry picture and label
        // but gets the same material flag as a locked one. In a Pet run, by contrast, index 1 and
        // the leave label are used.
        var inRun = field is not (FieldType.Stage or FieldType.Promotion);
        if (dungeon != null)
        {
            dungeon.Material = Define.GetUIMaterial(field == FieldType.Promotion || _isDungeonLocked);
            var sprite = _dungeonSprite[inRun ? 1 : 0];
            if (sprite != null)
            {
                dungeon.Sprite = sprite;
            }
        }

        GetText((int)Texts.T_Dungeon)!.Text = LocalString.Get(inRun ? HudText.LeaveDungeon : HudText.Dungeon);
        var stageMove = GetImage((int)Images.B_StageMove);
        if (stageMove != null)
        {
            // The material and the lock icon use the exact opposite of StageMoveCondition, so the
            // look matches whether a tap is accepted; change the three together.
            stageMove.Material = Define.GetUIMaterial(field != FieldType.Stage);
        }

        GetObject((int)Objects.IMG_StageMoveLock)?.SetActive(field != FieldType.Stage);
    }

    private void WhenBadgeChanged() =>
        GetObject((int)Objects.IMG_QuestBadge)?.SetActive(BadgeController.I.IsQuestBadgeOn());

    private void WhenCanMailChanged()
    {
        if (CurrencyController.Data is { } wallet)
        {
            // Walks a copy of the list, so a change to the mails during the loop cannot break the
            // enumeration.
            foreach (var mail in wallet.Mail.ToList())
            {
                // Add returns false for a mail already in the set. If a fourth mail joins three
                // known ones, only the fourth gets a subscription.
                if (_watchedMails.Add(mail))
                {
                    _subscriptions.On(mail.IsRewarded, WhenCanMailChanged);
                }
            }
        }

        _canMailRewarded = CurrencyController.I.CanGetAnyMailReward();
        GetObject((int)Objects.IMG_MailBadge)?.SetActive(_canMailRewarded);
        RefreshMenuBadge();
    }

    private void WhenAttendChanged()
    {
        // Missing badge data compares as null == true, which is false, so the badge is simply off.
        _canAttendRewarded = BadgeController.data?.Attend.Value == true;
        GetObject((int)Objects.IMG_AttendBadge)?.SetActive(_canAttendRewarded);
        RefreshMenuBadge();
    }

    /// <summary>
    /// The menu badge lights when either flag is set: no attendance reward but one mail reward
    /// still shows it. The quest badge has no part in it.
    /// </summary>
    private void RefreshMenuBadge() =>
        GetObject((int)Objects.IMG_MenuBadge)?.SetActive(_canAttendRewarded || _canMailRewarded);

    /// <summary>
    /// An id of 0 means no event is running, and the button is hidden.
    /// </summary>
    private void WhenAttendEventIdChanged() =>
        GetObject((int)Objects.B_AttendEvent)?.SetActive(EventAttendController.data.CurrentId.Value != 0);

    private void WhenAttendEventBadgeChanged() =>
        GetObject((int)Objects.IMG_AttendEventBadge)?.SetActive(EventAttendController.data.CanRewarded.Value);
}
