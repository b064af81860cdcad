using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>A shape for contacts and ray casts. Its tag and layer are its object's.</summary>
public abstract class Collider : Component
{
    private bool trigger = true;
    public bool isTrigger { get => trigger; set { if (trigger == value) return; trigger = value; ShapeChanged(); } }
    // its place in the physics step's sweep, valid while the stamp matches
    internal int broadIndex, broadStamp;
    // the sweep's build number at which its bounds last changed
    internal int changedBuild;
    // the bounds the sweep last took, kept while neither the transform nor the shape changes
    private Vector3 boundsCenter;
    private float boundsRadius;
    private int boundsTransform = -1, boundsShape = -1, shapeVersion;
    private Vector3 _center;
    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }

    public Vector3 WorldCenter => transform.TransformPoint(center);

    /// <summary>Radius of a sphere around <see cref="WorldCenter"/> that holds the whole shape.</summary>
    public abstract float BoundingRadius { get; }

    /// <summary>Distance along the ray to the first hit, or null.</summary>
    public abstract float? Raycast(Ray ray);

    /// <summary>Closest point of the shape to <paramref name="p"/> (p itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 p);

    protected float MaxScale
    {
        get { var s = transform.lossyScale; return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))); }
    }

    /// <summary>The transform or the shape changed since <see cref="Bounds"/> last looked.</summary>
    internal bool BoundsChanged => transform.WorldVersion != boundsTransform || shapeVersion != boundsShape;

    /// <summary>The bounding sphere's centre and radius, worked out again only after a change (then true).</summary>
    internal bool Bounds(out Vector3 centre, out float radius)
    {
        int t = transform.WorldVersion;
        bool changed = t != boundsTransform || shapeVersion != boundsShape;
        if (changed)
        {
            boundsCenter = WorldCenter;
            boundsRadius = BoundingRadius;
            boundsTransform = t;
            boundsShape = shapeVersion;
        }
        centre = boundsCenter;
        radius = boundsRadius;
        return changed;
    }

    // contacts found this physics step must be looked for again when a shape changes mid-step
    protected void ShapeChanged()
    {
        shapeVersion++;
        sceneObject?.world.Physics.TransformChanged();
    }

    protected internal override void OnEnable() => world.Physics.Add(this);
    protected internal override void OnDisable() => world.Physics.Remove(this);
}
