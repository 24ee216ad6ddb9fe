/*
 * Turns copies of the item in _prev into copies of the item whose id is one higher, held in _next.
 * Set picks the pair, and the later actions work on it: the count buttons go through ChangeCount,
 * which clamps the number and redraws the counts, and Merge spends the copies at once and then
 * starts the arrow clip. MergeFinish runs from the clip's event, or directly if there is no arrow,
 * and shows the effect and the result text. The result line and the rule line take turns through
 * ShowResult.
 */
using System.Globalization;
using Controller.Utils;
using Data;
using Data.DbEquipment;
using Data.DbUser.Equipment;
using Managers;
using UIBases;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;

namespace UIs.Inventory;

/// <summary>Merges five copies of a weapon or accessory into one of the next item, as many times as chosen.</summary>
public sealed class UI_EquipMerge : UI_Popup, ILanguageSet
{
    public const string MergeState = "synthesize";

    /// <summary>What a merge made, over the new item: "{0} +{1}" with its name and the copies gained.</summary>
    public const int MergeResultTextId = 242035;

    /// <summary>The line under the counts that says five copies make one of the next item.</summary>
    public const int MergeRuleTextId = 242034;
    private const int CopiesPerMerge = DbUserItem<DbUserWeapon, DbWeapon>.MergeUnit;

    private bool _isWeapon;
    private IDbUserEquipment? _prev;
    private IDbUserEquipment? _next;
    /// <summary>
    /// Chosen number of merges, not of copies. ChangeCount leaves it at 0 when the copies do not
    /// cover one merge, otherwise between 1 and the maximum.
    /// </summary>
    private int _mergeCount;
    /// <summary>
    /// Kept apart from _mergeCount because Merge resets that one before the clip ends and the
    /// result is written.
    /// </summary>
    private int _lastMerged;
    private AnimationStates? _arrow;
    private readonly SubscriptionList _language = new();

    private enum Texts
    {
        T_PrevName,
        T_PrevGrade,
        T_NextName,
        T_NextGrade,
        T_PrevCount,
        T_NextCount,
        T_MergeCount,
        T_MergeResult,
        T_MergeRule,
    }

    private enum Objects
    {
        B_Prev,
        B_Next,
    }

    private enum Images
    {
        IMG_PrevEquip,
        IMG_NextEquip,
        IMG_PrevGrade,
        IMG_NextGrade,
        IMG_MergeArrowGauge,
        B_Merge,
        B_Min,
        B_Minus,
        B_Max,
        B_Plus,
    }

    private enum Transforms
    {
        EffectPosition,
    }

    private enum Animators
    {
        IMG_MergeArrow,
    }

    /// <summary>Inverted by every <see cref="Set"/>; a hook for the tutorial.</summary>
    public UIField<bool> Check { get; } = new(false);

    public EquipmentType EquipmentType => _isWeapon ? EquipmentType.Weapon : EquipmentType.Accessory;

    public int MergeCount => _mergeCount;

    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindObject(typeof(Objects));
        BindImage(typeof(Images));
        Bind<Transform>(typeof(Transforms));
        Bind<AnimationStates>(typeof(Animators));

        Find("B_Min")?.BindEvent(null, _ => ChangeCount(1, false));
        Find("B_Minus")?.BindEvent(null, _ => ChangeCount(-1, true));
        Find("B_Max")?.BindEvent(null, _ => ChangeCount(GetMaxMergeCount(), false));
        Find("B_Plus")?.BindEvent(null, _ => ChangeCount(1, true));
        GetObject((int)Objects.B_Prev)?.BindEvent(null, _ => Step(_prev?.PrevHave()));
        GetObject((int)Objects.B_Next)?.BindEvent(null, _ => Step(_prev?.NextHave(true)));
        Find("B_Merge")?.BindEvent(ConditionMerge, _ => Merge(), UIEffectType.Bounce, false);
        BindCloseButtons();

        _arrow = Get<AnimationStates>((int)Animators.IMG_MergeArrow);
        if (_arrow != null)
        {
            // The clip stays off until Merge turns it on, and its event is wired to MergeFinish,
            // which turns it off again.
            _arrow.Enabled = false;
            _arrow.SceneObject.GetOrAddComponent<AnimationEventSetter>().SetAction(MergeFinish);
        }

        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    protected override void OnStart() => Init();

    /// <summary>
    /// Drops the listeners of Check, so they must subscribe again after a hide.
    /// </summary>
    protected override void OnHide() => Check.ValueChanged = null;

    public void Set(bool isWeapon, IDbUserEquipment equipment)
    {
        Init();
        _prev = equipment;
        _isWeapon = isWeapon;
        _mergeCount = 1;
        // The target is found by id alone, so the next item must have the id one above. If _next
        // ends up null, Show leaves that side's widgets as they were.
        var nextId = equipment.GetId() + 1;
        _next = isWeapon ? DbUserWeapon.Get(nextId) : DbUserAccessory.Get(nextId);
        GetObject((int)Objects.B_Prev)?.SetActive(equipment.PrevHave() != null);
        GetObject((int)Objects.B_Next)?.SetActive(equipment.NextHave(true) != null);
        ShowBoth();
        // Adding 0 to the 1 set above keeps the choice at one merge, or drops it to 0 when there
        // are too few copies, and redraws the counts.
        ChangeCount(0, true);
        Check.Value = !Check.Value;
    }

    /// <summary>Rewrites the two names and grades; the chosen count stays.</summary>
    public void OnLanguageChanged(Locale locale)
    {
        if (_prev != null)
        {
            ShowBoth();
            WriteResult(false);
        }
    }

    /// <summary>
    /// Integer division drops the remainder: at five copies a merge, 23 copies allow 4 merges and 3
    /// are left over.
    /// </summary>
    public int GetMaxMergeCount() => (_prev?.GetCount() ?? 0) / CopiesPerMerge;

