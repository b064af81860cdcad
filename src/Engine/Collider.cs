using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>A shape for contacts and ray casts. Its tag and layer are its object's.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; } = true;
    // its place in the physics step's sweep, valid while the stamp matches
    internal int broadIndex, broadStamp;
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

    // contacts found this physics step must be looked for again when a shape changes mid-step
    protected void ShapeChanged() => sceneObject?.world.Physics.TransformChanged();

    protected internal override void OnEnable() => world.Physics.Add(this);
    protected internal override void OnDisable() => world.Physics.Remove(this);
}
