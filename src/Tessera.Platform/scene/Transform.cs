/*
 * Holds an object's local position, rotation and scale with its links to a parent and children,
 * and derives world values by walking up the parent links on each read. Only the local matrix is
 * cached: the local setters mark it stale and the next read of LocalMatrix rebuilds it. World
 * setters convert into the parent's frame and pass through the local setters, which also request
 * the redraw. SetParent and DetachForDestroy change the links, keeping Parent and the parent's
 * child list in step.
 */
using System.Numerics;

namespace Tessera.Platform;

/// <summary>Position, rotation and scale relative to the parent; world values are derived on demand.</summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    // the local matrix, made again only after the position, rotation or scale changed
    Matrix4x4 localMatrix;
    /// <summary>
    /// The identity flag is valid only while the matrix is not stale, so LocalMatrix must be read
    /// before it.
    /// </summary>
    bool localMatrixStale = true, localMatrixIsIdentity;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    /// <summary>
    /// A live view of the list: reparenting or detaching a child inside a foreach over it makes the
    /// enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    public Transform GetChild(int i) => children[i];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            localMatrixStale = true;
            Redraw.Mark();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalized before the comparison, so (0, 0, 0, 2) counts as the identity and causes
            // no redraw.
            var r = Quaternion.Normalize(value);
            if (localRotation == r) return;
            localRotation = r;
            localMatrixStale = true;
            Redraw.Mark();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            localMatrixStale = true;
            Redraw.Mark();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEuler(localRotation);
        set
        {
            var r = MathEx.Euler(value);
            if (localRotation == r) return;
            localRotation = r;
            localMatrixStale = true;
            Redraw.Mark();
        }
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (localMatrixStale)
            {
                // With row vectors the leftmost factor acts first: scale, rotate, then move. At
                // scale 2 and position (5, 0, 0), the point (1, 0, 0) lands on (7, 0, 0); moving
                // first would give 12.
                localMatrix = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localMatrixIsIdentity = localMatrix.IsIdentity;
                localMatrixStale = false;
            }
            return localMatrix;
        }
    }

    /// <summary>Whether this object and every one above it stand untransformed, as the roots a scene hangs things under do.</summary>
    bool WorldIsIdentity
    {
        get
        {
            for (var t = this; t != null; t = t.Parent)
            {
                // Read for its side effect: it refreshes the identity flag tested next.
                _ = t.LocalMatrix;
                if (!t.localMatrixIsIdentity) return false;
            }
            return true;
        }
    }

    /// <summary>Local to world, row-vector convention: world = local × matrix.</summary>
    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        // Under an untransformed chain the local position already is the world one, which saves
        // the matrix products.
        get => Parent is null || Parent.WorldIsIdentity ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null || Parent.WorldIsIdentity)
            {
                LocalPosition = value;
                return;
            }
            // Undoes the parent's transform: under a parent at (10, 0, 0) with scale 2, world (14,
            // 0, 0) becomes local (2, 0, 0).
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        // Quaternion products apply the right factor first, the reverse of the matrices here, so
        // the local turn comes before the parent's.
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathEx.ToEuler(Rotation);
        set => Rotation = MathEx.Euler(value);
    }

    /// <summary>World scale, ignoring shear: the product of the scales up the chain.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(p, inv);
    }

    /// <summary>
    /// Rotation only, so position and scale leave a direction's length alone.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : Vector3.Transform(delta, Rotation);

    /// <summary>Turns by Euler angles about the object's own axes.</summary>
    public void Rotate(Vector3 euler) => LocalRotation = localRotation * MathEx.Euler(euler);

    /// <summary>Turns about an axis given in world space through the object's own position.</summary>
    public void RotateWorld(Vector3 axis, float degrees) => Rotation = MathEx.AngleAxis(degrees, axis) * Rotation;

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var d = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // is.
        if (d.LengthSquared() > 1e-12f) Rotation = MathEx.LookRotation(d, up);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // A loop in the parent links would make the upward walks endless. Checked before anything
        // changes, so a throw leaves the tree intact.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become its own descendant");
        // World values depend on Parent, so they are taken before the links change.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Redraw.Mark();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 gives local 3.
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
    }

    /// <summary>
    /// A parent flattened on an axis cannot be divided out, so the scale is kept instead of
    /// becoming infinite.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>A direct child by name, or a descendant by a path "A/B".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name wins, with no backtracking: if it lacks the next part,
            // a later namesake is not tried.
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Local values and this object's own children stay as they are.
    /// </summary>
    internal void DetachForDestroy()
    {
        Redraw.Mark();
        Parent?.children.Remove(this);
        Parent = null;
    }
}
