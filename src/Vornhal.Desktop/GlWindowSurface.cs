using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Vornhal.Desktop;

/// <summary>SkiaSharp drawing straight into the window's OpenGL back buffer.</summary>
public sealed unsafe class GlWindowSurface : IWindowSurface
{
    private const uint DefaultFramebuffer = 0;
    private const uint GlRgba8 = 0x8058;
    private const int StencilBits = 8;

    /// <summary>The name <c>glGetString</c> gives for the renderer's description.</summary>
    private const uint GlRenderer = 0x1F01;

    /// <summary>
    /// Bytes of Skia's CPU cache of decoded images. On this surface it only holds atlas pages decoded for their
    /// upload, which are drawn from their textures afterwards.
    /// </summary>
    private const long DecodedCacheBytes = 4L << 20;

    /// <summary>
    /// A texture not drawn from for this long is released: an atlas page of a closed screen, of the start-up art or
    /// of a chapter left behind. The page is decoded and uploaded again, in a few tens of milliseconds, when it is
    /// next drawn.
    /// </summary>
    private const long UnusedTextureMilliseconds = 30_000;

    /// <summary>
    /// Frames between two trims of the native heap (ten seconds at 60 Hz), as on the CPU surface: the driver
    /// compiles programs and records each frame's drawing in blocks it frees again, which the heap would keep.
    /// </summary>
    private const int FramesPerHeapTrim = 600;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly GRGlInterface _gl;
    private readonly GRContext _gr;
    private GRBackendRenderTarget? _target;
    private SKSurface? _surface;
    private int _width;
    private int _height;
    private int _framesToTrim = FramesPerHeapTrim;
    private long _textureBytes;

    private GlWindowSurface(SDL_Window* window, SDL_GLContextState* context, GRGlInterface gl, GRContext gr,
        string renderer)
    {
        _window = window;
        _context = context;
        _gl = gl;
        _gr = gr;
        Renderer = renderer;
    }

    public string Kind => "OpenGL";

    public long TextureBytes
    {
        get
        {
            _gr.GetResourceCacheUsage(out _, out var bytes);
            return bytes;
        }
    }

    /// <summary>Everything the drawing context holds, by kind, for the memory report.</summary>
    public string DescribeResources()
    {
        using var tally = new GpuMemoryTally();
        _gr.DumpMemoryStatistics(tally);
        return tally.Describe();
    }

    /// <summary>The driver's description of what draws, as it gives it ("" when it gives none).</summary>
    public string Renderer { get; }

    /// <summary>Asks for what Skia needs of the window's GL buffers; call before the window is made.</summary>
    public static void SetAttributes()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
    }

    /// <summary>Makes a GL context on the window; null with a reason when the system has no usable GL.</summary>
    public static GlWindowSurface? TryCreate(SDL_Window* window, out string error)
    {
        var context = SDL_GL_CreateContext(window);
        if (context == null)
        {
            error = "no OpenGL context: " + SDL_GetError();
            return null;
        }

        SDL_GL_MakeCurrent(window, context);

        // Wait for the display's refresh when it can; the step rate does not depend on it.
        SDL_GL_SetSwapInterval(1);

        // Under GLX the EGL entry points resolve to stubs that crash when Skia probes them, so report them absent.
        var glx = SDL_GetCurrentVideoDriver() == "x11";
        var gl = GRGlInterface.Create(name =>
            glx && name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name));
        var gr = gl == null ? null : GRContext.CreateGl(gl);
        if (gl == null || gr == null)
        {
            gl?.Dispose();
            SDL_GL_DestroyContext(context);
            error = "OpenGL is there but too old or broken for drawing";
            return null;
        }

        SKGraphics.SetResourceCacheTotalByteLimit(DecodedCacheBytes);
        error = "";
        return new GlWindowSurface(window, context, gl, gr, ReadRenderer());
    }

    /// <summary>The current context's renderer string.</summary>
    internal static string ReadRenderer()
    {
        var address = SDL_GL_GetProcAddress("glGetString");
        if (address == IntPtr.Zero)
        {
            return "";
        }

        var getString = (delegate* unmanaged<uint, byte*>)address;
        return Marshal.PtrToStringUTF8((IntPtr)getString(GlRenderer)) ?? "";
    }

    public SKCanvas BeginFrame(int width, int height)
    {
        if (_surface == null || width != _width || height != _height)
        {
            _surface?.Dispose();
            _target?.Dispose();
            _width = width;
            _height = height;
            _target = new GRBackendRenderTarget(width, height, 0, StencilBits,
                new GRGlFramebufferInfo(DefaultFramebuffer, GlRgba8));
            _surface = SKSurface.Create(_gr, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        return _surface.Canvas;
    }

    public void Present()
    {
        _surface?.Flush();
        _gr.Flush();
        DropUploadedPixels();
        if (--_framesToTrim <= 0)
        {
            _framesToTrim = FramesPerHeapTrim;
            NativeHeap.Trim();
        }

        SDL_GL_SwapWindow(_window);
    }

    /// <summary>
    /// Releases the textures that have not been drawn from for a while; when textures came or went since the last
    /// sweep, the driver's copies of their pixels and the pixels decoded for their upload were freed on the native
    /// heap, which is trimmed. Call between frames, once a second, minimised or covered too: a view that draws a
    /// frame a minute (the power-saving view) would otherwise keep the field's textures as long as it shows.
    /// </summary>
    public void ReleaseUnusedTextures()
    {
        _gr.PurgeUnusedResources(UnusedTextureMilliseconds);
        _gr.GetResourceCacheUsage(out _, out var bytes);
        if (bytes != _textureBytes)
        {
            _textureBytes = bytes;
            NativeHeap.Trim();
            _framesToTrim = FramesPerHeapTrim;
        }
    }

    /// <summary>
    /// An atlas page is decoded on the CPU to be uploaded, and Skia's cache of decoded images keeps the last one even
    /// when it alone is over the cache's limit. Once uploaded it is drawn from the texture, and the page is decoded
    /// again from its file's bytes should the texture be released.
    /// </summary>
    private static void DropUploadedPixels()
    {
        if (SKGraphics.GetResourceCacheTotalBytesUsed() > SKGraphics.GetResourceCacheTotalByteLimit())
        {
            SKGraphics.PurgeResourceCache();
        }
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _target?.Dispose();
        _gr.Dispose();
        _gl.Dispose();
        SDL_GL_DestroyContext(_context);
    }
}
