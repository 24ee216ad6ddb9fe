/*
 * Runs the ability tab: Init binds the widgets to handlers, draws the first state and starts the
 * watchers that redraw the tab later. A press goes through CheckChangeCondition, which may open a
 * question whose yes calls back past the check, and ends in Change, where passion is paid and the
 * lines are rolled. An automatic run is a chain of delayed Change(true) calls that lasts while
 * isChanging is set; FinishAutoChange undoes what StartAutoChange set up. Hiding the panel stops
 * the run and drops the watchers, and showing it reconnects them.
 */
using System.Collections;
using System.Numerics;
using Controller.Currency;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbAbility;
using Data.DbUser.Equipment;
using Data.Utils;
using Managers;
using UIBases;
using UIs.Etc;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>
/// The ability tab: re-roll the unlocked lines of the active preset with passion, once or automatically until a
/// line comes out above Heroic; the free passion refill; the rune strip and the two info popups.
/// </summary>
public sealed class UI_Ability : LocalizedPart
{
    /// <summary>Seconds of a full free-passion refill.</summary>
    public const int RefillSeconds = 28800;

    /// <summary>Seconds between the steps of an automatic re-roll.</summary>
    public const double StepDelay = 0.1;

    /// <summary>Seconds from the last automatic step to the end of the run, the length of the "AutoChange" clip.</summary>
    public const double FinishDelay = 1.14;

    /// <summary>The caption over the refill's countdown, which says instead that the refill waits while it does.</summary>
    private const string RefillCaptionName = "T_FreePassion";

    /// <summary>The line of the re-roll question that tells what one re-roll spends.</summary>
    public const string CostLabel = "T_Cost";

    private const int CountDigits = 3;
    private const int CountDecimals = 2;
    /// <summary>
    /// Upper limit only: SetUpRunes also stops at the strip's last child.
    /// </summary>
    private const int RuneCount = 5;

    public enum Objects
    {
        G_Ability,
        T_NoAbility,
        IMG_TimeIcon,
        T_AutoChanging,
        BlockTouchWhenAutoChange,
    }

    public enum Animators
    {
        B_FreePassion,
    }

    public enum Images
    {
        B_AutoChange,
        B_Change,
        IMG_IconGauge,
    }

    public enum Texts
    {
        T_Time,
        T_Count,
        T_AutoChange,
    }

    /// <summary>
    /// Index 0 is the automatic button's picture during a run, index 1 its picture at rest; an
    /// entry stays null if its sprite did not load.
    /// </summary>
    private readonly Sprite?[] _autoChangeBtnSprites = new Sprite?[2];
    private readonly List<UI_Ability_Item> _items = new(DbUserAbility.LinesPerPreset);
    /// <summary>
    /// True while the active preset's first line is missing or has no option; Change reads it to
    /// know that the empty notice must give way to the lines.
    /// </summary>
    private bool _hasNothing;

    /// <summary>True while the automatic re-roll runs, its last 1.14 s included.</summary>
    public bool isChanging;

    /// <summary>
    /// The pending next step of an automatic run; FinishAutoChange stops it so that no roll is paid
    /// for after the run ends.
    /// </summary>
    private RoutineHandle _rechangeHandler;
    /// <summary>
    /// The pending end of a run, stopped as well when the player or a hidden panel ends the run
    /// sooner.
    /// </summary>
    private RoutineHandle _finishHandler;
    private EventsManager? _passionChangeEventManager;
    private EventsManager? _presetChangeEventManager;
    private RoutineHandle _countdown;

    /// <summary>The rune strip follows its fields at once, for the life of the panel.</summary>
    private readonly SubscriptionList _runeWatchers = new();

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        Bind<AnimationStates>(typeof(Animators));
        BindImage(typeof(Images));
        BindText(typeof(Texts));
        _autoChangeBtnSprites[0] = Manager.Resource.Load<Sprite>("UI_NoButton_round");
        _autoChangeBtnSprites[1] = Manager.Resource.Load<Sprite>("UI_HighlightButton_round");

