/*
 * Draws one item in a stage's reward cells: Set binds the widgets on its first run, then writes
 * the frame, picture, grade name and colour, and can run again when the cell is reused.
 */
using Data.DbDefinition;
using Data.DbEquipment;
using UIBases;
using UIs.Reward;
using Utils;

namespace UIs.StageMove;

/// <summary>An item a stage can drop, in its grade's frame with the grade's name.</summary>
public sealed class UI_StageMoveReward_Item : UI_Base
{
    private enum Images
    {
        IMG_Grade,
        IMG_Reward,
    }

    private enum Texts
    {
        T_Grade,
    }

    public void Set(IDbEquipment? item)
    {
        if (Init())
        {
            BindImage(typeof(Images));
            BindText(typeof(Texts));
        }

        if (item == null)
        {
            return;
        }

        var grade = item.GetGrade();
        RewardSprites.ShowOrKeep(GetImage((int)Images.IMG_Grade), grade.ToString());
        RewardSprites.Show(GetImage((int)Images.IMG_Reward), item.GetResource());
        if (GetText((int)Texts.T_Grade) is { } name)
        {
            var row = DbGrade.Get(grade);
            // A grade without a table row clears the text, so a reused cell does not keep an
            // earlier name.
            name.Text = row == null ? "" : LocalString.Get(row.NameId);
            name.Color = Inventory.ItemLook.GradeColor(grade);
        }
    }
}
