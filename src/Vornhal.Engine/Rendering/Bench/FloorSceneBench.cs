/*
 * Times two ways of drawing the same still scene and reports what each costs per frame. One run
 * makes the pictures once, draws them by hand onto a raster surface, then builds a headless engine
 * world from the same pictures and renders it onto that same surface. Both ways take sprite and
 * label places from the same two position helpers, but sizes, colours, mirroring and stacking are
 * written out on each side. A change to one side therefore needs its match on the other, or the
 * ratio compares different work. The runtime that was current before the run is made current again
 * at the end.
 */
using System.Diagnostics;
using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering.Text;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Rendering.Bench;

/// <summary>
/// The floor scene that frame times are compared with: at 500 × 1082 on a CPU raster surface, three full-screen
/// layers, 600 sprites and 50 outlined labels, drawn straight through Skia and then as engine objects (with a
/// pool of hidden objects beside them that must cost nothing), in one run.
/// </summary>
public sealed class FloorSceneBench
{
    public const int Width = 500;
    public const int Height = 1082;
    public const int LayerCount = 3;
    public const int SpriteCount = 600;
    public const int LabelCount = 50;

    /// <summary>Parked objects that the engine must skip for free.</summary>
    public const int HiddenCount = 2000;

    private const int SpritePixels = 48;
    private const int SpritesPerRow = 20;
    private const float LabelSize = 28f;
    private const float OutlineWidth = 2f;
    /// <summary>
    /// Half the view's height in world units. With a height of 1082 this gives 1082 / (2 × 5.41) =
    /// 100 pixels per world unit, the scale that both ways of drawing rest on.
    /// </summary>
    private const float FieldCameraSize = 5.41f;
    private const int WarmUpFrames = 20;
    private const string LabelText = "12,345";

