/*
 * Draws a ship model without perspective into a small picture on a transparent background. Paint
 * measures the turned model to find its scale, lights each vertex, passes the triangles to Raster,
 * which fills one colour and one depth buffer for all parts, and averages the samples into pixels.
 * GalleryThumbs.WarmUp paints ships in parallel, so these buffers must stay local to each call.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A ship model rasterised in three-quarter view with a depth buffer, lit from the upper left.</summary>
public static class ShipThumb
{
    /// <summary>
    /// Smaller z is nearer here, so the viewer sits on the -Z side and the negative z puts the
    /// light in front; PlanetThumb uses the opposite sign.
    /// </summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.5f, 0.7f, -0.5f));

    /// <summary>The picture's name and size with nothing painted, for a process nobody looks at.</summary>
    public static Texture Blank(int key, int size) => new(size, size, "ship_thumb_" + key);

    public static Texture Paint(ShipModel model, int key, int size)
    {
        const int ss = 2;
        int n = size * ss;
        var depth = new float[n * n];
        Array.Fill(depth, float.MaxValue);
        var colour = new Vector4[n * n];
        // nose to the upper right, seen a little from above
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -2.35f);
        float extent = 0f;
        foreach (var part in model.Parts)
            foreach (var v in part.Mesh.vertices)
            {
                var p = Vector3.Transform(v, turn);
                extent = MathF.Max(extent, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));
            }
        // The vertex farthest from the model's origin in X or Y lands at 0.46 of the width: for
        // size 120, 110.4 of the 120 samples between centre and border. A model without vertices
        // takes 1 to avoid dividing by zero.
        float scale = extent > 0 ? n * 0.46f / extent : 1f;
        var sunView = Sun;
        foreach (var part in model.Parts)
        {
            var mesh = part.Mesh;
            var mat = part.Material;
            var screen = new Vector3[mesh.vertices.Length];
            var shade = new Vector3[mesh.vertices.Length];
            for (int i = 0; i < mesh.vertices.Length; i++)
            {
                var p = Vector3.Transform(mesh.vertices[i], turn);
                screen[i] = new Vector3(n / 2f + p.X * scale, n / 2f - p.Y * scale, p.Z);
                var nrm = i < mesh.normals.Length ? Vector3.Transform(mesh.normals[i], turn) : Vector3.UnitY;
                var vc = mesh.colors != null && i < mesh.colors.Length ? mesh.colors[i] : Color.white;
                var bc = new Vector3(vc.r * mat.color.r, vc.g * mat.color.g, vc.b * mat.color.b);
                if (mat.unlit) { shade[i] = bc * 1.1f; continue; }
                float l = MathF.Max(0f, Vector3.Dot(nrm, sunView));
                float spec = MathF.Pow(MathF.Max(0f, Vector3.Dot(Vector3.Normalize(sunView + new Vector3(0, 0, -1)), nrm)), 24f) * 0.35f;
                float rimLight = MathF.Pow(1f - MathF.Abs(nrm.Z), 3f) * 0.25f;
                shade[i] = bc * (0.28f + 0.85f * l) + new Vector3(spec + rimLight * 0.6f, spec + rimLight * 0.8f, spec + rimLight) +
                           new Vector3(mat.emission.r, mat.emission.g, mat.emission.b);
            }
            var tri = mesh.triangles;
            for (int t = 0; t + 2 < tri.Length; t += 3)
                Raster(screen[tri[t]], screen[tri[t + 1]], screen[tri[t + 2]], shade[tri[t]], shade[tri[t + 1]], shade[tri[t + 2]], n, depth, colour);
        }
        var tex = Blank(key, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int j = 0; j < ss; j++)
                    for (int i = 0; i < ss; i++) sum += colour[(y * ss + j) * n + x * ss + i];
                sum /= ss * ss;
                if (sum.W <= 0f) continue;
                // Lighting can exceed 1, hence the clamp. Dividing by sum.W keeps edge colours
                // undarkened: two covered samples of four give full colour at alpha 0.5.
                tex.SetPixel(x, y, new Color(Math.Clamp(sum.X / sum.W, 0f, 1f), Math.Clamp(sum.Y / sum.W, 0f, 1f), Math.Clamp(sum.Z / sum.W, 0f, 1f), sum.W));
            }
        tex.MarkChanged();
        return tex;
    }

    private static void Raster(Vector3 a, Vector3 b, Vector3 c, Vector3 ca, Vector3 cb, Vector3 cc, int n, float[] depth, Vector4[] colour)
    {
        // Twice the signed area. Its sign follows the winding and cancels in the weights below, so
        // triangles of either winding are filled and depth alone hides the far ones.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return;
        // The box is clipped to the buffer; for a triangle wholly outside, the start passes the
        // end and nothing is drawn.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Weights of the corners at the sample's centre. With a (0,0), b (4,0), c (0,4)
                // and pixel (0,0), they are 0.75, 0.125 and 0.125; a negative one means outside.
                float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                float w2 = 1f - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                int i = y * n + x;
                // At equal depth the triangle drawn first stays, so part order settles ties.
                if (z >= depth[i]) continue;
                depth[i] = z;
                var col = ca * w0 + cb * w1 + cc * w2;
                colour[i] = new Vector4(col, 1f);
            }
    }
}
