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

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly GRGlInterface _gl;
    private readonly GRContext _gr;
    private GRBackendRenderTarget? _target;
    private SKSurface? _surface;
    private int _width;
    private int _height;

    private GlWindowSurface(SDL_Window* window, SDL_GLContextState* context, GRGlInterface gl, GRContext gr)
    {
        _window = window;
        _context = context;
        _gl = gl;
        _gr = gr;
    }

    public string Kind => "OpenGL";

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

        error = "";
        return new GlWindowSurface(window, context, gl, gr);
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
        SDL_GL_SwapWindow(_window);
    }

    /// <summary>
    /// An atlas page is decoded on the CPU to be uploaded, and Skia's cache of decoded images keeps the last one even
    /// when it alone is over the cache's limit (a page is 35 to 64 MB; the limit is 32). Once uploaded it is drawn
    /// from the texture, and the page is decoded again from its file's bytes should the texture ever be dropped.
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
