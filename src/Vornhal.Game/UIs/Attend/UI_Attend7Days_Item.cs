using Controller.Play;
using Data.DbEvent;
using Data.DbShop;
using UIBases;
using UIs.Shop;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.Attend;

/// <summary>One day of an attendance event: its label, rewards and claimed mark; day 7 also names its costume.</summary>
public sealed class UI_Attend7Days_Item : UI_Base
{
    public const float CheckDropSeconds = 0.5f;
    private const int PictureSlots = 2;
    private const int LastDay = 7;

    private readonly LocaleSubscription _locale = new();
    private readonly Image?[] _pictures = new Image?[PictureSlots];
    private readonly Label?[] _counts = new Label?[PictureSlots];
    private int _rewardId;
    private SceneObject? _equipCell;
    private SceneObject? _rewardGroup;
    private SceneObject? _clear;
    private SceneObject? _check;

    public bool IsClaimedShown => _clear?.ActiveSelf == true;

    public void Set(int day, int rewardId)
    {
        _rewardId = rewardId;
        FindWidgets();
        var label = Util.FindChild<Label>(SceneObject, "T_Days");
        if (label != null)
        {
            label.Text = LocalString.Format(UI_Attend_Item.DayLabel, day);
        }

        var items = DbAttendEventReward.Get(rewardId)?.Items ?? [];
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

        for (var i = slot; i < PictureSlots && day != LastDay; i++)
        {
            _pictures[i]?.SceneObject.SetActive(false);
        }

        if (day == LastDay)
        {
            _locale.Subscribe(OnLanguageChanged);
            SetDay7Reward();
        }

        SetStatus(EventAttendController.data.RewardedCount.Value >= day, false, null);
    }

    public void SetStatus(bool isRewarded, bool useAnimation, Action? rewardPop)
    {
        _clear?.SetActive(isRewarded);
        if (!useAnimation || _check == null)
        {
            rewardPop?.Invoke();
            return;
        }

        _check.Transform.LocalScale = Define.Ten;
        var drop = _check.Transform.ScaleTo(Define.One, CheckDropSeconds).SetEase(Ease.OutBounce);
        if (rewardPop != null)
        {
            drop.OnComplete(rewardPop);
        }
    }

    /// <summary>Day 7's costume name and options; empty when day 7 pays no costume.</summary>
    public void SetDay7Reward()
    {
        var items = DbAttendEventReward.Get(_rewardId)?.Items;
        var costume = items is { Count: > 0 } && items[0].currencyType == Data.CurrencyType.Costume
            ? DbCostume.Get(items[0].id)
            : null;
        var name = Util.FindChild<Label>(SceneObject, "T_CostumeName");
        var options = Util.FindChild<Label>(SceneObject, "T_CostumeEx");
        if (name != null)
        {
            name.Text = costume != null ? LocalString.Get(costume.NameId) : "";
        }

        if (options != null)
        {
            options.Text = costume != null ? StringMaker.GetCostumeOptionString(costume) : "";
        }
    }

    public void OnLanguageChanged(Locale locale) => SetDay7Reward();

    protected override void OnDestroy() => _locale.Dispose();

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
