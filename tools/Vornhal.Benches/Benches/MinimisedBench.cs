using System.Diagnostics;
using System.Globalization;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Benches;

/// <summary>
/// The real window's processor use shown and minimised: the game started under a virtual display of its own, drawing
/// on the CPU, waits at the login's touch to start; its process time is read over a few seconds, then again once the
/// window is minimised. A virtual display has no window manager, so the window is told it is minimised the way a
/// window manager would tell it: through its window state.
/// </summary>
public static class MinimisedBench
{
    /// <summary>A minimised window may use at most this share of one core.</summary>
    public const double BudgetShare = 0.01;

    internal const string DesktopProject = "src/Vornhal.Desktop";
    internal const string DesktopDll = "src/Vornhal.Desktop/bin/Release/net10.0/Vornhal.Desktop.dll";
    private const string ReadyLine = "the login is ready";
    private const int FirstDisplay = 91;
    private const string DisplayVariable = "VORNHAL_DISPLAY";
    private const int LastDisplay = 160;
    private static readonly TimeSpan Sample = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(90);
    internal static readonly string[] Tools = ["Xvfb", "xdotool", "xprop"];

    public static string Run()
    {
        var root = BuiltContent.FindRepository(Directory.GetCurrentDirectory());
        if (root == null)
        {
            return "run from the repository";
        }

        foreach (var tool in Tools)
        {
            if (!OnPath(tool))
            {
                return $"not measured: it needs {string.Join(", ", Tools)} (packages xvfb, xdotool, x11-utils)";
            }
        }

        if (RunTool(root, "dotnet", $"build {DesktopProject} -c Release -v quiet -nologo") != 0)
        {
            return "not measured: the desktop project does not build";
        }

        var display = FreeDisplay();
        if (display == null)
        {
            return "not measured: no free display number";
        }

        var data = Directory.CreateTempSubdirectory("vornhal-minimised-").FullName;
        using var server = Start("Xvfb", $"{display} -screen 0 1280x1024x24 -nolisten tcp", root, display);
        Process? game = null;
        try
        {
            Thread.Sleep(Settle);
            game = Start("dotnet", $"{DesktopDll} --data-dir {data} --software", root, display);
            var ready = new ManualResetEventSlim();
            game.OutputDataReceived += (_, e) =>
            {
                if (e.Data?.Contains(ReadyLine, StringComparison.Ordinal) == true)
                {
                    ready.Set();
                }
            };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            if (!ready.Wait(StartLimit))
            {
                return "not measured: the login never became ready";
            }

            var window = Output(root, display, "xdotool", "search --name ^Vornhal$").Split('\n')[0].Trim();
            if (window.Length == 0)
            {
                return "not measured: the window was not found";
            }

            Thread.Sleep(Settle);
            var shown = Share(game, Sample);
            RunTool(root, "xprop", $"-id {window} -f _NET_WM_STATE 32a -set _NET_WM_STATE _NET_WM_STATE_HIDDEN",
                display);
            Thread.Sleep(Settle);
            var minimised = Share(game, Sample);
            return string.Format(CultureInfo.InvariantCulture,
                "the real window at touch to start, drawing on the CPU: {0:P1} of a core shown, {1:P1} minimised " +
                "(budget {2:P0}; process time over {3:F0} s each)", shown, minimised, BudgetShare,
                Sample.TotalSeconds);
        }
        finally
        {
            Stop(game);
            Stop(server);
            Directory.Delete(data, true);
        }
    }

    /// <summary>The process's processor time over the sample, as a share of one core.</summary>
    internal static double Share(Process process, TimeSpan sample)
    {
        var (used, elapsed) = Measure(process, sample);
        return used / elapsed;
    }

    /// <summary>Seconds of processor time the process took over the sample, and the seconds that passed.</summary>
    internal static (double Used, double Elapsed) Measure(Process process, TimeSpan sample)
    {
        process.Refresh();
        var before = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        Thread.Sleep(sample);
        process.Refresh();
        return ((process.TotalProcessorTime - before).TotalSeconds, clock.Elapsed.TotalSeconds);
    }

    internal static string? FreeDisplay()
    {
        // Where only one display number is free to use, VORNHAL_DISPLAY names it, as for CI's window checks.
        if (Environment.GetEnvironmentVariable(DisplayVariable) is { Length: > 0 } named)
        {
            return named;
        }

        for (var n = FirstDisplay; n <= LastDisplay; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return ":" + n.ToString(CultureInfo.InvariantCulture);
            }
        }

        return null;
    }

    internal static bool OnPath(string tool)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, tool)))
            {
                return true;
            }
        }

        return false;
    }

    internal static Process Start(string file, string arguments, string root, string? display)
    {
        var info = new ProcessStartInfo(file, arguments)
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (display != null)
        {
            info.Environment["DISPLAY"] = display;
        }

        return Process.Start(info) ?? throw new InvalidOperationException($"{file} did not start");
    }

    internal static int RunTool(string root, string file, string arguments, string? display = null)
    {
        using var process = Start(file, arguments, root, display);
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }

    internal static string Output(string root, string display, string file, string arguments)
    {
        using var process = Start(file, arguments, root, display);
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    internal static void Stop(Process? process)
    {
        if (process == null)
        {
            return;
        }

        if (!process.HasExited)
        {
            process.Kill(true);
            process.WaitForExit();
        }

        process.Dispose();
    }
}
