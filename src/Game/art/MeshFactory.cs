using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Basic shapes. Triangles are wound clockwise seen from outside (the left-handed convention of the
/// game frame); normals point outwards; uv (0,0) is the top left of a texture.
/// </summary>
public static class MeshFactory
{
    /// <summary>A UV sphere; u runs once round the equator, v from the north pole (0) to the south pole (1).</summary>
    public static Mesh Sphere(float radius = 1f, int segments = 48, int rings = 32)
    {
        var verts = new List<Vector3>(); var norms = new List<Vector3>(); var uvs = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float theta = v * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float phi = u * MathF.PI * 2f;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                verts.Add(n * radius); norms.Add(n); uvs.Add(new Vector2(u, v));
            }
        }
        var tris = new List<int>();
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                tris.AddRange(new[] { a, b, c, b, d, c });
            }
        var mesh = new Mesh { name = "sphere", vertices = verts.ToArray(), normals = norms.ToArray(), uv = uvs.ToArray(), triangles = tris.ToArray() };
        FixWinding(mesh);
        return mesh;
    }

    /// <summary>Makes every triangle clockwise seen from the side its vertex normals face.</summary>
    public static void FixWinding(Mesh m)
    {
        var t = m.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var a = m.vertices[t[i]]; var b = m.vertices[t[i + 1]]; var c = m.vertices[t[i + 2]];
            var n = m.normals[t[i]] + m.normals[t[i + 1]] + m.normals[t[i + 2]];
            // left-handed frame: clockwise from outside means cross(b-a, c-a) points outwards
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        }
        m.MarkChanged();
    }
}
