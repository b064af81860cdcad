/*
 * Gathers boxes, tubes, ellipsoids and loose quads into one growing set of vertices and triangles,
 * which Build hands over as a Mesh. The shapes append through Vertex and join the returned indices
 * through Triangle, so several can share one builder. They take care over normals rather than
 * triangle winding, because Build has MeshFactory.FixWinding turn each triangle to suit its
 * normals. A wrong normal therefore spoils both the shading and the side a face is seen from.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Collects coloured primitives into one mesh (ships, missiles, stones). Faces are flat-shaded where crisp edges read better.</summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Positions, normals, texture coordinates and colours run in step: one index means the same
    /// vertex in all four, which holds because only Vertex adds to them. The last list holds those
    /// indices, three to a triangle.
    /// </summary>
    private readonly List<Vector3> v = new();
    private readonly List<Vector3> n = new();
    private readonly List<Vector2> uv = new();
    private readonly List<Color> c = new();
    private readonly List<int> t = new();

    public int VertexCount => v.Count;

    public int Vertex(Vector3 pos, Vector3 normal, Color color, Vector2 texcoord = default)
    {
        v.Add(pos); n.Add(normal); c.Add(color); uv.Add(texcoord);
        return v.Count - 1;
    }

    public void Triangle(int a, int b, int d) { t.Add(a); t.Add(b); t.Add(d); }

    /// <summary>A flat quad a-b-c-d (any order round the edge); its winding is fixed later from the normal.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Color col)
    {
        // The order of the corners picks the side the quad faces: (0,0,0), (1,0,0), (1,1,0) gives
        // +z, and the reverse order gives -z. If the first three corners lie on a line there is no
        // normal to take, so +y stands in.
        var nrm = Vector3.Cross(b - a, cc - a);
        nrm = nrm.LengthSquared() > 1e-12f ? Vector3.Normalize(nrm) : Vector3.UnitY;
        int i0 = Vertex(a, nrm, col, new(0, 0)), i1 = Vertex(b, nrm, col, new(1, 0)), i2 = Vertex(cc, nrm, col, new(1, 1)), i3 = Vertex(d, nrm, col, new(0, 1));
        Triangle(i0, i1, i2); Triangle(i0, i2, i3);
    }

    /// <summary>A box, flat-shaded, transformed by <paramref name="m"/> (size is the full extent).</summary>
    public void Box(Vector3 centre, Vector3 size, Color col, Matrix4x4? m = null, float taperTop = 1f, float taperFront = 1f)
    {
        var h = size / 2f;
        var mat = m ?? Matrix4x4.Identity;
        Vector3 P(float x, float y, float z)
        {
            // Both tapers multiply on the top front edge. With size 2 and both tapers at 0.5, its
            // corners lie 0.25 from the centre in x and 0.5 in y.
            float sx = 1f, sy = 1f;
            if (y > 0) sx *= taperTop;
            if (z > 0) { sx *= taperFront; sy *= taperFront; }
            return Vector3.Transform(centre + new Vector3(x * h.X * sx, y * h.Y * sy, z * h.Z), mat);
        }
        // Corners 0 to 3 go round the -z face and 4 to 7 round the +z face in the same order; the
        // index lists below rely on this.
        var p = new[] { P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1) };
        var centreW = Vector3.Transform(centre, mat);
        void F(int a, int b, int cc, int d) => OutwardQuad(p[a], p[b], p[cc], p[d], centreW, col);
        F(0, 1, 2, 3); F(5, 4, 7, 6); F(4, 0, 3, 7); F(1, 5, 6, 2); F(3, 2, 6, 7); F(4, 5, 1, 0);
    }

    private void OutwardQuad(Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Vector3 inside, Color col)
    {
        // A taper of 0 can merge corners. If the first half of the quad has no area the second
        // half supplies the normal, and if neither has any, as with the top face at taperTop 0,
        // the face is left out.
        var nrm = Vector3.Cross(b - a, cc - a);
        if (nrm.LengthSquared() < 1e-12f) nrm = Vector3.Cross(cc - a, d - a);
        if (nrm.LengthSquared() < 1e-12f) return;
        nrm = Vector3.Normalize(nrm);
        // The normal must point away from the inside point, so the corner order given by the
        // caller doesn't matter, even under a mirroring matrix.
        if (Vector3.Dot(nrm, (a + b + cc + d) / 4f - inside) < 0) nrm = -nrm;
        int i0 = Vertex(a, nrm, col, new(0, 0)), i1 = Vertex(b, nrm, col, new(1, 0)), i2 = Vertex(cc, nrm, col, new(1, 1)), i3 = Vertex(d, nrm, col, new(0, 1));
        Triangle(i0, i1, i2); Triangle(i0, i2, i3);
    }

    /// <summary>A tube along +z from z0 to z1 with end radii r0 and r1 (r = 0 makes a cone), capped, optionally squashed in y.</summary>
    public void Tube(Vector3 centre, float z0, float z1, float r0, float r1, int segments, Color col, Matrix4x4? m = null, float squashY = 1f, Color? capColor = null)
    {
        var mat = m ?? Matrix4x4.Identity;
        var normalMat = mat; normalMat.Translation = Vector3.Zero;
        Vector3 W(Vector3 p) => Vector3.Transform(centre + p, mat);
        Vector3 N(Vector3 d) { var r = Vector3.TransformNormal(d, normalMat); return r.LengthSquared() > 0 ? Vector3.Normalize(r) : Vector3.UnitZ; }
        // The side normals lean along z by the narrowing per unit of length: radii 0.5 to 0 over
        // length 1 give a slope of 0.5. z1 should lie above z0; the floor only prevents a division
        // by zero.
        float slope = (r0 - r1) / MathF.Max(1e-4f, z1 - z0);
        int start = v.Count;
        // One column more than there are segments: the last repeats the first position with u = 1,
        // so a texture can run right round.
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.PI * 2f;
            float cx = MathF.Cos(a), cy = MathF.Sin(a);
            // Squashing y flattens the circle to an ellipse, whose normal is steeper in y, hence a
            // division where the position has a multiplication.
            var nrm = N(new Vector3(cx, cy / MathF.Max(0.05f, squashY), slope));
            Vertex(W(new Vector3(cx * r0, cy * r0 * squashY, z0)), nrm, col, new(s / (float)segments, 0));
            Vertex(W(new Vector3(cx * r1, cy * r1 * squashY, z1)), nrm, col, new(s / (float)segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            // Each column added two vertices, the z0 end first, so i and i + 1 are this column and
            // i + 2 and i + 3 the next.
            int i = start + s * 2;
            Triangle(i, i + 1, i + 2); Triangle(i + 1, i + 3, i + 2);
        }
        var cap = capColor ?? col;
        // Caps get vertices of their own with a flat normal, which keeps the rim crisp. An end of
        // radius 0 is a point and needs none.
        if (r0 > 0) Disc(W(new Vector3(0, 0, z0)), N(-Vector3.UnitZ), s => W(new Vector3(MathF.Cos(s) * r0, MathF.Sin(s) * r0 * squashY, z0)), segments, cap);
        if (r1 > 0) Disc(W(new Vector3(0, 0, z1)), N(Vector3.UnitZ), s => W(new Vector3(MathF.Cos(s) * r1, MathF.Sin(s) * r1 * squashY, z1)), segments, cap);
    }

    /// <summary>
    /// Builds a fan round the centre. The centre, normal and rim points must already be
    /// transformed, since no matrix is applied here; rim receives an angle in radians.
    /// </summary>
    private void Disc(Vector3 centre, Vector3 normal, Func<float, Vector3> rim, int segments, Color col)
    {
        int c0 = Vertex(centre, normal, col);
        int first = v.Count;
        for (int s = 0; s <= segments; s++) Vertex(rim(s / (float)segments * MathF.PI * 2f), normal, col);
        for (int s = 0; s < segments; s++) Triangle(c0, first + s, first + s + 1);
    }

    /// <summary>
    /// Ellipsoids share their poles and seam: the same surfaces in about half the vertices and without
    /// zero-area triangles, for meshes drawn untextured (their texture coordinates are left at zero).
    /// </summary>
    public bool Welded { get; init; }

    /// <summary>An ellipsoid (smooth), optionally roughened by a displacement function of the unit direction.</summary>
    public void Ellipsoid(Vector3 centre, Vector3 radii, int segments, int rings, Color col, Matrix4x4? m = null, Func<Vector3, float>? bump = null, Func<Vector3, Color>? paint = null)
    {
        var mat = m ?? Matrix4x4.Identity;
        // Marks where this ellipsoid's vertices begin, so that RecomputeNormals leaves earlier
        // shapes in the builder alone.
        int start = v.Count;
        if (Welded)
        {
            WeldedEllipsoid(centre, radii, segments, rings, col, mat, bump, paint);
            if (bump != null) RecomputeNormals(start);
            return;
        }
        for (int r = 0; r <= rings; r++)
        {
            float th = r / (float)rings * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float ph = s / (float)segments * MathF.PI * 2f;
                var d = new Vector3(MathF.Sin(th) * MathF.Cos(ph), MathF.Cos(th), MathF.Sin(th) * MathF.Sin(ph));
                float k = bump?.Invoke(d) ?? 1f;
                var p = Vector3.Transform(centre + d * radii * k, mat);
                // Dividing by the radii gives the true ellipsoid normal, which leans towards the
                // short axes. No radius may be 0.
                var nrm = Vector3.TransformNormal(d / radii, mat);
                Vertex(p, Vector3.Normalize(nrm), paint?.Invoke(d) ?? col, new(s / (float)segments, r / (float)rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // With 12 segments a row has 13 vertices, so cc lies 13 after a. The index order
                // must stay the same over the whole surface, or the face normals summed in
                // RecomputeNormals would cancel out.
                int a = start + r * row + s, b = a + 1, cc = a + row, d = cc + 1;
                Triangle(a, b, cc); Triangle(b, d, cc);
            }
        // displaced: take the normals from the surface itself
        if (bump != null) RecomputeNormals(start);
    }

    private void WeldedEllipsoid(Vector3 centre, Vector3 radii, int segments, int rings, Color col, Matrix4x4 mat, Func<Vector3, float>? bump, Func<Vector3, Color>? paint)
    {
        int Point(float th, float ph)
        {
            var d = new Vector3(MathF.Sin(th) * MathF.Cos(ph), MathF.Cos(th), MathF.Sin(th) * MathF.Sin(ph));
            float k = bump?.Invoke(d) ?? 1f;
            var p = Vector3.Transform(centre + d * radii * k, mat);
            return Vertex(p, Vector3.Normalize(Vector3.TransformNormal(d / radii, mat)), paint?.Invoke(d) ?? col);
        }
        int top = Point(0f, 0f);
        int first = v.Count;
        for (int r = 1; r < rings; r++)
            for (int s = 0; s < segments; s++)
                Point(r / (float)rings * MathF.PI, s / (float)segments * MathF.PI * 2f);
        int bottom = Point(MathF.PI, 0f);
        // Wraps the column, so with 12 segments column 12 is column 0 again and the seam closes.
        // Valid only for rings 1 to rings - 1, because the poles are single vertices; rings must
        // therefore be at least 2.
        int At(int r, int s) => first + (r - 1) * segments + s % segments;
        for (int s = 0; s < segments; s++)
        {
            // The poles are closed by fans and only the bands between them are quads. At 12
            // segments and 8 rings this takes 7 * 12 + 2 = 86 vertices, against 9 * 13 = 117 for
            // the grid.
            Triangle(top, At(1, s + 1), At(1, s));
            for (int r = 1; r < rings - 1; r++)
            {
                int a = At(r, s), b = At(r, s + 1), cc = At(r + 1, s), d = At(r + 1, s + 1);
                Triangle(a, b, cc); Triangle(b, d, cc);
            }
            Triangle(At(rings - 1, s), At(rings - 1, s + 1), bottom);
        }
    }

    private void RecomputeNormals(int start)
    {
        int count = v.Count - start;
        var acc = new Vector3[count];
        for (int i = 0; i + 2 < t.Count; i += 3)
        {
            int a = t[i], b = t[i + 1], d = t[i + 2];
            if (a < start || b < start || d < start) continue;
            // The cross product is left unnormalized: its length grows with the triangle's area,
            // so large faces weigh more in the sum.
            var f = Vector3.Cross(v[b] - v[a], v[d] - v[a]);
            acc[a - start] += f; acc[b - start] += f; acc[d - start] += f;
        }
        for (int i = 0; i < count; i++)
        {
            var f = acc[i];
            // A vertex touched only by zero-area triangles, such as the first one in the top row
            // of the unwelded grid, keeps its analytic normal.
            if (f.LengthSquared() < 1e-14f) continue;
            f = Vector3.Normalize(f);
            // keep the orientation of the analytic normal (outwards)
            if (Vector3.Dot(f, n[start + i]) < 0) f = -f;
            n[start + i] = f;
        }
    }

    /// <summary>
    /// The arrays are copies, so the builder can take more shapes and be built again. The winding
    /// is settled here, once all normals are final.
    /// </summary>
    public Mesh Build(string name)
    {
        var m = new Mesh { name = name, vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), colors = c.ToArray(), triangles = t.ToArray() };
        MeshFactory.FixWinding(m);
        return m;
    }
}
