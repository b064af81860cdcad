using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>A moving body: velocity, forces, spin and constraints. Contacts are only reported when one side has one.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 velocity { get; set; }
    /// <summary>Spin in degrees per second about each world axis.</summary>
    public Vector3 angularVelocity { get; set; }
    public bool isKinematic { get; set; } = true;
    public bool useGravity { get; set; }
    public float drag { get; set; }
    public float mass { get; set; } = 1f;
    public bool freezeRotation { get; set; }
    public bool freezePosition { get; set; }

    private Vector3 pendingForce;

    // the colliders of this body's active subtree, kept until that subtree changes
    internal readonly List<Collider> colliders = new();
    internal int collidersVersion = -1;

    public void AddForce(Vector3 force, bool impulse = false)
    {
        if (impulse) velocity += force / mass; else pendingForce += force;
    }

    protected internal override void OnEnable()
    {
        // shown again under a parent that was hidden: its subtree may have changed meanwhile
        collidersVersion = -1;
        world.Physics.AddBody(this);
    }
    protected internal override void OnDisable() => world.Physics.RemoveBody(this);

    internal void Integrate(float dt)
    {
        if (isKinematic) { pendingForce = Vector3.Zero; return; }
        var accel = pendingForce / mass + (useGravity ? new Vector3(0, -9.81f, 0) : Vector3.Zero);
        pendingForce = Vector3.Zero;
        velocity += accel * dt;
        if (drag > 0) velocity *= MathF.Max(0, 1 - drag * dt);
        if (!freezePosition) transform.position += velocity * dt;
        if (!freezeRotation && angularVelocity != Vector3.Zero)
        {
            var w = angularVelocity * MathUtil.Deg2Rad * dt;
            float angle = w.Length();
            if (angle > 0) transform.rotation = Quaternion.CreateFromAxisAngle(w / angle, angle) * transform.rotation;
        }
    }
}
