using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>Small vector helpers in the game's left-handed frame: x right, y up, z into the screen.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Rotation that turns +z to <paramref name="forward"/> with +y as close to <paramref name="up"/> as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-8f) r = Vector3.Cross(Vector3.UnitZ, f);
        if (r.LengthSquared() < 1e-8f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Degrees about x, y, z applied z first, then x, then y.</summary>
    public static Quaternion FromEuler(Vector3 deg) =>
        Quaternion.CreateFromYawPitchRoll(deg.Y * Deg2Rad, deg.X * Deg2Rad, deg.Z * Deg2Rad);

    public static Vector3 ToEuler(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(q);
        float x = MathF.Asin(Math.Clamp(-m.M32, -1f, 1f));
        float y, z;
        if (MathF.Abs(m.M32) < 0.9999f) { y = MathF.Atan2(m.M31, m.M33); z = MathF.Atan2(m.M12, m.M22); }
        else { y = MathF.Atan2(-m.M13, m.M11); z = 0; }
        return new Vector3(x, y, z) * Rad2Deg;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Critically damped approach to a target (the classic game "smooth damp").</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0f == output > target) { output = target; velocity = (output - target) / dt; }
        return output;
    }
}
