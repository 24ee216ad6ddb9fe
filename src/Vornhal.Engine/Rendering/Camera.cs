using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down -z at its object's position. It draws the objects whose layer is in its
/// mask, in depth order with the other cameras, into the view of the <see cref="Display"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize = 5f;

    /// <summary>Layers drawn, one bit per layer index (see <see cref="Layers"/>).</summary>
    public int CullingMask = Layers.Everything;

    /// <summary>Cameras draw in rising depth; later ones draw on top.</summary>
    public float Depth;

    /// <summary>Fills the view with <see cref="BackgroundColor"/> before drawing.</summary>
    public bool ClearView;

    public Color BackgroundColor = Color.Black;

    /// <summary>The camera that <see cref="Main"/> answers with.</summary>
    public bool IsMain;

    /// <summary>
    /// Reference pixels of the view's width that the camera leaves undrawn at either side: its world shows in the
    /// strip between, framed by what is drawn there instead. 0 draws the whole view.
    /// </summary>
    public float SideInset;

    /// <summary>The first running camera marked main, else the one named "Main Camera"; null when none runs.</summary>
    public static Camera? Main
    {
        get
        {
            var world = World.Current;
            if (world == null)
            {
                return null;
            }

            Camera? named = null;
            foreach (var root in world.Roots)
            {
                var found = FindMain(root, ref named);
                if (found != null)
                {
                    return found;
                }
            }

            return named;
        }
    }

    public Display Display => Display.Current;

    /// <summary>Width over height of the view.</summary>
    public float Aspect => (float)Display.ViewWidth / Display.ViewHeight;

    /// <summary>The part of the view, in window pixels, that the camera draws its world into.</summary>
    public SKRect DrawnView
    {
        get
        {
            var view = Display.View;
            var inset = Math.Clamp(SideInset, 0f, Display.ReferenceWidth / 2f) * view.Width / Display.ReferenceWidth;
            return new SKRect(view.Left + inset, view.Top, view.Right - inset, view.Bottom);
        }
    }

    /// <summary>Width over height of the strip the camera draws into (<see cref="DrawnView"/>).</summary>
    public float DrawnAspect
    {
        get
        {
            var drawn = DrawnView;
            return drawn.Width / Math.Max(1f, drawn.Height);
        }
    }

    /// <summary>View pixels per world unit.</summary>
    public float PixelsPerUnit => Display.ViewHeight / (2f * OrthographicSize);

    /// <summary>
    /// How far the view is scrolled, in whole window pixels, x right and y up: the camera's position rounded to the
    /// pixel, so that what does not move in the world lands on the same pixels wherever the camera stands and a
    /// picture of it can be copied at this offset instead of drawn again.
    /// </summary>
    public Vector2 PixelOffset
    {
        get
        {
            var ppu = PixelsPerUnit;
            var p = Transform.Position;
            return new Vector2(MathF.Round(p.X * ppu), MathF.Round(p.Y * ppu));
        }
    }

    /// <summary>World units to window pixels (row vectors), y turned downwards, scrolled by whole pixels.</summary>
    public Matrix3x2 WorldToWindowMatrix()
    {
        var m = CentredMatrix();
        var offset = PixelOffset;
        m.M31 -= offset.X;
        m.M32 += offset.Y;
        return m;
    }

    /// <summary>
    /// <see cref="WorldToWindowMatrix"/> of the same camera standing at the world's origin: what stays the same while
    /// it only scrolls.
    /// </summary>
    public Matrix3x2 CentredMatrix()
    {
        var view = Display.View;
        var ppu = PixelsPerUnit;
        return new Matrix3x2(
            ppu, 0f,
            0f, -ppu,
            view.Left + view.Width * 0.5f,
            view.Top + view.Height * 0.5f);
    }

    /// <summary>A window pixel to a world point on the plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 window)
    {
        var view = Display.View;
        var ppu = PixelsPerUnit;
        var offset = PixelOffset;
        var x = (offset.X + window.X - (view.Left + view.Width * 0.5f)) / ppu;
        var y = (offset.Y - (window.Y - (view.Top + view.Height * 0.5f))) / ppu;
        return new Vector3(x, y, 0f);
    }

    public Vector2 WorldToScreen(Vector3 world) => Vector2.Transform(world.Xy(), WorldToWindowMatrix());

    private static Camera? FindMain(SceneObject obj, ref Camera? named)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        var camera = obj.GetComponent<Camera>();
        if (camera != null && camera.IsActiveAndEnabled)
        {
            if (camera.IsMain)
            {
                return camera;
            }

            if (named == null && obj.Name == "Main Camera")
            {
                named = camera;
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindMain(child.Owner, ref named);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
