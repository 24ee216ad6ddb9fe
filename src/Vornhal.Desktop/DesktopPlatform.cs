using System.Diagnostics;
using Vornhal.Engine.Hosting;
using static SDL.SDL3;

namespace Vornhal.Desktop;

/// <summary>The phone's device services on a desktop; frame rate, screen sleep and texture detail are no-ops.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private const long BytesPerMegabyte = 1024 * 1024;

    public DesktopPlatform(string dataDirectory)
    {
        DataDirectory = dataDirectory;
    }

    public long SystemMemoryMegabytes
    {
        get
        {
            var sdl = SDL_GetSystemRAM();
            return sdl > 0 ? sdl : GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte;
        }
    }

    public string DataDirectory { get; }

    /// <summary>Set by <see cref="Quit"/> or <see cref="Relaunch"/>; the host ends the loop after the frame.</summary>
    public bool QuitAsked { get; private set; }

    public bool RelaunchAsked { get; private set; }

    // The host steps at 60 Hz whatever is asked; the phone's request has nothing to change here.
    public void SetTargetFrameRate(int framesPerSecond)
    {
    }

    public void SetKeepScreenAwake(bool keepAwake)
    {
        if (keepAwake)
        {
            SDL_DisableScreenSaver();
        }
        else
        {
            SDL_EnableScreenSaver();
        }
    }

    // Desktop memory is ample; textures stay at full detail.
    public void SetTextureDetailLimit(int halvings)
    {
    }

    public void CopyToClipboard(string text) => SDL_SetClipboardText(text);

    public void OpenAddress(string address) => SDL_OpenURL(address);

    public void Quit() => QuitAsked = true;

    public void Relaunch()
    {
        RelaunchAsked = true;
        QuitAsked = true;
    }

    /// <summary>Starts this executable again with the same arguments, once the data folder is released.</summary>
    public static void StartAgain(IReadOnlyList<string> args)
    {
        var path = Environment.ProcessPath;
        if (path == null)
        {
            return;
        }

        var start = new ProcessStartInfo(path) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
        {
            start.ArgumentList.Add(typeof(DesktopPlatform).Assembly.Location);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        Process.Start(start)?.Dispose();
    }
}
