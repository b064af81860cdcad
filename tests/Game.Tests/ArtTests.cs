/*
 * Checks the generated art and sound: planet skins, ship and missile meshes, clips, interface
 * pictures, the hit point bar and blasts. The tests work on the raw data, that is pixels, vertices
 * and samples, and compare it with numeric limits instead of stored pictures. Signature and
 * Distance reduce planet skins to short number lists so that likeness can be measured, and Meshes
 * feeds models of several kinds to one shared geometry test. No game session is started, and the
 * tests do not depend on each other's order.
 */
using System.Numerics;
using PlanetSiege.Engine;
using PlanetSiege.Game;
using Xunit;

namespace PlanetSiege.Game.Tests;

public class ArtTests
{
    /// <summary>
    /// Painting must depend on the id alone, so two separate paints have to match byte for byte.
    /// The third id guards against a painter that ignores its input.
    /// </summary>
    [Fact]
    public void Same_id_paints_the_same_pixels_and_different_ids_differ()
    {
        var a = PlanetPainter.Paint(PlanetLookCatalog.Build(1007), 64, 32);
        var b = PlanetPainter.Paint(PlanetLookCatalog.Build(1007), 64, 32);
        var c = PlanetPainter.Paint(PlanetLookCatalog.Build(1019), 64, 32);
        Assert.Equal(a.Surface.pixels, b.Surface.pixels);
        Assert.NotEqual(a.Surface.pixels, c.Surface.pixels);
    }

    [Fact]
    public void Same_ship_key_builds_the_same_mesh()
    {
        var a = ShipArt.Create(4003, ShipClass.Warship).Parts[0].Mesh;
        var b = ShipArt.Create(4003, ShipClass.Warship).Parts[0].Mesh;
        Assert.Equal(a.vertices, b.vertices);
        Assert.Equal(a.triangles, b.triangles);
    }

    /// <summary>
    /// Sixty skins and the template give 61 signatures, and each pair is compared once. The numbers
    /// in a failure message are list positions: 0 is id 1001 and 60 is the template.
    /// </summary>
    [Fact]
    public void Sixty_skins_are_pairwise_distinct_and_differ_from_the_template()
    {
        var ids = PlanetSkinArt.Ids.ToList();
        Assert.Equal(60, ids.Count);
        Assert.Equal(Enumerable.Range(1001, 60), ids);
        var sigs = ids.Select(i => Signature(PlanetSkinArt.Get(i))).Append(Signature(PlanetSkinArt.Template)).ToList();
        for (int i = 0; i < sigs.Count; i++)
            for (int j = i + 1; j < sigs.Count; j++)
                Assert.True(Distance(sigs[i], sigs[j]) > 0.04f, $"skins {i} and {j} look alike");
    }

