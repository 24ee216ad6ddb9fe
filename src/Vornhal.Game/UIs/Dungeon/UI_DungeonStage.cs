using System.Globalization;
using Controller.Infos;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Data.DbDungeon;
using Data.Utils;
using Managers;
using ScrollList;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Dungeon;

/// <summary>
/// The entrance of the dungeons played stage by stage (Awakening, SkillGrowth, Pet): a list of stages, of which
/// any already reached can be chosen, with the chosen stage's power, rewards and, in the Pet dungeon, the bible's HP.
/// </summary>
public sealed class UI_DungeonStage : UI_DungeonEntrance
{
    public const string CellTemplate = "Prefabs/UI/SubItem/UI_DungeonStage_Item";
    public const int RewardCountText = 210128;
    public const float ScrollSeconds = 0.1f;

    private readonly Dictionary<FieldType, List<DungeonStageItem>> _stageData = new();
    private readonly List<UI_DungeonStageReward_Item> _rewards = new();

    /// <summary>The reward rows the template's well is drawn for, and the band under them for the draw count.</summary>
    public const int RewardRows = 2;
    public const float CountBand = 80f;

    /// <summary>
    /// A stage cell's height, as its template has it: the button and, over and under it, the room its selected ring
    /// takes, so the list's edge cuts no ring. The cells stand edge to edge; that room is the gap between buttons.
    /// </summary>
    public const float StageCellHeight = 126f;

    /// <summary>How far a list may fall short of a whole cell and still be taken as ending on one.</summary>
    private const float WholeCellSlack = 4f;

    private (float Info, float List, float Presets)? _templateLayout;
    private DynamicScroll<DungeonStageItem, UI_DungeonStage_Item>? _stages;

    private enum Objects
    {
        BookHp,
    }

    private enum Transforms
    {
        RewardParent,
    }

    private enum ScrollRects
    {
        V_Stage,
    }

    /// <summary>The chosen stage; the stage cells watch it.</summary>
    public UIField<int> CurStage { get; } = new(0);

    public IReadOnlyList<UI_DungeonStageReward_Item> Rewards => _rewards;

