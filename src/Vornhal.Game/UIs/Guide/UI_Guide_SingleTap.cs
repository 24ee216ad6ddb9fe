using UIBases;
using Vornhal.Engine.Core;

namespace UIs.Guide;

/// <summary>Points at one HUD control while no popup is open; any screen change ends it.</summary>
public abstract class UI_Guide_SingleTap : UI_Guide
{
    /// <summary>The control pointed at; null leaves the pointer as the template has it.</summary>
    protected abstract SceneObject? FindControl();

    public override void Open()
    {
        SceneObject.SetActive(true);
        if (AnyPopup)
        {
            Close();
            return;
        }

        if (FindControl() is { } control)
        {
            Set(control, false, true, GuideHandPositionType.X0Y68);
        }
    }

    public override void Next(UI_Base popup)
    {
        ActiveIndicator(false);
        Close();
    }
}
