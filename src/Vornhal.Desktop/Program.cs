using System.Globalization;

namespace Vornhal.Desktop;

public static class Program
{
    private const int ExitUsage = 2;
    private const int ExitCannotStart = 3;

    public static int Main(string[] args)
    {
        // Numbers and dates are written the same whatever the desktop says; the UI culture still picks the locale.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        if (args is [RendererProbe.Argument])
        {
            return RendererProbe.Run();
        }

        if (args is ["--help"] or ["-h"])
        {
            Console.Out.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        var options = DesktopOptions.Parse(args, out var parseError);
        if (options == null)
        {
            Console.Error.WriteLine("vornhal: " + parseError);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitUsage;
        }

        // Started first, so that it runs while the data folder opens; --gl and --software need no probe.
        var probe = options.Software || options.ForceGl ? null : RendererProbe.Start();
        var data = DataFolder.TryOpen(options.DataDirectory, out var dataError);
        if (data == null)
        {
            Console.Error.WriteLine("vornhal: " + dataError);
            return ExitCannotStart;
        }

        if (data.DeviceIdProblem is { } problem)
        {
            // The login screen says the same and goes no further.
            Console.Error.WriteLine("vornhal: " + problem);
        }

        bool relaunch;
        using (data)
        {
            using var host = new DesktopHost(options, data, probe);
            AppDomain.CurrentDomain.UnhandledException += (_, e) =>
                host.Runtime.Log.Error("the game stopped on a fault", e.ExceptionObject as Exception);
            if (!host.TryOpen(out var error))
            {
                Console.Error.WriteLine("vornhal: " + error);
                return ExitCannotStart;
            }

            Scenes.GameBoot.Start(host.Runtime);
            host.Run();
            relaunch = host.RelaunchAsked;
        }

        if (relaunch)
        {
            DesktopPlatform.StartAgain(args);
        }

        return 0;
    }
}
