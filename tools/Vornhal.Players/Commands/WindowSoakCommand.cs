using System.Globalization;
using Vornhal.Engine.Hosting;
using Vornhal.Tools.Shots;

namespace Vornhal.Tools.Commands;

/// <summary>
/// What the soak of the real window needs from the game's own wiring: <c>window-soak points</c> prints where a player
/// touches each screen's button on a new account's field, in thousandths of the window ("B_Inventory 250 944"; a
/// button of the right bar's menu, and the menu's close, follow "menu", the quit question's "keep playing" follows "quit"); <c>window-soak late DIR [STAGE [SHARE]]</c> writes a late account
/// into the data folder DIR (stage STAGE, or <see cref="LateAccount.Stage"/>; four pets, every skill slot; the hero
/// grown to SHARE times the stage's asked power, or 1.5), for the window to open.
/// </summary>
public static class WindowSoakCommand
{
    private const int MillesPerSide = 1000;

    /// <summary>The menu panel does not answer the back key; its own button closes it.</summary>
    private const string SubMenuClose = "B_Close";

    /// <summary>The quit question's button that keeps playing.</summary>
    private const string QuitNo = "B_No";

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        if (args is not (["points"] or ["late", _] or ["late", _, _] or ["late", _, _, _])
            || !TryStage(args, out var stage) || !TryShare(args, out var share))
        {
            output.WriteLine("usage: window-soak points | window-soak late DIR [STAGE [SHARE]]");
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
            case ["late", var folder, ..]:
                try
                {
                    LateAccount.Write(folder, content, stage, share: share);
                }
                catch (ArgumentOutOfRangeException e) when (e.ParamName == "stage")
                {
                    output.WriteLine($"window-soak: stage {stage} is not a stage of the game");
                    return ToolExit.Usage;
                }

                output.WriteLine($"window-soak: a late account (stage {stage}, grown to {share:0.##} x its asked power) in {folder}");
                return 0;
            default:
                return ToolExit.Usage;
        }
    }

    /// <summary>The late account's stage: the third word when given, a stage of the main table from 1 up.</summary>
    private static bool TryStage(IReadOnlyList<string> args, out int stage)
    {
        stage = LateAccount.Stage;
        return args is not ["late", _, var given, ..]
            || (int.TryParse(given, NumberStyles.None, CultureInfo.InvariantCulture, out stage) && stage >= 1);
    }

    /// <summary>The share of the stage's asked power the hero is grown to: the fourth word when given, above 0.</summary>
    private static bool TryShare(IReadOnlyList<string> args, out double share)
    {
        share = HudShots.GrownShare;
        return args is not ["late", _, _, var given]
            || (double.TryParse(given, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out share)
                && share > 0);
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
}