    public DynamicScroll<DungeonStageItem, UI_DungeonStage_Item>? Stages => _stages;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        Bind<Transform>(typeof(Transforms));
        Bind<DynamicScrollRect>(typeof(ScrollRects));
        _stageData[FieldType.Awakening] = Items(DbAwakeningDungeonLevel.GetAll(_ => true).ConvertAll(r => r.Id));
        _stageData[FieldType.SkillGrowth] = Items(DbSkillGrowthDungeonLevel.GetAll(_ => true).ConvertAll(r => r.Id));
        _stageData[FieldType.Pet] = Items(DbPetDungeonLevel.GetAll(_ => true).ConvertAll(r => r.Id));
        CurStage.Value = 0;
        _stages = new DynamicScroll<DungeonStageItem, UI_DungeonStage_Item> { spacing = 0f };
        _stages.objectPool.OnObjectCreationCallBack += cell => cell.Attach(this);
        _stages.Initiate(Get<DynamicScrollRect>(0), _stageData[_fieldType], -1, CellTemplate);
        return true;
    }

    public override void SetFieldType(FieldType fieldType, bool isForceRefresh)
    {
        Init();
        var previous = _fieldType;
        base.SetFieldType(fieldType, false);
        if (previous != fieldType || isForceRefresh)
        {
            _stages!.ChangeList(_stageData[fieldType], 0);
        }

        SetStage(LevelController.I.GetCurStage(fieldType));
        _stages!.MoveToIndex(Math.Max(CurStage.Value - 1, 0), ScrollSeconds, null, wholeFirstRow: true);
        _stages.ForceUpdateList();
    }

    /// <summary>Chooses a stage, at most the last row, and shows its power, sweep state, bible HP and rewards.</summary>
    public void SetStage(int stage)
    {
        var field = _fieldType;
        var rows = _stageData.TryGetValue(field, out var list) ? list.Count : 0;
        CurStage.Value = Math.Max(1, Math.Min(stage, Math.Min(rows, DbSelector.GetMaxStage(field))));
        var cleared = IsCleared;
        var power = DbSelector.GetStage(field, CurStage.Value)?.GetPower() ?? 0;
        if (GetText((int)Texts.T_Power) is { } powerText)
        {
            powerText.Text = Define.AddUnit(power, 3, 2);
            powerText.Color = power > TotalStatController.Power.Value ? Define.ColorFF454A : Define.Color5FE07A;
        }

        SetGrey(Images.B_Clear, !CanClear());
        GetObject((int)Objects.BookHp)?.SetActive(field == FieldType.Pet);
        if (field == FieldType.Pet && GetText((int)Texts.T_BookHp) is { } hp)
        {
            hp.Text = LevelController.I.GetBibleHp().ToString(CultureInfo.InvariantCulture);
        }

        ShowRewards(cleared);
    }

    /// <summary>The chosen stage's texts and the stage cells on view are written again; the choice stays.</summary>
    public override void OnLanguageChanged(Locale locale)
    {
        base.OnLanguageChanged(locale);
        if (_dungeonMeta != null)
        {
            SetStage(CurStage.Value);
            _stages?.ForceUpdateList();
        }
    }

    /// <summary>The chosen stage is below the stored one, the next to beat.</summary>
    public bool IsCleared => CurStage.Value < LevelController.I.GetCurStage(_fieldType);

    public override int GetStage() => CurStage.Value;

    public override void EnterStage()
    {
        Manager.Field.EnterDungeon(_fieldType, CurStage.Value);
        CloseAllForEntry();
    }

    public override bool CanClear() => base.CanClear() && IsCleared;

    public override void ClearStage()
    {
        if (!CanClear())
        {
            Manager.UI.ShowSingleUI<UIs.Toast.UI_Toast>().SetText(SweepRuleToast);
            return;
        }

        Manager.UI.ShowPopupUI<UI_DungeonClear>().Set(Meta, CurStage.Value);
    }

    private void ShowRewards(bool cleared)
    {
        var row = DbSelector.GetReward(_fieldType, CurStage.Value);
        if (row == null)
        {
            HideRewardsFrom(0);
            FitToRewards(0, false);
            return;
        }

        // A copy: the row's own first-clear list must not grow with every viewing.
        var shown = new List<global::Data.DbCommon.DbReward>(row.GetFirstClearReward());
        var firstCount = shown.Count;
        var countText = GetText((int)Texts.T_RewardCount);
        if (row.IsRewardStatic())
        {
            shown.AddRange(row.GetRewards());
            for (var i = 0; i < shown.Count; i++)
            {
                var reward = shown[i];
                Cell(i).Set(i < firstCount, reward.currencyType, reward.id, Define.AddUnit(reward.count, 3, 2), cleared,
                    amount: reward.count);
            }

            HideRewardsFrom(shown.Count);
            if (countText != null)
            {
                countText.Text = "";
            }

            FitToRewards(shown.Count, false);
            return;
        }

        for (var i = 0; i < firstCount; i++)
        {
            var reward = shown[i];
            Cell(i).Set(true, reward.currencyType, reward.id, reward.count.ToString(CultureInfo.InvariantCulture),
                cleared, amount: reward.count);
        }

        var chances = row.GetProbabilities();
        for (var i = 0; i < chances.Count; i++)
        {
            var chance = chances[i];
            Cell(firstCount + i).Set(false, chance.category, 0,
                chance.probability.ToString(CultureInfo.InvariantCulture) + "%", false, isChance: true);
        }

        HideRewardsFrom(firstCount + chances.Count);
        if (countText != null)
        {
            countText.Text = LocalString.Format(RewardCountText, row.GetRewardCounts());
        }

        FitToRewards(firstCount + chances.Count, countText != null);
    }

    /// <summary>
    /// The stage list, the stage's card and the panel are as tall as the rewards' rows and the draw count need, so
    /// a dungeon with one row of fixed rewards has no dead band under them; the presets rise with the card.
    /// </summary>
    private void FitToRewards(int count, bool withCount)
    {
        if (Get<Transform>(0)?.Owner.GetComponent<GridLayoutGroup>() is not { Rect: { } grid } layout
            || Util.FindChild(SceneObject, "Info", true)?.Transform is not UiTransform info
            || Util.FindChild(SceneObject, "V_Stage", true)?.Transform is not UiTransform list
            || Util.FindChild(SceneObject, "Presets", true)?.Transform is not UiTransform presets)
        {
            return;
        }

        _templateLayout ??= (info.SizeDelta.Y, list.SizeDelta.Y, presets.AnchoredPosition.Y);
        var step = layout.CellSize + layout.Spacing;
        var columns = Math.Max(1, (int)((grid.Width + layout.Spacing.X) / step.X));
        var rows = Math.Clamp((count + columns - 1) / columns, 1, RewardRows);
        // The rows share the rewards evenly, the short one centred, so no reward stands alone on a row.
        layout.ConstraintCount = Math.Max(1, (count + rows - 1) / rows);
        var (infoHeight, listHeight, presetsY) = _templateLayout.Value;
        // The card holds the reward rows inside the grid's insets, and the draw count's band where it is shown.
        var needed = (grid.OffsetMin.Y - grid.OffsetMax.Y) + (rows * step.Y) - layout.Spacing.Y
                     - (withCount ? 0f : CountBand);
        // The list and the card beside it reach the next whole stage, so the list's foot cuts no button.
        var cells = MathF.Ceiling((needed - WholeCellSlack) / StageCellHeight);
        var spare = listHeight - (cells * StageCellHeight);
        info.SizeDelta = info.SizeDelta with { Y = infoHeight - spare };
        list.SizeDelta = list.SizeDelta with { Y = listHeight - spare };
        presets.AnchoredPosition = presets.AnchoredPosition with { Y = presetsY + spare };
        ShortenForContent(spare);
    }

    private UI_DungeonStageReward_Item Cell(int index)
    {
        while (_rewards.Count <= index)
        {
            _rewards.Add(Manager.UI.MakeSubItem<UI_DungeonStageReward_Item>(Get<Transform>(0)));
        }

        return _rewards[index];
    }

    private void HideRewardsFrom(int index)
    {
        for (var i = index; i < _rewards.Count; i++)
        {
            _rewards[i].SceneObject.SetActive(false);
        }
    }

    private static List<DungeonStageItem> Items(List<int> ids) => ids.ConvertAll(id => new DungeonStageItem(id));
}
