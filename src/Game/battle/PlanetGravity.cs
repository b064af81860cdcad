using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The planet's pull on its creatures: toward its centre, and their feet turned to it.</summary>
public sealed class PlanetGravity : Component
{
    public float gravity = 10f;
    /// <summary>How fast a creature is turned upright, per second of frame time.</summary>
    public const float UprightRate = 100f;

    public void AddGravity(SceneObject targetObject)
    {
        var t = targetObject.transform;
        var away = t.position - transform.position;
        if (away.LengthSquared() < 1e-10f) return;
        var d = Vector3.Normalize(away);
        // a body resting on the ground (asleep or held) takes no force: it would only pile up
        var body = targetObject.GetComponent<Rigidbody>();
        if (body != null && body.isActiveAndEnabled && !body.isKinematic) body.AddForce(-gravity * d);
        var rot = t.rotation;
        var upright = FromTo(Vector3.Transform(Vector3.UnitY, rot), d) * rot;
        float k = Math.Min(1f, world.Time.deltaTime * UprightRate);
        t.rotation = Quaternion.Normalize(Quaternion.Slerp(rot, upright, k));
    }

    /// <summary>The shortest turn that takes direction <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }
}
