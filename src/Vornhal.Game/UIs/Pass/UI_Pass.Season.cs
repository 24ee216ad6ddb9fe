using System.Globalization;
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbDefinition;
using Data.DbEvent;
using Data.DbShop;
using Managers;
using ScrollList;
using UIBases;
using UIs.Shop;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.Pass;

/// <summary>The season side of the pass popup: the reward track, the quest list, the gauge and the season's start and end.</summary>
public sealed partial class UI_Pass
{
    private const float GaugeSeconds = 0.5f;

    /// <summary>What the Dia level-up of the season's next step costs, and the reason its spending is recorded by.</summary>
    public const int LevelUpDia = 20_000;

    private const string LevelUpReason = "시즌패스 레벨업 {0} 구매";

    /// <summary>"Fill Points to Step {0}": the button stands apart from the track, so it names the step whose points it fills.</summary>
    private const int LevelUpToStep = 246090;

    /// <summary>How far the track's foot rises while the level-up stands under it: the button and a margin.</summary>
    private const float LevelUpFooter = 140f;
    private readonly List<UI_SeasonPassQuest_Item> _questRows = new();
    private Label? _finalRewardGrade;
    private Transform? _questContent;

    public IReadOnlyList<UI_SeasonPassQuest_Item> QuestRows => _questRows;

    /// <summary>Every visible reward row re-reads its status, then the season gauge.</summary>
    public void UpdateSeasonPass()
    {
        _seasonPasses?.ForEach(cell => cell.SetStatus());
        SetSeasonPassProgress();
    }

    /// <summary>
    /// The step the Dia level-up reaches: the step after the last claimed one, or the step worked towards, while
    /// the points fall short of it; none once the points reach both.
    /// </summary>
    public static DbSeasonPassReward? SeasonLevelUpStep()
    {
        var controller = SeasonPassController.I;
        if (SeasonPassController.data.CurrentId.Value == 0)
        {
            return null;
        }

        var point = SeasonPassController.data.Point.Value;
        var afterClaimed = DbSeasonPassReward.Get(controller.GetLastRewardId() + 1);
        if (afterClaimed != null && point < afterClaimed.NeedPoint)
        {
            return afterClaimed;
        }

        var next = DbSeasonPassReward.Get(controller.NextRewarded.Value);
        return next != null && point < next.NeedPoint ? next : null;
    }

    /// <summary>Pays the Dia and sets the points to the step's; tested again, so a second quick tap pays nothing.</summary>
    public void LevelUpSeason()
    {
        if (SeasonLevelUpStep() is not { } step)
        {
            return;
        }

        var wallet = CurrencyController.I;
        var before = wallet.DiaBalance;
        if (!wallet.TryUse(CurrencyType.Dia, LevelUpDia))
        {
            return;
        }

        SeasonPassController.I.LevelUpTo(step.Id);
        UpdateSeasonPass();
        wallet.SetDiaLog(string.Format(CultureInfo.InvariantCulture, LevelUpReason, step.Id), -LevelUpDia, before);
    }

    /// <summary>
    /// Shows the level-up under the reward track while a step can be reached for Dia, naming the step, grey while the
    /// Dia falls short; the track ends above it while it shows and runs to the panel's foot otherwise.
    /// </summary>
    private void SetSeasonLevelUp()
    {
        if (!_built)
        {
            return;
        }

        var step = _curOpenedCategory == Images.B_SeasonPass && _curOpened == Images.B_SeasonPassReward
            ? SeasonLevelUpStep()
            : null;
        SetActive(Objects.B_SeasonLevelUp, step != null);
        if (GetObject((int)Objects.SeasonPassRewardView)?.Transform is UiTransform track)
        {
            track.OffsetMin = new System.Numerics.Vector2(track.OffsetMin.X, step != null ? LevelUpFooter : 0f);
        }

        if (step == null)
        {
            return;
        }

        SetText(Texts.T_SeasonLevelUp,
            string.Format(CultureInfo.InvariantCulture, LocalString.Get(LevelUpToStep), step.Id));
        if (GetImage((int)Images.B_SeasonLevelUp) is { } button)
        {
            button.Material = Define.GetUIMaterial(CurrencyController.I.DiaBalance < LevelUpDia);
        }
    }

