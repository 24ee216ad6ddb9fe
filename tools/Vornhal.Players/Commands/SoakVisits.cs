using System.Numerics;
using Managers;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Commands;

/// <summary>What the soak's player does now and then: opens each screen of the HUD, looks at it and backs out.</summary>
public static class SoakVisits
{
    /// <summary>The HUD's buttons that open a screen; switches and the power-saving view are left alone.</summary>
    public static readonly string[] HudButtons =
    [
        "B_Character", "B_Inventory", "B_Skill", "B_Pet", "B_Summon", "B_Shop", "B_Quest", "B_Dungeon", "B_Pass",
        "B_NewbieQuest", "B_AttendEvent", "B_BlackMarket", "B_PlayerInfo",
    ];

    /// <summary>The button of the right bar's menu panel, and the screens that panel opens.</summary>
    public const string SubMenuButton = "B_SubMenu";

    public static readonly string[] SubMenuButtons = ["B_Mail", "B_Ranking", "B_Setting", "B_Attend"];

    /// <summary>Every screen a visit means to open: the HUD's, the menu panel and the panel's.</summary>
    public static readonly string[] ScreenButtons = [.. HudButtons, SubMenuButton, .. SubMenuButtons];

    private const string SubMenuCloseButton = "B_Close";

    /// <summary>A reward toast dims the HUD for a moment and takes its touches meanwhile.</summary>
    private const string RewardToastName = "UI_RewardToast";

    /// <summary>The longest a visit waits for a reward toast to go, in game seconds.</summary>
    private const double ToastWaitSeconds = 5;

    private const string BackdropName = "IMG_Dimmed";

    private const string UnlockSliderName = "IMG_UnlockSlider";

    /// <summary>Pointer moves, one a step, from the start of the unlock track to its end.</summary>
    private const int DragSteps = 12;

    /// <summary>Seconds a screen stays open, long enough for its opening clips and the backend's answers.</summary>
    private const double LookSeconds = 1.5;

    /// <summary>Back-key presses at most to leave one screen; a screen that needs more is left to the next visit.</summary>
    private const int MaxBackPresses = 4;

    /// <summary>
    /// Opens every reachable screen once, those of the menu panel through the panel, and leaves the panel closed;
    /// returns how many opened. A button missing or covered is named in <paramref name="missed"/>.
    /// </summary>
    public static int VisitScreens(TestHost host, List<string>? missed = null)
    {
        WakeFromPowerSaving(host);
        BackOut(host);
        var opened = 0;
        foreach (var button in HudButtons)
        {
            opened += Visit(host, button, missed);
        }

        var menuOpened = false;
        foreach (var button in SubMenuButtons)
        {
            CloseRewardToast(host);
            if (!host.TryTap(SubMenuButton, out var why))
            {
                missed?.Add($"{SubMenuButton} (for {button}): {why}");
                continue;
            }

            host.Seconds(LookSeconds / 2);
            menuOpened = true;
            opened += Visit(host, button, missed);
            if (host.World.Find(SubMenuCloseButton) != null)
            {
                host.TryTap(SubMenuCloseButton, out _);
                host.Step();
            }
        }

        return opened + (menuOpened ? 1 : 0);
    }

    private static int Visit(TestHost host, string button, List<string>? missed)
    {
        // A reward the backend granted meanwhile shows its toast over the HUD; a player taps it away first.
        CloseRewardToast(host);
        var before = Manager.UI.PopupCount;
        if (!host.TryTap(button, out var why))
        {
            missed?.Add($"{button}: {why}");
            return 0;
        }

        host.Seconds(LookSeconds);
        var shown = Manager.UI.PopupCount > before;
        if (!shown)
        {
            missed?.Add($"{button}: the tap opened no screen");
        }

        BackOut(host);
        return shown ? 1 : 0;
    }

    /// <summary>Closes what is open (the offline reward after a trip to the background, a screen) with the back key.</summary>
    private static void BackOut(TestHost host)
    {
        CloseRewardToast(host);

        for (var i = 0; i < MaxBackPresses && Manager.UI.PopupCount > 0; i++)
        {
            host.PressBack();
            host.Seconds(LookSeconds / 2);
        }
    }

    /// <summary>A reward toast takes a tap on its backdrop once its clip allows it, as a player gives one.</summary>
    private static void CloseRewardToast(TestHost host)
    {
        for (var waited = 0.0; waited < ToastWaitSeconds; waited += LookSeconds / 2)
        {
            var toast = host.World.Find(RewardToastName);
            if (toast == null)
            {
                return;
            }

            host.Seconds(LookSeconds / 2);
            var backdrop = toast.Transform.Find(BackdropName)?.Owner;
            if (backdrop != null && host.CanTouch(backdrop, out var centre, out _))
            {
                host.TapAt(centre);
                host.Step();
            }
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
