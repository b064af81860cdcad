/*
 * Builds a self-contained scene that puts the host's 3D and interface drawing on screen without
 * game data. Boot registers the builder and loads it at once; Build then creates the camera, the
 * answer receiver and the space objects, and BuildInterface lays out the panels and connects the
 * receiver to a status label. Textures and the ring mesh are computed in code by the helpers at
 * the end. An advert or store dialog asked for at start opens last, when the label that shows its
 * answer exists.
 */
using System.Numerics;
using PlanetSiege.Engine;
using PlanetSiege.Game;
using EImage = PlanetSiege.Engine.Image;
using EText = PlanetSiege.Engine.Text;
using ETexture = PlanetSiege.Engine.Texture;

namespace PlanetSiege.Desktop;

/// <summary>
/// The host's own test scene: a lit planet with a ring and a moon, stars, a beam, and an interface
/// that exercises every way the host draws (fills, rounded and sliced panels, rich and wrapped text,
/// rotation, masks) plus the advert and store stand-ins.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "DesktopDemo";

    /// <summary>
    /// The dialog choice is captured by the registered builder, so it takes effect whenever that
    /// builder runs. Registration has to come before the load, which finds the scene by name.
    /// </summary>
    public static void Boot(World world, string? open)
    {
        world.RegisterScene(SceneName, w => Build(w, open));
        world.LoadSceneNow(SceneName);
    }

    private static void Build(World world, string? open)
    {
        var cam = new SceneObject("Main Camera");
        cam.transform.position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = new Vector3(0.015f, 0.02f, 0.06f);

        // The status label does not exist yet; until BuildInterface assigns it, the receiver can
        // only log an answer.
        var receiver = new SceneObject(CallbackCenter.ObjectName).AddComponent<DemoReceiver>();

        var planet = new SceneObject("Planet");
        planet.transform.position = new Vector3(0, -0.4f, 0);
        planet.transform.localEulerAngles = new Vector3(18, 0, -12);
        var pr = planet.AddComponent<MeshRenderer>();
        pr.mesh = MeshFactory.Sphere(2.1f);
        pr.material = new Material { mainTexture = PlanetTexture() };
        planet.AddComponent<DemoSpin>().speed = new Vector3(0, 14, 0);

        // As a child of the planet the ring shares its tilt and spin. The inner radius 2.7 leaves
        // a gap of 0.6 around the planet's 2.1.
        var ring = new SceneObject("Ring", planet);
        var rr = ring.AddComponent<MeshRenderer>();
        rr.mesh = Ring(2.7f, 3.7f, 96);
        rr.material = new Material { color = new Color(0.9f, 0.8f, 0.6f, 0.55f), blend = BlendMode.Alpha, emission = new Color(0.05f, 0.04f, 0.02f) };

        // The moon hangs from its own untilted pivot rather than the planet, so it circles at its
        // own speed. At 4.2 out with radius 0.42 it comes no nearer the axis than 3.78, just
        // outside the ring's 3.7.
        var pivot = new SceneObject("MoonPivot");
        pivot.transform.position = planet.transform.position;
        pivot.AddComponent<DemoSpin>().speed = new Vector3(0, 40, 0);
        var moon = new SceneObject("Moon", pivot);
        moon.transform.localPosition = new Vector3(4.2f, 1.1f, 0);
        var mr = moon.AddComponent<MeshRenderer>();
        mr.mesh = MeshFactory.Sphere(0.42f, 24, 16);
        mr.material = new Material { color = new Color(0.75f, 0.72f, 0.7f) };

        var glow = new SceneObject("Glow");
        // Set 2.5 behind the planet's centre, more than its radius of 2.1, so the quad does not
        // cut through the sphere and only its rim shows as a halo.
        glow.transform.position = planet.transform.position + new Vector3(0, 0, 2.5f);
        var gb = glow.AddComponent<Billboard>();
        gb.size = new Vector2(9.5f, 9.5f);
        gb.color = new Color(0.3f, 0.5f, 1f, 0.35f);

        // The fixed seed gives the same sky on each run, which keeps screenshots comparable. Every
        // star draws from this one sequence, so adding or reordering a draw changes the stars
        // after it.
        var rng = new Random(7);
        for (int i = 0; i < 140; i++)
        {
            var star = new SceneObject("Star");
            star.transform.position = new Vector3((float)(rng.NextDouble() * 44 - 22), (float)(rng.NextDouble() * 70 - 35), 30 + (float)rng.NextDouble() * 10);
            var b = star.AddComponent<Billboard>();
            float s = 0.15f + (float)rng.NextDouble() * 0.45f;
            b.size = new Vector2(s, s);
            b.color = Color.Lerp(new Color(0.7f, 0.8f, 1f), new Color(1f, 0.9f, 0.7f), (float)rng.NextDouble()).WithAlpha(0.5f + (float)rng.NextDouble() * 0.5f);
        }

        var beam = new SceneObject("Beam").AddComponent<LineRenderer>();
        // The last point is about 1.85 from the planet's centre, inside its radius of 2.1, so the
        // beam meets the surface instead of stopping short; the middle point, at about 2.8, is
        // still outside.
        beam.points.AddRange(new[] { new Vector3(-3.2f, -5.8f, -2f), new Vector3(-1.4f, -2.2f, -1.6f), new Vector3(-0.8f, -1.3f, -1.4f) });
        beam.width = 0.16f;
        beam.color = new Color(1f, 0.3f, 0.2f, 0.1f);
        beam.endColor = new Color(1f, 0.85f, 0.4f, 1f);

        BuildInterface(world, receiver);
        // Runs after BuildInterface so that the answer finds its label. Null or any other value,
        // such as "scene", opens nothing.
        if (open == "ad") NativeSdk.Component?.Call("showVideoAd", "DemoReward");
        else if (open == "store") NativeSdk.Component?.Call("IapBuyProduct", "6");
    }

    /// <summary>
    /// Positions are an anchor, as a fraction of the parent, plus an offset: positive from edge 0
    /// and negative from edge 1, which keeps items inside the canvas.
    /// </summary>
    private static void BuildInterface(World world, DemoReceiver receiver)
    {
        var ui = PanelKit.Canvas("DemoCanvas", 0);
        var top = PanelKit.Rect(ui, "TopBar", 0.5f, 0f, 0, 60, 680, 88);
        PanelKit.Image(top, new Color(0.06f, 0.08f, 0.16f, 0.82f), 26);
        PanelKit.Label(top, "Gold", "<color=#ffd54a>●</color> <b>12.3K</b>", 34, Color.white, 0f, 0.5f, 130, 0, 220, 60, TextAnchor.MiddleLeft);
        PanelKit.Label(top, "Diamonds", "<color=#7fe7ff>◆</color> <b>250</b>", 34, Color.white, 1f, 0.5f, -120, 0, 200, 60, TextAnchor.MiddleRight);

        var title = PanelKit.Label(ui, "Title", "PlanetSiege", 72, new Color(1f, 0.93f, 0.7f), 0.5f, 0f, 0, 180, 680, 96);
        title.bold = true;
        title.outline = new Color(0.35f, 0.12f, 0.02f, 0.9f);
        title.shadow = new Color(0, 0, 0, 0.55f);
        PanelKit.Label(ui, "Subtitle", "desktop host test scene", 26, new Color(0.7f, 0.78f, 1f, 0.85f), 0.5f, 0f, 0, 244, 600, 36);

        var badge = PanelKit.Rect(ui, "Badge", 1f, 0f, -92, 190, 150, 52);
        // The turn is set on the parent, so the image and its label tilt together.
        badge.transform.localEulerAngles = new Vector3(0, 0, 16);
        PanelKit.Image(badge, new Color(0.9f, 0.2f, 0.3f), 14);
        PanelKit.Label(badge, "Text", "NEW!", 28, Color.white, 0.5f, 0.5f, 0, 0, 140, 48).bold = true;

        var bar = PanelKit.Rect(ui, "Population", 0.5f, 1f, 0, -330, 560, 40);
        PanelKit.Image(bar, new Color(0, 0, 0, 0.55f), 20);
        // A separate child holds the fill, so the dark track behind it stays whole while the
        // fill's amount changes.
        var barFill = PanelKit.Image(PanelKit.Fill(bar, "Fill"), new Color(0.95f, 0.35f, 0.3f), 20);
        barFill.fillMethod = FillMethod.Horizontal;
        PanelKit.Label(bar, "Count", "<b>7.45M</b> people", 26, Color.white, 0.5f, 0.5f, 0, 0, 540, 40).outline = new Color(0, 0, 0, 0.7f);

        var ringBack = PanelKit.Rect(ui, "Cooldown", 0f, 1f, 90, -210, 110, 110);
        // 55 is half of the 110 square, which rounds it into a disc.
        PanelKit.Image(ringBack, new Color(0.1f, 0.12f, 0.2f, 0.9f), 55);
        var ringFill = PanelKit.Image(PanelKit.Fill(ringBack, "Fill"), new Color(0.35f, 0.8f, 1f, 0.75f), 55);
        ringFill.fillMethod = FillMethod.Radial360;
        PanelKit.Label(ringBack, "Key", "3", 44, Color.white, 0.5f, 0.5f, 0, 0, 100, 100).bold = true;

        // a picture filled radially: must keep its picture, not turn into a plain square
        var pie = PanelKit.Rect(ui, "RadialPicture", 1f, 0f, -70, 300, 110, 110).AddComponent<EImage>();
        // A checker of 4 by 4 cells, each 8 pixels wide: an even sum of cell numbers is yellow, an
        // odd one blue. The fill stays at 0.7, as the animator is not given this image.
        pie.sprite = new Sprite(new ETexture(32, 32, "demo-pie").Fill((u, v) => ((int)(u * 4) + (int)(v * 4)) % 2 == 0 ? new Color(1f, 0.85f, 0.3f) : new Color(0.3f, 0.5f, 1f)));
        pie.fillMethod = FillMethod.Radial360;
        pie.fillAmount = 0.7f;

        var panel = PanelKit.Rect(ui, "Sliced", 0.5f, 1f, 60, -200, 500, 150);
        var sliced = panel.AddComponent<EImage>();
        // The 14-pixel border must cover the frame's 5-pixel edge with its blend, or stretching
        // the middle would smear it.
        sliced.sprite = new Sprite(FrameTexture()) { border = new Vector4(14, 14, 14, 14) };
        sliced.type = ImageType.Sliced;
        var body = PanelKit.Label(panel, "Body", "A <color=#ffd54a>rich</color> label that wraps inside its panel, <b>bold</b> and <size=20>small</size> runs. 星系 ミサイル 한국어", 24,
            new Color(0.92f, 0.94f, 1f), 0.5f, 0.5f, 0, 0, 460, 120, TextAnchor.MiddleLeft);
        body.wrap = true;

        var window = PanelKit.Rect(ui, "Masked", 0.5f, 0f, 0, 300, 420, 56);
        PanelKit.Image(window, new Color(0.05f, 0.06f, 0.12f, 0.7f), 12);
        // The ticker is 1000 wide in a window of 420, so without the mask it would run across the
        // canvas.
        window.AddComponent<Mask>();
        var ticker = PanelKit.Label(window, "Ticker", "Ships incoming along the outer lane: destroy them for gold and chests!", 28,
            new Color(0.7f, 1f, 0.8f), 0f, 0.5f, 0, 0, 1000, 60, TextAnchor.MiddleLeft);
        // With anchor and pivot both at the left, the position measures the label's left end from
        // the window's left edge.
        ticker.rectTransform.pivot = new Vector2(0, 0.5f);
        ticker.wrap = false;

        PanelKit.Button(ui, "WatchAd", "Watch advert", new Color(0.85f, 0.45f, 0.15f), 0.5f, 1f, -175, -80, 320, 84, () => NativeSdk.Component?.Call("showVideoAd", "DemoReward"));
        PanelKit.Button(ui, "Store", "Test store", new Color(0.25f, 0.5f, 0.85f), 0.5f, 1f, 175, -80, 320, 84, () => NativeSdk.Component?.Call("IapBuyProduct", "6"));
        receiver.status = PanelKit.Label(ui, "Status", "", 24, new Color(1f, 1f, 1f, 0.8f), 0.5f, 1f, 0, -146, 680, 34);

        // Added last, because it needs the bar, the ring and the ticker made above.
        var anim = ui.AddComponent<DemoAnimator>();
        anim.bar = barFill; anim.ring = ringFill; anim.ticker = ticker.rectTransform;
    }

    private static ETexture PlanetTexture()
    {
        var deep = new Color(0.1f, 0.28f, 0.62f); var shore = new Color(0.2f, 0.55f, 0.75f);
        var land = new Color(0.28f, 0.58f, 0.26f); var hill = new Color(0.55f, 0.48f, 0.3f); var ice = new Color(0.94f, 0.96f, 1f);
        return new ETexture(512, 256, "demo-planet").Fill((u, v) =>
        {
            // Three layers from coarse continents to fine detail. The weights add up to 1, so n
            // stays within 0..1 and the thresholds below can count on it.
            float n = Noise(u * 6f, v * 3f) * 0.6f + Noise(u * 14f, v * 7f) * 0.3f + Noise(u * 32f, v * 16f) * 0.1f;
            // 0 at the equator and 1 at either pole: v = 0.5 gives 0, v = 0.1 or 0.9 gives 0.8.
            float lat = MathF.Abs(v - 0.5f) * 2f;
            // Tested first, so ice covers sea and land alike. The noise moves the limit between
            // 0.74 and 0.86, giving the caps a ragged edge.
            if (lat > 0.86f - n * 0.12f) return ice;
            // Each band rescales n to its own 0..1 for the blend: n = 0.24 is halfway from deep to
            // shore, and n = 0.55 halfway from land to hill.
            if (n < 0.48f) return Color.Lerp(deep, shore, n / 0.48f);
            if (n < 0.62f) return Color.Lerp(land, hill, (n - 0.48f) / 0.14f);
            // The extra half stops the highest ground midway to ice, so peaks stay distinct from
            // the caps.
            return Color.Lerp(hill, ice, (n - 0.62f) / 0.38f * 0.5f);
        });
    }

    /// <summary>Smooth value noise that wraps round u.</summary>
    private static float Noise(float x, float y)
    {
        // Hashes a lattice point to a repeatable value in 0..1 from the low 16 bits. The products
        // overflow int from i = 6 on, so this relies on C#'s default unchecked arithmetic.
        float H(int i, int j) { uint h = (uint)(i * 374761393 + j * 668265263); h = (h ^ (h >> 13)) * 1274126177; return (h & 0xffff) / 65535f; }
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        // Eases the fractions so the slope is zero at the lattice lines, which would otherwise
        // show as creases: 0.25 becomes about 0.156, while 0, 0.5 and 1 stay put.
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        float a = H(xi, yi), b = H(xi + 1, yi), c = H(xi, yi + 1), d = H(xi + 1, yi + 1);
        // Blends the four corners in one expression: both fractions at 0 give a, both at 1 give d.
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static ETexture FrameTexture() => new ETexture(48, 48, "demo-frame").Fill((u, v) =>
    {
        float x = MathF.Min(u, 1 - u) * 48, y = MathF.Min(v, 1 - v) * 48;
        // Distance in pixels to the nearest side: under 3 is solid edge, 3 to 5 fades (4 is
        // halfway), and the rest is the fill.
        float edge = MathF.Min(x, y);
        var inside = new Color(0.08f, 0.1f, 0.2f, 0.88f);
        if (edge < 3) return new Color(0.55f, 0.75f, 1f, 0.95f);
        if (edge < 5) return Color.Lerp(new Color(0.55f, 0.75f, 1f, 0.95f), inside, (edge - 3) / 2f);
        return inside;
    });

    /// <summary>A flat ring in the xz plane, visible from both sides.</summary>
    private static Mesh Ring(float inner, float outer, int segments)
    {
        var verts = new List<Vector3>(); var norms = new List<Vector3>(); var uvs = new List<Vector2>(); var tris = new List<int>();
        for (int side = 0; side < 2; side++)
        {
            // Each side gets its own vertices, because the two need opposite normals at the same
            // positions.
            int baseIndex = verts.Count;
            var n = side == 0 ? Vector3.UnitY : -Vector3.UnitY;
            // Runs one step past the last segment: that pair repeats the first position but
            // carries texture coordinate 1 instead of 0, so the final segment does not squeeze the
            // whole texture backwards.
            for (int i = 0; i <= segments; i++)
            {
                float a = i / (float)segments * MathF.Tau;
                var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                verts.Add(d * inner); verts.Add(d * outer);
                norms.Add(n); norms.Add(n);
                uvs.Add(new Vector2(0, i / (float)segments)); uvs.Add(new Vector2(1, i / (float)segments));
            }
            for (int i = 0; i < segments; i++)
            {
                // Vertices come in inner, outer pairs, so a and b are this step's pair, c and d
                // the next. Segment 0 of the first side gives 0,1,2 and 1,3,2; with 96 segments
                // the second side starts at 194.
                int a = baseIndex + i * 2, b = a + 1, c = a + 2, d = a + 3;
                tris.AddRange(new[] { a, b, c, b, d, c });
            }
        }
        var mesh = new Mesh { name = "ring", vertices = verts.ToArray(), normals = norms.ToArray(), uv = uvs.ToArray(), triangles = tris.ToArray() };
        // Both sides list their triangles in the same turning order, so this call comes once the
        // normals are in place.
        MeshFactory.FixWinding(mesh);
        return mesh;
    }
}
