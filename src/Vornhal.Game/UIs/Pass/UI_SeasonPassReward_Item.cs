/*
 * Draws one step of the season reward track and handles the tap on it. UpdateScrollObject binds
 * the row to the DbSeasonPassReward of the given item and fills the parts that depend on the
 * reward alone, then SetStatus derives every mark from SeasonPassController: NextRewarded, the
 * Rewarded set, the points and whether the pass is bought. Find looks up the children and wires
 * the button and the event handler once, before anything is drawn. A tap runs GetReward, which
 * claims the step, asks for the pass or previews a costume, and a claim ends with the whole pass
 * popup being refreshed.
 */
using System.Globalization;
using Controller.Currency;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Data.DbEvent;
using Data.DbShop;
using Data.Utils;
using Managers;
using ScrollList;
using UIs.Reward;
using UIs.Shop;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Pass;

/// <summary>One step of the season reward track: its reward, its marks and its claim.</summary>
public sealed class UI_SeasonPassReward_Item : DynamicScrollObject<SeasonPassRewardItem>
{
    public const int NeedsPassToast = 200061;
    private const int CountDigits = 7;
    private const float HalfLine = 0.5f;

    /// <summary>The well's tag, as the other passes' wells name their track: one step to a row, so the number
    /// beside the track says which step it is.</summary>
    private const int FreeTag = 246017;

    private const int PremiumTag = 246018;

    /// <summary>
    /// Calls SetStatus when the controller's reward or point signals change; SetStatus itself
    /// connects it only while this row is the next step.
    /// </summary>
    private EventsManager? _pointEventManager;
    private Image? _rewardImage;
    private Image? _equipmentRewardImage;
    private Image? _gradeImage;
    private Image? _progressImage;
    private Image? _passedImage;
    private Label? _indexText;
    private Label? _countText;
    private Label? _nameText;
    private Label? _freeTag;
    private Label? _premiumTag;
    private SceneObject? _freeBgObj;
    private SceneObject? _premiumBgObj;
    private SceneObject? _disabled;
    private SceneObject? _received;
    private SceneObject? _premiumUnlocked;
    private SceneObject? _premiumLocked;
    private SceneObject? _freeUnlocked;
    private SceneObject? _passedStatus;
    private SceneObject? _premiumParticle;
    private DbSeasonPassReward? _rewardMeta;
    private UI_Pass? _passUI;
    /// <summary>
    /// Keeps Find to a single run, so binding the row to another item does not wire the button a
    /// second time.
    /// </summary>
    private bool _found;

    /// <summary>
    /// Null until the row is bound, and also when the bound id has no reward row.
    /// </summary>
    public DbSeasonPassReward? Row => _rewardMeta;

    protected override void OnCreate()
    {
        base.OnCreate();
        Find();
    }

