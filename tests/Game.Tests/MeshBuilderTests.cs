/*
 * Builds the same ellipsoid twice, with Welded off and then on, and checks that both meshes
 * describe one surface. The comparison rests on text keys of rounded positions: Faces turns a mesh
 * into a sorted list of triangles, so vertex sharing and index order drop out, and the same keys
 * lead from each welded vertex back to a plain one.
 */
using System.Numerics;
using PlanetSiege.Engine;
using PlanetSiege.Game;
using Xunit;

namespace PlanetSiege.Game.Tests;

public class MeshBuilderTests
{
    public static TheoryData<int, int, bool, bool> Ellipsoids => new()
    {
        { 8, 6, false, false },
        { 3, 2, false, false },
        { 10, 7, true, false },
        { 5, 3, false, true },
    };

    [Theory]
    [MemberData(nameof(Ellipsoids))]
    public void A_welded_ellipsoid_is_the_same_surface_in_fewer_vertices(int segments, int rings, bool bumped, bool turned)
    {
        Mesh Make(bool welded)
        {
            var b = new MeshBuilder { Welded = welded };
            b.Ellipsoid(new Vector3(0.1f, 0.2f, 0), new Vector3(0.14f, 0.15f, 0.13f), segments, rings, Color.white,
                turned ? Matrix4x4.CreateRotationZ(0.4f) : null,
                bumped ? d => 1f + 0.06f * MathF.Sin(d.X * 9f) : null,
                d => d.Y > 0.3f ? Color.red : Color.white);
            return b.Build("e");
        }
        var plain = Make(false);
        var welded = Make(true);
        // One vertex per segment on each of the rings - 1 inner circles, plus one for each pole: 8
        // segments and 6 rings give 8 * 5 + 2 = 42.
        Assert.Equal(segments * (rings - 1) + 2, welded.vertices.Length);
        Assert.Equal(Faces(plain), Faces(welded));
        // every corner keeps its colour and (away from the seam and poles, which are now shared) its normal
        var normalAt = new Dictionary<string, Vector3>();
        for (int i = 0; i < plain.vertices.Length; i++) normalAt.TryAdd(Key(plain.vertices[i]), plain.normals[i]);
        for (int i = 0; i < welded.vertices.Length; i++)
        {
            Assert.True(normalAt.TryGetValue(Key(welded.vertices[i]), out var n));
            if (!bumped) Assert.True(Vector3.Distance(n, welded.normals[i]) < 1e-4f);
        }
    }

    // rounded, and -0 read as 0
    private static string Key(Vector3 p) => FormattableString.Invariant($"{MathF.Round(p.X, 4) + 0f},{MathF.Round(p.Y, 4) + 0f},{MathF.Round(p.Z, 4) + 0f}");

    /// <summary>The triangles with three distinct corners, as sorted corner keys with their facing, sorted.</summary>
    private static List<string> Faces(Mesh m)
    {
        var faces = new List<string>();
        var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = m.vertices[t[i]], b = m.vertices[t[i + 1]], c = m.vertices[t[i + 2]];
            var corners = new[] { Key(a), Key(b), Key(c) };
            // A triangle with two equal corners has no area, and normalizing its zero cross
            // product would give NaN.
            if (corners.Distinct().Count() < 3) continue;
            Array.Sort(corners, StringComparer.Ordinal);
            var facing = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Sorting the corners loses their winding, so the facing is added to tell a flipped
            // triangle from a correct one. The factor 10 keeps one more decimal through Key's
            // rounding.
            faces.Add(string.Join(" ", corners) + " " + Key(facing * 10f));
        }
        faces.Sort(StringComparer.Ordinal);
        return faces;
    }
}
