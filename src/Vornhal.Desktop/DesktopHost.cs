using System.Globalization;
using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using Vornhal.Engine.Assets;
using Vornhal.Engine.Audio;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Preferences;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Rendering.Text;
using Vornhal.Engine.Timing;
using Vornhal.Engine.UI;
using static SDL.SDL3;

namespace Vornhal.Desktop;

/// <summary>
/// The game in a desktop window: a portrait window at 1000:2165, the run stepped at 60 Hz, SDL's queued events as
/// touch and keys, minimise and system sleep as pause and resume, the close box and SIGTERM as a saving quit.
/// A frame is drawn only when something in view changed; unfocused, at most <see cref="UnfocusedFramesPerSecond"/>
/// a second, and minimised or covered not at all. The steps keep their rate throughout.
/// </summary>
public sealed unsafe class DesktopHost : IDisposable
{
    public const int ReferenceWidth = 1000;
    public const int ReferenceHeight = 2165;

    /// <summary>The first window is this share of the display's usable height.</summary>
    public const float FirstHeightShare = 0.9f;

    /// <summary>A gap between frames longer than this was a system sleep: the game hears pause and resume.</summary>
    public static readonly TimeSpan SleepGap = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The most frames a second the window draws while another window has the focus. The field draws only the frames
    /// that changed, 36 to 60 a second; at 30 an unfocused window drew nearly as many as a focused one whenever the
    /// battle drew fewer.
    /// </summary>
    public const double UnfocusedFramesPerSecond = 20;

    private const int MinimumWindowHeight = 320;
    private const int IdleWaitMilliseconds = 100;

    /// <summary>After this many looks in a row found nothing new to draw (half a second), two steps run per wake.</summary>
    private const int PairStepsAfterStillLooks = 30;
    private const int AudioSettleMilliseconds = 1000;
    private const double NanosecondsPerSecond = 1e9;
    private static readonly SKColor Night = new(0x17, 0x12, 0x2B);

    private static int _signalled;

    private readonly DesktopOptions _options;
    private readonly Task<RendererProbe.Finding>? _probe;
    private readonly DataFolder _data;
    private readonly FileLogSink _logFile;
    private readonly DesktopPlatform _platform;
    private readonly FrameDriver _driver = new();
    private readonly List<PosixSignalRegistration> _signals = new();
    private SDL_Window* _window;
    private IWindowSurface? _surface;
    private SdlInput? _input;
    private SdlAudioOutput? _audio;
    private FilePreferences? _preferences;
    private ulong _audioOpenedAt;
    private bool _minimised;
    private bool _occluded;
    private bool _unfocused;
    private bool _mustDraw = true;

    /// <summary>Looks in a row that found nothing new to draw, with no event between them.</summary>
    private int _stillLooks;

    /// <summary>The performance counter before which an unfocused window draws no frame.</summary>
    private ulong _nextUnfocusedDraw;
    private bool _sdlStarted;

    /// <summary>The tick, in SDL's milliseconds, at which the next memory report is due (with the option).</summary>
    private ulong _nextMemoryReport;

    /// <summary>The tick at which the CPU surface next looks for atlas pages not drawn lately.</summary>
    private ulong _nextPageSweep;

    private const ulong PageSweepMilliseconds = 1000;

    /// <param name="probe">What the renderer probe finds (<see cref="RendererProbe.Start"/>); null to ask the driver
    /// in this process.</param>
    public DesktopHost(DesktopOptions options, DataFolder data, Task<RendererProbe.Finding>? probe = null)
    {
        _options = options;
        _probe = probe;
        _data = data;
        _logFile = new FileLogSink(data.LogFile);
        _platform = new DesktopPlatform(data.Path);
        var log = new EngineLog();
        log.AddSink(_logFile.Write);
        log.AddSink(WriteToConsole);
        Runtime = new Runtime(new RuntimeOptions(_platform) { Log = log });
    }

    public Runtime Runtime { get; }

    public TouchInput Touch => Runtime.Get<TouchInput>();

    public bool RelaunchAsked => _platform.RelaunchAsked;

