using System.Numerics;
using System.Runtime.CompilerServices;

using Corvant.Engine.Scenes;

namespace Corvant.Engine.Core;

/// <summary>Position, rotation and scale relative to the parent; y is up, z is forward, angles in degrees.
/// World values are derived and cached until this transform or an ancestor changes.</summary>
public sealed class Transform : ISiblingSlot
{
    private readonly SiblingList<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localMatrix = Matrix4x4.Identity;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;

    // Most children never move against their parent (a tracer on its shot): their local matrix is kept
    // while only the parent moves.
    private bool localDirty = true;

    // Renderers ask for the matrix every frame, the rotation is asked for far less often.
    private bool rotationDirty = true;

    // Every child placed in world space (a mover each frame) turns the place into this parent's space: the
    // inverse is kept for as long as the world matrix it came from (the same version).
    private StrongBox<Matrix4x4>? inverseWorld;
    private int inverseVersion;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>Where this transform sits in its parent's children, or, for a root, in its scene's roots.</summary>
    internal int SiblingSlot { get; set; } = -1;

    int ISiblingSlot.SiblingSlot
    {
        get => SiblingSlot;
        set => SiblingSlot = value;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    /// <summary>The children without the interface, for walks over whole scenes.</summary>
    internal SiblingList<Transform> ChildList => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Bumped on every change of this transform or an ancestor; renderers use it to skip work.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            localDirty = true;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            localDirty = true;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            localDirty = true;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.FromQuaternion(localRotation);
        set => LocalRotation = EulerMath.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get
        {
            // A root's world place is its local one, the same numbers the matrix would carry.
            if (Parent is null)
            {
                return localPosition;
            }

            Refresh();
            return worldMatrix.Translation;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Moves by <paramref name="delta"/> in world space: the same numbers as <c>Position += delta</c>,
    /// with a root's place read and written once.</summary>
    public void MoveBy(Vector3 delta)
    {
        if (Parent is null)
        {
            localPosition += delta;
            localDirty = true;
            MarkDirty();
            return;
        }

        Position += delta;
    }

    public Quaternion Rotation
    {
        get
        {
            // Also a root's: its flag must clear, or turning it would not reach children that read theirs.
            RefreshRotation();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.FromQuaternion(Rotation);
        set => Rotation = EulerMath.ToQuaternion(value);
    }

    /// <summary>Scale in world space, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    /// <summary><see cref="LocalToWorld"/> without storing it when it is stale (the parents' are stored as
    /// usual). For the host's culling threads: a transform that moves every frame is marked again by the
    /// next update anyway, and leaving it untouched keeps its memory with the thread that moves it.</summary>
    public Matrix4x4 PeekLocalToWorld()
    {
        if (!Volatile.Read(ref dirty))
        {
            return worldMatrix;
        }

        var local = Volatile.Read(ref localDirty) ? ComposeLocal() : localMatrix;
        return Parent is null ? local : local * Parent.LocalToWorld;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal());

    private Matrix4x4 WorldToLocal()
    {
        var matrix = LocalToWorld;
        if (inverseWorld is { } kept && inverseVersion == Version)
        {
            return kept.Value;
        }

        Matrix4x4.Invert(matrix, out var inverse);
        (inverseWorld ??= new StrongBox<Matrix4x4>()).Value = inverse;
        inverseVersion = Version;
        return inverse;
    }

    public int SiblingIndex => Parent is null ? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0 : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>First direct child with that name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = EulerMath.LookRotation(dir, Vector3.UnitY);
        }
    }

    /// <summary>Moves this transform under a new parent (null: to the root of its scene).</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant '{parent.GameObject.Name}'.");
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        if (Parent is null)
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            GameObject.Scene?.AddRoot(GameObject);
        }
        else
        {
            parent.children.Add(this);
            if (parent.GameObject.Scene != GameObject.Scene)
            {
                SetSceneRecursive(parent.GameObject.Scene);
            }
        }

        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            localDirty = true;
            Rotation = worldRot;
            Position = worldPos;
        }

        MarkDirty();
        if (wasActive != GameObject.ActiveInHierarchy)
        {
            GameObject.World?.RefreshHierarchy(GameObject);
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        GameObject.Scene = scene;
        foreach (var child in children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    // Inlined into the setters: an object that moves every frame (a shot) is still marked from the frame
    // before, since nothing read its matrix in between, so the common case is a count and a test.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkDirty()
    {
        Version++;
        if (dirty && rotationDirty)
        {
            // Children were marked when this one was.
            return;
        }

        MarkTreeDirty();
    }

    private void MarkTreeDirty()
    {
        dirty = true;
        rotationDirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    /// <summary>Safe on several threads at once while nothing changes the scene (the host culls its renderers
    /// in parallel): whoever refreshes a shared parent writes the same numbers, and the flags are written
    /// after the matrices they vouch for.</summary>
    private void Refresh()
    {
        if (!Volatile.Read(ref dirty))
        {
            return;
        }

        if (Volatile.Read(ref localDirty))
        {
            localMatrix = ComposeLocal();
            Volatile.Write(ref localDirty, false);
        }

        worldMatrix = Parent is null ? localMatrix : localMatrix * Parent.LocalToWorld;
        Volatile.Write(ref dirty, false);
    }

    /// <summary>Scale, rotation and translation written straight into one matrix: the same numbers as multiplying
    /// the three out, without two matrix products for every moving object every frame.</summary>
    private Matrix4x4 ComposeLocal()
    {
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        local.M11 *= localScale.X;
        local.M12 *= localScale.X;
        local.M13 *= localScale.X;
        local.M21 *= localScale.Y;
        local.M22 *= localScale.Y;
        local.M23 *= localScale.Y;
        local.M31 *= localScale.Z;
        local.M32 *= localScale.Z;
        local.M33 *= localScale.Z;
        local.M41 = localPosition.X;
        local.M42 = localPosition.Y;
        local.M43 = localPosition.Z;
        return local;
    }

    private void RefreshRotation()
    {
        if (!rotationDirty)
        {
            return;
        }

        worldRotation = Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        rotationDirty = false;
    }
}