    public override void UpdateScrollObject(SeasonPassRewardItem item, int index)
    {
        base.UpdateScrollObject(item, index);
        Find();
        _rewardMeta = DbSeasonPassReward.Get(item.rewardId);
        // With no reward row the drawing stops here, and the null _rewardMeta makes SetStatus and
        // GetReward return early and GetRewardCondition answer false.
        if (_rewardMeta == null)
        {
            return;
        }

        SetText(_indexText, _rewardMeta.Id.ToString(CultureInfo.InvariantCulture));
        SetText(_rewardMeta.IsFree ? _freeTag : _premiumTag,
            LocalString.Get(_rewardMeta.IsFree ? FreeTag : PremiumTag));
        _freeBgObj?.SetActive(_rewardMeta.IsFree);
        _premiumBgObj?.SetActive(!_rewardMeta.IsFree);
        var type = _rewardMeta.RewardType;
        var itemLike = type is CurrencyType.Weapon or CurrencyType.Accessory or CurrencyType.Costume;
        var sprite = ShopSprites.Load(DbCurrency.Get(type)?.GetResource(_rewardMeta.RewardId));
        var empty = ShopSprites.Load(Define.EmptySprite);
        // Items use the equipment picture with a grade frame, other currencies the plain picture.
        // The images not in use get the empty sprite, because a row bound again would otherwise
        // keep the picture of its previous reward.
        if (itemLike)
        {
            // A costume's grade comes from its own table and falls back to Normal when the costume
            // is unknown; the grade's enum name is then the name of the frame sprite, so renaming
            // a grade changes which sprite is loaded.
            var grade = type == CurrencyType.Costume
                ? DbCostume.Get(_rewardMeta.RewardId)?.Grade ?? GradeType.Normal
                : DbSelector.GetGrade(type, _rewardMeta.RewardId);
            SetSprite(_rewardImage, empty);
            SetSprite(_equipmentRewardImage, sprite);
            SetSprite(_gradeImage, ShopSprites.Load(grade.ToString()));
        }
        else
        {
            SetSprite(_rewardImage, sprite);
            SetSprite(_equipmentRewardImage, empty);
            SetSprite(_gradeImage, empty);
        }

        // The reward is named beside its picture, an item's name in its grade's colour, as on the other passes.
        SetText(_nameText, RewardNames.CountedName(type, _rewardMeta.RewardId, _rewardMeta.RewardCount));
        if (_nameText != null)
        {
            _nameText.Color = RewardNames.Colour(type, _rewardMeta.RewardId);
        }

        SetText(_countText, Define.AddUnit(_rewardMeta.RewardCount, CountDigits, 0));
        SetStatus();
    }

    /// <summary>
    /// True when the track has reached this step, the points cover NeedPoint and the step is not
    /// yet claimed. Owning the pass is left out on purpose of this test: callers check it
    /// separately, so that a premium step can answer a tap with a toast.
    /// </summary>
    public bool GetRewardCondition()
    {
        var row = _rewardMeta;
        var data = SeasonPassController.data;
        return row != null && SeasonPassController.I.NextRewarded.Value >= row.Id && data.Point.Value >= row.NeedPoint
            && !data.Rewarded.Value.Contains(row.Id);
    }

    public bool IsCostume() => _rewardMeta?.RewardType == CurrencyType.Costume;

    public void SetStatus()
    {
        var row = _rewardMeta;
        if (row == null)
        {
            return;
        }

        var next = SeasonPassController.I.NextRewarded.Value;
        var id = row.Id;
        var owned = SeasonPassController.I.IsSeasonPassPurchased();
        _received?.SetActive(SeasonPassController.data.Rewarded.Value.Contains(id));
        // The cover also lies over a premium step that meets the condition while the pass is not
        // owned.
        _disabled?.SetActive(!GetRewardCondition() || (!row.IsFree && !owned));
        // Only the step equal to NextRewarded listens for changes; the other rows are disconnected
        // and redrawn when they are bound or SetStatus is called on them.
        if (id == next)
        {
            _pointEventManager?.Reconnect(false);
        }
        else
        {
            _pointEventManager?.Dispose();
        }

        _premiumParticle?.SetActive(!row.IsFree);
        _premiumUnlocked?.SetActive(!row.IsFree && owned);
        _premiumLocked?.SetActive(!row.IsFree && !owned);
        _freeUnlocked?.SetActive(row.IsFree);
        if (_progressImage != null)
        {
            // The line is full for steps before the next one, half for the next one and empty
            // after it: with next at 5, step 4 gets 1, step 5 gets 0.5 and step 6 gets 0.
            _progressImage.FillAmount = id == next ? HalfLine : id < next ? 1f : 0f;
        }

        _passedStatus?.SetActive(id <= next);
        if (_passedImage != null)
        {
            // The highlight goes to the step just before the next one. With next at 5, step 4 is
            // highlighted, steps 1 to 3 take the passed colour and step 5 onward is transparent;
            // with next at 1, Math.Max keeps the highlight on step 1.
            _passedImage.Color = id == Math.Max(1, next - 1) ? Define.ColorF5C959
                : id < next ? Define.Color5D6682 : Define.ColorTransparent;
        }
    }

