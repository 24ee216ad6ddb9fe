/*
 * Draws one cell of the stage list and passes a tap on to the entrance. The scroll list reuses
 * cells, so UpdateScrollObject rewrites whatever depends on the stage each time a cell is given
 * another item. The choice itself lives in the entrance's CurStage: a tap goes through SetStage to
 * the entrance, CurStage changes, and the attached cells redraw their own selection in
 * RefreshSelection.
 */
using Controller.Play;
using Managers;
using ScrollList;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Dungeon;

/// <summary>One stage of the stage-list entrance; stages up to the next one to beat can be chosen.</summary>
public sealed class UI_DungeonStage_Item : DynamicScrollObject<DungeonStageItem>
{
    public const string UnselectedSprite = "UI_DefaultButton_round";
    public const string SelectedSprite = "UI_DefaultButton_round2";
    public const int StageText = 210019;

    private UI_DungeonStage? _stage;
    private Label? _stageLevelText;
    private SceneObject? _selected;
    private SceneObject? _locked;
    private Image? _enterBtn;
    /// <summary>
    /// Index 0 is the unselected sprite, 1 the selected one; for a null entry the button keeps the
    /// sprite it has.
    /// </summary>
    private readonly Sprite?[] _buttonSprites = new Sprite?[2];
    private int _stageLevel;

    public int StageLevel => _stageLevel;

    public Image? EnterButton => _enterBtn;

    public SceneObject? LockIcon => _locked;

    protected override void OnCreate()
    {
        base.OnCreate();
        _enterBtn = Util.FindChild<Image>(SceneObject, "B_Enter", true);
        _locked = Util.FindChild(SceneObject, "IMG_LockIcon", true);
        _selected = Util.FindChild(SceneObject, "IMG_Selected", true);
        _stageLevelText = Util.FindChild<Label>(SceneObject, "T_Stage", true);
        // Condition is passed as a method, not as a result, because _stageLevel changes whenever
        // the cell is refilled.
        _enterBtn?.SceneObject.BindEvent(Condition, SetStage);
        _buttonSprites[0] = Manager.Resource.Load<Sprite>(UnselectedSprite);
        _buttonSprites[1] = Manager.Resource.Load<Sprite>(SelectedSprite);
        _selected?.SetActive(false);
    }

    /// <summary>The open entrance, once, when the list makes this cell.</summary>
    public void Attach(UI_DungeonStage stage)
    {
        _stage = stage;
        stage.CurStage.ValueChanged += RefreshSelection;
    }

    /// <summary>This cell's stage is reached: at most the stored stage, the next one to beat.</summary>
    public bool Condition() => _stage != null && LevelController.I.GetCurStage(_stage.CurDungeon) >= _stageLevel;

    public override void UpdateScrollObject(DungeonStageItem item, int index)
    {
        base.UpdateScrollObject(item, index);
        _stageLevel = item.level;
        if (_stageLevelText != null)
        {
            _stageLevelText.Text = LocalString.Format(StageText, _stageLevel);
        }

        // A recycled cell may come from a locked stage: both ways, every refill.
        var open = Condition();
        // With a current stage of 5, cells 1 to 5 are open and 6 onward show the lock.
        if (_enterBtn != null)
        {
            _enterBtn.Material = Define.GetUIMaterial(!open);
        }

        _locked?.SetActive(!open);
        // Called directly because a refill changes _stageLevel but not CurStage, so no
        // ValueChanged would redraw the selection.
        RefreshSelection();
    }

    public void SetStage(PointerEvent e)
    {
        // Tapping the stage already chosen does nothing, which spares rewriting the entrance's
        // power and rewards.
        if (_stage == null || _stage.CurStage.Value == _stageLevel)
        {
            return;
        }

        _stage.SetStage(_stageLevel);
    }

    private void RefreshSelection()
    {
        // Without an attached entrance there is no choice to compare with, and CurStage can still
        // raise its event after this cell is destroyed.
        if (_stage == null || IsDestroyed)
        {
            return;
        }

        var selected = _stageLevel == _stage.CurStage.Value;
        _selected?.SetActive(selected);
        if (_enterBtn != null && _buttonSprites[selected ? 1 : 0] is { } sprite)
        {
            _enterBtn.Sprite = sprite;
        }
    }
}