    // the cloudiest look of each family that has clouds
    [Theory]
    [InlineData(1001)]
    [InlineData(1007)]
    [InlineData(1009)]
    [InlineData(1011)]
    [InlineData(1012)]
    [InlineData(1021)]
    public void Cloud_layers_are_thin_and_soft_edged(int id)
    {
        var clouds = PlanetSkinArt.Get(id).Layers.Single(l => l.Name == "clouds").Material.mainTexture!;
        int w = clouds.width, h = clouds.height;
        double sum = 0; int dense = 0, hard = 0;
        var p = clouds.pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Pixels hold four bytes each, and the fourth is the opacity.
                int a = p[(y * w + x) * 4 + 3];
                sum += a / 255.0;
                if (a > 160) dense++;
                // Takes the larger opacity jump to the right and lower neighbours, with 0 where
                // there is none. For opacity 100 beside 150 and above 120 the step is 50, which
                // counts as hard.
                int step = Math.Max(x + 1 < w ? Math.Abs(a - p[(y * w + x + 1) * 4 + 3]) : 0, y + 1 < h ? Math.Abs(a - p[((y + 1) * w + x) * 4 + 3]) : 0);
                if (step > 40) hard++;
            }
        // Mean opacity must lie between 3 and 25 %, so clouds are neither missing nor a blanket.
        // Under a tenth of the texels may be dense and under a hundredth may sit on a hard edge.
        Assert.InRange(sum / (w * h), 0.03, 0.25);
        Assert.True(dense < w * h / 10, $"{id}: {dense * 100 / (w * h)} % nearly opaque cloud");
        // a hard edge jumps by a sixth of full opacity from one texel to the next
        Assert.True(hard < w * h / 100, $"{id}: {hard} texels on a hard cloud edge");
    }

    // a turning planet shows its texture's left and right edges side by side
    [Theory]
    [InlineData(1001, "surface")]
    [InlineData(1003, "surface")]
    [InlineData(1010, "surface")]
    [InlineData(1010, "glow")]
    [InlineData(1007, "clouds")]
    public void Skin_textures_wrap_around_without_a_seam(int id, string layer)
    {
        var t = PlanetSkinArt.Get(id).Layers.Single(l => l.Name == layer).Material.mainTexture!;
        double seam = 0, inside = 0;
        for (int y = 0; y < t.height; y++)
            for (int c = 0; c < 4; c++)
            {
                seam += Math.Abs(t.pixels[(y * t.width + t.width - 1) * 4 + c] - t.pixels[(y * t.width) * 4 + c]);
                for (int x = 0; x + 1 < t.width; x++)
                    inside += Math.Abs(t.pixels[(y * t.width + x) * 4 + c] - t.pixels[(y * t.width + x + 1) * 4 + c]);
            }
        // The inner sum covers width - 1 column pairs, so dividing makes it the average for one
        // pair and comparable with the single seam pair.
        inside /= t.width - 1;
        // The seam may differ by twice an average pair plus one step per row, which keeps very
        // smooth textures from failing on rounding. With 100 rows and an average of 300 the limit
        // is 700.
        Assert.True(seam <= inside * 2 + t.height, $"{id} {layer}: seam {seam / t.height:F1} against {inside / t.height:F1} per row between other columns");
    }

    /// <summary>
    /// The limits put MoveAreaRadius between about 0.82 and 0.91 of the planet radius, since 0.9 /
    /// 1.1 = 0.818 and 1.001 / 1.1 = 0.91.
    /// </summary>
    [Fact]
    public void Every_skin_walk_radius_lies_inside_the_planet()
    {
        foreach (var id in PlanetSkinArt.Ids)
        {
            var look = PlanetLookCatalog.Build(id);
            Assert.InRange(look.MoveAreaRadius * 1.1f, PlanetSkinArt.Radius * 0.9f, PlanetSkinArt.Radius * 1.001f);
        }
    }

    // mean colour of the surface in four latitude bands, plus layer features
    private static float[] Signature(PlanetSkin s)
    {
        // The result has 15 numbers: three colour means for each of four bands, then ring, glow
        // and clouds. A ring or glow found on only one of two skins sets them 0.3 apart, well over
        // the 0.04 asked for.
        var t = s.Surface.mainTexture!;
        var sig = new List<float>();
        for (int band = 0; band < 4; band++)
        {
            double r = 0, g = 0, b = 0; int n = 0;
            // Multiplying before dividing makes the bands meet without gaps; at height 32 they
            // start at rows 0, 8, 16 and 24. Every second row and column is enough for a mean.
            for (int y = band * t.height / 4; y < (band + 1) * t.height / 4; y += 2)
                for (int x = 0; x < t.width; x += 2) { var c = t.GetPixel(x, y); r += c.r; g += c.g; b += c.b; n++; }
            sig.AddRange(new[] { (float)(r / n), (float)(g / n), (float)(b / n) });
        }
        sig.Add(s.Layers.Any(l => l.Name == "ring") ? 0.3f : 0f);
        sig.Add(s.Layers.Any(l => l.Name == "glow") ? 0.3f : 0f);
        sig.Add(s.Look.Clouds * 0.3f);
        return sig.ToArray();
    }

    /// <summary>
    /// Plain Euclidean distance. Zip stops at the shorter list, so both signatures must keep the
    /// same length and order.
    /// </summary>
    private static float Distance(float[] a, float[] b) => MathF.Sqrt(a.Zip(b, (x, y) => (x - y) * (x - y)).Sum());

    [Fact]
    public void Every_sound_type_has_an_audible_clip_within_full_scale()
    {
        foreach (var t in Enum.GetValues<EffectSoundType>())
        {
            var clip = SoundArt.Get(t);
            Assert.True(clip.samples.Length > 100, $"{t} is empty");
            float peak = clip.samples.Max(MathF.Abs);
            Assert.True(peak > 0.1f && peak <= 1f, $"{t} peak {peak}");
            // Max skips NaN when other numbers are present, so the peak check above would not
            // notice one.
            Assert.DoesNotContain(clip.samples, float.IsNaN);
            // Loops may start and end away from zero, because their end runs straight into their
            // start; the loop test checks that join instead.
            if (!SoundArt.IsLoop(t))
            {
                // fades: no click at either end
                Assert.True(MathF.Abs(clip.samples[0]) < 0.02f, $"{t} starts with a click");
                Assert.True(MathF.Abs(clip.samples[^1]) < 0.02f, $"{t} ends with a click");
            }
        }
    }

    [Theory]
    [InlineData(EffectSoundType.MUSICOCCUPY)]
    [InlineData(EffectSoundType.MUSICBIGWARPSHIP)]
    [InlineData(EffectSoundType.EFFECTSKILLLASERTEAM)]
    [InlineData(EffectSoundType.EFFESHOWSPARK)]
    public void Looping_sounds_join_without_a_step(EffectSoundType t)
    {
        var s = SoundArt.Get(t).samples;
        // The largest step inside the clip is the measure for the join: with a largest step of
        // 0.1, first and last sample may differ by 0.1051 at most.
        float maxStep = 0;
        for (int i = 1; i < s.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= maxStep * 1.05f + 1e-4f, $"{t} jumps at the loop point");
    }

    [Fact]
    public void Background_music_is_a_long_loop_within_full_scale()
    {
        var clip = SoundArt.BackgroundMusic;
        Assert.InRange(clip.length, 20f, 40f);
        Assert.InRange(clip.samples.Max(MathF.Abs), 0.1f, 1f);
    }

    [Fact]
    public void Same_sound_type_synthesises_the_same_samples()
    {
        Assert.Equal(SoundArt.Create(EffectSoundType.EFFECTBOOMBIGONE).samples, SoundArt.Create(EffectSoundType.EFFECTBOOMBIGONE).samples);
    }

    /// <summary>
    /// Yields a label and a mesh for each case. Ships and missiles give one case per part, so a
    /// failure names the part at fault.
    /// </summary>
    public static IEnumerable<object[]> Meshes()
    {
        yield return new object[] { "planet", PlanetSkinArt.SurfaceMesh };
        yield return new object[] { "ring", PlanetSkinArt.RingMesh(6, 9) };
        yield return new object[] { "hpbar", HpBarArt.BarMesh };
        foreach (int key in new[] { 1201, 1202, 1203, 1250, 2001, 2002, 4001, 4002, 5001, 6001, 6501 })
            foreach (var p in ShipArt.Build(key).Parts) yield return new object[] { $"ship {key} {p.Name}", p.Mesh };
        foreach (var p in MissileArt.Build("1001").Parts.Concat(MissileArt.Build("1014").Parts)) yield return new object[] { $"missile {p.Name}", p.Mesh };
        yield return new object[] { "stone", SceneryArt.Stone(3)[0].Mesh };
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Meshes_have_valid_indices_and_faces_wound_with_their_normals(string what, Mesh m)
    {
        Assert.True(m.triangles.Length > 0 && m.triangles.Length % 3 == 0, what);
        Assert.Equal(m.vertices.Length, m.normals.Length);
        Assert.All(m.triangles, i => Assert.InRange(i, 0, m.vertices.Length - 1));
        if (m.colors != null) Assert.Equal(m.vertices.Length, m.colors.Length);
        Assert.All(m.normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        int bad = 0, faces = 0;
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            var a = m.vertices[m.triangles[i]]; var b = m.vertices[m.triangles[i + 1]]; var c = m.vertices[m.triangles[i + 2]];
            // The cross product points to the side from which the corners run anticlockwise. For
            // (0,0,0), (1,0,0), (0,1,0) it is (0,0,1), which agrees with normals along +Z;
            // swapping the last two corners turns it round and the face counts as bad.
            var f = Vector3.Cross(b - a, c - a);
            // A face with almost no area has no dependable direction, so it is left out.
            if (f.LengthSquared() < 1e-12f) continue;
            faces++;
            // Only the sign of the dot product matters, so the three normals are summed without
            // averaging.
            var n = m.normals[m.triangles[i]] + m.normals[m.triangles[i + 1]] + m.normals[m.triangles[i + 2]];
            if (Vector3.Dot(f, n) < 0) bad++;
        }
        Assert.True(bad == 0, $"{what}: {bad} of {faces} faces wound against their normals");
    }

    /// <summary>
    /// The sphere is centred on its origin, so a vertex position is itself the outward direction
    /// there.
    /// </summary>
    [Fact]
    public void Planet_sphere_normals_point_outwards()
    {
        var m = PlanetSkinArt.SurfaceMesh;
        for (int i = 0; i < m.vertices.Length; i++) Assert.True(Vector3.Dot(m.vertices[i], m.normals[i]) > 0);
    }

    [Fact]
    public void Ship_keys_in_one_class_get_their_own_models_and_classes_differ_in_size()
    {
        var fighters = Enumerable.Range(1201, 12).Select(k => ShipArt.Build(k).Parts[0].Mesh).ToList();
        // Two models count as the same only if both vertex count and rounded radius match, so the
        // twelve keys must give twelve different pairs.
        Assert.Equal(fighters.Count, fighters.Select(m => (m.vertices.Length, MathF.Round(m.BoundingRadius, 4))).Distinct().Count());
        float fighter = Enumerable.Range(1201, 8).Average(k => ShipArt.Build(k).Radius);
        float warship = Enumerable.Range(4001, 8).Average(k => ShipArt.Build(k).Radius);
        Assert.True(warship > fighter * 3f);
        // Build is given only the key, so the class has to follow from it.
        Assert.Equal(ShipClass.Transport, ShipArt.Build(5003).Class);
        Assert.NotEmpty(ShipArt.Build(4005).Engines);
    }

    /// <summary>
    /// A strong red part marks the filled side. At a value of 0.5, u = 0.25 is filled and 0.75 is
    /// not; 0 leaves the bar empty even near its left end, and 1 fills it almost to the right end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, true)]
    [InlineData(0.5f, 0.75f, false)]
    [InlineData(0f, 0.3f, false)]
    [InlineData(1f, 0.9f, true)]
    public void Hp_bar_shows_fill_up_to_the_blood_value(float value, float u, bool filled)
    {
        var c = HpBarArt.Shade(u, 0.5f, value);
        Assert.Equal(filled, c.r > 0.5f);
        var m = HpBarArt.CreateFillMaterial(value);
        Assert.Equal("hpbar", m.shader);
        Assert.Equal(value, m.GetFloat(HpBarArt.BloodValue));
    }

    [Fact]
    public void Every_interface_picture_is_painted_and_sliced_borders_fit()
    {
        foreach (var name in UiArt.Names.Where(n => n != "loading_bg"))
        {
            var s = UiArt.Get(name);
            Assert.True(s.texture.width >= 32, name);
            Assert.True(s.texture.pixels.Where((_, i) => i % 4 == 3).Any(a => a > 200), $"{name} is blank");
            // Both borders together must be smaller than the picture, so a middle part remains to
            // stretch: a border of 10 needs a width above 20.
            Assert.True(s.border.X * 2 < s.size.X && s.border.Y * 2 < s.size.Y, $"{name} border too wide");
        }
        // The number and the skill name must lead to one shared picture, not to two equal copies.
        Assert.Same(UiArt.Get("skill_3"), UiArt.Get("skill_NUCLEAR_BOMB"));
    }

    /// <summary>
    /// A blast needs at least one layer to be seen, and a duration that neither flashes by nor
    /// lingers, here 0.2 to 6 seconds.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void Blast_looks_exist_for_blast_types(int type)
    {
        var look = EffectArt.Blast(type);
        Assert.NotEmpty(look.Layers);
        Assert.InRange(look.Duration, 0.2f, 6f);
    }
}
