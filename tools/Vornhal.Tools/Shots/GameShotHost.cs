using Data.DbUser.Etc;
using Data.Utils;
using Managers;
using Managers.Base;
using Scenes;
using UIs.Etc.Login;
using Vornhal.Engine.Core;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Randomness;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Shots;

/// <summary>Brings a fresh test host to the point where the game's screens can be shown: tables, settings, hub.</summary>
public static class GameShotHost
{

    public static void Boot(TestHost host)
    {
        MotionSystems.AddTo(host.Runtime);
        if (host.World.Find(Canvas.UiCameraName) == null)
        {
            var camera = SceneObject.CreateIn(host.World, Canvas.UiCameraName).AddComponent<Camera>();
            camera.CullingMask = Layers.GetMask("UI");
        }

        // Tables belong to the process; each shot starts from a fresh load.
        DbTables.ResetAll();
        DbTables.LoadAll();

        new DbUserSetting().Set(host.Preferences);
        new SceneObject(SoundManager.ObjectName).AddComponent<SoundManager>();
        host.Step();
        Manager.Init();
    }

    /// <summary>
    /// Plays a new account from the logos through the login and the prologue into the field, as a player would,
    /// and lets the first battle run for <paramref name="seconds"/>. The screens of the field are up afterwards.
    /// </summary>
    public static void BootField(TestHost host, double seconds = 2)
    {
        GameBoot.Start(host.Runtime);
        StepUntil(host, () => UI_Login.I?.IsLoadingFinished == true, "the login never became ready");
        host.Tap("TouchToStart");
        StepUntil(host, () => host.World.ActiveSceneName == nameof(SceneType.Prologue), "no prologue");
        host.Seconds(0.3);
        host.Tap("B_Skip");
        StepUntil(host, () => host.World.ActiveSceneName == nameof(SceneType.Field), "no field");
        CloseCheckIn(host);
        host.Seconds(seconds);
    }

    /// <summary>
    /// The daily check-in that greets a new account claims its day and is closed, as a player would; the first
    /// battle starts as it closes.
    /// </summary>
    private static void CloseCheckIn(TestHost host)
    {
        host.Step();
        StepUntil(host, () => Manager.UI.GetPopupUI<UIs.Attend.UI_Attend>() == null
            || !Controller.Play.AttendController.I.CanRewarded.Value, "the check-in never claimed its day");
        // The steps above wait on the backend's thread, as many as it takes on a busy machine: the chances drawn
        // from here on (the first wave's places and kinds, critical hits) do not rest on how many those were.
        host.Runtime.Random = new GameRandom(host.Options.Seed);
        while (Manager.UI.PopupCount > 0)
        {
            host.PressBack();
            host.Step();
        }
    }

    /// <summary>Steps until the condition holds; the embedded backend answers from its own thread.</summary>
    public static void StepUntil(TestHost host, Func<bool> condition, string fault, double realSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException(fault);
            }

            host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Lets the notices of features that a jump in progress just opened come up, and closes them, so that the screen
    /// shown next is not covered.
    /// </summary>
    public static void DismissUnlockNotices(TestHost host)
    {
        host.Step(2);
        while (Manager.UI.GetPopupUI<UIs.Etc.UI_UnlockContents>() is { } notice)
        {
            Manager.UI.ClosePopupUI(notice);
        }
    }

    /// <summary>Lets opening clips and tweens run long enough to show the screen at rest.</summary>
    public static void Settle(TestHost host, double seconds = 0.6) => host.Seconds(seconds);
}
