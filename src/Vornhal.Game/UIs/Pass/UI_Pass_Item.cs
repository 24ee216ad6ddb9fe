/*
 * Fills one row of a pass list and lets its free and premium rewards be claimed.
 * UpdateScrollObject stores the row's item, looks up the player's pass entry and the step's
 * definition, draws both rewards through FillSide and ends in SetStatus, which sets the marks,
 * locks and progress line. Find must run before anything is drawn, so OnCreate and
 * UpdateScrollObject both call it; it also binds each button to a condition and a handler. A tap
 * leads to Claim, which requests the reward from CurrencyController, refreshes the pass popup and
 * shows a toast.
 */
using Controller.Currency;
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.Utils;
using Managers;
using ScrollList;
using UIs.Reward;
using UIs.Shop;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Pass;

/// <summary>
/// One step of a basic pass tier: its number, the free and the premium reward with their claim buttons, the
/// received and locked marks and the progress line.
/// </summary>
public sealed class UI_Pass_Item : DynamicScrollObject<PassItem>
{
    private const int CountDigits = 7;
    /// <summary>
    /// Fill of the progress line on the marked row, between the full line of received rows and the
    /// empty line of later ones.
    /// </summary>
    private const float HalfLine = 0.5f;

    private Image? _normalRewardImage;
    private Image? _normalEquipmentRewardImage;
    private Image? _normalGradeImage;
    private Image? _premiumRewardImage;
    private Image? _premiumEquipmentRewardImage;
    private Image? _premiumGradeImage;
    private Image? _progressImage;
    private Image? _passedImage;
    private Label? _indexText;
    private Label? _normalCountText;
    private Label? _premiumCountText;
    private Label? _normalGradeText;
    private Label? _premiumGradeText;
    private Vornhal.Engine.Core.SceneObject? _normalDisabled;
    private Vornhal.Engine.Core.SceneObject? _normalReceived;
    private Vornhal.Engine.Core.SceneObject? _premiumDisabled;
    private Vornhal.Engine.Core.SceneObject? _premiumReceived;
    private Vornhal.Engine.Core.SceneObject? _premiumLocked1;
    private Vornhal.Engine.Core.SceneObject? _premiumLocked2;
    private Vornhal.Engine.Core.SceneObject? _passedStatus;
    private Vornhal.Engine.Core.SceneObject? _nextStatus;
    private PassItem? _pass;
    private DbUserPass? _passInfo;
    private IDbPass? _passMeta;
    private UI_Pass? _passUI;
    /// <summary>
    /// Slot 0 is the background of the marked row, slot 1 that of the others. Find loads both and
    /// SetStatus chooses.
    /// </summary>
    private readonly Sprite?[] _passedSprites = new Sprite?[2];
    /// <summary>
    /// Keeps the child lookups and the button bindings to a single run, although Find is called
    /// again on every refill.
    /// </summary>
    private bool _found;

    public PassItem? Pass => _pass;

    /// <summary>Whether this row is drawn as the player's current step (half line).</summary>

    protected override void OnCreate()
    {
        base.OnCreate();
        Find();
    }