    public void SetSeasonPassProgress()
    {
        if (!_built || _curOpenedCategory != Images.B_SeasonPass)
        {
            return;
        }

        var next = DbSeasonPassReward.Get(SeasonPassController.I.NextRewarded.Value);
        if (next == null)
        {
            return;
        }

        var point = SeasonPassController.data.Point.Value;
        SetText(Texts.T_SeasonGauge, point.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" +
                                     next.NeedPoint.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var gauge = GetImage((int)Images.IMG_SeasonGauge);
        gauge?.FillTo(next.NeedPoint == 0 ? 1f : Math.Clamp((float)point / next.NeedPoint, 0f, 1f), GaugeSeconds);
        SetText(Texts.T_SeasonCurrentLevel,
            Math.Max(1, next.Id - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetSeasonLevelUp();
    }

    public void GetAllSeasonRewards()
    {
        SeasonPassController.I.GetAllRewards();
        UpdateSeasonPass();
    }

    public void WhenCanGetAnySeasonRewardChanged()
    {
        if (!_built || _curOpenedCategory != Images.B_SeasonPass)
        {
            return;
        }

        var image = GetImage((int)Images.B_SeasonGetAll);
        if (image != null)
        {
            image.Material = Define.GetUIMaterial(!SeasonPassController.I.CanGetReward.Value);
        }
    }

    /// <summary>
    /// A season started or ended; a season that directly follows another rebuilds the quest rows, which watched
    /// the counters of the season before, and refreshes the header.
    /// </summary>
    public void WhenSeasonPassChanged()
    {
        if (!_built)
        {
            return;
        }

        var id = SeasonPassController.data.CurrentId.Value;
        var running = id != 0;
        var followed = running && _prevSeasonId is { } prev && prev != 0 && prev != id;
        _prevSeasonId = id;
        if (running == _isPrevSeasonPass && !followed)
        {
            return;
        }

        _isPrevSeasonPass = running;
        var seasonView = Get<DynamicScrollRect>((int)DynamicScrollRects.SeasonPassRewardView);
        if (running)
        {
            if (seasonView != null)
            {
                seasonView.Enabled = true;
            }

            GetImage((int)Images.B_SeasonPass)?.SceneObject.SetActive(true);
            foreach (var watcher in new[] { _seasonBadgeWatcher, _seasonPointWatcher, _seasonGetAllWatcher, _nextRewardWatcher })
            {
                watcher?.Reconnect(true);
            }

            RemoveQuestRows();
            CreateQuestRows();
            UpdateSeasonPass();
            if (_curOpenedCategory == Images.B_SeasonPass)
            {
                SelectSeasonView(Images.B_SeasonPassReward);
            }

            return;
        }

        if (seasonView != null)
        {
            seasonView.Enabled = false;
        }

        GetImage((int)Images.B_SeasonPass)?.SceneObject.SetActive(false);
        SetActive(Objects.IMG_BadgeSeasonPass, false);
        foreach (var watcher in new[] { _seasonBadgeWatcher, _seasonPointWatcher, _seasonGetAllWatcher, _nextRewardWatcher })
        {
            watcher?.Dispose();
        }

        OpenCategory(_initCategoryType == PassType.SoulPass ? PassType.SoulPass : PassType.LevelPass);
        RemoveQuestRows();
    }

    /// <summary>The final season reward's costume, beside its picture; bound to a control of the template.</summary>
    public void OpenSeasonPassFinalRewardInfo()
    {
        var last = DbSeasonPassReward.Get(DbSeasonPassReward.Count);
        var costume = last != null ? DbCostume.Get(last.RewardId) : null;
        var anchor = GetObject((int)Objects.IMG_SeasonPassFinalRewardGrade);
        if (costume != null && anchor != null)
        {
            Manager.UI.ShowPopupUI<UI_CostumeInfo>().Set(costume, anchor.Transform.Position, Define.PivotLeftHigh2);
        }
    }

    private void BuildSeasonLists()
    {
        DbSeasonPassReward.ForEach(row => _seasonPassData.Add(new SeasonPassRewardItem { rewardId = row.Id }));
        _seasonPasses = new DynamicScroll<SeasonPassRewardItem, UI_SeasonPassReward_Item> { spacing = 0 };
        _seasonPasses.Initiate(Get<DynamicScrollRect>((int)DynamicScrollRects.SeasonPassRewardView), _seasonPassData,
            -1, SeasonCellTemplate);
        if (SeasonPassController.data.CurrentId.Value != 0)
        {
            CreateQuestRows();
        }

        _prevSeasonId = SeasonPassController.data.CurrentId.Value;
    }

    private void BindSeasonTaps()
    {
        GetImage((int)Images.B_SeasonPassReward)?.SceneObject.BindEvent(null,
            _ => SelectSeasonView(Images.B_SeasonPassReward), UIEffectType.Bounce, true);
        GetImage((int)Images.B_SeasonPassQuest)?.SceneObject.BindEvent(null,
            _ => SelectSeasonView(Images.B_SeasonPassQuest), UIEffectType.Bounce, true);
        var all = GetImage((int)Images.B_SeasonGetAll);
        all?.SceneObject.BindEvent(() => !all.IsGrey, _ => GetAllSeasonRewards(), UIEffectType.Bounce, false);
        GetObject((int)Objects.IMG_SeasonPassFinalRewardGrade)?.BindEvent(null, _ => OpenSeasonPassFinalRewardInfo(),
            UIEffectType.None, true);
        GetObject((int)Objects.B_SeasonLevelUp)?.BindEvent(() => SeasonLevelUpStep() != null, _ => LevelUpSeason(),
            UIEffectType.Bounce, true);
    }

    private void SelectSeasonView(Images tab)
    {
        _passType = PassType.SeasonPass;
        _specificType = CurrencyType.SeasonPass;
        if (_curOpened is { } open)
        {
            SetSprite(open, _tabSprites[0]);
        }

        _curOpened = tab;
        SetSprite(tab, _tabSprites[1]);
        var reward = tab == Images.B_SeasonPassReward;
        SetActive(Objects.SeasonPassRewardView, reward);
        SetActive(Objects.SeasonPassQuestView, !reward);
        SetActive(Objects.B_SeasonGetAll, reward);
        SetSeasonPassProgress();
        if (reward)
        {
            _seasonPasses?.ForceUpdateList();
            ScrollTo(_seasonPasses, Math.Max(0, SeasonPassController.I.NextRewarded.Value - 1));
        }

        SetText(Texts.T_Title, LocalString.Get(DbCurrency.Get(CurrencyType.SeasonPass)?.NameId ?? 0));
        SetSeasonName();
        WhenCanGetAnySeasonRewardChanged();
        SetTimeLine();
        SetActive(Objects.IMG_TopPassBg, true);
        SetImage(Images.IMG_TopPassBg, "IMG_SeasonPassBanner");
        SetImage(Images.IMG_PassIcon, DbPassShop.Get(r => r.PassType == CurrencyType.SeasonPass)?.Resource);
        SetPassIndex("");
        SetFinalRewardGrade();
    }

    private void SetFinalRewardGrade()
    {
        if (_finalRewardGrade == null || SeasonPassController.data.CurrentId.Value == 0)
        {
            return;
        }

        var last = DbSeasonPassReward.Get(DbSeasonPassReward.Count);
        var costume = last != null ? DbCostume.Get(last.RewardId) : null;
        if (costume != null)
        {
            _finalRewardGrade.Text = LocalString.Get(DbGrade.Get(costume.Grade)?.NameId ?? 0);
        }
    }

    private void CreateQuestRows()
    {
        if (_questContent == null)
        {
            return;
        }

        DbSeasonPassQuest.ForEach(row =>
        {
            var item = Manager.UI.MakeSubItem<UI_SeasonPassQuest_Item>(_questContent);
            item.SetInfo(row);
            _questRows.Add(item);
        });
    }

    private void RemoveQuestRows()
    {
        foreach (var row in _questRows)
        {
            row.UnuseIt();
            Manager.Resource.Destroy(row.SceneObject);
        }

        _questRows.Clear();
    }
}
