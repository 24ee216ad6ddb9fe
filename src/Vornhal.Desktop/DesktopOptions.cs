using System.Globalization;

namespace Vornhal.Desktop;

/// <summary>The game's command line: where its data lives and which backend it talks to.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "usage: vornhal [--data-dir DIR] [--server URL] [--software | --gl] [--report-memory SECONDS]\n" +
        "  --data-dir DIR  the folder of the save, preferences, logs and device id (default: the per-user folder)\n" +
        "  --server URL    the backend to play on (default: the embedded one)\n" +
        "  --software      draw on the CPU even when OpenGL is there\n" +
        "  --gl            draw through OpenGL even when its driver draws on the processor\n" +
        "  --report-memory SECONDS  print what holds the process's memory every SECONDS seconds";

    public string DataDirectory { get; init; } = DefaultDataDirectory();

    /// <summary>The backend's address, or null for the embedded stand-in.</summary>
    public Uri? Server { get; init; }

    /// <summary>Draw on the CPU surface even when OpenGL works.</summary>
    public bool Software { get; init; }

    /// <summary>Draw through OpenGL even when its driver is a software rasterizer.</summary>
    public bool ForceGl { get; init; }

    /// <summary>How often the window prints what holds its memory; null for never.</summary>
    public TimeSpan? MemoryReportPeriod { get; init; }

    /// <summary>Reads the arguments; gives null and a reason when they do not parse.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new DesktopOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--data-dir" when i + 1 < args.Count:
                    options = options with { DataDirectory = Path.GetFullPath(args[++i]) };
                    break;
                case "--server" when i + 1 < args.Count:
                    if (!Uri.TryCreate(args[++i], UriKind.Absolute, out var uri) ||
                        (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    {
                        error = $"--server needs an http or https address, not \"{args[i]}\"";
                        return null;
                    }

                    options = options with { Server = uri };
                    break;
                case "--report-memory" when i + 1 < args.Count:
                    if (!double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture,
                            out var seconds) || !(seconds > 0))
                    {
                        error = $"--report-memory needs a number of seconds above 0, not \"{args[i]}\"";
                        return null;
                    }

                    options = options with { MemoryReportPeriod = TimeSpan.FromSeconds(seconds) };
                    break;
                case "--software":
                    options = options with { Software = true };
                    break;
                case "--gl":
                    options = options with { ForceGl = true };
                    break;
                default:
                    error = arg is "--data-dir" or "--server" or "--report-memory" ? $"{arg} needs a value" : $"unknown argument \"{arg}\"";
                    return null;
            }
        }

        if (options is { Software: true, ForceGl: true })
        {
            error = "--software and --gl ask for different surfaces; give one";
            return null;
        }

        return options;
    }

    /// <summary>The per-user data folder: ~/.local/share/Vornhal on Linux, %LOCALAPPDATA%\Vornhal on Windows.</summary>
    public static string DefaultDataDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, "Vornhal");
    }
}
