using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>Triangle mesh as plain data; hosts upload it once per <see cref="Version"/>.</summary>
public sealed class Mesh
{
    public string name { get; set; } = "mesh";
    public Vector3[] vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();
    /// <summary>Optional per-vertex colours (multiplied with the material colour).</summary>
    public Color[]? colors { get; set; }
    public int[] triangles { get; set; } = Array.Empty<int>();
    public int Version { get; private set; }

    /// <summary>Call after changing the arrays so hosts upload the new data.</summary>
    public void MarkChanged() => Version++;

    public float BoundingRadius
    {
        get { float r = 0; foreach (var v in vertices) r = MathF.Max(r, v.Length()); return r; }
    }

    /// <summary>Fills <see cref="normals"/> from the triangles (smooth, area weighted).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var f = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
        MarkChanged();
    }
}
