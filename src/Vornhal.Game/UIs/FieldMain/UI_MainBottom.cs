using UIBases;

namespace UIs.FieldMain;

/// <summary>The bottom bar with the six main menu buttons.</summary>
public sealed class UI_MainBottom : UI_Scene
{
    /// <summary>The buttons in order; a button's position is its id.</summary>
    public enum Buttons
    {
        B_Shop,
        B_Inventory,
        B_Character,
        B_Summon,
        B_Skill,
        B_Pet,
        B_Close,
    }

    public override bool NeedRaycast() => true;

    /// <summary>Opens a bar screen from code, whether or not its button is unlocked.</summary>
    public void OpenPopup(Buttons btn)
    {
    }

    /// <summary>Resets the bar after its popup closed; every bar popup calls it when it closes.</summary>
    public void CloseInnerPopup()
    {
    }
}
