using System.Numerics;
using Managers;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Commands;

/// <summary>What the soak's player does now and then: opens each screen of the HUD, looks at it and backs out.</summary>
public static class SoakVisits
{
    /// <summary>The HUD's buttons that open a screen or a panel; switches and the power-saving view are left alone.</summary>
    public static readonly string[] ScreenButtons =
    [
        "B_Character", "B_Inventory", "B_Skill", "B_Pet", "B_Summon", "B_Shop", "B_Quest", "B_Mail", "B_Ranking",
        "B_Dungeon", "B_Setting", "B_Pass", "B_NewbieQuest", "B_Attend", "B_AttendEvent", "B_BlackMarket",
        "B_PlayerInfo", "B_SubMenu",
    ];

    private const string UnlockSliderName = "IMG_UnlockSlider";

    /// <summary>Pointer moves, one a step, from the start of the unlock track to its end.</summary>
    private const int DragSteps = 12;

    /// <summary>Seconds a screen stays open, long enough for its opening clips and the backend's answers.</summary>
    private const double LookSeconds = 1.5;

    /// <summary>Back-key presses at most to leave one screen; a screen that needs more is left to the next visit.</summary>
    private const int MaxBackPresses = 4;

    /// <summary>Opens every reachable screen once; returns how many opened.</summary>
    public static int VisitScreens(TestHost host)
    {
        WakeFromPowerSaving(host);
        BackOut(host);
        var opened = 0;
        foreach (var button in ScreenButtons)
        {
            if (!host.TryTap(button, out _))
            {
                continue;
            }

            opened++;
            host.Seconds(LookSeconds);
            BackOut(host);
        }

        return opened;
    }

    /// <summary>Closes what is open (the offline reward after a trip to the background, a screen) with the back key.</summary>
    private static void BackOut(TestHost host)
    {
        for (var i = 0; i < MaxBackPresses && Manager.UI.PopupCount > 0; i++)
        {
            host.PressBack();
            host.Seconds(LookSeconds / 2);
        }
    }

    /// <summary>
    /// The field dims itself into the power-saving view after a while without touches; a player wakes it by
    /// dragging the unlock slider's handle to the end of its track.
    /// </summary>
    public static bool WakeFromPowerSaving(TestHost host)
    {
        var slider = host.World.Find(UnlockSliderName);
        if (slider?.Transform is not UiTransform track)
        {
            return false;
        }

        host.Runtime.PrepareDraw();
        var bounds = TouchInput.ScreenRect(track);
        var y = bounds.MidY;
        host.Touch.PointerDown(new Vector2(bounds.Left + 1, y));
        host.Step();
        for (var i = 1; i <= DragSteps; i++)
        {
            host.Touch.PointerMove(new Vector2(bounds.Left + bounds.Width * i / DragSteps, y));
            host.Step();
        }

        host.Touch.PointerUp(new Vector2(bounds.Right - 1, y));
        host.Seconds(LookSeconds);
        return host.World.Find(UnlockSliderName) == null;
    }
}