    /// <summary>Draws each way <paramref name="frames"/> times after a warm-up and returns the figures.</summary>
    public FloorSceneResult Run(int frames)
    {
        // Zero or negative counts become 1, so the per-frame divisions always have a divisor; the
        // result carries the clamped number.
        frames = Math.Max(1, frames);
        using var art = new Art();
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888,
            SKAlphaType.Premul));
        var canvas = surface.Canvas;

        var straight = new StraightScene(art);
        var (straightMs, straightBytes) = Measure(frames, () => straight.Draw(canvas));
        straight.Dispose();

        // Read before the new runtime is built, so that the caller's one can be made current again
        // afterwards; null when there was none.
        var previous = Runtime.HasCurrent ? Runtime.Current : null;
        using var runtime = new Runtime(new RuntimeOptions(new HeadlessPlatform(Path.GetTempPath())) { Seed = 1 });
        UiSystem.Install(runtime);
        Display.Current.Resize(Width, Height);
        BuildEngineScene(runtime.World, art);
        // The scene stands still: kept pictures would leave nothing to draw, and this measures the drawing.
        using var renderer = new SceneRenderer(runtime.Log) { CacheLayers = false };
        // The engine's figure covers the whole frame, stepping the world and preparing the draw as
        // well as rendering, while the straight figure is drawing alone.
        var (engineMs, engineBytes) = Measure(frames, () =>
        {
            runtime.Step();
            runtime.PrepareDraw();
            renderer.Render(runtime.World, canvas);
        });
        var drawn = renderer.LastDrawCount;
        previous?.MakeCurrent();
        return new FloorSceneResult(frames, straightMs, engineMs, straightBytes, engineBytes, drawn);
    }

    /// <summary>
    /// Runs the frame uncounted for the warm-up, so one-off costs such as JIT compilation and
    /// first-use caches mostly stay out of the averages, then divides the totals by the counted
    /// frames. The caller must pass at least 1.
    /// </summary>
    private static (double Milliseconds, double Bytes) Measure(int frames, Action frame)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            frame();
        }

        // Counts managed allocations of this thread only: memory that Skia takes natively, or that
        // other threads allocate, does not show in the figure.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (elapsed.TotalMilliseconds / frames, (double)allocated / frames);
    }

    /// <summary>Where sprite <paramref name="i"/> stands, in world units of the field camera.</summary>
    private static Vector2 SpritePosition(int i)
    {
        // Spreads the sprites over cell centres, left to right and top to bottom. The half width
        // is 5.41 × 500 / 1082 = 2.5, so columns lie 0.25 units (25 pixels) apart and the 30 rows
        // about 0.36 units (36 pixels). Sprites 48 pixels wide therefore overlap their neighbours.
        // Sprite 0 stands at about (-2.375, 5.23), near the top left corner.
        var halfHeight = FieldCameraSize;
        var halfWidth = halfHeight * Width / Height;
        var column = i % SpritesPerRow;
        var row = i / SpritesPerRow;
        var rows = SpriteCount / SpritesPerRow;
        var x = -halfWidth + (column + 0.5f) * (2f * halfWidth / SpritesPerRow);
        var y = halfHeight - (row + 0.5f) * (2f * halfHeight / rows);
        return new Vector2(x, y);
    }

    /// <summary>Where label <paramref name="i"/> stands, in reference units from the view's centre.</summary>
    private static Vector2 LabelPosition(int i)
    {
        // Fifty labels fill ten rows of five, y pointing up: label 7 is column 2 of row 1, at (0,
        // 710), and the last row lies at 900 - 9 × 190 = -810.
        const int columns = 5;
        var column = i % columns;
        var row = i / columns;
        return new Vector2(-400f + column * 200f, 900f - row * 190f);
    }

    /// <summary>
    /// Builds the engine's version of the scene: 3 layers, 600 sprites and 50 labels make 653
    /// active renderers, beside the parked ones.
    /// </summary>
    private static void BuildEngineScene(World world, Art art)
    {
        var field = SceneObject.CreateIn(world, "Main Camera");
        var camera = field.AddComponent<Camera>();
        camera.OrthographicSize = FieldCameraSize;
        // The two cameras split the layers between them, this one taking all but UI and the other
        // UI alone, so nothing is drawn twice.
        camera.CullingMask = ~(1 << Layers.UI);
        camera.IsMain = true;
        camera.ClearView = true;

        // World units per view pixel, 10.82 / 1082 = 0.01. A layer picture at one pixel per unit
        // would be 500 × 1082 units large; scaled by this it is 5 × 10.82, exactly the camera's
        // view.
        var layerScale = 2f * FieldCameraSize / Height;
        for (var i = 0; i < LayerCount; i++)
        {
            var layer = SceneObject.CreateIn(world, $"Layer{i}");
            layer.Transform.LocalScale = new Vector3(layerScale * art.LayerPixelsPerUnit,
                layerScale * art.LayerPixelsPerUnit, 1f);
            var r = layer.AddComponent<SpriteRenderer>();
            r.Sprite = art.Layers[i];
            // Orders -10, -9 and -8 stack the layers in the sequence in which the straight scene
            // draws them.
            r.SortingOrder = -10 + i;
        }

        var units = SceneObject.CreateIn(world, "Units");
        for (var i = 0; i < SpriteCount; i++)
        {
            var unit = units.CreateChild($"Unit{i}");
            var p = SpritePosition(i);
            unit.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
            var r = unit.AddComponent<SpriteRenderer>();
            r.Sprite = art.Units[i % art.Units.Length];
            // Odd sprites are mirrored, as in the straight scene.
            r.FlipX = i % 2 == 1;
        }

        var pool = SceneObject.CreateIn(world, "Pool");
        // Switching off the parent alone takes all its children out of the active hierarchy; the
        // parked objects are not switched off one by one.
        pool.SetActive(false);
        for (var i = 0; i < HiddenCount; i++)
        {
            var parked = pool.CreateChild($"Parked{i}");
            parked.AddComponent<SpriteRenderer>().Sprite = art.Units[0];
        }

        var uiCameraObject = SceneObject.CreateIn(world, Canvas.UiCameraName);
        var uiCamera = uiCameraObject.AddComponent<Camera>();
        uiCamera.OrthographicSize = FieldCameraSize;
        uiCamera.CullingMask = 1 << Layers.UI;
        // Deeper than the field camera, so the labels land on top. This camera does not clear the
        // view, which would wipe out the field drawn before it.
        uiCamera.Depth = 1f;

        var canvasObject = SceneObject.CreateIn(world, "Canvas", new UiTransform());
        canvasObject.Layer = Layers.UI;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.WorldCamera = uiCamera;
        for (var i = 0; i < LabelCount; i++)
        {
            var obj = canvasObject.CreateChild($"T_Damage{i}", new UiTransform());
            obj.Layer = Layers.UI;
            var rect = (UiTransform)obj.Transform;
            rect.SizeDelta = new Vector2(180f, 60f);
            rect.AnchoredPosition = LabelPosition(i);
            var label = obj.AddComponent<Label>();
            label.Text = LabelText;
            // Label sizes are in reference units, which the view shrinks by Width /
            // ReferenceWidth. Multiplying by the inverse here brings the text out at 28 view
            // pixels, the size of the straight scene's font.
            label.FontSize = LabelSize * Display.ReferenceWidth / Width;
            label.Alignment = TextAlignment.MiddleCenter;
            label.Wrap = false;
            label.OutlineWidth = OutlineWidth * Display.ReferenceWidth / Width;
            label.OutlineColor = Color.Hex("#17122B");
            label.Color = Color.Hex("#FFD53B");
            label.TakesTouches = false;
        }
    }

    /// <summary>The same drawing issued by hand: images into rectangles, and ready text blobs.</summary>
    private sealed class StraightScene : IDisposable
    {
        private readonly Art _art;
        private readonly SKPaint _paint = new() { IsAntialias = true };
        /// <summary>
        /// The stroke is centred on the glyph's edge, so only half its width shows outside: a width
        /// of 4 leaves an outline of 2 pixels.
        /// </summary>
        private readonly SKPaint _stroke = new()
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeWidth = OutlineWidth * 2f,
            Color = new SKColor(0x17, 0x12, 0x2B),
        };

        private readonly SKFont _font;
        private readonly SKTextBlob _blob;
        private readonly float _blobWidth;
        private readonly SKSamplingOptions _sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

        public StraightScene(Art art)
        {
            _art = art;
            _font = new SKFont(Fonts.Main, LabelSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
            // All labels show the same text, so one blob and one measured width, made before the
            // timing starts, serve them all and the frame pays only for drawing.
            _blob = SKTextBlob.Create(LabelText, _font)!;
            _blobWidth = _font.MeasureText(LabelText);
        }

        public void Draw(SKCanvas canvas)
        {
            canvas.ResetMatrix();
            canvas.Clear(SKColors.Black);
            // The label loop leaves this shared paint yellow, so each frame sets it back before
            // drawing pictures.
            _paint.Color = SKColors.White;
            var full = new SKRect(0, 0, Width, Height);
            for (var i = 0; i < LayerCount; i++)
            {
                var layer = _art.Layers[i];
                canvas.DrawImage(layer.Texture, layer.SourceRect, full, _sampling, _paint);
            }

            var ppu = Height / (2f * FieldCameraSize);
            for (var i = 0; i < SpriteCount; i++)
            {
                var sprite = _art.Units[i % _art.Units.Length];
                var p = SpritePosition(i);
                // World to view pixels by hand: the origin is the view's centre and y is turned
                // downwards. Sprite 0 at x = -2.375 lands at 250 - 237.5 = 12.5.
                var cx = Width * 0.5f + p.X * ppu;
                var cy = Height * 0.5f - p.Y * ppu;
                var half = SpritePixels * 0.5f;
                // Save and Restore keep each sprite's shift and mirroring from piling up on the
                // next. Shifting to the centre first lets the mirroring turn the sprite about its
                // own middle.
                canvas.Save();
                canvas.Translate(cx, cy);
                if (i % 2 == 1)
                {
                    canvas.Scale(-1f, 1f);
                }

                canvas.DrawImage(sprite.Texture, sprite.SourceRect, new SKRect(-half, -half, half, half), _sampling,
                    _paint);
                canvas.Restore();
            }

            var scale = (float)Width / Display.ReferenceWidth;
            // Skia gives the ascent as a negative number, since it lies above the baseline;
            // negated, it is the distance from the top of the line down to the baseline.
            var ascent = -_font.Metrics.Ascent;
            for (var i = 0; i < LabelCount; i++)
            {
                var p = LabelPosition(i);
                var x = Width * 0.5f + p.X * scale - _blobWidth * 0.5f;
                // Text is drawn from its baseline: half a line up from the label's centre is the
                // top of the line, and the ascent leads down from there.
                var y = Height * 0.5f - p.Y * scale - _font.Spacing * 0.5f + ascent;
                // Outline first, then the fill, which covers the inner half of the stroke.
                canvas.DrawText(_blob, x, y, _stroke);
                _paint.Color = new SKColor(0xFF, 0xD5, 0x3B);
                canvas.DrawText(_blob, x, y, _paint);
            }
        }

        public void Dispose()
        {
            _blob.Dispose();
            _font.Dispose();
            _paint.Dispose();
            _stroke.Dispose();
        }
    }

    /// <summary>Generated pictures: three translucent full-screen layers and a page of small unit sprites.</summary>
    private sealed class Art : IDisposable
    {
        private readonly SKImage _unitPage;

        public Art()
        {
            Layers = new Sprite[LayerCount];
            for (var i = 0; i < LayerCount; i++)
            {
                Layers[i] = Sprite.FromImage($"Layer{i}", MakeLayer(i), LayerPixelsPerUnit);
            }

            // One page of 8 × 48 = 384 by 48 pixels holds every unit picture. The circles' radius
            // of about 20 pixels leaves a clear margin of almost 4 in each cell, so neighbours do
            // not bleed into each other when sampled.
            const int kinds = 8;
            using var surface = SKSurface.Create(new SKImageInfo(SpritePixels * kinds, SpritePixels));
            var c = surface.Canvas;
            c.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = true };
            for (var k = 0; k < kinds; k++)
            {
                paint.Color = SKColor.FromHsl(k * 360f / kinds, 70f, 55f);
                c.DrawCircle(k * SpritePixels + SpritePixels * 0.5f, SpritePixels * 0.5f, SpritePixels * 0.42f,
                    paint);
            }

            _unitPage = surface.Snapshot();
            // At 100 pixels per unit a 48 pixel cell is 0.48 units wide and shows at its own size,
            // matching the straight scene's rectangle.
            var ppu = Height / (2f * FieldCameraSize);
            Units = new Sprite[kinds];
            for (var k = 0; k < kinds; k++)
            {
                Units[k] = new Sprite($"Unit{k}", _unitPage, SKRectI.Create(k * SpritePixels, 0, SpritePixels,
                    SpritePixels), new Vector2(0.5f, 0.5f), ppu, Vector4.Zero);
            }
        }

        /// <summary>Layers are drawn at one pixel per view pixel.</summary>
        public float LayerPixelsPerUnit => 1f;

        public Sprite[] Layers { get; }

        public Sprite[] Units { get; }

        public void Dispose()
        {
            // Each layer owns its picture, but the unit sprites share one page, which is freed
            // just once. Nothing may draw these sprites afterwards.
            foreach (var layer in Layers)
            {
                layer.Texture.Dispose();
            }

            _unitPage.Dispose();
        }

        private static SKImage MakeLayer(int index)
        {
            using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
            var c = surface.Canvas;
            c.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = true };
            // Layer 0 is opaque and fills the picture. Layers 1 and 2 are translucent and start at
            // 270.5 and 541 pixels from the top; the surface cuts off what reaches below its edge,
            // and the part above stays transparent.
            var alpha = index == 0 ? (byte)255 : (byte)160;
            paint.Color = SKColor.FromHsl(230f + index * 20f, 40f, 20f + index * 8f).WithAlpha(alpha);
            c.DrawRect(0, Height * index / 4f, Width, Height, paint);
            return surface.Snapshot();
        }
    }
}
