using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Tweens;

namespace Vornhal.Engine.Rendering;

/// <summary>How a renderer meets the sprite masks of its camera.</summary>
public enum MaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}

/// <summary>How a sprite renderer fills its area.</summary>
public enum SpriteDrawMode
{
    Simple,

    /// <summary>9-sliced to <see cref="SpriteRenderer.Size"/>.</summary>
    Sliced,
}

/// <summary>
/// Draws a sprite in world units at its pivot. <see cref="Color"/> multiplies; <see cref="ScreenTint"/> screens on
/// top, where (0, 0, 0, 1) changes nothing, light colours flash and its alpha fades the sprite.
/// Overlapping renderers of one camera draw by sorting order, then lower y in front.
/// </summary>
public sealed class SpriteRenderer : Renderer, IDisposable, IColorTarget, ISpriteTarget
{
    public Sprite? Sprite;

    [Core.Setting]
    private Color _color = Color.White;

    public Color ScreenTint = ColorFilters.NoScreenTint;

    public bool FlipX;

    public bool FlipY;

    public SpriteDrawMode DrawMode;

    /// <summary>World size of a sliced sprite.</summary>
    public Vector2 Size = Vector2.One;

    public MaskInteraction MaskInteraction;

    /// <summary>
    /// Drawn at whole window pixels and at a scale that samples its texels alike wherever the view scrolls to
    /// (<see cref="SpriteDrawing.DrawAligned"/>), for scenery that stands still in the world: a camera's picture of
    /// it is then copied along a walk rather than drawn again. It moves by under a pixel, its width by a few parts
    /// in a thousand at most, and its edges are not antialiased.
    /// </summary>
    public bool PixelAligned;

    private readonly TintCache _tint = new();

    /// <summary>Multiplies the sprite; tweens and animation change it.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Shows another sprite of the current sprite's atlas; an unknown name changes nothing.</summary>
    public void SetSprite(string name) => Sprite = Sprite?.Atlas?.Find(name) ?? Sprite;

    /// <summary>The drawn rectangle in local units, y up: the sprite around its pivot.</summary>
    public SKRect LocalBounds
    {
        get
        {
            if (Sprite == null)
            {
                return SKRect.Empty;
            }

            var size = DrawMode == SpriteDrawMode.Sliced ? Size : Sprite.UnitSize;
            var left = -Sprite.Pivot.X * size.X;
            var bottom = -Sprite.Pivot.Y * size.Y;
            return new SKRect(left, bottom, left + size.X, bottom + size.Y);
        }
    }

    /// <summary>Drawn through <see cref="SpriteDrawing.DrawAligned"/>, which a mirrored or sliced sprite is not.</summary>
    private bool AlignsToPixels => PixelAligned && DrawMode == SpriteDrawMode.Simple && !FlipX && !FlipY;

    /// <summary>
    /// Aligned, upright, unmasked and untinted: a colour filter samples through Skia's general pipeline, whose
    /// coordinates round with the scroll, and a mask is drawn where the masks stand.
    /// </summary>
    internal override bool ScrollsExactly
    {
        get
        {
            var world = Transform.WorldMatrix;
            return AlignsToPixels && SpriteDrawing.IsUpright(world) && world.M11 > 0f && world.M22 != 0f &&
                   MaskInteraction == MaskInteraction.None && ColorFilters.LeavesColours(Color, ScreenTint);
        }
    }

    /// <summary>Images and text are laid out y down.</summary>
    public override bool DrawsYDown => true;

    public override void Draw(DrawContext context)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f || ScreenTint.A <= 0f)
        {
            return;
        }

        var bounds = LocalBounds;
        var destination = new SKRect(bounds.Left, -bounds.Bottom, bounds.Right, -bounds.Top);
        var filter = _tint.Get(Color, ScreenTint, context.Opacity, false);
        var paint = context.PrepareImagePaint(filter, Color.A);
        var canvas = context.Canvas;
        var flipped = FlipX || FlipY;
        if (flipped)
        {
            canvas.Save();
            canvas.Scale(FlipX ? -1f : 1f, FlipY ? -1f : 1f);
        }

        var aligned = AlignsToPixels &&
                      SpriteDrawing.DrawAligned(context, sprite, Transform.WorldMatrix, destination, paint);
        if (!aligned && DrawMode == SpriteDrawMode.Sliced)
        {
            SpriteDrawing.DrawSliced(context, sprite, destination, paint, sprite.PixelsPerUnit);
        }
        else if (!aligned)
        {
            SpriteDrawing.DrawSimple(context, sprite, destination, paint);
        }

        if (flipped)
        {
            canvas.Restore();
        }
    }

    protected internal override void AddDrawState(ref DrawState state)
    {
        state.Add(Sprite);
        state.Add(_color);
        AddAllButColour(ref state);
    }

    /// <summary>
    /// Adds what <see cref="Draw"/> reads but its <see cref="Color"/>, and gives that colour; false when the colour
    /// is not all that tints it (a screen tint, a mask), so that multiplying its drawing by the colour afterwards
    /// would not give what drawing it with the colour gives.
    /// </summary>
    internal override bool AddUntintedDrawState(ref DrawState state, out Color multiply)
    {
        multiply = _color;
        if (ScreenTint != ColorFilters.NoScreenTint || MaskInteraction != MaskInteraction.None)
        {
            return false;
        }

        state.Add(Sprite);
        AddAllButColour(ref state);
        return true;
    }

    private void AddAllButColour(ref DrawState state)
    {
        state.Add(ScreenTint);
        state.Add(FlipX);
        state.Add(FlipY);
        state.Add((int)DrawMode);
        state.Add(Size);
        state.Add((int)MaskInteraction);
        state.Add(PixelAligned);
    }

    public void Dispose() => _tint.Dispose();

    protected internal override void OnDestroy() => _tint.Dispose();
}
