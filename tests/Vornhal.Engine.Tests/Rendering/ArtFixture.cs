/*
 * Draws small sprites on in-memory Skia surfaces, so rendering tests need no art files, and turns
 * a world into pixels. A test puts the sprites on scene objects, adds a camera if it needs one,
 * and calls Render for a bitmap the size of the current display's window. Save can then write that
 * bitmap to a temporary folder for viewing.
 */
using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.Tests.Rendering;

/// <summary>Small generated art and a helper that renders a world to a bitmap and, for a look, to a PNG.</summary>
internal static class ArtFixture
{
    /// <summary>
    /// Creating the folder on each read is harmless when it exists. It is shared between runs, so
    /// Save overwrites an earlier picture of the same name.
    /// </summary>
    public static string OutputFolder
    {
        get
        {
            var dir = Path.Combine(Path.GetTempPath(), "vornhal-render-tests");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>A solid square sprite of that colour, pivot in the middle.</summary>
    public static Sprite Solid(string name, SKColor color, int size = 100, float pixelsPerUnit = 100f)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(color);
        // The snapshot stays valid after the surface is disposed. With the defaults, 100 pixels at
        // 100 per unit make a sprite one unit wide.
        return Sprite.FromImage(name, surface.Snapshot(), pixelsPerUnit);
    }

    /// <summary>A framed panel: dark 16 px border with light corners, for looking at 9-slicing.</summary>
    public static Sprite Panel(string name)
    {
        const int size = 64;
        const int border = 16;
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x17, 0x12, 0x2B) };
        c.DrawRoundRect(new SKRect(0, 0, size, size), border, border, paint);
        paint.Color = new SKColor(0x3B, 0x31, 0x70);
        c.DrawRoundRect(new SKRect(6, 6, size - 6, size - 6), 10, 10, paint);
        // The dot spans 4 to 12 on both axes, inside the 16 px top left corner, so 9-slicing
        // shouldn't stretch it.
        paint.Color = new SKColor(0xFF, 0xD5, 0x3B);
        c.DrawCircle(8, 8, 4, paint);
        return Sprite.FromImage(name, surface.Snapshot(), 100f, new Vector4(border, border, border, border));
    }

    /// <summary>
    /// The caller disposes the bitmap. Pass a renderer to carry its kept pictures from one frame to
    /// the next; without one, each call starts from nothing.
    /// </summary>
    public static SKBitmap Render(World world, SceneRenderer? renderer = null)
    {
        var display = Display.Current;
        var bitmap = new SKBitmap(new SKImageInfo(display.WindowWidth, display.WindowHeight, SKColorType.Rgba8888,
            SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        // Has to be noted before the next line, after which renderer is never null and a passed
        // one could not be told from one made here.
        var own = renderer == null;
        renderer ??= new SceneRenderer();
        renderer.Render(world, canvas);
        if (own)
        {
            renderer.Dispose();
        }

        return bitmap;
    }

    public static string Save(SKBitmap bitmap, string name)
    {
        var path = Path.Combine(OutputFolder, name + ".png");
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        return path;
    }

    public static Camera AddCamera(World world, string name, float size, int mask, float depth = 0f)
    {
        var obj = SceneObject.CreateIn(world, name);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.CullingMask = mask;
        camera.Depth = depth;
        return camera;
    }
}
