using Data;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.Utils;
using ScrollList;
using UIs.Inventory;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Summon;

/// <summary>One summon level of the reward list: the level, the experience it needs and its reward.</summary>
public sealed class UI_SummonBonus_Item : DynamicScrollObject<SummonBonusItem>
{
    private const int RowTitleTextId = 210100;
    private const int LastRowTitleTextId = 210267;
    private const int LevelLineTextId = 210101;

    /// <summary>The summon card's level bar writes its need with three digits and two decimals.</summary>
    private const int NeedDigits = 3;

    private const int NeedDecimals = 2;
    public const int ClaimedTextId = 241034;
    public const int UnclaimedTextId = 243022;

    private Image? _giftIcon;
    private Label? _titleText;
    private Label? _levelText;
    private Image? _gradeImg;
    private Image? _equipmentRewardImg;
    private Image? _rewardImg;
    private Label? _countText;
    private Label? _gradeText;
    private SceneObject? _claimed;
    private SceneObject? _unclaimed;
    private SceneObject? _nextLevel;
    private Image? _check;
    private bool _isInit;

    protected override void OnCreate() => Init();

    /// <summary>Finds the cell's widgets once.</summary>
    public void Init()
    {
        if (_isInit)
        {
            return;
        }

        _isInit = true;
        _giftIcon = Util.FindChild<Image>(SceneObject, "IMG_GiftIcon", true);
        _titleText = Util.FindChild<Label>(SceneObject, "T_LevelTitle", true);
        _levelText = Util.FindChild<Label>(SceneObject, "T_LevelInfo", true);
        _gradeImg = Util.FindChild<Image>(SceneObject, "IMG_Grade", true);
        _equipmentRewardImg = Util.FindChild<Image>(SceneObject, "IMG_EquipmentReward", true);
        _rewardImg = Util.FindChild<Image>(SceneObject, "IMG_Reward", true);
        _countText = Util.FindChild<Label>(SceneObject, "T_Count", true);
        _gradeText = Util.FindChild<Label>(SceneObject, "T_Grade", true);
        _claimed = Util.FindChild(SceneObject, "T_Claimed", true);
        _unclaimed = Util.FindChild(SceneObject, "T_Unclaimed", true);
        _nextLevel = Util.FindChild(SceneObject, "T_NextLevel", true);
        _check = Util.FindChild<Image>(SceneObject, "IMG_Check", true);
    }

    /// <summary>What the row's cell shows of its reward now.</summary>
    public SummonRewardState State { get; private set; }

    public override void UpdateScrollObject(SummonBonusItem bonus, int index)
    {
        base.UpdateScrollObject(bonus, index);
        Init();
        SetText(_titleText, bonus.isLast
            ? LocalString.Format(LastRowTitleTextId, bonus.level)
            : LocalString.Format(RowTitleTextId, KindName(bonus.type), bonus.level));
        // The need is written as the summon card's level bar writes it, so one goal reads alike on both.
        SetText(_levelText, bonus.isLast ? ""
            : LocalString.Format(LevelLineTextId, bonus.level - 1, Define.AddUnit(bonus.dia, NeedDigits, NeedDecimals)));
        State = UI_SummonBonus.StateOf(bonus);
        // The reward is claimed on the summon card; the list says which levels wait there and which are done.
        _giftIcon?.SceneObject.SetActive(!bonus.isLast && State != SummonRewardState.Claimed);
        ItemLook.SetGrey(_giftIcon, State == SummonRewardState.NotYet);
        _check?.SceneObject.SetActive(State == SummonRewardState.Claimed);
        _claimed?.SetActive(State == SummonRewardState.Claimed);
        _unclaimed?.SetActive(State == SummonRewardState.Unclaimed);
        _nextLevel?.SetActive(UI_SummonBonus.IsNextLevel(bonus));
        SetText(_countText, Define.AddUnit(bonus.getCount, 3, 2));
        var currency = DbCurrency.Get(bonus.type);
        if (bonus.getId != 0)
        {
            var grade = (DbSelector.GetEquipment(bonus.type, bonus.getId) as IHaveGrade)?.GetGrade() ?? GradeType.Normal;
            SetText(_gradeText, SummonLook.GradeName(grade));
            SetSprite(_gradeImg, grade.ToString());
            SetSprite(_equipmentRewardImg, currency?.GetResource(bonus.getId));
            SetSprite(_rewardImg, Define.EmptySprite);
        }
        else
        {
            SetText(_gradeText, "");
            SetSprite(_gradeImg, Define.EmptySprite);
            SetSprite(_rewardImg, currency?.GetResource(0));
            SetSprite(_equipmentRewardImg, Define.EmptySprite);
        }
    }

    /// <summary>The list's kind names the row, whether it pays an item or that kind's growth stone.</summary>
    private static string KindName(CurrencyType type) => StringMaker.GetSummonName(UI_SummonBonus.KindOf(type));

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void SetSprite(Image? image, string? name)
    {
        if (image != null)
        {
            image.Sprite = SummonLook.Sprite(name);
        }
    }
}
