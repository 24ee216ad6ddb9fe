using System.Globalization;
using Controller.Have;
using Controller.Play;
using Data.DbUser.Progress;
using Fight.Units;
using Managers;
using Managers.Game;
using ThirdParty;
using Vornhal.Engine.Hosting;
using Vornhal.Tools.Shots;

namespace Vornhal.Tools.Commands;

/// <summary>
/// What the soak of the real window needs from the game's own wiring: <c>window-soak points</c> prints where a player
/// touches each screen's button on a new account's field, in thousandths of the window ("B_Inventory 250 944"; a
/// button of the right bar's menu, and the menu's close, follow "menu", the quit question's "keep playing" follows "quit"); <c>window-soak late DIR</c> writes a late account into the data
/// folder DIR (stage <see cref="LateStage"/>, four pets, every skill slot), for the window to open.
/// </summary>
public static class WindowSoakCommand
{
    public const int LateStage = 120;
    private const int LateLevel = 160;
    private const int MillesPerSide = 1000;
    private const double SaveWaitSeconds = 30;
    private const string DeviceIdFile = "device-id";

    /// <summary>The menu panel does not answer the back key; its own button closes it.</summary>
    private const string SubMenuClose = "B_Close";

    /// <summary>The quit question's button that keeps playing.</summary>
    private const string QuitNo = "B_No";

    /// <summary>Four skills and four pets of the tables, one for each slot.</summary>
    private static readonly int[] Skills = [6, 11, 19, 27];

    private static readonly int[] Pets = [1, 4, 7, 10];

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        if (args is not (["points"] or ["late", _]))
        {
            output.WriteLine("usage: window-soak points | window-soak late DIR");
            return ToolExit.Usage;
        }

        var content = BuiltContent.Prepare(output);
        if (content == null)
        {
            return ToolExit.Failed;
        }

        switch (args)
        {
            case ["points"]:
                Points(output, content);
                return 0;
            case ["late", var folder]:
                Late(folder, content);
                output.WriteLine($"window-soak: a late account (stage {LateStage}) in {folder}");
                return 0;
            default:
                return ToolExit.Usage;
        }
    }

    private static void Points(TextWriter output, string content)
    {
        using var host = new TestHost(new TestHostOptions { ContentDirectory = content });
        GameShotHost.BootField(host, 1);
        foreach (var button in SoakVisits.HudButtons)
        {
            WritePoint(output, host, button, "");
        }

        WritePoint(output, host, SoakVisits.SubMenuButton, "");
        host.Tap(SoakVisits.SubMenuButton);
        host.Seconds(1);
        foreach (var button in SoakVisits.SubMenuButtons)
        {
            WritePoint(output, host, button, "menu ");
        }

        WritePoint(output, host, SubMenuClose, "menu ");
        host.Tap(SubMenuClose);
        host.Seconds(1);

        // The back key on the bare field asks whether to quit; its "keep playing" answers no.
        host.PressBack();
        host.Seconds(1);
        WritePoint(output, host, QuitNo, "quit ");
    }

    private static void WritePoint(TextWriter output, TestHost host, string name, string prefix)
    {
        var found = host.World.Find(name);
        if (found == null || !host.CanTouch(found, out var centre, out _))
        {
            return;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{prefix}{name} {(int)(centre.X * MillesPerSide / host.ScreenWidth)} " +
            $"{(int)(centre.Y * MillesPerSide / host.ScreenHeight)}"));
    }

    /// <summary>
    /// A new account played into the field on the data folder's own store, then grown, equipped and moved on as a
    /// late player's, and saved; the folder's device id is the one the account logs in with.
    /// </summary>
    private static void Late(string folder, string content)
    {
        Directory.CreateDirectory(folder);
        using (var host = new TestHost(new TestHostOptions
        {
            ContentDirectory = content,
            DataDirectory = Path.GetFullPath(folder),
            Start = DateTimeOffset.UtcNow,
        }))
        {
            GameShotHost.BootField(host, 1);
            var level = DbUserLevel.Get(0)!;
            level.MaxStage.Value = LateStage;
            level.Level.Value = LateLevel;
            QuestController.data.IsOnGuide.Value = false;
            for (var slot = 0; slot < Skills.Length; slot++)
            {
                SkillController.I.Add(Skills[slot], 1);
                EquipController.I.ChangeSkillEquip(slot, Skills[slot], 0);
            }

            for (var slot = 0; slot < PetManager.SlotCount; slot++)
            {
                PetController.I.Add(Pets[slot], 1);
                EquipController.I.ChangePetEquip(slot, Pets[slot]);
            }

            Player.Pets.CheckLocked();
            Player.Pets.Refresh();
            HudShots.GrowTo(LateStage);
            LevelController.I.MoveStage(LateStage);
            host.Seconds(2);
            Manager.UI.CloseAllPopupUI(false);
            var saved = false;
            BackendStore.ForceSave(() => saved = true);
            GameShotHost.StepUntil(host, () => saved, "the late account was not saved", SaveWaitSeconds);
        }

        File.WriteAllText(Path.Combine(folder, DeviceIdFile), TestHost.TestDeviceId + "\n");
    }
}