        // Without a passion balance the list stays empty, and the count is redrawn only when the
        // price changes.
        var watchedPassion = new List<DbField>();
        if (Passion is { } passion)
        {
            watchedPassion.Add(passion);
        }

        _passionChangeEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = SetPassionCount,
            updatedField = watchedPassion.ToArray(),
            updatedController = [AbilityController.I.changeCost],
        });
        _presetChangeEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = SetNothing,
            updatedController = [AbilityController.I.preset],
        });

        // The scene names count from 1 and the presets from 0, so "B_AbilityPreset1" is given
        // preset 0.
        for (var i = 1; i <= DbUserAbility.PresetCount; i++)
        {
            Util.FindChild(SceneObject, "B_AbilityPreset" + i, true)?.GetOrAddComponent<UI_AbilityPreset_Item>()
                .Set(i - 1);
        }

        SetUpLines();
        SetUpRunes();
        GetImage((int)Images.B_Change)?.SceneObject.BindEvent(CanChange, _ => StartChangeOnce(true));
        GetImage((int)Images.B_AutoChange)?.SceneObject.BindEvent(CanChange, _ => AutoChange());
        GetObject((int)Objects.T_AutoChanging)?.SetActive(false);
        // The blocker is up only during a run; a press on its "Block" child explains by a toast
        // why nothing else responds.
        if (GetObject((int)Objects.BlockTouchWhenAutoChange) is { } blocker)
        {
            blocker.SetActive(false);
            Util.FindChild(blocker, "Block")?.BindEvent(null, _ => ShowBlockToast(), UIEffectType.None);
        }

        Get<AnimationStates>((int)Animators.B_FreePassion)?.SceneObject.BindEvent(GetPassionCondition,
            _ => GetPassion());
        Util.FindChild(SceneObject, "B_Info", true)?.BindEvent(null,
            _ => Manager.UI.ShowPopupUI<UI_AbilityProbability>(), UIEffectType.None);
        Set();
        WatchLocale();
        return true;
    }

    /// <summary>The button label depends on the run; the rune levels and times are written in the new words.</summary>
    public override void OnLanguageChanged(Locale locale)
    {
        CharacterLook.SetText(GetText((int)Texts.T_AutoChange),
            LocalString.Get(isChanging ? TextIds.StopAutoChange : TextIds.AutoChange));
        // Restarts the countdown too, so the time left is formatted again in the new language.
        SetPassion();
    }

    public void Set()
    {
        SetNothing();
        SetPassion();
        SetPassionCount();
    }

    public void SetNothing()
    {
        // Lines of all presets share one index, so the active preset starts at its number times
        // the lines per preset: preset 0 at 0, preset 1 at LinesPerPreset. Only this first line is
        // looked at to decide whether the preset is empty.
        var first = DbUserAbility.Get(AbilityController.I.preset.Value * DbUserAbility.LinesPerPreset);
        _hasNothing = first == null || first.Option.Value == StatType.None;
        GetObject((int)Objects.G_Ability)?.SetActive(!_hasNothing);
        GetObject((int)Objects.T_NoAbility)?.SetActive(_hasNothing);
    }

    public void SetPassion()
    {
        var ready = LeftTime <= 0;
        GetObject((int)Objects.IMG_TimeIcon)?.SetActive(!ready);
        if (Get<AnimationStates>((int)Animators.B_FreePassion) is { } animator)
        {
            animator.Enabled = ready;
        }

        if (GetImage((int)Images.IMG_IconGauge) is { } gauge)
        {
            gauge.Color = ready ? CharacterLook.White : Define.ColorA1A1A1;
        }

        SetRefillCaption(ready);
        // Stopped before either branch, so a repeated call never leaves two countdowns writing the
        // same label.
        Runtime.Current.Routines.Stop(_countdown);
        if (ready)
        {
            CharacterLook.SetText(GetText((int)Texts.T_Time), "");
            SetGauge(1f);
            return;
        }

        // No countdown is started on a hidden panel; OnShow calls SetPassion again and starts it
        // then.
        if (SceneObject.ActiveInHierarchy)
        {
            _countdown = Runtime.Current.Routines.Start(Countdown(), owner: SceneObject, tie: RoutineTie.Hide);
        }
    }

    /// <summary>"Next Refill" over the countdown; with no time left to show, "Refill Ready" on its own.</summary>
    private void SetRefillCaption(bool ready)
    {
        // A missing caption is logged and skipped, and SetPassion goes on with the time and the
        // gauge.
        var caption = Util.FindChild(SceneObject, RefillCaptionName, true)?.GetComponent<LocalizedText>();
        if (caption == null)
        {
            Runtime.Current.Log.Error($"{Name} has no {RefillCaptionName} with a text id");
            return;
        }

        caption.TextId = ready ? TextIds.RefillReady : TextIds.NextRefill;
        caption.Refresh();
    }

    public void SetPassionCount()
    {
        var balance = Passion?.Value ?? BigInteger.Zero;
        CharacterLook.SetText(GetText((int)Texts.T_Count),
            Define.AddUnit(balance, CountDigits, CountDecimals) + "/" +
            AbilityController.I.changeCost.Value.ToString(CharacterLook.Culture));
        // The automatic button greys only when the price cannot be paid, since during a run it is
        // the stop button; the single re-roll button is grey for the whole run as well.
        var grey = !CanChange();
        CharacterLook.SetGrey(GetImage((int)Images.B_AutoChange), grey);
        CharacterLook.SetGrey(GetImage((int)Images.B_Change), grey || isChanging);
    }

    public void GetPassion()
    {
        CurrencyController.I.GetFreePassion();
        // Reads the time left again after the claim, so the caption, gauge and countdown match it;
        // the count label follows through its own watcher.
        SetPassion();
    }

    public bool GetPassionCondition() => LeftTime <= 0;

    /// <summary>
    /// A balance equal to the price is enough, and a missing balance counts as zero.
    /// </summary>
    public bool CanChange() => (Passion?.Value ?? BigInteger.Zero) >= AbilityController.I.changeCost.Value;

    /// <summary>Whether to re-roll now; asks first where the roll would be an automatic run or replace a high line.</summary>
    public bool CheckChangeCondition(bool isAuto)
    {
        if (isChanging)
        {
            return false;
        }

        if (AbilityController.I.IsAllLocked())
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(TextIds.AllLinesLocked);
            return false;
        }

        // An automatic run is never approved here: the answer is false even when all is well, and
        // the run starts from the popup's yes, which passes false to skip this check and so not
        // ask again.
        if (isAuto)
        {
            Ask(TextIds.AskAutoChange, () => StartAutoChange(false), TextIds.AutoChangeTitle);
            return false;
        }

        // Locked lines are not rolled, so only a high line that is still unlocked calls for a
        // question; yes rolls directly.
        if (AbilityController.I.HaveUnlockedHigh())
        {
            Ask(TextIds.AskReplaceHigh, () => Change(false), TextIds.ChangeTitle);
            return false;
        }

        return true;
    }

    /// <summary>A question before a re-roll, with what one re-roll spends under it, so the price is known first.</summary>
    private static void Ask(int message, Action yes, int title)
    {
        var popup = Manager.UI.ShowPopupUI<UI_AbilityChangeCheckPopup>();
        popup.Set(message, yes, title);
        // The question is already set up by now, so a popup without the cost label still works and
        // only lacks the price.
        if (Util.FindChild<Label>(popup.SceneObject, CostLabel, true) is not { } cost)
        {
            Vornhal.Engine.Hosting.Runtime.Current.Log.Error($"{popup.SceneObject.Name} has no {CostLabel}");
            return;
        }

        // "N0" groups thousands and drops decimals: 1500 reads "1,500". The price is read once
        // here, while Change reads it again when it pays.
        cost.Text = LocalString.Format(TextIds.CostPerChange,
            AbilityController.I.changeCost.Value.ToString("N0", CharacterLook.Culture));
    }

    public void StartChangeOnce(bool checkCondition)
    {
        // With false the check is not even called, so neither a toast nor a question appears.
        if (!checkCondition || CheckChangeCondition(false))
        {
            Change(false);
        }
    }

    public void AutoChange()
    {
        if (isChanging)
        {
            FinishAutoChange();
        }
        else
        {
            StartAutoChange(true);
        }
    }

    public void StartAutoChange(bool checkCondition)
    {
        // With checkCondition true this always returns, as the check only opens the question; the
        // run begins on the second call, with false. That call bypasses the check, so isChanging
        // is tested here too, to keep a second run from starting over the first.
        if ((checkCondition && !CheckChangeCondition(true)) || isChanging)
        {
            return;
        }

        // Must be set before Change(true) below, which schedules a next step or an end only while
        // it is true.
        isChanging = true;
        Manager.Input.blockBackKey = true;
        if (GetObject((int)Objects.BlockTouchWhenAutoChange) is { } blocker && AutoButton is { } button)
        {
            blocker.SetActive(true);
            // Moved under the blocker so that the button can still be pressed to stop the run
            // while the rest is covered.
            button.Transform.SetParent(blocker.Transform);
        }

        SetAutoButtonSprite(0);
        CharacterLook.SetText(GetText((int)Texts.T_AutoChange), LocalString.Get(TextIds.StopAutoChange));
        GetObject((int)Objects.T_AutoChanging)?.SetActive(true);
        CharacterLook.SetGrey(GetImage((int)Images.B_Change), true);
        // Comes last because the first step may already end the run, and FinishAutoChange must
        // then find everything set up.
        Change(true);
    }

    public void FinishAutoChange()
    {
        var routines = Runtime.Current.Routines;
        routines.Stop(_rechangeHandler);
        routines.Stop(_finishHandler);
        var wasChanging = isChanging;
        isChanging = false;
        // The back key is released only if a run had blocked it, so a call without a run leaves
        // the key's state alone.
        if (wasChanging)
        {
            Manager.Input.blockBackKey = false;
        }

        // The button returns to the panel before the blocker is switched off, or it would vanish
        // with it.
        if (AutoButton is { } button && button.Parent != SceneObject)
        {
            button.Transform.SetParent(Transform);
        }

        GetObject((int)Objects.BlockTouchWhenAutoChange)?.SetActive(false);
        SetAutoButtonSprite(1);
        CharacterLook.SetText(GetText((int)Texts.T_AutoChange), LocalString.Get(TextIds.AutoChange));
        GetObject((int)Objects.T_AutoChanging)?.SetActive(false);
        CharacterLook.SetGrey(GetImage((int)Images.B_Change), !CanChange());
    }

    /// <summary>Ends a running automatic re-roll; nothing when none runs.</summary>
    public void StopAutoChange()
    {
        if (isChanging)
        {
            FinishAutoChange();
        }
    }

    /// <summary>One roll of the unlocked lines, paid in passion; an automatic run schedules its next step.</summary>
    public void Change(bool isAuto)
    {
        // Payment comes first: when it fails, no line is rolled.
        if (!CurrencyController.I.TryUse(CurrencyType.Passion, AbilityController.I.changeCost.Value))
        {
            // A step that cannot be paid ends the run rather than leaving the blocker up.
            if (isAuto)
            {
                StopAutoChange();
            }

            return;
        }

        var go = AbilityController.I.ChangeAbilityAndCheckContinue(isAuto);
        // First roll of an empty preset: SetNothing reads the new line and swaps the notice for
        // the lines before the items show their change.
        if (_hasNothing)
        {
            SetNothing();
            _hasNothing = false;
        }

        foreach (var item in _items)
        {
            item.Change(isAuto);
        }

        var routines = Runtime.Current.Routines;
        // Tested after paying, so it asks whether the next step is affordable. With a price of 10
        // and a balance of 25, steps leave 15 and then 5; the second schedules the finish instead
        // of a third. A single roll schedules nothing, as isChanging is false.
        if (go && isChanging && CanChange())
        {
            _rechangeHandler = routines.Delay(StepDelay, () => Change(true), owner: SceneObject);
        }
        else if (isAuto && isChanging)
        {
            // The run stays on through this delay, so the blocker remains until the last result
            // has been shown.
            _finishHandler = routines.Delay(FinishDelay, FinishAutoChange, owner: SceneObject);
        }
    }

    public void ShowBlockToast() => Manager.UI.ShowSingleUI<UI_Toast>().SetText(TextIds.BlockedDuringAuto);

    public void OpenRuneInfo() => Manager.UI.ShowPopupUI<UI_Rune>();

    protected override void OnShow()
    {
        base.OnShow();
        // Before Init there are no watchers or bound widgets yet, and Init draws the whole tab
        // itself.
        if (!IsInit)
        {
            return;
        }

        _passionChangeEventManager?.Reconnect(true);
        _presetChangeEventManager?.Reconnect(true);
        SetPassion();
    }

    protected override void OnHide()
    {
        base.OnHide();
        // Hidden by a tab switch or a closing popup: the run must not go on spending unseen.
        StopAutoChange();
        _passionChangeEventManager?.Dispose();
        _presetChangeEventManager?.Dispose();
    }

    protected override void OnDestroy()
    {
        // Cleared only here and not in OnHide, so rune levels keep following their fields while
        // the tab is hidden; the base then ends the language subscription.
        _runeWatchers.Clear();
        base.OnDestroy();
    }

    private DbField<BigInteger>? Passion => CurrencyController.I.GetMoneyModel(CurrencyType.Passion);

    /// <summary>
    /// Seconds until the free refill, read afresh at each use; zero or less means it is ready.
    /// </summary>
    private static int LeftTime => CurrencyController.data.PassionLeftTime;

    private SceneObject? AutoButton => GetImage((int)Images.B_AutoChange)?.SceneObject;

    private void SetUpLines()
    {
        var group = Util.FindChild(SceneObject, "G_Ability", true);
        if (group == null)
        {
            return;
        }

        // Stops at whichever is smaller, the lines of a preset or the children in the scene, so a
        // shorter group gives fewer items.
        for (var i = 0; i < DbUserAbility.LinesPerPreset && i < group.Transform.ChildCount; i++)
        {
            var item = group.Transform.GetChild(i).Owner.GetOrAddComponent<UI_Ability_Item>();
            _items.Add(item);
            item.Init();
            item.Set(i);
        }
    }

    private void SetUpRunes()
    {
        var strip = Util.FindChild(SceneObject, "G_Rune", true);
        if (strip == null)
        {
            return;
        }

        strip.BindEvent(null, _ => OpenRuneInfo());
        for (var i = 0; i < RuneCount && i < strip.Transform.ChildCount; i++)
        {
            var label = Util.FindChild<Label>(strip.Transform.GetChild(i).Owner, "T_Level");
            // A child without a label, or a rune without a level field, is skipped on its own and
            // the other runes still show.
            if (label == null || !AbilityController.I.runeLevel.TryGetValue(DbAbilityRune.GetAtIndex(i), out var field))
            {
                continue;
            }

            // Label and field are declared inside the loop, so each Show keeps its own pair. It is
            // also called once below, to write the level before any change arrives.
            void Show() => label.Text = LocalString.Format(TextIds.Level, field.Value);
            _runeWatchers.On(field, Show);
            Show();
        }
    }

    private void SetAutoButtonSprite(int idx)
    {
        // If the sprite did not load, the button keeps the picture it has.
        if (GetImage((int)Images.B_AutoChange) is { } image && _autoChangeBtnSprites[idx] is { } sprite)
        {
            image.Sprite = sprite;
        }
    }

    private void SetGauge(float fill)
    {
        if (GetImage((int)Images.IMG_IconGauge) is { } gauge)
        {
            gauge.FillAmount = fill;
        }
    }

    private IEnumerator Countdown()
    {
        while (LeftTime > 0)
        {
            // Read once per pass so that the text and the gauge show the same moment.
            var left = LeftTime;
            CharacterLook.SetText(GetText((int)Texts.T_Time), StringMaker.GetTimeString(left));
            // The gauge fills as the time runs out: with 7200 s left it is 1 - 7200 / 28800 =
            // 0.75. Without the cast, integer division would give 0 for any time under the full
            // refill, and the gauge would look full.
            SetGauge(1f - (float)left / RefillSeconds);
            yield return Wait.Seconds(1);
        }

        // At 0 the countdown only ends: the refill button works from now on, since its condition reads the time.
    }
}
