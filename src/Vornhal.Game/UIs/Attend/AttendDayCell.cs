using System.Numerics;
using Data.DbCommon;
using UIBases;
using UIs.Reward;
using UIs.Shop;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering.Text;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.Attend;

/// <summary>
/// One day of an attendance sheet: the day label, what the day pays (one equipment-like cell, or up to two
/// pictures, each with its count and name), the claimed mark that drops in when the day is stamped and the frame
/// on today's day, the same on every sheet.
/// </summary>
public abstract class AttendDayCell : UI_Base
{
    public const int DayLabel = 210342;
    public const float CheckDropSeconds = 0.5f;
    protected const int LastDay = 7;
    private const int PictureSlots = 2;

    /// <summary>
    /// Two rewards stand one over the other, each picture with its count and name beside it, left-aligned, in a
    /// column at most this wide (reference pixels): the longest names fill it, beside a picture far to the left.
    /// </summary>
    private const float PairTextWidth = 160f;

    /// <summary>The gap between a picture's edge and its words, and how far the words stand over its centre.</summary>
    private const float PairTextGap = 14f;

    private const float PairTextRaise = 10f;

    private readonly SubscriptionList _locale = new();
    private readonly Image?[] _pictures = new Image?[PictureSlots];
    private readonly Label?[] _counts = new Label?[PictureSlots];
    private readonly Label?[] _names = new Label?[PictureSlots];
    private readonly DbReward?[] _shown = new DbReward?[PictureSlots];
    private int _day;
    private SceneObject? _equipCell;
    private SceneObject? _rewardGroup;
    private SceneObject? _clear;
    private SceneObject? _check;
    private SceneObject? _today;
    private bool _pair;

    public int Day => _day;

    public bool IsClaimedShown => _clear?.ActiveSelf == true;

    public bool IsTodayShown => _today?.ActiveSelf == true;

    /// <summary>Frames the day that today's visit stamps, or stamped already (0: none).</summary>
    public void SetToday(int today) => _today?.SetActive(_day == today);

    /// <summary>Shows the day and its rewards; the last day keeps its reward group and pictures in its own layout.</summary>
    protected void ShowDay(int day, List<DbReward> items)
    {
        _day = day;
        FindWidgets();
        WriteTexts();
        var slot = 0;
        foreach (var reward in items)
        {
            if (AttendRewards.IsEquipmentLike(reward.currencyType))
            {
                if (day != LastDay)
                {
                    _rewardGroup?.SetActive(false);
                }

                var cell = _equipCell?.GetOrAddComponent<UI_PackageEquip_Item>();
                if (NamesItemInFrame)
                {
                    cell?.SetNamed(reward, AttendRewards.Picture(reward), AttendRewards.Grade(reward), true);
                }
                else
                {
                    cell?.Set(AttendRewards.Picture(reward), reward.count, AttendRewards.Grade(reward), true);
                }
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

                _shown[slot] = reward;
                slot++;
            }
        }

        _pair = day != LastDay && slot > 1;
        for (var i = slot; i < PictureSlots; i++)
        {
            _shown[i] = null;
            if (!KeepsUnusedPictures(day))
            {
                _pictures[i]?.SceneObject.SetActive(false);
            }
        }

        WriteNames();
        LayOutPair();

        _locale.OnLocale(_ =>
        {
            WriteTexts();
            WriteNames();
            LayOutPair();
        });
    }

    /// <summary>Shows or hides the claimed mark; with <paramref name="useAnimation"/> it drops in, then
    /// <paramref name="whenShown"/> runs (at once without the drop).</summary>
    public void SetStatus(bool isRewarded, bool useAnimation, Action? whenShown = null)
    {
        _clear?.SetActive(isRewarded);
        if (!useAnimation || _check == null)
        {
            whenShown?.Invoke();
            return;
        }

        _check.Transform.LocalScale = Define.Ten;
        var drop = _check.Transform.ScaleTo(Define.One, CheckDropSeconds).SetEase(Ease.OutBounce);
        if (whenShown != null)
        {
            drop.OnComplete(whenShown);
        }
    }

    /// <summary>False where the sheet names the framed item in a caption of its own, so the frame says its grade.</summary>
    protected virtual bool NamesItemInFrame => true;

    /// <summary>True where the day's layout shows both picture slots whatever it pays.</summary>
    protected virtual bool KeepsUnusedPictures(int day) => false;

    /// <summary>Writes the texts this cell wrote itself, again after a language change.</summary>
    protected virtual void WriteTexts()
    {
        var label = Util.FindChild<Label>(SceneObject, "T_Days");
        if (label != null)
        {
            label.Text = LocalString.Format(DayLabel, _day);
        }
    }

    protected override void OnDestroy() => _locale.Clear();

    private void WriteNames()
    {
        for (var i = 0; i < PictureSlots; i++)
        {
            if (_names[i] is { } name)
            {
                name.Text = _shown[i] is { } reward
                    ? RewardNames.CountedName(reward.currencyType, reward.id, reward.count)
                    : "";
            }
        }
    }

    /// <summary>
    /// Sets two rewards one over the other, each with its count and name beside its picture, the pictures and the
    /// widest of the words centred as one block in the cell.
    /// </summary>
    private void LayOutPair()
    {
        if (!_pair)
        {
            return;
        }

        var words = 0f;
        for (var i = 0; i < PictureSlots; i++)
        {
            Beside(_counts[i], new Vector2(0f, 0f), TextAlignment.LowerLeft);
            Beside(_names[i], new Vector2(0f, 1f), TextAlignment.UpperLeft);
            words = MathF.Max(words, MathF.Max(_counts[i]?.PreferredSize().X ?? 0f,
                _names[i]?.PreferredSize(PairTextWidth).X ?? 0f));
        }

        // The picture moves left by half of what stands beside it, so picture and words share one centre.
        var shift = (PairTextGap + MathF.Min(words, PairTextWidth)) / 2f;
        if (_rewardGroup?.GetComponent<VerticalLayoutGroup>() is { } group)
        {
            group.Padding = group.Padding with { Right = 2f * shift };
        }
    }

    private static void Beside(Label? label, Vector2 pivot, TextAlignment alignment)
    {
        if (label?.SceneObject.Transform is not UiTransform box)
        {
            return;
        }

        box.AnchorMin = box.AnchorMax = new Vector2(1f, 0.5f);
        box.Pivot = pivot;
        box.AnchoredPosition = new Vector2(PairTextGap, PairTextRaise);
        box.SizeDelta = box.SizeDelta with { X = PairTextWidth };
        label.Alignment = alignment;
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
        _today = Util.FindChild(SceneObject, "G_Today");
        if (_today == null)
        {
            Runtime.Current.Log.Error($"attendance day {_day} has no G_Today");
        }
        for (var i = 0; i < PictureSlots; i++)
        {
            _pictures[i] = Util.FindChild<Image>(SceneObject, $"IMG_Reward ({i + 1})", true);
            _counts[i] = Util.FindChild<Label>(SceneObject, $"T_Count ({i + 1})", true);
            _names[i] = Util.FindChild<Label>(SceneObject, $"T_Name ({i + 1})", true);
        }
    }
}
