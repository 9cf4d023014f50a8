using System.Numerics;

namespace Frostfang.Engine;

/// <summary>Position, rotation and scale relative to a parent; Y is up and forward is -Z.</summary>
public sealed class Transform
{
    internal readonly List<Transform> children = new();

    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The world pose is worked out once and kept while the local values and the parent's world pose stay
    // as they were; every working-out gets a stamp of its own, so a new parent shows as well. A
    // character's parts all read their root's pose each frame.
    private static long nextWorldStamp;
    private int localChanges;
    private int worldMadeFrom = -1;
    private long parentStampUsed;
    private long worldStamp;
    private Matrix4x4 world;
    private Quaternion worldRotation;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; localChanges++; }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = value; localChanges++; }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; localChanges++; }
    }

    internal Transform(GameObject owner) => GameObject = owner;

    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Scale, then turn, then move: the rows of the turn scaled and the move set in, with no matrix products.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(localRotation);
            var s = localScale;
            m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
            m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
            m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
            m.Translation = localPosition;
            return m;
        }
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            UpdateWorld();
            return world;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        // System.Numerics applies the right-hand quaternion first: the local turn, then the parent's.
        get
        {
            if (Parent is null) return localRotation;
            Parent.UpdateWorld();
            return Parent.worldRotation * localRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Position and rotation together, the parent's world pose checked once for both.</summary>
    internal void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var parent = Parent;
        if (parent is null)
        {
            position = localPosition;
            rotation = localRotation;
            return;
        }
        parent.UpdateWorld();
        position = Vector3.Transform(localPosition, parent.world);
        rotation = parent.worldRotation * localRotation;
    }

    private void UpdateWorld()
    {
        var parent = Parent;
        parent?.UpdateWorld();
        var parentStamp = parent?.worldStamp ?? 0;
        if (worldMadeFrom == localChanges && parentStampUsed == parentStamp) return;
        world = parent is null ? LocalMatrix : LocalMatrix * parent.world;
        worldRotation = parent is null ? localRotation : parent.worldRotation * localRotation;
        worldMadeFrom = localChanges;
        parentStampUsed = parentStamp;
        worldStamp = ++nextWorldStamp;
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Re-parents, keeping local values; a null parent makes it a root of its scene.</summary>
    public void SetParent(Transform? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) { Log.Error($"Cannot parent {GameObject.Name} under its own child {parent!.GameObject.Name}"); return; }
        if (Parent is null) GameObject.Scene.RemoveRoot(GameObject);
        else Parent.RemoveChild(this);
        Parent = parent;
        if (parent is null) GameObject.Scene.AddRoot(GameObject);
        else
        {
            parent.children.Add(this);
            SceneManager.MoveSubtree(GameObject, parent.GameObject.Scene);
        }
        World.RefreshActivation(GameObject);
    }

    /// <summary>Moves this object to the end of its parent's children, so it is drawn over its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is null) return;
        Parent.RemoveChild(this);
        Parent.children.Add(this);
    }

    // By reference, not List.Remove: the first body removed mid-fight would otherwise build the list's
    // default comparer for transforms, up to 12 KB allocated in the frame loop.
    internal void RemoveChild(Transform child)
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(children[i], child)) continue;
            children.RemoveAt(i);
            return;
        }
    }

    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (child.GameObject.Name == childName) return child;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }
}