    public override void UpdateScrollObject(PassItem item, int index)
    {
        base.UpdateScrollObject(item, index);
        Find();
        // Item, entry and definition belong together: the conditions, SetStatus and Claim read
        // these three fields, so they are replaced as a set before anything is drawn. Either
        // lookup may give null, and the readers then do nothing or answer false.
        _pass = item;
        _passInfo = CurrencyController.I.GetPassInfo(item.passType);
        _passMeta = DbSelector.GetPass(item.passType, item.passId);
        if (_indexText != null)
        {
            _indexText.Text = item.index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (_passMeta != null)
        {
            FillSide(_passMeta.GetFreeRewardType(), _passMeta.GetFreeRewardValue(), _passMeta.GetFreeRewardCounts(),
                _normalRewardImage, _normalEquipmentRewardImage, _normalGradeImage, _normalGradeText,
                _normalCountText);
            FillSide(_passMeta.GetPremiumRewardType(), _passMeta.GetPremiumRewardValue(),
                _passMeta.GetPremiumRewardCounts(), _premiumRewardImage, _premiumEquipmentRewardImage,
                _premiumGradeImage, _premiumGradeText, _premiumCountText);
        }

        SetStatus();
    }

    /// <summary>
    /// Free steps are taken strictly in order. With LastFreeRewarded at 4 only step 5 can pass, and
    /// only once Progress has reached that step's goal. Owning the tier is not required here,
    /// unlike on the premium side.
    /// </summary>
    public bool NormalGetCondition() => _pass != null && _passInfo != null && _passMeta != null
        && _pass.passId == _passInfo.LastFreeRewarded + 1 && _passInfo.Progress >= _passMeta.GetGoal();

    /// <summary>
    /// The next premium step of an owned tier. An entry below the step before the tier's first reads as that step,
    /// so the first premium row of a later tier is claimable while its stored entry is still -1.
    /// </summary>
    public bool PremiumGetCondition() => _pass != null && _passInfo != null && _passMeta != null
        && CurrencyController.I.HoldsTier(_pass.specificPassType)
        && _pass.passId == PremiumEntry() + 1 && _passInfo.Progress >= _passMeta.GetGoal();

    public void GetNormalReward(PointerEvent e) => Claim(true);

    public void GetPremiumReward(PointerEvent e) => Claim(false);

    /// <summary>
    /// Redraws only what depends on progress and claims, from the entry already held; the reward
    /// pictures and texts are left as FillSide wrote them.
    /// </summary>
    public void SetStatus()
    {
        if (_pass == null || _passInfo == null || _passMeta == null)
        {
            return;
        }

        var received = _passInfo.LastFreeRewarded >= _pass.passId;
        _normalReceived?.SetActive(received);
        _premiumReceived?.SetActive(PremiumEntry() >= _pass.passId);
        // The marked row is where the player stands: the step that can be claimed now, else the
        // last claimed one while the next is out of reach, else the first row when no step of this
        // tier has been claimed. With steps 1 to 4 claimed, row 5 is marked if its goal is
        // reached; if not, row 4 keeps the mark.
        var marker = NormalGetCondition() || (_passInfo.LastFreeRewarded == _pass.passId && !NextReachable())
            || (_pass.index == 0
                && _passInfo.LastFreeRewarded == DbSelector.GetFirstId(_pass.passType, _pass.specificPassType) - 1);
        // The cover also lies over a step already received, since its claim condition is false
        // again by then.
        _normalDisabled?.SetActive(!NormalGetCondition());
        _premiumDisabled?.SetActive(!PremiumGetCondition());
        var owned = CurrencyController.I.HoldsTier(_pass.specificPassType);
        _premiumLocked1?.SetActive(!owned);
        _premiumLocked2?.SetActive(!owned);
        if (_progressImage != null)
        {
            // The mark is tested before received because the last claimed row can be both, and
            // must then show half a line, not a full one. The colour and sprite below follow the
            // same order.
            _progressImage.FillAmount = marker ? HalfLine : received ? 1f : 0f;
        }

        _passedStatus?.SetActive(marker || received);
        if (_passedImage != null)
        {
            _passedImage.Color = marker ? Define.ColorE7CA93 : received ? Define.Color767682 : Define.ColorTransparent;
            _passedImage.Sprite = marker ? _passedSprites[0] : _passedSprites[1];
        }

        _nextStatus?.SetActive(!marker && !received);
    }

    /// <summary>
    /// Last premium step taken in this row's tier, raised to at least the id before the tier's
    /// first step. If the tier starts at id 31 and the stored entry is -1, the result is 30: step
    /// 31 is next in line and no row of the tier counts as received.
    /// </summary>
    private int PremiumEntry()
    {
        if (_pass == null || _passInfo == null || _passMeta == null)
        {
            return DbUserPass.NoStep;
        }

        var tier = _passMeta.GetSpecificPassTypeIdx();
        // The player's array may be shorter than the tier index; a tier beyond its end counts as
        // having nothing claimed.
        var stored = tier < _passInfo.LastPremiumRewarded.Length ? _passInfo.LastPremiumRewarded[tier] : DbUserPass.NoStep;
        return Math.Max(stored, DbSelector.GetFirstId(_pass.passType, _pass.specificPassType) - 1);
    }

    /// <summary>The next row exists in the same tier and its goal is reached.</summary>
    private bool NextReachable()
    {
        // Ids run on from one tier into the next, hence the tier comparison. On a tier's last row
        // the answer is false, so that row keeps the mark once it is claimed.
        var next = DbSelector.GetPass(_pass!.passType, _pass.passId + 1);
        return next != null && next.GetSpecificPassType() == _pass.specificPassType
            && _passInfo!.Progress >= next.GetGoal();
    }

    /// <summary>
    /// Shared end of both buttons. It checks only that the row is filled; whether the step is due
    /// is decided by the conditions bound beside the handlers in Find.
    /// </summary>
    private void Claim(bool isFree)
    {
        if (_pass == null || _passInfo == null || _passMeta == null)
        {
            return;
        }

        CurrencyController.I.GetReward(_passInfo.PassType, _passMeta, _pass.passId, isFree);
        // Find may have run before the popup could be found, so the lookup is repeated here while
        // the field is null. The refresh comes after the reward request so that the popup redraws
        // from the state it leaves.
        _passUI ??= Manager.UI.GetPopupUI<UI_Pass>();
        _passUI?.UpdateBasicPass();
        var reward = isFree
            ? new DbReward(_passMeta.GetFreeRewardType(), _passMeta.GetFreeRewardCounts(), _passMeta.GetFreeRewardValue())
            : new DbReward(_passMeta.GetPremiumRewardType(), _passMeta.GetPremiumRewardCounts(),
                _passMeta.GetPremiumRewardValue());
        Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(CurrencyController.PassClaimToast, [reward], false);
    }

    /// <summary>
    /// Draws one side of the row. Each widget present is written on every call, with the empty
    /// sprite where nothing applies, so that a refilled row keeps no picture from its former item.
    /// </summary>
    private static void FillSide(CurrencyType type, int value, int count, Image? reward, Image? equipment,
        Image? grade, Label? gradeText, Label? countText)
    {
        var isEquipment = type is CurrencyType.Weapon or CurrencyType.Accessory;
        var sprite = ShopSprites.Load(DbCurrency.Get(type)?.GetResource(value));
        var empty = ShopSprites.Load(Define.EmptySprite);
        // Only weapons and accessories have a grade looked up. They also use the equipment image
        // in place of the plain reward image, so exactly one of the two carries the picture.
        GradeType? gradeType = isEquipment ? DbSelector.GetGrade(type, value) : null;
        if (reward != null)
        {
            reward.Sprite = isEquipment ? empty : sprite;
        }

        if (equipment != null)
        {
            equipment.Sprite = isEquipment ? sprite : empty;
        }

        if (grade != null)
        {
            // The grade's enum name doubles as the sprite name, so renaming a GradeType member
            // changes which sprite is loaded.
            grade.Sprite = gradeType is { } g ? ShopSprites.Load(g.ToString()) : empty;
        }

        // The grade's line names the reward, in its grade's colour for an item.
        if (gradeText != null)
        {
            gradeText.Text = RewardNames.CountedName(type, value, count);
            gradeText.Color = RewardNames.Colour(type, value);
        }

        if (countText != null)
        {
            countText.Text = Define.AddUnit(count, CountDigits, 0);
        }
    }

    private void Find()
    {
        if (_found)
        {
            return;
        }

        // Raised before the lookups, so a child that is missing is not searched for again. Its
        // field stays null, which is why every use of a widget tests for null.
        _found = true;
        var go = SceneObject;
        _normalRewardImage = Util.FindChild<Image>(go, "IMG_NormalReward", true);
        _normalEquipmentRewardImage = Util.FindChild<Image>(go, "IMG_NormalEquipmentReward", true);
        _normalGradeImage = Util.FindChild<Image>(go, "IMG_NormalGrade", true);
        _premiumRewardImage = Util.FindChild<Image>(go, "IMG_PremiumReward", true);
        _premiumEquipmentRewardImage = Util.FindChild<Image>(go, "IMG_PremiumEquipmentReward", true);
        _premiumGradeImage = Util.FindChild<Image>(go, "IMG_PremiumGrade", true);
        _progressImage = Util.FindChild<Image>(go, "IMG_GetLine", true);
        _passedImage = Util.FindChild<Image>(go, "IMG_ReceivedBG", true);
        _indexText = Util.FindChild<Label>(go, "T_PassNum", true);
        _normalCountText = Util.FindChild<Label>(go, "T_NormalCount", true);
        _premiumCountText = Util.FindChild<Label>(go, "T_PremiumCount", true);
        _normalGradeText = Util.FindChild<Label>(go, "T_NormalGrade", true);
        _premiumGradeText = Util.FindChild<Label>(go, "T_PremiumGrade", true);
        _normalDisabled = Util.FindChild(go, "IMG_NormalDisable", true);
        _normalReceived = Util.FindChild(go, "IMG_NormalReceived", true);
        _premiumDisabled = Util.FindChild(go, "IMG_PremiumDisable", true);
        _premiumReceived = Util.FindChild(go, "IMG_PremiumReceived", true);
        _premiumLocked1 = Util.FindChild(go, "IMG_LockIconBG", true);
        _premiumLocked2 = Util.FindChild(go, "IMG_LockIcon", true);
        _passedStatus = Util.FindChild(go, "IMG_GetCircleBG", true);
        _nextStatus = Util.FindChild(go, "IMG_PremiumBG", true);
        _passUI = Manager.UI.GetPopupUI<UI_Pass>();
        _passedSprites[0] = ShopSprites.Load("ItemFrame05_Demo_Bg_f");
        _passedSprites[1] = ShopSprites.Load("ItemFrame01_Demo_Gray");
        // The conditions are passed as methods, not as results, so they can be evaluated against
        // whichever item the row holds at that time.
        Util.FindChild(go, "B_Normal", true)?.BindEvent(NormalGetCondition, GetNormalReward, UIBases.UIEffectType.Bounce,
            false);
        Util.FindChild(go, "B_Premium", true)?.BindEvent(PremiumGetCondition, GetPremiumReward,
            UIBases.UIEffectType.Bounce, false);
    }
}
