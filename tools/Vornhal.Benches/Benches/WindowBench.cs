using System.Diagnostics;
using System.Globalization;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;
using Vornhal.Tools.Commands;
using Vornhal.Tools.Shots;

namespace Vornhal.Tools.Benches;

/// <summary>
/// What an open window costs: a field frame on the CPU surface drawn with and without kept pictures, and the real
/// window's process time under a virtual display of its own on the field, unfocused, in the power-saving view and
/// minimised, then the same account on the field once more through OpenGL forced on the software driver.
/// </summary>
public static class WindowBench
{
    private const int Rounds = 3;
    private const int SettleFrames = 20;
    private const int MillesPerSide = 1000;
    private const int MostBacks = 5;
    private const string FieldLine = "the field has started";
    private const string ReadyLine = "the login is ready";
    private const string MenuPanel = "P_SubMenu";
    private const string MenuClose = "B_Close";
    private static readonly TimeSpan Sample = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);

    /// <summary>Play on the field before anything is measured: the runtime's optimising of hot code is done by then.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(40);

    /// <summary>Slices of each state when two are measured in turns, and the wait after each change of state.</summary>
    private const int Turns = 5;
    private static readonly TimeSpan TurnSettle = TimeSpan.FromSeconds(0.25);
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(120);

    /// <summary>
    /// The late account and the new one beside it are measured longer, in more turns: a late account's field swings
    /// between a skill dimming the scenery, a stage's clear and a plain fight, and 10 s met too few of them to repeat
    /// (1.70 and 2.19 × in two runs).
    /// </summary>
    private const int LateTurns = 15;

    /// <summary>A late account's field may cost this many times a new one's.</summary>
    private const double LateAim = 1.5;

    /// <summary>Where a player found the window costliest: an ordinary stage well past the first chapters.</summary>
    private const int LateStage = 66;

    /// <summary>Where the late account's window stands, clear of the new account's at the display's left.</summary>
    private const int LateWindowX = 640;

    // Where a player touches, in thousandths of the window: touch to start, the prologue's skip, the check-in's close.
    private static readonly (int X, int Y) TouchToStart = (500, 880);
    private static readonly (int X, int Y) SkipPrologue = (830, 52);
    private static readonly (int X, int Y) CloseCheckIn = (950, 166);

    public static IReadOnlyList<string> Run(string content, int frames)
    {
        var previous = Runtime.HasCurrent ? Runtime.Current : null;
        try
        {
            var (button, frame) = MeasureFrames(content, frames);
            return [.. Window(button, content).Split('\n'), frame];
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>
    /// The process's time as a share of a core in two states taken in turns, <see cref="Turns"/> slices of each
    /// making up <see cref="Sample"/>; each slice starts a moment after its state is set.
    /// </summary>
    private static (double First, double Second) InTurns(Process process, Action first, Action second) =>
        InTurns(process, process, first, second, Turns);

    /// <summary>
    /// As above, the first state's share taken of one process and the second's of another, in <paramref
    /// name="turns"/> slices of <see cref="Sample"/> / <see cref="Turns"/> each.
    /// </summary>
    private static (double First, double Second) InTurns(Process one, Process other, Action first, Action second,
        int turns)
    {
        Span<double> seconds = stackalloc double[2];
        Span<double> elapsed = stackalloc double[2];
        var slice = Sample / Turns;
        for (var turn = 0; turn < turns; turn++)
        {
            for (var side = 0; side < 2; side++)
            {
                (side == 0 ? first : second)();
                Thread.Sleep(TurnSettle);
                var (used, passed) = MinimisedBench.Measure(side == 0 ? one : other, slice);
                seconds[side] += used;
                elapsed[side] += passed;
            }
        }

        return (seconds[0] / elapsed[0], seconds[1] / elapsed[1]);
    }

    /// <summary>The field's frame with and without kept pictures, and where the power-saving button sits.</summary>
    private static (((int X, int Y) Menu, (int X, int Y) Button)? Button, string Line) MeasureFrames(string content, int frames)
    {
        frames = Math.Max(1, frames / Rounds);
        using var host = new TestHost(new TestHostOptions { ContentDirectory = content });
        GameShotHost.BootField(host, 1);
        var menu = Touchable(host, "B_SubMenu");
        if (menu != null)
        {
            host.Tap("B_SubMenu");
        }

        var button = menu == null ? null : Touchable(host, "B_PowerSaving");

        // The field is measured without the menu, closed by its own button as a player closes it, nor any popup.
        if (menu != null)
        {
            host.Tap(MenuClose);
            host.Step(2);
        }

        for (var i = 0; i < MostBacks && Managers.Manager.UI.PopupCount > 0; i++)
        {
            host.PressBack();
            host.Step(2);
        }

        if (host.World.Find(MenuPanel) != null)
        {
            return (null, "frame: not measured: the field's menu did not close");
        }

        // A renderer of its own for each, as the window keeps one: switching one renderer's pictures off and on
        // would weigh the kept rounds with keeping everything anew each time. Both draw every step, so that they
        // draw the same frames.
        using var kept = new DrawnFrames(host);
        using var straight = new DrawnFrames(host);
        straight.Renderer.CacheLayers = false;
        var best = new[] { double.MaxValue, double.MaxValue };
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < SettleFrames; i++)
            {
                kept.Frame();
                straight.Draw();
            }

            var (withPictures, without) = DrawnFrames.Paired(kept, straight, frames);
            best[0] = Math.Min(best[0], withPictures);
            best[1] = Math.Min(best[1], without);
        }

        return (menu is { } m && button is { } b ? (m, b) : null, string.Format(CultureInfo.InvariantCulture,
            "frame: field {0:F2} ms drawn with cached layers, {1:F2} ms without (ratio {2:F2}; the CPU surface at " +
            "{3} x {4}, step and drawing, the same frames both ways, best of {5} rounds of {6} frames)", best[0], best[1], best[0] / best[1],
            host.ScreenWidth, host.ScreenHeight, Rounds, frames));
    }

    /// <summary>Where a tap reaches the widget, in thousandths of the screen; null when none does.</summary>
    private static (int X, int Y)? Touchable(TestHost host, string name)
    {
        var found = host.World.Find(name);
        if (found == null || !host.CanTouch(found, out var centre, out _))
        {
            return null;
        }

        return ((int)(centre.X * MillesPerSide / host.ScreenWidth), (int)(centre.Y * MillesPerSide / host.ScreenHeight));
    }

    /// <summary>Only the late account's line (<see cref="Late"/>), which takes some two minutes of the whole run's six.</summary>
    public static IReadOnlyList<string> RunLate(string content) => [OnDisplay((root, display) => Late(root, display, content))];

    /// <summary>
    /// Builds the desktop game and runs <paramref name="measure"/> with the repository and a virtual display of its
    /// own; the reason when it cannot.
    /// </summary>
    private static string OnDisplay(Func<string, string, string> measure)
    {
        var root = BuiltContent.FindRepository(Directory.GetCurrentDirectory());
        if (root == null)
        {
            return "run from the repository";
        }

        foreach (var tool in MinimisedBench.Tools)
        {
            if (!MinimisedBench.OnPath(tool))
            {
                return $"not measured: it needs {string.Join(", ", MinimisedBench.Tools)}";
            }
        }

        if (MinimisedBench.RunTool(root, "dotnet", $"build {MinimisedBench.DesktopProject} -c Release -v quiet -nologo")
            != 0)
        {
            return "not measured: the desktop project does not build";
        }

        var display = MinimisedBench.FreeDisplay();
        if (display == null)
        {
            return "not measured: no free display number";
        }

        using var server = MinimisedBench.Start("Xvfb", $"{display} -screen 0 1280x1024x24 -nolisten tcp", root,
            display);
        try
        {
            Thread.Sleep(Settle);
            return measure(root, display);
        }
        finally
        {
            MinimisedBench.Stop(server);
        }
    }

    private static string Window(((int X, int Y) Menu, (int X, int Y) Button)? powerSaving, string content) =>
        OnDisplay((root, display) => Window(powerSaving, content, root, display));

    private static string Window(((int X, int Y) Menu, (int X, int Y) Button)? powerSaving, string content,
        string root, string display)
    {
        var data = Directory.CreateTempSubdirectory("vornhal-window-").FullName;
        try
        {
            var shares = new double[4];
            string? fault;
            using (var game = Game.Launch(root, display, data, ""))
            {
                fault = game.EnterField(true);
                if (fault != null)
                {
                    return "not measured: " + fault;
                }

                // A window left open runs its compiled code: in the first minute of play the runtime compiles,
                // optimised, what has got hot, some 30 to 50 ms of every 10 s, whichever view shows.
                Thread.Sleep(WarmUp);

                // Focused and unfocused take turns, so that both meet the same stretch of the battle: one 10 s
                // after the other, a fight on one side and the walk to the next wave on the other had them 0.48 to
                // 0.91 × apart. Without a window manager the focus goes where it is put: on the root window.
                (shares[0], shares[1]) = InTurns(game.Process,
                    () => game.Tool("xdotool", "windowfocus --sync " + game.Window),
                    () => game.Tool("xdotool", "windowfocus --sync " + game.RootWindow()));
                game.Tool("xdotool", "windowfocus --sync " + game.Window);
                if (powerSaving is not { } at)
                {
                    return "not measured: the power-saving button cannot be touched on the field";
                }

                game.Click(at.Menu);
                Thread.Sleep(Settle);
                game.Click(at.Button);
                Thread.Sleep(Settle);
                shares[2] = MinimisedBench.Share(game.Process, Sample);
                game.Tool("xprop", $"-id {game.Window} -f _NET_WM_STATE 32a -set _NET_WM_STATE _NET_WM_STATE_HIDDEN");
                Thread.Sleep(Settle);
                shares[3] = MinimisedBench.Share(game.Process, Sample);
            }

            double gl;
            using (var game = Game.Launch(root, display, data, "--gl"))
            {
                fault = game.EnterField(false);
                if (fault != null)
                {
                    return "not measured with --gl: " + fault;
                }

                gl = MinimisedBench.Share(game.Process, Sample);
            }

            var late = Late(root, display, content);

            return string.Format(CultureInfo.InvariantCulture,
                "field {0:F1} % of a core, unfocused {1:F1} %, power saving {2:F1} %, minimised {3:F1} % " +
                "(process time over {4:F0} s each)\nsoftware OpenGL would take {5:F1} % on the field " +
                "(ratio {6:F2}; unfocused {7:F2}, power saving {8:F3}, minimised {9:F3} of the field)\n{10}",
                shares[0] * 100, shares[1] * 100, shares[2] * 100, shares[3] * 100, Sample.TotalSeconds, gl * 100,
                shares[0] / gl, shares[1] / shares[0], shares[2] / shares[0], shares[3] / shares[0], late);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// A late player's account on the field (from stage <see cref="LateStage"/> on, four pets, every skill slot
    /// filled, its skills cast by themselves, each stage cleared leading on to the next) against a new account's field,
    /// both windows open side by side and each measured while it has the focus, in turns: measured minutes apart, a
    /// busy machine weighed on one and not the other.
    /// </summary>
    private static string Late(string root, string display, string content)
    {
        var newData = Directory.CreateTempSubdirectory("vornhal-window-new-").FullName;
        var lateData = Directory.CreateTempSubdirectory("vornhal-window-late-").FullName;
        try
        {
            LateAccount.Write(lateData, content, LateStage, true);
            using var fresh = Game.Launch(root, display, newData, "");
            var fault = fresh.EnterField(true);
            if (fault != null)
            {
                return "late account: not measured: the new account: " + fault;
            }

            // Side by side, so that neither covers the other (a covered window draws nothing).
            fresh.Tool("xdotool", $"windowmove {fresh.Window} 0 0");
            using var late = Game.Launch(root, display, lateData, "");
            fault = late.EnterField(false, fresh.Window);
            if (fault != null)
            {
                return "late account: not measured: " + fault;
            }

            late.Tool("xdotool", $"windowmove {late.Window} {LateWindowX} 0");
            Thread.Sleep(WarmUp);
            var (early, share) = InTurns(fresh.Process, late.Process,
                () => fresh.Tool("xdotool", "windowfocus --sync " + fresh.Window),
                () => late.Tool("xdotool", "windowfocus --sync " + late.Window), LateTurns);
            return string.Format(CultureInfo.InvariantCulture,
                "late account (from stage {0}, four pets, four skills cast by themselves) on the field {1:F1} % of a " +
                "core against a new account's {2:F1} % beside it, {3:F2} × (aim: at most {4:F1} ×; each focused in " +
                "turns over {5:F0} s)", LateStage, share * 100, early * 100, share / early, LateAim, (Sample / Turns * LateTurns).TotalSeconds);
        }
        finally
        {
            Directory.Delete(newData, true);
            Directory.Delete(lateData, true);
        }
    }

    /// <summary>One start of the real game on the data folder, with its output watched.</summary>
    private sealed class Game : IDisposable
    {
        private readonly string _root;
        private readonly string _display;
        private readonly ManualResetEventSlim _ready = new();
        private readonly ManualResetEventSlim _field = new();

        private Game(string root, string display, Process process)
        {
            _root = root;
            _display = display;
            Process = process;
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data?.Contains(ReadyLine, StringComparison.Ordinal) == true)
                {
                    _ready.Set();
                }

                if (e.Data?.Contains(FieldLine, StringComparison.Ordinal) == true)
                {
                    _field.Set();
                }
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public string Window { get; private set; } = "";

        private int _x;
        private int _y;
        private int _width;
        private int _height;

        public static Game Launch(string root, string display, string data, string surface) =>
            new(root, display, MinimisedBench.Start("dotnet",
                $"{MinimisedBench.DesktopDll} --data-dir {data} {surface}".TrimEnd(), root, display));

        /// <summary>
        /// From the login into the field; a new account skips the prologue and closes the check-in. <paramref
        /// name="beside"/> is another game's window open on the display already.
        /// </summary>
        public string? EnterField(bool newAccount, string? beside = null)
        {
            if (!_ready.Wait(StartLimit))
            {
                return "the login never became ready";
            }

            Window = MinimisedBench.Output(_root, _display, "xdotool", "search --name ^Vornhal$").Split('\n')
                .Select(w => w.Trim()).FirstOrDefault(w => w.Length > 0 && w != beside) ?? "";
            if (Window.Length == 0)
            {
                return "the window was not found";
            }

            foreach (var line in MinimisedBench.Output(_root, _display, "xdotool",
                         $"getwindowgeometry --shell {Window}").Split('\n'))
            {
                var parts = line.Split('=');
                if (parts.Length == 2 && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var value))
                {
                    switch (parts[0])
                    {
                        case "X": _x = value; break;
                        case "Y": _y = value; break;
                        case "WIDTH": _width = value; break;
                        case "HEIGHT": _height = value; break;
                    }
                }
            }

            Thread.Sleep(Settle);
            Click(TouchToStart);
            if (newAccount && !_field.Wait(TimeSpan.FromSeconds(6)))
            {
                Click(SkipPrologue);
            }

            if (!_field.Wait(StartLimit))
            {
                return "the field never started";
            }

            Thread.Sleep(TimeSpan.FromSeconds(6));
            for (var i = 0; i < 3; i++)
            {
                Click(CloseCheckIn);
                Thread.Sleep(Settle);
            }

            return null;
        }

        public void Click((int X, int Y) at) => Tool("xdotool",
            $"mousemove {_x + _width * at.X / MillesPerSide} {_y + _height * at.Y / MillesPerSide} click 1");

        public void Tool(string file, string arguments) =>
            MinimisedBench.RunTool(_root, file, arguments, _display);

        public string RootWindow() =>
            MinimisedBench.Output(_root, _display, "xdotool", "search --maxdepth 0 --name .*").Split('\n')[0].Trim();

        public void Dispose()
        {
            if (!Process.HasExited)
            {
                Process.Kill(true);
                Process.WaitForExit();
            }

            Process.Dispose();
            _ready.Dispose();
            _field.Dispose();
        }
    }
}
