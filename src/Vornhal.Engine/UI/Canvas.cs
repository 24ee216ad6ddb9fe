using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas spans the view: its rectangle is the view in reference units, scaled by
/// (w / 1000)^(1 - m) · (h / 2165)^m with m = <see cref="MatchWidthOrHeight"/>, and it sits in front of its camera
/// (else the camera named "UI Camera", else straight on the view), so its widgets have world positions.
/// Canvases draw and take touches by sorting order, then tree order; a nested canvas joins its parent's order
/// unless it overrides sorting.
/// </summary>
public sealed class Canvas : Component
{
    public const string UiCameraName = "UI Camera";

    public static readonly Vector2 DefaultReferenceSize = new(Display.ReferenceWidth, Display.ReferenceHeight);

    [Setting]
    private int _sortingOrder;

    /// <summary>A nested canvas with this set draws and takes touches at its own order.</summary>
    public bool OverrideSorting;

    /// <summary>Only canvases with touch handling take or block touches.</summary>
    public bool TouchHandling;

    /// <summary>
    /// The canvas's first child fills the whole view with an opaque colour, so that nothing drawn before the
    /// canvas can show: while it is shown at full opacity, those cameras and canvases are not drawn at all.
    /// </summary>
    public bool CoversView;

    /// <summary>0 scales by width, 1 by height.</summary>
    public float MatchWidthOrHeight;

    public Vector2 ReferenceSize = DefaultReferenceSize;

    /// <summary>The camera the canvas sits in front of; null looks for the "UI Camera".</summary>
    public Camera? WorldCamera;

    private Camera? _foundCamera;

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    public UiTransform Rect => (UiTransform)Transform;

    /// <summary>View pixels per reference unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>True when no enclosing object has a canvas.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    public Canvas? ParentCanvas
    {
        get
        {
            for (var o = SceneObject.Parent; o != null; o = o.Parent)
            {
                var c = o.GetComponent<Canvas>();
                if (c != null && c.Enabled)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>The canvas whose order this one draws in: itself when root or overriding, else its parent's.</summary>
    public Canvas SortingCanvas
    {
        get
        {
            var c = this;
            while (!c.OverrideSorting)
            {
                var parent = c.ParentCanvas;
                if (parent == null)
                {
                    break;
                }

                c = parent;
            }

            return c;
        }
    }

    /// <summary>The order this canvas draws at, after inheriting from a non-overriding parent.</summary>
    public int EffectiveOrder => SortingCanvas._sortingOrder;

    /// <summary>The root canvas above (or this one).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas; p != null; p = p.ParentCanvas)
            {
                c = p;
            }

            return c;
        }
    }

    /// <summary>The camera used for drawing and touches, or null for a canvas drawn straight on the view.</summary>
    public Camera? Camera
    {
        get
        {
            var root = RootCanvas;
            if (root != this)
            {
                return root.Camera;
            }

            if (WorldCamera != null && !WorldCamera.IsDestroyed)
            {
                return WorldCamera.IsActiveAndEnabled ? WorldCamera : null;
            }

            if (_foundCamera == null || _foundCamera.IsDestroyed || !_foundCamera.IsActiveAndEnabled)
            {
                _foundCamera = World.Current?.Find(UiCameraName)?.GetComponent<Camera>();
            }

            return _foundCamera != null && _foundCamera.IsActiveAndEnabled ? _foundCamera : null;
        }
    }

    /// <summary>World units to window pixels for this canvas.</summary>
    public Matrix3x2 ViewMatrix(Display display)
    {
        var camera = Camera;
        if (camera != null)
        {
            return camera.WorldToWindowMatrix();
        }

        var view = display.View;
        return new Matrix3x2(1f, 0f, 0f, -1f, view.Left + view.Width * 0.5f, view.Top + view.Height * 0.5f);
    }

    /// <summary>The scale for a view of this size: (w / ref w)^(1 - m) · (h / ref h)^m.</summary>
    public static float ComputeScale(float viewWidth, float viewHeight, Vector2 reference, float match)
    {
        match = Math.Clamp(match, 0f, 1f);
        var byWidth = viewWidth / reference.X;
        var byHeight = viewHeight / reference.Y;
        return MathF.Pow(byWidth, 1f - match) * MathF.Pow(byHeight, match);
    }

    /// <summary>Sizes and places a root canvas over the view; cheap when nothing changed.</summary>
    public void Place(Display display)
    {
        if (!IsRootCanvas || Transform is not UiTransform rect)
        {
            return;
        }

        var scale = ComputeScale(display.ViewWidth, display.ViewHeight, ReferenceSize, MatchWidthOrHeight);
        ScaleFactor = scale;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(display.ViewWidth / scale, display.ViewHeight / scale);
        var camera = Camera;
        float worldPerUnit;
        Vector3 centre;
        if (camera != null)
        {
            worldPerUnit = scale / camera.PixelsPerUnit;
            var p = camera.Transform.Position;
            centre = new Vector3(p.X, p.Y, Transform.Position.Z);
        }
        else
        {
            worldPerUnit = scale;
            centre = new Vector3(0f, 0f, Transform.Position.Z);
        }

        var parentScale = SceneObject.Parent?.Transform.LossyScale ?? Vector3.One;
        var local = new Vector3(
            worldPerUnit / (parentScale.X == 0f ? 1f : parentScale.X),
            worldPerUnit / (parentScale.Y == 0f ? 1f : parentScale.Y),
            1f);
        Transform.LocalScale = local;
        if (Transform.Position != centre)
        {
            Transform.Position = centre;
        }
    }
}
