/*
 * Holds an object's place in the scene tree and turns its local position, angles and scale into a
 * world matrix that is worked out only when read. Setters just raise a version number; EnsureWorld
 * later compares versions from the root down and rebuilds the matrices that are out of date. World
 * x and y come from that cached matrix, or from its inverse when going back to local values, while
 * z is summed separately. SetParent relinks the child lists, can rewrite the local values so that
 * the object stays in place, then notifies the subclass and the owner.
 */
using System.Numerics;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, in world units with y up.
/// A rotation of 180° about the vertical axis mirrors along x; only z rotation turns in the plane.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private int _localVersion;
    private Matrix3x2 _world = Matrix3x2.Identity;
    /// <summary>
    /// Starts at -1, a value neither counter starts from, so that the first read builds the matrix.
    /// </summary>
    private int _cachedLocalVersion = -1;
    private int _cachedParentStamp = -1;
    /// <summary>
    /// Raised on each rebuild of _world, for children to compare with the stamp they last saw. A
    /// missing parent counts as 0, while a parent brought up to date has at least 1.
    /// </summary>
    private int _worldStamp;

    /// <summary>
    /// Must be assigned before SetParent is used, which reads the owner's scene id and notifies it.
    /// </summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Grows whenever the local placement or the parent changes.</summary>
    internal int LocalVersion => _localVersion;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// This is the live list: reparenting or reordering a child inside a foreach over it breaks the
    /// enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>
    /// Position assigns through this property, so an override sees it; CopyFrom and ApplyWorld
    /// write the field directly and bypass it.
    /// </summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value)
            {
                return;
            }

            _localPosition = value;
            MarkChanged();
        }
    }

    /// <summary>Euler angles in degrees: y of 180 mirrors, z turns.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            if (_localEuler == value)
            {
                return;
            }

            _localEuler = value;
            MarkChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
            {
                return;
            }

            _localScale = value;
            MarkChanged();
        }
    }

    /// <summary>The local placement as a 2D affine matrix (row vectors: p' = p * M).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            // The cosine turns a half turn into a sign: scale 2 with y = 180 gives -2. Angles in
            // between flatten the axis, as 60 halves it.
            var sx = _localScale.X * MathF.Cos(_localEuler.Y * MathUtil.DegToRad);
            var sy = _localScale.Y * MathF.Cos(_localEuler.X * MathUtil.DegToRad);
            var m = Matrix3x2.CreateScale(sx, sy);
            if (_localEuler.Z != 0f)
            {
                m *= Matrix3x2.CreateRotation(_localEuler.Z * MathUtil.DegToRad);
            }

            // Written last, so that neither the scale nor the rotation affects the offset.
            m.M31 = _localPosition.X;
            m.M32 = _localPosition.Y;
            return m;
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            EnsureWorld();
            return _world;
        }
    }

    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, WorldZ());
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }

            Matrix3x2.Invert(Parent.WorldMatrix, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            // Goes through the property, so an unchanged result leaves the version alone.
            LocalPosition = new Vector3(local, value.Z - Parent.WorldZ());
        }
    }

    /// <summary>Approximate world scale: the lengths of the world axes, signed by mirroring.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var m = WorldMatrix;
            var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            // A negative determinant means one axis is flipped, and the flip is reported on x
            // whichever axis caused it: a local scale of (1, -1) on a root reads as (-1, 1).
            if (m.M11 * m.M22 - m.M12 * m.M21 < 0f)
            {
                sx = -sx;
            }

            return new Vector3(sx, sy, _localScale.Z);
        }
    }

    /// <summary>World z rotation in degrees.</summary>
    public float Rotation
    {
        get
        {
            var m = WorldMatrix;
            // Measures the direction of the x axis, so an unturned object mirrored by y = 180 (M11
            // = -1, M12 = 0) reads as 180, not 0.
            return MathF.Atan2(m.M12, m.M11) * MathUtil.RadToDeg;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // IsInsideOf also counts the transform itself, so making it its own parent is refused too.
        // A loop would keep the walks up the parents from ending.
        if (parent != null && parent.IsInsideOf(this))
        {
            throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant");
        }

        Matrix3x2 world = default;
        var worldZ = 0f;
        if (keepWorldPosition)
        {
            // Must be read before the links change, since both values depend on the old parents.
            world = WorldMatrix;
            worldZ = WorldZ();
        }

        var oldSceneId = Owner.RootSceneId();
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
        {
            ApplyWorld(world, worldZ);
        }

        // Needed even when the local values stay the same: the new parent's stamp may equal the
        // cached one, and only the raised version then forces a rebuild.
        MarkChanged();
        OnParentChanged();
        Owner.OnParentChanged(oldSceneId);
    }

    /// <summary>
    /// Without a parent the index comes from the world's top-level list, or is 0 when there is no
    /// world.
    /// </summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? Owner.World?.RootIndexOf(Owner) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            return;
        }

        var list = Parent._children;
        list.Remove(this);
        // The clamp uses the count after the removal: with three children the highest index is 2,
        // which is also where int.MaxValue lands.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Parent.OnChildOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a path of names separated by "/"; switched-off children count.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Takes the first match at each level and does not go back: for "a/b" with two children
        // named "a", only the first is searched for "b".
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Owner.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsInsideOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Copies the local placement of another transform (used when objects are copied).</summary>
    public virtual void CopyFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localEuler = other._localEuler;
        _localScale = other._localScale;
        MarkChanged();
    }

    /// <summary>Points references held by a copied transform (UI rectangles hold none by default) at the copies.</summary>
    public virtual void CopyReferences(Transform source, Func<object?, object?> remap)
    {
    }

    /// <summary>Makes a transform of the same kind, for copies.</summary>
    public virtual Transform CreateEmptyCopy() => new Transform();

    /// <summary>
    /// SetParent calls this once the links, placement and version are updated, and before the owner
    /// is told.
    /// </summary>
    protected virtual void OnParentChanged()
    {
    }

    protected virtual void OnChildOrderChanged()
    {
    }

    /// <summary>
    /// Does not visit the children; they notice through the parent's stamp when their own matrix is
    /// next read.
    /// </summary>
    protected void MarkChanged() => _localVersion++;

    /// <summary>
    /// Unlike SetParent, this keeps no world placement and raises no notification.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Plain sum of local z up to the root, untouched by scale or rotation: 1 under a parent at 2
    /// gives 3.
    /// </summary>
    private float WorldZ()
    {
        var z = 0f;
        for (var t = this; t != null; t = t.Parent)
        {
            z += t._localPosition.Z;
        }

        return z;
    }

    /// <summary>
    /// Brings the ancestors up to date first and returns this transform's stamp. If a root moves,
    /// its stamp goes from 1 to 2, its child sees 2 against a cached 1 and rebuilds, and so on down
    /// the chain being read.
    /// </summary>
    private int EnsureWorld()
    {
        var parentStamp = Parent?.EnsureWorld() ?? 0;
        if (_cachedLocalVersion != _localVersion || _cachedParentStamp != parentStamp)
        {
            // With row vectors the local matrix stands on the left. The parent's field can be read
            // directly because the call above has just refreshed it.
            _world = Parent == null ? LocalMatrix : LocalMatrix * Parent._world;
            _cachedLocalVersion = _localVersion;
            _cachedParentStamp = parentStamp;
            _worldStamp++;
        }

        return _worldStamp;
    }

    /// <summary>
    /// Splits a world matrix into local values under the current Parent, so it runs after
    /// relinking. It writes the fields without raising the version; the caller must call
    /// MarkChanged.
    /// </summary>
    private void ApplyWorld(Matrix3x2 world, float worldZ)
    {
        var local = world;
        if (Parent != null)
        {
            Matrix3x2.Invert(Parent.WorldMatrix, out var inverse);
            local = world * inverse;
        }

        var sx = MathF.Sqrt(local.M11 * local.M11 + local.M12 * local.M12);
        var sy = MathF.Sqrt(local.M21 * local.M21 + local.M22 * local.M22);
        var mirrored = local.M11 * local.M22 - local.M12 * local.M21 < 0f;
        var euler = _localEuler;
        float angle;
        if (mirrored)
        {
            // A mirror stays in the form it had: a negative x scale, or a half turn about y.
            angle = MathF.Atan2(-local.M12, -local.M11) * MathUtil.RadToDeg;
            // Negating both terms above removed the flip from the angle: scale 2, y = 180 and z =
            // 30 give M11 = -1.73 and M12 = -1, which yields 30 again.
            if (_localScale.X < 0f)
            {
                sx = -sx;
                euler.Y = 0f;
            }
            else
            {
                euler.Y = 180f;
            }
        }
        else
        {
            angle = MathF.Atan2(local.M12, local.M11) * MathUtil.RadToDeg;
            euler.Y = 0f;
        }

        // Rounding noise becomes exactly 0, which lets LocalMatrix skip the rotation.
        euler.Z = MathF.Abs(angle) < 1e-4f ? 0f : angle;
        _localEuler = euler;
        _localScale = new Vector3(sx, sy, _localScale.Z);
        var parentZ = Parent?.WorldZ() ?? 0f;
        _localPosition = new Vector3(local.M31, local.M32, worldZ - parentZ);
    }
}
