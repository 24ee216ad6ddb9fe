/*
 * Fills one cell of the training reward list from its row and position. The first update looks up
 * the widgets and later ones reuse them, so a cell can be handed another row by the scroll list.
 * Every update therefore writes both outcomes of the reached state, mark, text and colour, rather
 * than just switching them on.
 */
using Controller.Play;
using Data.DbDungeon;
using ScrollList;
using UIs.Reward;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.UI;

namespace UIs.Dungeon;

/// <summary>One training level: its reward, the damage it needs and whether it was reached.</summary>
public sealed class UI_TrainingGroundReward_Item : DynamicScrollObject<TrainingGroundRewardItem>
{
    public const int LevelText = 210041;
    public const int DamageText = 210377;
    public const int ClaimedText = 241034;

    /// <summary>A level the best run has not reached: its reward is paid when one does.</summary>
    public const int NotReachedText = 241093;

    private static readonly Color ClaimedColour = Color.Hex("#58D68B");
    private static readonly Color NotReachedColour = Color.Hex("#B4A9DC");

    private UI_Normal_Item? _reward;
    private Label? _levelText;
    private Label? _levelInfoText;
    private SceneObject? _isReceived;
    private Label? _state;
    /// <summary>
    /// Guards the child lookups, which run once per cell and not on each scroll update.
    /// </summary>
    private bool _isInit;

    public override void UpdateScrollObject(TrainingGroundRewardItem item, int index)
    {
        base.UpdateScrollObject(item, index);
        if (!_isInit)
        {
            _isInit = true;
            _reward = Util.FindChild(SceneObject, "UI_Normal_Item", true)?.GetOrAddComponent<UI_Normal_Item>();
            // Searched under Gift, not the whole cell, so that a T_LevelTitle elsewhere in it is
            // not the one taken.
            _levelText = Util.FindChild<Label>(Util.FindChild(SceneObject, "Gift", true), "T_LevelTitle", true);
            _levelInfoText = Util.FindChild<Label>(SceneObject, "T_LevelInfo", true);
            _isReceived = Util.FindChild(SceneObject, "IMG_Received", true);
            _state = Util.FindChild<Label>(SceneObject, "T_State", true);
        }

        var row = item.reward;
        _reward?.Set(row.RewardType, row.RewardCount, row.RewardId);
        if (_levelText != null)
        {
            _levelText.Text = LocalString.Format(LevelText, row.Id);
        }

        if (_levelInfoText != null)
        {
            // A level without a row in the damage table shows a damage of 0.
            var damage = DbTrainingGroundLevel.Get(row.Id)?.Damage ?? 0;
            _levelInfoText.Text = LocalString.Format(DamageText, Define.AddUnit(damage, 3, 2));
        }

        // The index counts from 0 and the stage is the number of levels reached: at stage 3, rows
        // 0 to 2 are claimed and row 3 is the first open one, the row UI_TrainingGroundReward.Set
        // scrolls to.
        var reached = index < LevelController.data.TrainingGroundStage.Value;
        _isReceived?.SetActive(reached);
        if (_state != null)
        {
            _state.Text = LocalString.Get(reached ? ClaimedText : NotReachedText);
            _state.Color = reached ? ClaimedColour : NotReachedColour;
        }
    }
}
