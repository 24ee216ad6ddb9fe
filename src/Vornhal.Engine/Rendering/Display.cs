using SkiaSharp;
using Vornhal.Engine.Hosting;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// The window of a run and the game's view inside it. The view keeps the portrait ratio 1000 : 2165 and is centred
/// with bars. Window and view coordinates are pixels, origin top-left, y down.
/// </summary>
public sealed class Display
{
    public const float ReferenceWidth = 1000f;
    public const float ReferenceHeight = 2165f;
    public const float Aspect = ReferenceWidth / ReferenceHeight;

    public const int DefaultWidth = 500;
    public const int DefaultHeight = 1082;

    public Display(int width = DefaultWidth, int height = DefaultHeight)
    {
        Resize(width, height);
    }

    /// <summary>The display of the current run, made with the default size on first use.</summary>
    public static Display Current
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.TryGet<Display>() ?? runtime.AddSystem(new Display());
        }
    }

    public int WindowWidth { get; private set; }

    public int WindowHeight { get; private set; }

    /// <summary>The letterboxed view in window pixels.</summary>
    public SKRectI View { get; private set; }

    public int ViewWidth => View.Width;

    public int ViewHeight => View.Height;

    /// <summary>Grows on every change of size, so that canvases know when to settle again.</summary>
    public int Version { get; private set; }

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == WindowWidth && height == WindowHeight)
        {
            return;
        }

        WindowWidth = width;
        WindowHeight = height;
        View = FitView(width, height);
        Version++;
    }

    /// <summary>The largest 1000 : 2165 rectangle centred in a window of that size.</summary>
    public static SKRectI FitView(int width, int height)
    {
        int w, h;
        if (width > height * Aspect)
        {
            h = height;
            w = Math.Max(1, (int)MathF.Round(height * Aspect));
        }
        else
        {
            w = width;
            h = Math.Max(1, (int)MathF.Round(width / Aspect));
        }

        var x = (width - w) / 2;
        var y = (height - h) / 2;
        return SKRectI.Create(x, y, w, h);
    }
}
