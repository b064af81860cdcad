using System.Numerics;
using System.Runtime.CompilerServices;

namespace PlanetSiege.Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Quaternion rot = Quaternion.Identity;

    internal Transform(SceneObject owner) { sceneObject = owner; }

    public SceneObject sceneObject { get; }
    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    internal List<Transform> ChildList => children;
    public int childCount => children.Count;
    public Transform GetChild(int i) => children[i];

    // world values are cached until this transform or one above it changes; a dirty transform's
    // whole subtree is dirty too, so marking can stop at the first one already marked
    private Vector3 localPos;
    private Vector3 localScl = Vector3.One;
    private bool dirty = true;
    private Matrix4x4 worldMatrix;
    private Vector3 worldPosition;
    private Quaternion worldRotation;
    private Vector3 worldScale;
    private Matrix4x4 worldInverse;
    private bool inverseValid;
    private int version;

    // Setting the very value it holds (bit for bit) changes nothing: animators and layouts write their
    // poses every frame, and marking a whole interface tree dirty for that cost more than the poses.
    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            if (Same(localPos, value)) return;
            localPos = value;
            Changed();
        }
    }

    public Quaternion localRotation
    {
        get => rot;
        set
        {
            var q = Quaternion.Normalize(value);
            if (Same(rot, q)) return;
            rot = q;
            Changed();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            if (Same(localScl, value)) return;
            localScl = value;
            Changed();
        }
    }

    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        Same(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z)) && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>Euler angles in degrees (x, then y, then z, as the game's designers think of them).</summary>
    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => localRotation = MathUtil.FromEuler(value);
    }

    /// <summary>Scale, then the turn, then the offset: the turn's rows scaled, the offset as the last row (no two full products).</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(rot);
            float sx = localScl.X, sy = localScl.Y, sz = localScl.Z;
            m.M11 *= sx; m.M12 *= sx; m.M13 *= sx;
            m.M21 *= sy; m.M22 *= sy; m.M23 *= sy;
            m.M31 *= sz; m.M32 *= sz; m.M33 *= sz;
            m.M41 = localPos.X; m.M42 = localPos.Y; m.M43 = localPos.Z;
            return m;
        }
    }

    public Matrix4x4 WorldMatrix { get { Refresh(); return worldMatrix; } }

    public Vector3 position
    {
        get { Refresh(); return worldPosition; }
        set
        {
            if (parent == null) { localPosition = value; return; }
            localPosition = Vector3.Transform(value, parent.WorldInverse);
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRotation; }
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 lossyScale { get { Refresh(); return worldScale; } }

    /// <summary>Changes whenever the world values are worked out again, so others can keep what they derive from them.</summary>
    internal int WorldVersion { get { Refresh(); return version; } }

    // children placed in world space need it every frame (tweens, bodies)
    private Matrix4x4 WorldInverse
    {
        get
        {
            Refresh();
            if (!inverseValid)
            {
                Matrix4x4.Invert(worldMatrix, out worldInverse);
                inverseValid = true;
            }
            return worldInverse;
        }
    }

    private void Changed()
    {
        sceneObject.world.Physics.TransformChanged();
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (dirty) Recompute();
    }

    private void Recompute()
    {
        if (parent == null)
        {
            worldMatrix = LocalMatrix;
            worldPosition = localPos;
            worldRotation = rot;
            worldScale = localScl;
        }
        else
        {
            parent.Refresh();
            worldMatrix = LocalMatrix * parent.worldMatrix;
            worldPosition = Vector3.Transform(localPos, parent.worldMatrix);
            // the local turn, then the parent's: the order the world matrix composes them in
            worldRotation = parent.worldRotation * rot;
            worldScale = localScl * parent.worldScale;
        }
        dirty = false;
        inverseValid = false;
        version++;
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, WorldMatrix);

    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        var wp = position; var wr = rotation;
        var from = parent;
        from?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        sceneObject.Moved(from);
        Changed();
        if (worldPositionStays) { position = wp; rotation = wr; }
        sceneObject.OnParentChanged();
    }

    /// <summary>Finds a descendant by a "/"-separated path of child names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children) if (c.sceneObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search for a descendant with the given name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.sceneObject.name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public void Rotate(Vector3 axis, float degrees, bool self = true)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        localRotation = self ? q * localRotation : localRotation * q;
    }

    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var dir = target - position;
        if (dir.LengthSquared() < 1e-10f) return;
        rotation = MathUtil.LookRotation(Vector3.Normalize(dir), worldUp ?? Vector3.UnitY);
    }

    public void SetAsLastSibling()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Add(this);
        sceneObject.InterfaceChanged();
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves this among its siblings (the interface draws siblings in order).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        sceneObject.InterfaceChanged();
    }
}
