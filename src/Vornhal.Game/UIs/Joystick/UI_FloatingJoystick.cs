/*
 * Shows the pad at the touch point while the finger is down; UI_Joystick finds the pad before
 * calling SetUp, and does the drag arithmetic.
 */
using UIBases;
using Vornhal.Engine.UI;

namespace UIs.Joystick;

/// <summary>A joystick whose pad appears where the finger touches down and hides on release.</summary>
public sealed class UI_FloatingJoystick : UI_Joystick
{
    public const int SortingOrder = -1;

    protected override void SetUp()
    {
        Background?.Owner.SetActive(false);
        if (SceneObject.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = SortingOrder;
        }
    }

    protected override void StartUse(PointerEvent e)
    {
        if (Background != null)
        {
            Background.AnchoredPosition = ScreenPointToAnchoredPosition(e.Position);
            Background.Owner.SetActive(true);
        }

        // Runs after the move because the base measures from the pad's centre: a press there gives
        // offset 0, under the default dead zone of 0.5, so only a later drag starts the stick.
        base.StartUse(e);
    }

    protected override void EndUse()
    {
        Background?.Owner.SetActive(false);
        base.EndUse();
    }
}
