using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Assets;
using Vornhal.Engine.Audio;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Preferences;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Timing;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Hosting;

/// <summary>
/// A run with no window: a headless platform, a manual wall clock and a fixed seed, so that the same steps and taps
/// give the same game. Steps frames by hand, moves the clock by any span, pauses and resumes, queues input, taps
/// widgets by name through real hit testing and draws the frame to a PNG on a CPU surface. Any error logged during
/// the run fails it on <see cref="Dispose"/> unless <see cref="AllowErrors"/> is set.
/// </summary>
public sealed class TestHost : IDisposable
{
    /// <summary>Steps run between the press and the release of a tap, as a quick finger would.</summary>
    public const int TapHoldSteps = 2;

    /// <summary>The device id every test run logs in with.</summary>
    public const string TestDeviceId = "00000000000000000000000000000001";

    private readonly List<LogEntry> _errors = new();
    private bool _ownsDataDirectory;
    private readonly SceneScreenDrawer _sceneDrawer;
    private bool _disposed;

    public TestHost(TestHostOptions? options = null)
        : this(options ?? new TestHostOptions(), null)
    {
    }

    private TestHost(TestHostOptions options, string? inheritedDirectory)
    {
        Options = options;

        // Test runs draw on the CPU.
        AtlasPages.DecodeAhead = true;
        _ownsDataDirectory = Options.DataDirectory == null;
        DataDirectory = Options.DataDirectory ?? inheritedDirectory
            ?? Directory.CreateTempSubdirectory("vornhal-test-").FullName;
        Clock = new ManualTimeProvider(Options.Start);
        Platform = new HeadlessPlatform(DataDirectory);
        var log = new EngineLog();
        log.AddSink(OnLog);
        Runtime = new Runtime(new RuntimeOptions(Platform)
        {
            Seed = Options.Seed,
            TimeProvider = Clock,
            Log = log,
            ContentDirectory = Options.ContentDirectory,
        });
        Assets = Runtime.AddSystem(new AssetStore(Options.ContentDirectory, log));
        AudioAssets.Register(Assets, log);
        Preferences = Runtime.AddSystem<IPreferences>(new FilePreferences(DataDirectory, log));
        Texts = Runtime.AddSystem(new Localizer(Options.ContentDirectory, log, Preferences, Localizer.English));
        Audio = Runtime.AddSystem(new AudioMixer());
        Quit = Runtime.AddSystem(new QuitRequest());
        Runtime.AddSystem(new HostInfo(TestDeviceId, null));
        Runtime.AddSystem(new Display(Options.ScreenWidth, Options.ScreenHeight));
        UiSystem.Install(Runtime);
        MotionSystems.AddTo(Runtime);
        Touch = Runtime.Get<TouchInput>();
        _sceneDrawer = new SceneScreenDrawer(Runtime);
    }

    public TestHostOptions Options { get; }

    public Runtime Runtime { get; }

    public ManualTimeProvider Clock { get; }

    public HeadlessPlatform Platform { get; }

    /// <summary>Where taps, keys and text go, as from a real window.</summary>
    public TouchInput Touch { get; }

    /// <summary>Templates, sprites, sounds and tables of the built content.</summary>
    public AssetStore Assets { get; }

    public IPreferences Preferences { get; }

    public Localizer Texts { get; }

    public AudioMixer Audio { get; }

    public QuitRequest Quit { get; }

    public string DataDirectory { get; }

    public int ScreenWidth => Options.ScreenWidth;

    public int ScreenHeight => Options.ScreenHeight;

    public World World => Runtime.World;

    /// <summary>Errors logged so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Errors => _errors;

    /// <summary>Lets a test that expects errors read them instead of failing on them.</summary>
    public bool AllowErrors { get; set; }

    /// <summary>Told of every label that the scene renderer draws (the look check of the shots).</summary>
    public IDrawnTextObserver? TextObserver
    {
        get => _sceneDrawer.Renderer.TextObserver;
        set => _sceneDrawer.Renderer.TextObserver = value;
    }

    /// <summary>Runs whole 60 Hz steps; a paused run does not advance, as on a phone in the background.</summary>
    public void Step(int count = 1)
    {
        for (var i = 0; i < count && !Runtime.IsPaused; i++)
        {
            Runtime.Step();
        }
    }

    /// <summary>Runs the steps of this many game seconds.</summary>
    public void Seconds(double seconds) => Step((int)Math.Round(seconds * GameClock.StepsPerSecond));

    /// <summary>Moves the wall clock alone (days, hours...); no step runs.</summary>
    public void AdvanceClock(TimeSpan by) => Clock.Advance(by);

    public void Pause() => Runtime.Pause();

    public void Resume() => Runtime.Resume();

    /// <summary>Goes to the background for a wall-clock span and comes back, then runs one step.</summary>
    public void Away(TimeSpan span)
    {
        Pause();
        Clock.Advance(span);
        Resume();
        Step();
    }