    public void GetReward(PointerEvent e)
    {
        var row = _rewardMeta;
        if (row == null)
        {
            return;
        }

        // A step that cannot be claimed may still be a costume, whose preview opens here; for
        // other rewards that call does nothing.
        if (!GetRewardCondition())
        {
            OpenCostumeRewardInfo();
            return;
        }

        if (!row.IsFree && !SeasonPassController.I.IsSeasonPassPurchased())
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(NeedsPassToast);
            return;
        }

        // The claim comes first so that the refresh draws its result. The popup is looked up again
        // here if Find did not get one.
        SeasonPassController.I.GetReward(row.Id);
        (_passUI ??= Manager.UI.GetPopupUI<UI_Pass>())?.UpdateSeasonPass();
    }

    public void OpenCostumeRewardInfo()
    {
        var costume = _rewardMeta != null && IsCostume() ? DbCostume.Get(_rewardMeta.RewardId) : null;
        // The popup is placed at _rewardImage, which stays in the row as an anchor even though a
        // costume's picture is drawn in _equipmentRewardImage.
        if (costume != null && _rewardImage != null)
        {
            Manager.UI.ShowPopupUI<UI_CostumeInfo>().Set(costume, _rewardImage.Transform.Position, Define.PivotMiddle2);
        }
    }

    private void Find()
    {
        if (_found)
        {
            return;
        }

        // Set before the lookups, so a child that is missing stays null and is not searched for
        // again; the code that draws skips null parts.
        _found = true;
        var go = SceneObject;
        _rewardImage = Util.FindChild<Image>(go, "IMG_Reward", true);
        _equipmentRewardImage = Util.FindChild<Image>(go, "IMG_EquipmentReward", true);
        _gradeImage = Util.FindChild<Image>(go, "IMG_Grade", true);
        _progressImage = Util.FindChild<Image>(go, "IMG_GetLine", true);
        _passedImage = Util.FindChild<Image>(go, "IMG_ReceivedBG", true);
        _indexText = Util.FindChild<Label>(go, "T_PassNum", true);
        _countText = Util.FindChild<Label>(go, "T_Count", true);
        _nameText = Util.FindChild<Label>(go, "T_Name", true);
        _freeTag = Util.FindChild<Label>(go, "T_FreeTag", true);
        _premiumTag = Util.FindChild<Label>(go, "T_PremiumTag", true);
        _freeBgObj = Util.FindChild(go, "IMG_FreeBg", true);
        _premiumBgObj = Util.FindChild(go, "IMG_PremiumBg", true);
        _disabled = Util.FindChild(go, "IMG_Disable", true);
        _received = Util.FindChild(go, "IMG_Received", true);
        _premiumUnlocked = Util.FindChild(go, "IMG_UnlockIcon", true);
        _premiumLocked = Util.FindChild(go, "IMG_LockIcon", true);
        _freeUnlocked = Util.FindChild(go, "IMG_Free", true);
        _passedStatus = Util.FindChild(go, "IMG_PassNumBgGetReward", true);
        _premiumParticle = Util.FindChild(go, "PremiumParticle", true);
        _passUI = Manager.UI.GetPopupUI<UI_Pass>();
        // The condition also admits costumes that cannot be claimed, since GetReward turns such a
        // tap into the preview.
        Util.FindChild(go, "B_Reward", true)?.BindEvent(() => GetRewardCondition() || IsCostume(), GetReward,
            UIBases.UIEffectType.Bounce, false);
        var controller = SeasonPassController.I;
        _pointEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = SetStatus,
            updatedController = [controller.CanGetReward, controller.CanGetPoint],
        });
    }

    private static void SetText(Label? label, string value)
    {
        if (label != null)
        {
            label.Text = value;
        }
    }

    private static void SetSprite(Image? image, Vornhal.Engine.Rendering.Sprite? sprite)
    {
        if (image != null)
        {
            image.Sprite = sprite;
        }
    }
}