    /// <summary>Opens SDL and the window; false with a reason when there is no display.</summary>
    public bool TryOpen(out string error)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, "Vornhal");

        // A click on the window while another one has focus is a touch, as on a phone.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            error = $"no display to open a window on ({SDL_GetError()}); start it on a desktop, or " +
                    "under a virtual display: xvfb-run -a ./run.sh";
            return false;
        }

        _sdlStarted = true;
        var (width, height) = FirstWindowSize();
        if (!_options.Software && ProbeAllowsGl())
        {
            OpenGlWindow(width, height);
        }

        if (_window == null)
        {
            _window = CreateWindow(width, height, 0);
            if (_window == null)
            {
                error = $"the window could not be made: {SDL_GetError()}";
                return false;
            }

            // X11 takes the pixels as they are; left to itself, SDL would show them through a GL renderer of its
            // own, which loads the whole GL driver (some 60 MB resident under software GL) to copy one picture.
            if (SDL_GetCurrentVideoDriver() == "x11")
            {
                SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
            }

            _surface = new CpuWindowSurface(_window);
        }

        SDL_SetWindowMinimumSize(_window, MinimumWindowHeight * ReferenceWidth / ReferenceHeight, MinimumWindowHeight);
        SDL_ShowWindow(_window);
        AddServices();
        _input = new SdlInput(Touch, _window);
        OpenAudio();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Where the system has no such signal the close box is the only way out.
            }
        }

        SDL_GetWindowSizeInPixels(_window, &width, &height);
        Runtime.Log.Info($"window {width} x {height} px, drawing on {_surface!.Kind}, " +
                         $"sound {(_audio != null ? "on" : "off")}, data in {_data.Path}");
        error = "";
        return true;
    }

    /// <summary>
    /// False when the renderer probe found no OpenGL, or a software rasterizer that <c>--gl</c> does not ask for:
    /// the window then draws on the CPU without loading the driver into this process.
    /// </summary>
    private bool ProbeAllowsGl()
    {
        var probed = _probe?.GetAwaiter().GetResult();
        if (probed?.NoGl is { } noGl)
        {
            Runtime.Log.Warning($"drawing on the CPU: {noGl}");
            return false;
        }

        if (SoftwareRasterizer.Match(probed?.Renderer) is { } software && !_options.ForceGl)
        {
            LogLeftForCpu(probed!.Renderer!, software);
            return false;
        }

        return true;
    }

    /// <summary>
    /// Emulated shaders, and a copy to the window besides: the CPU surface draws the same for less.
    /// </summary>
    private void LogLeftForCpu(string renderer, string software) =>
        Runtime.Log.Info($"drawing on the CPU: the OpenGL driver \"{renderer}\" is a software rasterizer " +
                         $"({software}); --gl draws through it all the same");

    /// <summary>
    /// Makes the window with a GL context and draws through it, unless the driver turns out to be a software
    /// rasterizer (when the probe did not run) or unusable; then no window is left, for the CPU surface's.
    /// </summary>
    private void OpenGlWindow(int width, int height)
    {
        GlWindowSurface.SetAttributes();
        _window = CreateWindow(width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (_window != null)
        {
            var gl = GlWindowSurface.TryCreate(_window, out var glError);
            var software = SoftwareRasterizer.Match(gl?.Renderer);
            if (gl == null)
            {
                Runtime.Log.Warning($"drawing on the CPU: {glError}");
            }
            else if (software != null && !_options.ForceGl)
            {
                LogLeftForCpu(gl.Renderer, software);
                gl.Dispose();
                gl = null;
            }
            else
            {
                Runtime.Log.Info($"drawing through OpenGL on \"{gl.Renderer}\"" +
                                 (software != null ? ", as --gl asks" : ""));
            }

            _surface = gl;
            if (_surface == null)
            {
                SDL_DestroyWindow(_window);
                _window = null;
            }
        }
    }

    /// <summary>Steps and draws until the player closes the window, the game quits, or a signal arrives.</summary>
    public void Run()
    {
        var frequency = (double)SDL_GetPerformanceFrequency();
        var last = SDL_GetPerformanceCounter();
        SDL_Event e = default;
        var quitting = false;
        while (!quitting)
        {
            var waited = _minimised && SDL_WaitEventTimeout(&e, IdleWaitMilliseconds);
            if (waited)
            {
                quitting |= Handle(e);
            }

            while (SDL_PollEvent(&e))
            {
                quitting |= Handle(e);

                // Input, or the window changing, is answered at every step again.
                _stillLooks = 0;
            }

            if (Volatile.Read(ref _signalled) != 0)
            {
                quitting = true;
            }

            if (quitting)
            {
                FinishQuit(frequency);
                break;
            }

            SweepPagesWhenDue();
            if (_minimised)
            {
                last = SDL_GetPerformanceCounter();
                continue;
            }

            var now = SDL_GetPerformanceCounter();
            var seconds = (now - last) / frequency;
            last = now;
            if (seconds > SleepGap.TotalSeconds)
            {
                // The machine slept: the game hears the pause and return it would on a phone, without the gap,
                // and is told how long it was away, since the pause is reported only now.
                Runtime.Pause(TimeSpan.FromSeconds(seconds));
                Runtime.Resume();
                _driver.Reset();
                seconds = 0;
            }

            KeepDisplaySize();
            var steps = _driver.Advance(seconds);
            for (var i = 0; i < steps && !Runtime.IsPaused; i++)
            {
                StepOnce();
            }

            if (_audio != null)
            {
                Runtime.Get<AudioMixer>().TopUp(AudioMixer.DeviceReserveSamples);
            }

            _input!.UpdateTextInput();
            if (steps > 0 && !_occluded && UnfocusedFrameDue(now, frequency))
            {
                _stillLooks = Draw() ? 0 : _stillLooks + 1;
            }

            // Without a display that waits for its refresh, rest until the next step is due. Waking early would
            // only find nothing to do; waking late delays that step alone, since the driver counts real time. A
            // screen that has found nothing new to draw for a while (the power-saving view between its numbers)
            // rests a step longer and runs two steps together: the steps keep their rate, and the loop wakes half
            // as often to poll the window.
            var spent = (SDL_GetPerformanceCounter() - now) / frequency;
            var rest = _driver.SecondsToNextStep - spent;
            if (_stillLooks >= PairStepsAfterStillLooks)
            {
                rest += GameClock.StepSeconds;
            }

            if (rest > 0)
            {
                SDL_DelayNS((ulong)(rest * NanosecondsPerSecond));
            }

            if (_platform.QuitAsked)
            {
                break;
            }

            ReportMemoryWhenDue();
        }
    }

    /// <summary>
    /// Once a second, minimised or not, the surface lets go of the pages (on the CPU) or textures (through OpenGL) it
    /// has not drawn from lately.
    /// </summary>
    private void SweepPagesWhenDue()
    {
        var now = SDL_GetTicks();
        if (now < _nextPageSweep)
        {
            return;
        }

        _nextPageSweep = now + PageSweepMilliseconds;
        switch (_surface)
        {
            case CpuWindowSurface cpu:
                cpu.ReleaseUndrawnPages();
                break;
            case GlWindowSurface gl:
                gl.ReleaseUnusedTextures();
                break;
        }
    }

    /// <summary>With <see cref="DesktopOptions.MemoryReportPeriod"/>, logs what holds the memory once a period.</summary>
    private void ReportMemoryWhenDue()
    {
        if (_options.MemoryReportPeriod is not { } period)
        {
            return;
        }

        var now = SDL_GetTicks();
        if (now < _nextMemoryReport)
        {
            return;
        }

        _nextMemoryReport = now + (ulong)period.TotalMilliseconds;
        var renderer = (Runtime.Get<IScreenDrawer>() as SceneScreenDrawer)?.Renderer;
        Runtime.Log.Info(MemoryReport.Line(_surface!, renderer));
    }

    public void Dispose()
    {
        foreach (var signal in _signals)
        {
            signal.Dispose();
        }

        _audio?.Dispose();
        Runtime.Dispose();
        _preferences?.Dispose();
        _surface?.Dispose();
        if (_window != null)
        {
            SDL_DestroyWindow(_window);
        }

        if (_sdlStarted)
        {
            SDL_Quit();
        }

        _logFile.Dispose();
    }

    private static void OnSignal(PosixSignalContext context)
    {
        // Let the loop save and close the window; the process ends when it returns.
        context.Cancel = true;
        Interlocked.Exchange(ref _signalled, 1);
    }

    private void AddServices()
    {
        var assets = Runtime.AddSystem(new AssetStore(Runtime.Options.ContentDirectory, Runtime.Log));
        AudioAssets.Register(assets, Runtime.Log);
        UiSystem.Install(Runtime);
        MotionSystems.AddTo(Runtime);
        Runtime.AddSystem<IScreenDrawer>(new SceneScreenDrawer(Runtime));
        _preferences = new FilePreferences(_data.Path, Runtime.Log);
        Runtime.AddSystem<IPreferences>(_preferences);
        var texts = Runtime.AddSystem(new Localizer(Runtime.Options.ContentDirectory, Runtime.Log, _preferences,
            Localizer.ForCulture(CultureInfo.CurrentUICulture)));
        if (!Fonts.HasHangul && texts.SelectedLocale == Localizer.Korean)
        {
            Runtime.Log.Warning("no installed face draws Hangul (install fonts-nanum): starting in English");
            texts.Select(Localizer.English);
        }

        Runtime.AddSystem(new AudioMixer());
        Runtime.AddSystem(new QuitRequest());
        Runtime.AddSystem(new HostInfo(_data.DeviceId, _options.Server, _data.DamagedDeviceIdFile,
            _data.StoredAccountId));
    }

    /// <summary>
    /// Lets the game save; a held quit steps and draws on, without input, until the game quits or time is up.
    /// </summary>
    private void FinishQuit(double frequency)
    {
        var quit = Runtime.Get<QuitRequest>();
        quit.Raise(Runtime.Log);
        if (!quit.IsHeld)
        {
            return;
        }

        var start = SDL_GetPerformanceCounter();
        var last = start;
        var grace = QuitRequest.Grace.TotalSeconds;
        while (!_platform.QuitAsked && (SDL_GetPerformanceCounter() - start) / frequency < grace)
        {
            var now = SDL_GetPerformanceCounter();
            var steps = _driver.Advance((now - last) / frequency);
            last = now;
            for (var i = 0; i < steps; i++)
            {
                StepOnce();
            }

            // What the game says while it quits (a save that fails on a full disk) is seen before the window goes.
            if (steps > 0)
            {
                Draw();
            }

            SDL_Delay(1);
        }

        if (!_platform.QuitAsked)
        {
            Runtime.Log.Warning("the game did not finish quitting in time; closing anyway");
        }
    }

    /// <summary>A fault that escapes a step ends that step only; the next frame runs as usual.</summary>
    private void StepOnce()
    {
        try
        {
            Runtime.Step();
        }
        catch (Exception e)
        {
            Runtime.Log.Error("a frame step failed", e);
        }
    }

    private void OpenAudio()
    {
        var mixer = Runtime.Get<AudioMixer>();
        if (HasNoSoundHardware())
        {
            // Probing would only fill the console with the sound library's complaints.
            Runtime.Log.Info("no sound device, playing silently");
            return;
        }

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Runtime.Log.Info($"no sound: {SDL_GetError()}");
            return;
        }

        _audio = SdlAudioOutput.TryOpen(mixer, out var error);
        _audioOpenedAt = SDL_GetTicks();
        if (_audio == null)
        {
            Runtime.Log.Info($"no sound device, playing silently: {error}");
        }
    }

    /// <summary>A Linux machine without sound cards and without a sound server to reach (CI, containers).</summary>
    private static bool HasNoSoundHardware()
    {
        if (!OperatingSystem.IsLinux() || Directory.Exists("/dev/snd") ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER")))
        {
            return false;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return string.IsNullOrEmpty(runtime) ||
               (!File.Exists(Path.Combine(runtime, "pulse", "native")) &&
                !File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Returns true when the event asks the app to close.</summary>
    private bool Handle(in SDL_Event e)
    {
        if (_input!.Handle(e))
        {
            return false;
        }

        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                _input.ReleaseHeldPress();
                _unfocused = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                _unfocused = false;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED:
                _occluded = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                _input.ReleaseHeldPress();
                _minimised = true;
                Runtime.Pause();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                if (_minimised)
                {
                    _minimised = false;
                    _mustDraw = true;
                    _driver.Reset();
                    Runtime.Resume();
                }

                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                // The window's picture is gone or resized: drawn again whether anything changed or not.
                _occluded = false;
                _mustDraw = true;
                if (!_minimised)
                {
                    Draw();
                }

                break;
            case SDL_EventType.SDL_EVENT_AUDIO_DEVICE_ADDED:
            case SDL_EventType.SDL_EVENT_AUDIO_DEVICE_REMOVED:
                // Devices already present are announced at start-up; only later changes are real.
                if (!e.adevice.recording && SDL_GetTicks() - _audioOpenedAt > AudioSettleMilliseconds)
                {
                    Runtime.Get<AudioMixer>().NotifyOutputChanged();
                }

                break;
        }

        return false;
    }

    /// <summary>Whether an unfocused window may draw now; a focused one always may.</summary>
    private bool UnfocusedFrameDue(ulong now, double frequency)
    {
        if (!_unfocused)
        {
            return true;
        }

        if (now < _nextUnfocusedDraw)
        {
            return false;
        }

        // Due times advance by whole periods, so that the rate stays under the cap however the steps fall; after a
        // pause the next is counted from now, less half a step for the lateness of the wake.
        var period = (ulong)(frequency / UnfocusedFramesPerSecond);
        var soonest = now + period - (ulong)(frequency * GameClock.StepSeconds / 2);
        _nextUnfocusedDraw = Math.Max(_nextUnfocusedDraw + period, soonest);
        return true;
    }

    /// <summary>
    /// Draws and shows the frame when it differs from the one shown, or when the window lost its picture; false when
    /// nothing new was drawn.
    /// </summary>
    private bool Draw()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        if (width <= 0 || height <= 0)
        {
            return false;
        }

        Runtime.PrepareDraw();
        var drawer = Runtime.Get<IScreenDrawer>();
        try
        {
            if (_mustDraw)
            {
                drawer.Invalidate();
                _mustDraw = false;
            }

            if (!drawer.Prepare(width, height))
            {
                return false;
            }
        }
        catch (Exception ex)
        {
            Runtime.Log.Error("gathering the frame failed", ex);
            return false;
        }

        var canvas = _surface!.BeginFrame(width, height);
        canvas.ResetMatrix();
        canvas.Clear(Night);
        try
        {
            drawer.Draw(canvas, width, height);
        }
        catch (Exception ex)
        {
            Runtime.Log.Error("drawing the frame failed", ex);
        }

        _surface.Present();
        return true;
    }

    /// <summary>Hit testing during the steps and drawing after them see the window's current size.</summary>
    private void KeepDisplaySize()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        Display.Current.Resize(width, height);
    }

    private static (int Width, int Height) FirstWindowSize()
    {
        SDL_Rect bounds;
        var display = SDL_GetPrimaryDisplay();
        var height = 960;
        if (SDL_GetDisplayUsableBounds(display, &bounds) && bounds.h > 0)
        {
            height = (int)(bounds.h * FirstHeightShare);
        }

        height = Math.Max(height, MinimumWindowHeight);
        return ((int)Math.Round(height * (double)ReferenceWidth / ReferenceHeight), height);
    }

    private static SDL_Window* CreateWindow(int width, int height, SDL_WindowFlags extra) =>
        SDL_CreateWindow("Vornhal", width, height,
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY |
            SDL_WindowFlags.SDL_WINDOW_HIDDEN | extra);

    private static void WriteToConsole(LogEntry entry)
    {
        var line = "vornhal: " + EngineLog.Format(entry);
        if (entry.Level == LogLevel.Info)
        {
            Console.Out.WriteLine(line);
        }
        else
        {
            Console.Error.WriteLine(line);
        }
    }
}
