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
        SetText(Texts.T_PassIndex, "");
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
