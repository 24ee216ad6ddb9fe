namespace Vornhal.Engine.Hosting;

/// <summary>Device and application services a host supplies; a desktop may do nothing for some of them.</summary>
public interface IPlatform
{
    /// <summary>System memory in megabytes.</summary>
    long SystemMemoryMegabytes { get; }

    /// <summary>The folder that holds the save, preferences, logs and the device id.</summary>
    string DataDirectory { get; }

    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>Asks that the screen never sleeps (true) or follows the system (false).</summary>
    void SetKeepScreenAwake(bool keepAwake);

    /// <summary>Lowers texture detail by this many halvings (0 = full).</summary>
    void SetTextureDetailLimit(int halvings);

    void CopyToClipboard(string text);

    /// <summary>Opens a web address in the system's browser.</summary>
    void OpenAddress(string address);

    /// <summary>Ends the process after the current frame.</summary>
    void Quit();

    /// <summary>Starts the game again as a new process and ends this one.</summary>
    void Relaunch();
}

/// <summary>A platform that records requests and changes nothing: the test host and tools use it.</summary>
public class HeadlessPlatform : IPlatform
{
    public HeadlessPlatform(string dataDirectory, long memoryMegabytes = 8192)
    {
        DataDirectory = dataDirectory;
        SystemMemoryMegabytes = memoryMegabytes;
    }

    public long SystemMemoryMegabytes { get; set; }

    public string DataDirectory { get; }

    public int TargetFrameRate { get; private set; }

    public bool KeepScreenAwake { get; private set; }

    public int TextureDetailLimit { get; private set; }

    public string? Clipboard { get; private set; }

    public string? OpenedAddress { get; private set; }

    public bool QuitRequested { get; private set; }

    public bool RelaunchRequested { get; private set; }

    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;

    public void SetKeepScreenAwake(bool keepAwake) => KeepScreenAwake = keepAwake;

    public void SetTextureDetailLimit(int halvings) => TextureDetailLimit = halvings;

    public void CopyToClipboard(string text) => Clipboard = text;

    public void OpenAddress(string address) => OpenedAddress = address;

    public virtual void Quit() => QuitRequested = true;

    public virtual void Relaunch() => RelaunchRequested = true;
}
