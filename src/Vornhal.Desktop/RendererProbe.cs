using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Vornhal.Desktop;

/// <summary>
/// Learns which OpenGL driver would draw, in a short-lived process of its own: a driver, once loaded, stays mapped
/// for the life of the process that loaded it (a software rasterizer's compiler alone is some 50 MB resident), so
/// the game loads it only when it will draw through it.
/// </summary>
public static class RendererProbe
{
    /// <summary>The argument that makes the game's executable the probe.</summary>
    public const string Argument = "--probe-renderer";

    private const string RendererLine = "renderer: ";
    private const string NoGlLine = "no OpenGL: ";
    private const int ProbeWidth = 16;
    private const int ProbeHeight = 16;

    /// <summary>The longest the game waits for the probe before it asks the driver itself.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>What the probe found: the renderer string, or why there is no OpenGL; neither when it did not run.</summary>
    public sealed record Finding(string? Renderer, string? NoGl);

    /// <summary>Starts the probe; null where the game's executable cannot be started again.</summary>
    public static Task<Finding>? Start()
    {
        var path = Environment.ProcessPath;
        if (path == null)
        {
            return null;
        }

        var start = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
        {
            start.ArgumentList.Add(typeof(RendererProbe).Assembly.Location);
        }

        start.ArgumentList.Add(Argument);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }

        return process == null ? null : Task.Run(() => Read(process));
    }

    private static async Task<Finding> Read(Process process)
    {
        using (process)
        {
            using var timeout = new CancellationTokenSource(Limit);
            try
            {
                var errors = process.StandardError.ReadToEndAsync(timeout.Token);
                var output = await process.StandardOutput.ReadToEndAsync(timeout.Token).ConfigureAwait(false);
                await process.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
                await errors.ConfigureAwait(false);
                return Parse(output);
            }
            catch (OperationCanceledException)
            {
                process.Kill(true);
            }

            return new Finding(null, null);
        }
    }

    /// <summary>What the probe's output says; neither a renderer nor a reason when it says nothing of either.</summary>
    public static Finding Parse(string output)
    {
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith(RendererLine, StringComparison.Ordinal))
            {
                return new Finding(line[RendererLine.Length..].TrimEnd('\r'), null);
            }

            if (line.StartsWith(NoGlLine, StringComparison.Ordinal))
            {
                return new Finding(null, line[NoGlLine.Length..].TrimEnd('\r'));
            }
        }

        return new Finding(null, null);
    }

    /// <summary>The probe itself: makes a hidden window's GL context and prints the renderer string.</summary>
    public static unsafe int Run()
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            Console.Out.WriteLine(NoGlLine + "no display (" + SDL_GetError() + ")");
            return 1;
        }

        try
        {
            GlWindowSurface.SetAttributes();
            var window = SDL_CreateWindow("Vornhal", ProbeWidth, ProbeHeight,
                SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
            if (window == null)
            {
                Console.Out.WriteLine(NoGlLine + "no OpenGL window: " + SDL_GetError());
                return 1;
            }

            var context = SDL_GL_CreateContext(window);
            if (context == null)
            {
                Console.Out.WriteLine(NoGlLine + "no OpenGL context: " + SDL_GetError());
                SDL_DestroyWindow(window);
                return 1;
            }

            SDL_GL_MakeCurrent(window, context);
            Console.Out.WriteLine(RendererLine + GlWindowSurface.ReadRenderer());
            SDL_GL_DestroyContext(context);
            SDL_DestroyWindow(window);
            return 0;
        }
        finally
        {
            SDL_Quit();
        }
    }
}