    /// <summary>
    /// A system sleep as a desktop notices it: the wall clock moves on, and the pause, told how long it has been
    /// away, and the return are reported together on waking; then one step runs.
    /// </summary>
    public void Sleep(TimeSpan span)
    {
        Clock.Advance(span);
        Runtime.Pause(span);
        Resume();
        Step();
    }

    /// <summary>
    /// As the close box does: the game's quit handlers run; when one holds the quit, steps run until the game quits
    /// by itself or the grace period has passed.
    /// </summary>
    public void RequestQuit()
    {
        Quit.Raise(Runtime.Log);
        var graceSteps = (int)(QuitRequest.Grace.TotalSeconds * GameClock.StepsPerSecond);
        for (var i = 0; i < graceSteps && Quit.IsHeld && !Platform.QuitRequested && !Runtime.IsPaused; i++)
        {
            Runtime.Step();
        }
    }

    /// <summary>Presses the back key and runs one step.</summary>
    public void PressBack()
    {
        Touch.Key(InputKey.Escape);
        Step();
    }

    /// <summary>A press and release at a screen pixel (origin top-left), with steps between them and after.</summary>
    public void TapAt(Vector2 pixel)
    {
        Touch.PointerDown(pixel);
        Step(TapHoldSteps);
        Touch.PointerUp(pixel);
        Step();
    }

    /// <summary>
    /// Taps the centre of the first active object of that name, as a finger would: the hit test at that pixel must
    /// land on it or inside it, so a covered or off-screen widget cannot be tapped.
    /// </summary>
    public void Tap(string name)
    {
        if (!TryTap(name, out var reason))
        {
            throw new InvalidOperationException($"cannot tap \"{name}\": {reason}");
        }
    }

    public bool TryTap(string name, out string reason)
    {
        var target = World.Find(name);
        if (target == null)
        {
            reason = "no active object has that name";
            return false;
        }

        if (!CanTouch(target, out var centre, out reason))
        {
            return false;
        }

        TapAt(centre);
        return true;
    }

    /// <summary>Whether a tap at the object's centre would reach it, and where that centre is.</summary>
    public bool CanTouch(SceneObject target, out Vector2 centre, out string reason)
    {
        centre = default;
        Runtime.PrepareDraw();
        Runtime.Get<UiSystem>().Step(Runtime);
        if (target.Transform is not UiTransform rect || target.GetComponentInParent<Canvas>() == null)
        {
            reason = "it is not a widget on a canvas";
            return false;
        }

        var bounds = TouchInput.ScreenRect(rect);
        centre = new Vector2(bounds.MidX, bounds.MidY);
        var view = Display.Current.View;
        if (!view.Contains((int)centre.X, (int)centre.Y))
        {
            reason = $"its centre {centre} is off the {ScreenWidth} x {ScreenHeight} screen";
            return false;
        }

        var hit = Touch.HitTest(World, centre);
        if (hit == null)
        {
            reason = $"nothing takes touches at {centre}";
            return false;
        }

        if (!hit.Transform.IsInsideOf(target.Transform))
        {
            reason = $"\"{hit.Name}\" covers it at {centre}";
            return false;
        }

        reason = "";
        return true;
    }

    /// <summary>
    /// Draws the current frame on a CPU surface and returns it as PNG bytes: through the run's own drawer when it has
    /// one, else through the scene renderer.
    /// </summary>
    public byte[] CapturePng()
    {
        Runtime.PrepareDraw();
        // The platform's pixel order, as a window's surface has: images in it draw without conversion.
        var info = new SKImageInfo(ScreenWidth, ScreenHeight);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Black);
        var drawer = Runtime.TryGet<IScreenDrawer>() ?? _sceneDrawer;
        drawer.Draw(surface.Canvas, ScreenWidth, ScreenHeight);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    public void SavePng(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, CapturePng());
    }

    /// <summary>
    /// Ends this run as a quit would and starts the game again on the same data folder, the wall clock going on
    /// from where it stood: what the run saved (preferences, the save) is there again.
    /// </summary>
    public TestHost Restart()
    {
        var owned = _ownsDataDirectory;
        _ownsDataDirectory = false;
        RequestQuit();
        Dispose();
        var next = new TestHost(Options with { Start = Clock.GetUtcNow() }, DataDirectory)
        {
            AllowErrors = AllowErrors,
        };
        next._ownsDataDirectory = owned;
        return next;
    }

    /// <summary>Throws when an error was logged, naming the first; <see cref="AllowErrors"/> does not apply.</summary>
    public void ThrowOnErrors()
    {
        if (_errors.Count > 0)
        {
            var first = _errors[0];
            throw new InvalidOperationException(
                $"{_errors.Count} error(s) logged; first: {first.Message} {first.Exception}");
        }
    }

    /// <summary>Ends the run; fails when an error was logged unless errors were allowed.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Runtime.Dispose();
        _sceneDrawer.Dispose();
        if (_ownsDataDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A file still open elsewhere leaves a temporary folder behind; the run's result stands.
            }
        }

        if (!AllowErrors)
        {
            ThrowOnErrors();
        }
    }

    private void OnLog(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            _errors.Add(entry);
        }
    }
}
