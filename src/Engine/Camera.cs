using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// A perspective camera. World frame: x right, y up, z forward (into the screen); the camera looks
/// along its transform's forward. Screen frame: origin top left, y down, in screen units.
/// </summary>
public sealed class Camera : Component
{
    public static Camera? main => World.Current?.FindFirst<Camera>();

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public Vector3 backgroundColor { get; set; } = new(0.02f, 0.02f, 0.06f);

    private float Aspect => world.Screen.width / (float)world.Screen.height;
    private float TanHalf => MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);

    /// <summary>Screen point (x, y) and depth z along the view axis; z negative when behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 p)
    {
        var local = Vector3.Transform(p - transform.position, Quaternion.Inverse(transform.rotation));
        float z = local.Z;
        float div = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float ndcX = local.X / (div * TanHalf * Aspect);
        float ndcY = local.Y / (div * TanHalf);
        float sx = (ndcX * 0.5f + 0.5f) * world.Screen.width;
        float sy = (0.5f - ndcY * 0.5f) * world.Screen.height;
        return new Vector3(sx, sy, z);
    }

    /// <summary>The world point at distance <c>p.Z</c> along the view axis under screen point (x, y).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 p)
    {
        float ndcX = p.X / world.Screen.width * 2f - 1f;
        float ndcY = 1f - p.Y / world.Screen.height * 2f;
        var local = new Vector3(ndcX * TanHalf * Aspect * p.Z, ndcY * TanHalf * p.Z, p.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var far = ScreenToWorldPoint(new Vector3(screen, 1f));
        return new Ray(transform.position, Vector3.Normalize(far - transform.position));
    }

    /// <summary>View matrix in the game's frame (hosts convert it for their renderer).</summary>
    public Matrix4x4 ViewMatrix
    {
        get { Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position), out var v); return v; }
    }
}