    /// <summary>
    /// Also false before any Set, because a null _prev gives null, which is not equal to true.
    /// </summary>
    public bool ConditionMerge() => _mergeCount > 0 && _prev?.CanMerge(_mergeCount) == true;

    /// <summary>Sets the chosen count (or adds to it), clamped to what the copies allow, and redraws.</summary>
    public void ChangeCount(int count, bool isAdd)
    {
        if (_prev == null)
        {
            return;
        }

        var copies = _prev.GetCount();
        var max = GetMaxMergeCount();
        var n = isAdd ? count + _mergeCount : count;
        // With a maximum of 4, plus at 4 gives 5 and comes back to 4; minus at 1 gives 0 and comes
        // back to 1. A maximum of 0 is handled first because Math.Clamp throws when its lower
        // bound is above the upper.
        _mergeCount = max == 0 ? 0 : Math.Clamp(n, 1, max);
        // A new choice takes the last result off the screen and brings back the rule line.
        ShowResult(false);
        ItemLook.SetGrey(GetImage((int)Images.B_Min), _mergeCount < 2);
        ItemLook.SetGrey(GetImage((int)Images.B_Minus), _mergeCount < 2);
        ItemLook.SetGrey(GetImage((int)Images.B_Max), _mergeCount >= max);
        ItemLook.SetGrey(GetImage((int)Images.B_Plus), _mergeCount >= max);
        ItemLook.SetGrey(GetImage((int)Images.B_Merge), _mergeCount <= 0);
        // For 23 copies and a count of 2, this line carries 23 and -10, and the next item's line
        // its own count and +2.
        ItemLook.SetText(GetText((int)Texts.T_PrevCount),
            Define.AddUnit(copies, 3, 0) + "(-" + Define.AddUnit(CopiesPerMerge * _mergeCount, 3, 0) + ")");
        ItemLook.SetText(GetText((int)Texts.T_NextCount),
            Define.AddUnit(_next?.GetCount() ?? 0, 3, 0) + "(+" + Define.AddUnit(_mergeCount, 3, 0) + ")");
        ItemLook.SetText(GetText((int)Texts.T_MergeCount), _mergeCount.ToString("N0", CultureInfo.InvariantCulture));
    }

    public void Merge()
    {
        if (!ConditionMerge())
        {
            return;
        }

        Manager.Sound.PlaySFX(Managers.Base.SFXType.UI_Upgrade);
        // Saved first, since ChangeCount below sets the choice back to 1. MergeIt is called before
        // the clip starts, so the animation only presents a merge that has already been made.
        _lastMerged = _mergeCount;
        _prev!.MergeIt(_mergeCount);
        ChangeCount(1, false);
        if (_arrow != null)
        {
            _arrow.Enabled = true;
            _arrow.Play(MergeState, 0f);
        }
        else
        {
            MergeFinish();
        }
    }

    /// <summary>
    /// The end of the arrow's clip: the effect, what the merge made over the new item (until the next choice),
    /// the gauge emptied, the clip stopped.
    /// </summary>
    public void MergeFinish()
    {
        WriteResult(true);

        UiEffects.PlayAt(UiEffects.LevelUp, Get<Transform>((int)Transforms.EffectPosition));
        if (GetImage((int)Images.IMG_MergeArrowGauge) is { } gauge)
        {
            gauge.FillAmount = 0;
        }

        if (_arrow != null)
        {
            _arrow.Enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        _language.Clear();
        base.OnDestroy();
    }

    private SceneObject? Find(string name) => Util.FindChild(SceneObject, name, true);

    private void Step(IDbUserEquipment? to)
    {
        if (to != null)
        {
            Set(_isWeapon, to);
        }
    }

    /// <summary>Writes what the last merge made; <paramref name="show"/> switches it on, else only a shown one is redrawn.</summary>
    private void WriteResult(bool show)
    {
        // && binds tighter than ||, so the last test stops the call when show is false and the
        // line is hidden. A language change thus redraws a visible result without bringing back an
        // old one.
        if (GetText((int)Texts.T_MergeResult) is not { } result || _next?.GetMeta() is not { } made ||
            _lastMerged <= 0 || !show && !result.SceneObject.ActiveSelf)
        {
            return;
        }

        result.Text = LocalString.Format(MergeResultTextId, LocalString.Get(made.GetNameId()),
            _lastMerged.ToString("N0", CultureInfo.InvariantCulture));
        ShowResult(true);
    }

    /// <summary>The result of the last merge and the five-for-one rule share one line.</summary>
    private void ShowResult(bool result)
    {
        GetText((int)Texts.T_MergeResult)?.SceneObject.SetActive(result);
        GetText((int)Texts.T_MergeRule)?.SceneObject.SetActive(!result);
    }

    private void ShowBoth()
    {
        Show(_prev?.GetMeta(), Texts.T_PrevName, Texts.T_PrevGrade, Images.IMG_PrevEquip, Images.IMG_PrevGrade);
        Show(_next?.GetMeta(), Texts.T_NextName, Texts.T_NextGrade, Images.IMG_NextEquip, Images.IMG_NextGrade);
    }

    private void Show(IDbEquipment? meta, Texts name, Texts grade, Images picture, Images frame)
    {
        if (meta == null)
        {
            return;
        }

        ItemLook.SetText(GetText((int)name), LocalString.Get(meta.GetNameId()));
        ItemLook.SetText(GetText((int)grade), ItemLook.GradeName(meta.GetGrade()));
        ItemLook.SetSprite(GetImage((int)picture), meta.GetResource());
        ItemLook.SetGradeFrame(GetImage((int)frame), meta.GetGrade());
    }
}
