using SDL;
using SkiaSharp;
using Vornhal.Engine.Rendering;
using static SDL.SDL3;

namespace Vornhal.Desktop;

/// <summary>Drawing on the CPU into the window's own pixel buffer, for systems without OpenGL.</summary>
public sealed unsafe class CpuWindowSurface : IWindowSurface
{
    /// <summary>
    /// Frames between two trims of the native heap (ten seconds at 60 Hz): buffers freed while drawing on the CPU
    /// would otherwise stay resident inside it.
    /// </summary>
    private const int FramesPerHeapTrim = 600;

    /// <summary>
    /// An atlas page not drawn for this long gives its decoded pixels back: a closed screen's, the start-up art's, a
    /// chapter's left behind. It is decoded again, in a few tens of milliseconds, when it is next drawn.
    /// </summary>
    private static readonly TimeSpan UndrawnPage = TimeSpan.FromSeconds(30);

    private readonly SDL_Window* _window;
    private int _framesToTrim = FramesPerHeapTrim;
    private SKSurface? _surface;
    private SKBitmap? _fallback;
    private SDL_Surface* _target;

    public CpuWindowSurface(SDL_Window* window)
    {
        _window = window;
    }

    public string Kind => "CPU";

    public long TextureBytes => 0;

    public SKCanvas BeginFrame(int width, int height)
    {
        // The window surface is replaced by SDL after a resize; ask for it every frame.
        var target = SDL_GetWindowSurface(_window);
        if (target == null)
        {
            _fallback ??= new SKBitmap(Math.Max(1, width), Math.Max(1, height));
            _surface?.Dispose();
            _surface = SKSurface.Create(_fallback.Info, _fallback.GetPixels(), _fallback.RowBytes);
            _target = null;
            return _surface.Canvas;
        }

        if (_surface == null || target != _target)
        {
            _surface?.Dispose();
            _target = target;
            var info = new SKImageInfo(target->w, target->h, ColorTypeOf(target->format), SKAlphaType.Premul);
            _surface = SKSurface.Create(info, target->pixels, target->pitch);
        }

        return _surface.Canvas;
    }

    public void Present()
    {
        _surface?.Flush();
        if (_target != null)
        {
            SDL_UpdateWindowSurface(_window);
        }

        if (--_framesToTrim <= 0)
        {
            _framesToTrim = FramesPerHeapTrim;
            NativeHeap.Trim();
        }
    }

    /// <summary>
    /// Gives back the pixels of atlas pages not drawn lately, and the heap's pages they lay in: the pixels of a page
    /// are one large block, which the heap keeps until trimmed. Call between frames, minimised too.
    /// </summary>
    public void ReleaseUndrawnPages()
    {
        if (AtlasPages.ReleaseUndrawn(UndrawnPage) > 0)
        {
            NativeHeap.Trim();
            _framesToTrim = FramesPerHeapTrim;
        }
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _fallback?.Dispose();
    }

    /// <summary>SDL names packed formats from the high byte, Skia the bytes in memory order (little-endian).</summary>
    private static SKColorType ColorTypeOf(SDL_PixelFormat format) => format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
        _ => SKColorType.Bgra8888,
    };
}
