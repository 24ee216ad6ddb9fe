/*
 * Fills one row of the stage move list and handles its move button. UpdateScrollObject gives the
 * row its index, and the stage is worked out from that index and the highest cleared stage, so no
 * stage is stored here. Attach supplies the popup that Move closes. Reward cells are reused by
 * position on each refill, and the current-stage marks are refreshed on every fill and whenever
 * the row is shown.
 */
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbEquipment;
using Data.DbStage;
using Managers;
using ScrollList;
using UIs.Reward;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.StageMove;

/// <summary>One row of the stage move list: the stage, its power and per-kill rewards, and the move button.</summary>
public sealed class UI_StageMove_Item : DynamicScrollObject<StageMoveItem>
{
    public const int StageText = 210017;
    public const int MoveText = 210155;
    public const int ChallengeText = 210156;

    /// <summary>The exp, gold and two stone cells come first under "RewardParent"; item cells follow them.</summary>
    public const int FixedRewardCells = 4;

    private UI_StageMove? _stageMoveUI;
    private Transform? _rewardParent;
    private Image? _moveButton;
    private int _index;

    public int Index => _index;

    /// <summary>
    /// Worked out on each call, so it follows MaxStage. With 37 cleared, row 1 gives 31 and row 4
    /// gives 1; row 0 gives 38 if the table has that many stages.
    /// </summary>
    public int GetStage() => UI_StageMove.StageAt(_index, LevelController.data.MaxStage.Value);

    /// <summary>The move button works only for a stage other than the one being played.</summary>
    public bool MoveCondition() => GetStage() != LevelController.data.Stage.Value;

    public Image? MoveButton => _moveButton;

    protected override void OnCreate()
    {
        base.OnCreate();
        _rewardParent = Util.FindChild<Transform>(SceneObject, "RewardParent", true);
        _moveButton = Util.FindChild<Image>(SceneObject, "B_StageMove", true);
        _moveButton?.SceneObject.BindEvent(MoveCondition, _ => Move());
        // These pictures are the same for every stage, so they are set once and only the amounts
        // change per fill.
        RewardSprites.ShowCurrency(Util.FindChild<Image>(SceneObject, "IMG_Exp", true), CurrencyType.Exp);
        RewardSprites.ShowCurrency(Util.FindChild<Image>(SceneObject, "IMG_Gold", true), CurrencyType.Gold);
        RewardSprites.ShowCurrency(Util.FindChild<Image>(SceneObject, "IMG_WeaponStone", true),
            CurrencyType.WeaponGrowthStone);
        RewardSprites.ShowCurrency(Util.FindChild<Image>(SceneObject, "IMG_AccessoryStone", true),
            CurrencyType.AccessoryGrowthStone);
    }

    /// <summary>
    /// The stage being played may have changed while the row was hidden.
    /// </summary>
    protected override void OnShow() => RefreshCurrent();

    public void Attach(UI_StageMove stageMove) => _stageMoveUI = stageMove;

    public override void UpdateScrollObject(StageMoveItem item, int index)
    {
        base.UpdateScrollObject(item, index);
        _index = index;
        var stage = GetStage();
        var level = DbStageLevel.Get(stage);
        var reward = DbStageReward.Get(stage);
        SetText("T_Exp", Define.AddUnit(reward?.Exp ?? 0, 3, 2));
        SetText("T_Gold", Define.AddUnit(reward?.Gold ?? 0, 3, 2));
        // The reward row has a single GrowthStone amount, shown for both weapon and accessory
        // stones.
        SetText("T_WeaponStone", Define.AddUnit(reward?.GrowthStone ?? 0, 3, 2));
        SetText("T_AccessoryStone", Define.AddUnit(reward?.GrowthStone ?? 0, 3, 2));
        SetText("T_RecommendPower", Define.AddUnit(level?.Power ?? 0, 3, 2));
        SetText("T_Stage", LocalString.Format(StageText, stage));
        SetText("T_Moving", LocalString.Get(index == 0 ? ChallengeText : MoveText));
        FillItems(reward);
        RefreshCurrent();
    }

    private void Move()
    {
        // Read first, so the answer does not depend on _index after the stage has moved and the
        // popup has closed.
        var isChallenge = _index == 0;
        LevelController.I.MoveStage(GetStage());
        _stageMoveUI?.ClosePopupUI();
        // The challenge row turns auto progress on; a row of an earlier block turns it off.
        SettingController.I.SetAutoProgress(isChallenge);
    }

    private void RefreshCurrent()
    {
        if (_moveButton == null)
        {
            return;
        }

        var current = !MoveCondition();
        Util.FindChild(SceneObject, "IMG_CurrentStage")?.SetActive(current);
        Util.FindChild(SceneObject, "IMG_CurrentEmoji")?.SetActive(current);
        _moveButton.Material = Define.GetUIMaterial(current);
    }

    private void FillItems(DbStageReward? reward)
    {
        if (_rewardParent == null)
        {
            return;
        }

        // Counts past the fixed cells. With two weapons and one accessory, cells 4 and 5 take the
        // weapons, 6 the accessory, and children from 7 up are removed. A null reward removes all
        // item cells.
        var used = FixedRewardCells;
        if (reward != null)
        {
            foreach (var id in reward.Weapons)
            {
                Cell(used++).Set(DbWeapon.Get(id));
            }

            foreach (var id in reward.Accessories)
            {
                Cell(used++).Set(DbAccessory.Get(id));
            }
        }

        // Removed at once, so a second refill in the same frame reuses children by index.
        for (var i = _rewardParent.ChildCount - 1; i >= used; i--)
        {
            // Going from the last child down keeps the remaining indexes valid as children leave.
            var child = _rewardParent.GetChild(i).Owner;
            child.Transform.SetParent(null, false);
            Manager.Resource.Destroy(child);
        }
    }

    /// <summary>
    /// Call it with indexes rising by one, as FillItems does, so that a new cell lands at the index
    /// asked for. FillItems has already ruled out a null parent.
    /// </summary>
    private UI_StageMoveReward_Item Cell(int index)
    {
        if (index < _rewardParent!.ChildCount)
        {
            return _rewardParent.GetChild(index).Owner.GetOrAddComponent<UI_StageMoveReward_Item>();
        }

        return Manager.UI.MakeSubItem<UI_StageMoveReward_Item>(_rewardParent);
    }

    private void SetText(string name, string text)
    {
        if (Util.FindChild<Label>(SceneObject, name, true) is { } label)
        {
            label.Text = text;
        }
    }
}
