using Controller.Play;
using Data.DbEvent;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.Attend;

/// <summary>One day of the daily attendance: its label, its rewards and the claimed mark.</summary>
public sealed class UI_Attend_Item : UI_Base
{
    public const int DayLabel = 210342;
    public const float CheckDropSeconds = 0.5f;
    private const int PictureSlots = 2;
    private const int LastDay = 7;

    private int _day;
    private SceneObject? _equipCell;
    private SceneObject? _rewardGroup;
    private SceneObject? _clear;
    private SceneObject? _check;
    private readonly Image?[] _pictures = new Image?[PictureSlots];
    private readonly Label?[] _counts = new Label?[PictureSlots];

    public int Day => _day;

    public bool IsClaimedShown => _clear?.ActiveSelf == true;

    public void Set(int day)
    {
        _day = day;
        FindWidgets();
        var label = Util.FindChild<Label>(SceneObject, "T_Days");
        if (label != null)
        {
            label.Text = LocalString.Format(DayLabel, day);
        }

        var items = DbAttendReward.Get(day)?.Items ?? [];
        var slot = 0;
        foreach (var reward in items)
        {
            if (AttendRewards.IsEquipmentLike(reward.currencyType))
            {
                if (day != LastDay)
                {
                    _rewardGroup?.SetActive(false);
                }

                _equipCell?.GetOrAddComponent<UI_PackageEquip_Item>().Set(AttendRewards.Picture(reward),
                    reward.count, AttendRewards.Grade(reward), true);
            }
            else if (slot < PictureSlots)
            {
                _equipCell?.SetActive(false);
                if (_pictures[slot] != null)
                {
                    _pictures[slot]!.Sprite = AttendRewards.Picture(reward);
                }

                if (_counts[slot] != null)
                {
                    _counts[slot]!.Text = AttendRewards.Count(reward);
                }

                slot++;
            }
        }

        for (var i = slot; i < PictureSlots; i++)
        {
            _pictures[i]?.SceneObject.SetActive(false);
        }

        SetStatus(day < AttendController.data.NextDay.Value, false);
    }

    public void SetStatus(bool isRewarded, bool useAnimation)
    {
        _clear?.SetActive(isRewarded);
        if (useAnimation && _check != null)
        {
            _check.Transform.LocalScale = Define.Ten;
            _check.Transform.ScaleTo(Define.One, CheckDropSeconds).SetEase(Ease.OutBounce);
        }
    }

    /// <summary>Found once, before anything is hidden: a search below a hidden object finds nothing.</summary>
    private void FindWidgets()
    {
        if (_clear != null)
        {
            return;
        }

        _equipCell = Util.FindChild(SceneObject, "UI_PackageEquip_Item", true);
        _rewardGroup = Util.FindChild(SceneObject, "G_RewardGroup", true);
        _clear = Util.FindChild(SceneObject, "G_Clear");
        _check = Util.FindChild(SceneObject, "IMG_Check", true);
        for (var i = 0; i < PictureSlots; i++)
        {
            _pictures[i] = Util.FindChild<Image>(SceneObject, $"IMG_Reward ({i + 1})", true);
            _counts[i] = Util.FindChild<Label>(SceneObject, $"T_Count ({i + 1})", true);
        }
    }
}
