using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.UI;

/// <summary>
/// A UI rectangle, y up. Anchors (0..1 of the parent rectangle) mark where the corners hang; the size is the anchor
/// span plus <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/> moves the pivot from its anchor point. The
/// local position follows from these and the parent rectangle, so world positions work like any transform.
/// </summary>
public sealed class UiTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _size = new(100f, 100f);
    private Vector2 _anchorReference;
    private Vector2 _childrenPivot = new(0.5f, 0.5f);

    /// <summary>Grows when the rectangle's size changes (layouts and labels watch it).</summary>
    public int SizeVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetAndRefresh(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetAndRefresh(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle turns and scales about, 0..1 of its own size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetAndRefresh(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => SetAndRefresh(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetAndRefresh(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - OffsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            Refresh();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            Refresh();
        }
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size => _size;

    public float Width => _size.X;

    public float Height => _size.Y;

    /// <summary>The rectangle in its own local space, y up, the pivot at the origin; Top holds the lower y.</summary>
    public SKRect Rect
    {
        get
        {
            var x = -_pivot.X * _size.X;
            var y = -_pivot.Y * _size.Y;
            return new SKRect(x, y, x + _size.X, y + _size.Y);
        }
    }

    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            var current = base.LocalPosition;
            _anchoredPosition += new Vector2(value.X - current.X, value.Y - current.Y);
            base.LocalPosition = value;
        }
    }

    /// <summary>Sets anchors, offsets and pivot to fill the parent rectangle exactly.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Refresh();
    }

    /// <summary>Gives the rectangle this width while its anchors stay.</summary>
    public void SetWidth(float width)
    {
        _sizeDelta.X = width - ParentSize().X * (_anchorMax.X - _anchorMin.X);
        Refresh();
    }

    public void SetHeight(float height)
    {
        _sizeDelta.Y = height - ParentSize().Y * (_anchorMax.Y - _anchorMin.Y);
        Refresh();
    }

    public void SetSize(Vector2 size)
    {
        var parent = ParentSize();
        _sizeDelta = size - parent * (_anchorMax - _anchorMin);
        Refresh();
    }

    /// <summary>Whether a point in this rectangle's local space lies inside it.</summary>
    public bool ContainsLocal(Vector2 local)
    {
        var r = Rect;
        return local.X >= r.Left && local.X <= r.Right && local.Y >= r.Top && local.Y <= r.Bottom;
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector2(r.Left, r.Top));
        corners[1] = TransformPoint(new Vector2(r.Left, r.Bottom));
        corners[2] = TransformPoint(new Vector2(r.Right, r.Bottom));
        corners[3] = TransformPoint(new Vector2(r.Right, r.Top));
    }

    /// <summary>The world position of the rectangle's centre.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var r = Rect;
            return TransformPoint(new Vector2(r.MidX, r.MidY));
        }
    }

    public override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is UiTransform ui)
        {
            _anchorMin = ui._anchorMin;
            _anchorMax = ui._anchorMax;
            _pivot = ui._pivot;
            _anchoredPosition = ui._anchoredPosition;
            _sizeDelta = ui._sizeDelta;
            _size = ui._size;
            _anchorReference = ui._anchorReference;
            _childrenPivot = ui._childrenPivot;
        }
    }

    public override Transform CreateEmptyCopy() => new UiTransform();

    /// <summary>Computes size and local position again from the anchors and the parent rectangle.</summary>
    public void Refresh()
    {
        var parentSize = ParentSize();
        var parentMin = ParentMin();
        var anchorMinPos = parentMin + parentSize * _anchorMin;
        var anchorMaxPos = parentMin + parentSize * _anchorMax;
        var size = anchorMaxPos - anchorMinPos + _sizeDelta;
        _anchorReference = anchorMinPos + (anchorMaxPos - anchorMinPos) * _pivot;
        var local = _anchorReference + _anchoredPosition;
        var z = base.LocalPosition.Z;
        base.LocalPosition = new Vector3(local, z);
        if (size != _size || _pivot != _childrenPivot)
        {
            // Children hang from this rectangle's corners, which move with its size and its pivot.
            if (size != _size)
            {
                _size = size;
                SizeVersion++;
            }

            _childrenPivot = _pivot;
            var children = Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i] is UiTransform child)
                {
                    child.Refresh();
                }
            }
        }
    }

    protected override void OnParentChanged()
    {
        // A move that kept the local position keeps the anchored values; one that kept the world position
        // keeps that position, so the anchored position is taken from it.
        var local = base.LocalPosition;
        var keptLocal = new Vector2(local.X, local.Y) == _anchorReference + _anchoredPosition;
        var parentSize = ParentSize();
        var parentMin = ParentMin();
        var anchorMinPos = parentMin + parentSize * _anchorMin;
        var anchorMaxPos = parentMin + parentSize * _anchorMax;
        var reference = anchorMinPos + (anchorMaxPos - anchorMinPos) * _pivot;
        if (!keptLocal)
        {
            _anchoredPosition = new Vector2(local.X, local.Y) - reference;
        }

        Refresh();
    }

    private void SetAndRefresh(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Refresh();
    }

    private Vector2 ParentSize() => Parent is UiTransform p ? p._size : Vector2.Zero;

    private Vector2 ParentMin() => Parent is UiTransform p ? -p._pivot * p._size : Vector2.Zero;
}
