/*
 * Builds a low-polygon creature for a planet skin out of ellipsoids and boxes. Get returns the
 * cached model for a skin and Create assembles a new one: it asks the planet look for the family,
 * picks a Palette for family and variant, and lets the switch shape the body. The cases also
 * adjust shared locals (body radii, eye height, eye count) that the code after the switch uses to
 * place the standard eyes and the shoulders. One leg and one arm are made as separate meshes with
 * their joints at the origin, ready to be moved to Hip and Shoulder.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The creatures of every planet skin, made from the skin's family: round sprouts on green worlds,
/// long-eared hoppers on deserts, penguins on ice, glowing-eyed rock imps on lava, balloon jellies on
/// gas giants, one-eyed slimes on toxic worlds, gem folk on crystal worlds, finned swimmers on oceans,
/// mushroom caps in jungles, little robots on barren rocks, horned imps on volcanoes and big-eyed
/// greys on alien worlds. The five skins of a family differ in colour. Low in polygons: a crowd of
/// two hundred is on screen at once.
/// </summary>
public static class CreatureArt
{
    /// <summary>
    /// Height of the body's centre above the ground. Body parts, eyes and shoulders are measured
    /// from it, whereas the hip height in Create is a fixed 0.12, so raising this value alone would
    /// pull the body away from its legs.
    /// </summary>
    public const float BodyY = 0.25f;
    /// <summary>
    /// Holds Lazy values so that threads asking for the same skin at once share one build and get
    /// the same meshes and material.
    /// </summary>
    private static readonly ConcurrentDictionary<int, Lazy<CreatureModel>> cache = new();

    public static CreatureModel Get(int skinId) => cache.GetOrAdd(skinId, id => new Lazy<CreatureModel>(() => Create(id))).Value;

    private static Matrix4x4 RotZ(float deg) => Matrix4x4.CreateRotationZ(deg * MathUtil.Deg2Rad);

    private sealed class Palette
    {
        /// <summary>
        /// Eye and Pupil have defaults because few families change them. Skin, Belly, Accent and
        /// Foot have none, so a new entry in PaletteOf must set all four.
        /// </summary>
        public Color Skin, Belly, Accent, Eye = Color.white, Pupil = new(0.06f, 0.05f, 0.09f), Foot;
    }

    /// <summary>Builds a fresh, uncached model.</summary>
    public static CreatureModel Create(int skinId)
    {
        var look = PlanetLookCatalog.Build(skinId);
        // The double remainder wraps any id into 0 to Count - 1, even one below FirstId: an offset
        // of -1 becomes Count - 1. The whole-number division by 12 comes last, so offsets 0 to 11
        // give variant 0 and 12 to 23 give variant 1. The template sits outside this scheme and
        // takes variant 0.
        int variant = skinId == PlanetLookCatalog.TemplateId ? 0 : ((skinId - PlanetLookCatalog.FirstId) % PlanetLookCatalog.Count + PlanetLookCatalog.Count) % PlanetLookCatalog.Count / 12;
        var p = PaletteOf(look.Family, variant);
        var body = new MeshBuilder { Welded = true };
        var bodyR = new Vector3(0.14f, 0.15f, 0.13f);
        var c = new Vector3(0, BodyY, 0);
        // Defaults for the eye loop after the switch. A case may move or shrink the eyes here, or
        // set eyes to 0 when it brings its own face.
        float eyeY = BodyY + 0.04f, eyeX = 0.058f, eyeR = 0.045f;
        int eyes = 2;
        switch (look.Family)
        {
            case PlanetFamily.Terran:
                Belly(body, c, bodyR, p);
                // a sprout on top
                body.Ellipsoid(c + new Vector3(0, 0.17f, 0), new Vector3(0.012f, 0.04f, 0.012f), 5, 3, p.Accent);
                body.Ellipsoid(c + new Vector3(0.035f, 0.215f, 0), new Vector3(0.04f, 0.014f, 0.022f), 6, 3, p.Accent, RotZ(-20f));
                body.Ellipsoid(c + new Vector3(-0.035f, 0.215f, 0), new Vector3(0.04f, 0.014f, 0.022f), 6, 3, p.Accent, RotZ(20f));
                break;
            case PlanetFamily.Desert:
                Belly(body, c, bodyR, p);
                // Runs for s = -1 and s = 1 to make a mirrored pair. An ear is shaped at the
                // origin, tilted, then moved, because the left matrix applies first; in the other
                // order the tilt would swing the ear round the world origin. The minus sign leans
                // both tips outward: at s = 1 the turn is -18 degrees, towards +x.
                for (int s = -1; s <= 1; s += 2)
                    body.Ellipsoid(Vector3.Zero, new Vector3(0.03f, 0.1f, 0.012f), 6, 4, p.Accent,
                        RotZ(-s * 18f) * Matrix4x4.CreateTranslation(c + new Vector3(s * 0.07f, 0.2f, -0.02f)));
                break;
            case PlanetFamily.Ice:
                // Replaced before Belly is called, since the same radii shape the body and later
                // place the eyes and shoulders.
                bodyR = new Vector3(0.13f, 0.17f, 0.12f);
                Belly(body, c, bodyR, p);
                // a little beak
                body.Ellipsoid(c + new Vector3(0, 0.0f, bodyR.Z * 0.98f), new Vector3(0.03f, 0.018f, 0.04f), 6, 3, p.Accent);
                // Lifts the eyes to 0.31 so that they clear the beak, which sits at body height
                // 0.25.
                eyeY = BodyY + 0.06f;
                break;
            case PlanetFamily.Lava:
            case PlanetFamily.Volcanic:
                // Both hot families share this shape and differ through their palettes. The bump
                // varies the radius between 0.94 and 1.06 of its normal size for a rocky outline,
                // and the paint rule puts the glowing belly colour on the underside.
                body.Ellipsoid(c, bodyR, 10, 7, p.Skin, bump: d => 1f + 0.06f * MathF.Sin(d.X * 9f) * MathF.Cos(d.Y * 7f + d.Z * 5f),
                    paint: d => d.Y < -0.35f ? p.Belly : p.Skin);
                for (int s = -1; s <= 1; s += 2)
                    body.Ellipsoid(Vector3.Zero, new Vector3(0.02f, 0.065f, 0.02f), 5, 3, p.Accent,
                        RotZ(-s * 30f) * Matrix4x4.CreateTranslation(c + new Vector3(s * 0.075f, 0.16f, 0.02f)));
                break;
            case PlanetFamily.GasGiant:
                bodyR = new Vector3(0.15f, 0.14f, 0.15f);
                // The lighter colour goes on the crown here instead of the front, so this case
                // calls Ellipsoid directly and not through Belly.
                body.Ellipsoid(c + new Vector3(0, 0.02f, 0), bodyR, 10, 7, p.Skin, paint: d => d.Y > 0.55f ? p.Belly : p.Skin);
                // spots
                body.Ellipsoid(c + new Vector3(0.09f, 0.1f, -0.04f), new Vector3(0.03f), 5, 3, p.Accent);
                body.Ellipsoid(c + new Vector3(-0.1f, 0.07f, -0.05f), new Vector3(0.025f), 5, 3, p.Accent);
                break;
            case PlanetFamily.Toxic:
                bodyR = new Vector3(0.15f, 0.13f, 0.14f);
                body.Ellipsoid(c + new Vector3(0, -0.02f, 0), bodyR, 10, 7, p.Skin, paint: d => d.Y < -0.5f ? p.Belly : p.Skin);
                // one eye on a stalk
                body.Ellipsoid(c + new Vector3(0, 0.14f, 0.02f), new Vector3(0.02f, 0.06f, 0.02f), 5, 3, p.Skin);
                Eye(body, c + new Vector3(0, 0.2f, 0.04f), 0.06f, p);
                // The stalk eye is already in the mesh; leaving this at 2 would add the standard
                // pair to the body as well.
                eyes = 0;
                break;
            case PlanetFamily.Crystal:
                // a cut-gem body, few facets, and a crystal growing from the crown
                body.Ellipsoid(c, bodyR, 6, 4, p.Skin, paint: d => d.Y < -0.4f ? p.Belly : p.Skin);
                // The quarter-pi turn sets the square crystal edge-on to the front, and the taper
                // draws it nearly to a point.
                body.Box(c + new Vector3(0, 0.17f, 0), new Vector3(0.07f, 0.1f, 0.07f), p.Accent, Matrix4x4.CreateRotationY(MathF.PI / 4f), taperTop: 0.15f);
                body.Box(Vector3.Zero, new Vector3(0.04f, 0.06f, 0.04f), p.Accent, RotZ(-25f) * Matrix4x4.CreateTranslation(c + new Vector3(0.06f, 0.14f, -0.02f)), taperTop: 0.15f);
                eyeY = BodyY + 0.03f;
                break;
            case PlanetFamily.Ocean:
                Belly(body, c, bodyR, p);
                // a fin along the head
                body.Ellipsoid(c + new Vector3(0, 0.14f, -0.03f), new Vector3(0.014f, 0.06f, 0.07f), 5, 4, p.Accent);
                for (int s = -1; s <= 1; s += 2)
                    body.Ellipsoid(c + new Vector3(s * 0.14f, 0.03f, -0.01f), new Vector3(0.012f, 0.04f, 0.03f), 5, 3, p.Accent);
                break;
            case PlanetFamily.Jungle:
                bodyR = new Vector3(0.11f, 0.12f, 0.1f);
                // The stem takes the belly colour because the skin colour belongs to the cap, the
                // larger and more visible part.
                body.Ellipsoid(c + new Vector3(0, -0.02f, 0), bodyR, 10, 6, p.Belly);
                // the cap, with spots
                var capC = c + new Vector3(0, 0.1f, 0);
                // The shaded underside is tested first, then the spots. They can't compete: Spot
                // needs d.Y above 0.3, far over the 0.05 limit of the shade.
                body.Ellipsoid(capC, new Vector3(0.19f, 0.11f, 0.19f), 12, 6, p.Skin, paint: d => d.Y < 0.05f ? ArtColor.Scale(p.Skin, 0.7f) : Spot(d) ? Color.white : p.Skin);
                eyeY = BodyY + 0.0f;
                eyeR = 0.04f;
                break;
            case PlanetFamily.Barren:
                // Leaves bodyR at its default although the body is a box, so the arms hang at x =
                // 0.133, just outside the box's half width of 0.11.
                body.Box(c + new Vector3(0, -0.02f, 0), new Vector3(0.22f, 0.2f, 0.18f), p.Skin);
                body.Box(c + new Vector3(0, 0.135f, 0), new Vector3(0.17f, 0.1f, 0.15f), p.Skin);
                // visor and antenna
                body.Box(c + new Vector3(0, 0.14f, 0.076f), new Vector3(0.13f, 0.05f, 0.01f), p.Eye);
                body.Box(c + new Vector3(0, 0.22f, 0), new Vector3(0.012f, 0.08f, 0.012f), p.Foot);
                body.Ellipsoid(c + new Vector3(0, 0.27f, 0), new Vector3(0.025f), 5, 3, p.Accent);
                // The chest plate is centred at z = 0.091, a little in front of the box face at
                // 0.09, so its front stands proud and the two surfaces don't flicker through each
                // other. The visor does the same on the head.
                body.Box(c + new Vector3(0, -0.02f, 0.091f), new Vector3(0.08f, 0.06f, 0.01f), p.Accent);
                eyes = 0;
                break;
            case PlanetFamily.Alien:
                // These radii describe the thin torso and not the big head, which keeps the
                // shoulders close in, at x = 0.076.
                bodyR = new Vector3(0.08f, 0.1f, 0.07f);
                body.Ellipsoid(c + new Vector3(0, -0.05f, 0), bodyR, 8, 6, p.Skin);
                var headC = c + new Vector3(0, 0.1f, 0);
                body.Ellipsoid(headC, new Vector3(0.15f, 0.12f, 0.13f), 12, 7, p.Skin, paint: d => d.Y < -0.6f ? p.Belly : p.Skin);
                // big dark almond eyes
                for (int s = -1; s <= 1; s += 2)
                    body.Ellipsoid(Vector3.Zero, new Vector3(0.045f, 0.028f, 0.02f), 7, 4, p.Pupil,
                        RotZ(s * 25f) * Matrix4x4.CreateTranslation(headC + new Vector3(s * 0.06f, 0.0f, 0.11f)));
                // The glints lie 0.015 further forward than the eye centres, so their tips break
                // through the dark surface.
                for (int s = -1; s <= 1; s += 2)
                    body.Ellipsoid(headC + new Vector3(s * 0.07f, 0.015f, 0.125f), new Vector3(0.01f), 4, 3, Color.white);
                eyes = 0;
                break;
            default: // the template's explorers: a little astronaut
                // The creature faces +z, so the visor bulges at positive z and the backpack sits
                // at -0.14. The visor takes the place of the eyes.
                Belly(body, c, bodyR, p);
                body.Ellipsoid(c + new Vector3(0, 0.045f, 0.09f), new Vector3(0.1f, 0.065f, 0.06f), 10, 5, p.Accent);
                body.Box(c + new Vector3(0, 0f, -0.14f), new Vector3(0.14f, 0.16f, 0.06f), p.Belly);
                eyes = 0;
                break;
        }
        if (eyes == 2)
            for (int s = -1; s <= 1; s += 2)
            {
                // Aims from the body centre towards the eye, then scales by 92% of the radii so
                // that the eye is partly sunk into the skin. With the default body, dir is about
                // (0.42, 0.29, 0.86), which puts the eye at x = 0.055 and z = 0.102. The height is
                // then set to eyeY exactly, so the upward part of dir affects just how far in the
                // eye sits.
                var dir = Vector3.Normalize(new Vector3(s * eyeX, eyeY - BodyY, bodyR.Z * 0.9f));
                var at = c + dir * (bodyR * 0.92f);
                Eye(body, new Vector3(at.X, eyeY, at.Z), eyeR, p);
            }
        // Kept in a variable because Height is worked out from this mesh's BoundingRadius; a part
        // added to the body can therefore change Height too.
        var bodyMesh = body.Build($"creature_{skinId}_body");

        // The limbs hang from the origin so that turning one swings it about its joint. The
        // ellipsoids reach 0.01 above the origin, which hides the joint inside the body.
        var leg = new MeshBuilder { Welded = true };
        leg.Ellipsoid(new Vector3(0, -0.05f, 0), new Vector3(0.028f, 0.06f, 0.028f), 4, 3, ArtColor.Scale(p.Skin, 0.85f));
        // The sole reaches y = -0.122, and with the hip at 0.12 that lands on the ground at y = 0.
        // Change leg length and hip height together.
        leg.Ellipsoid(new Vector3(0, -0.1f, 0.02f), new Vector3(0.038f, 0.022f, 0.052f), 5, 3, p.Foot);
        var arm = new MeshBuilder { Welded = true };
        arm.Ellipsoid(new Vector3(0, -0.045f, 0), new Vector3(0.024f, 0.055f, 0.024f), 4, 3, p.Skin);

        // White leaves the vertex colours as painted. The faint emission in the skin colour keeps
        // the creature readable on the dark side of its planet.
        var material = new Material { name = $"creature_{skinId}", color = Color.white, emission = ArtColor.Scale(p.Skin, 0.12f) };
        return new CreatureModel
        {
            SkinId = skinId,
            Family = look.Family,
            Body = bodyMesh,
            Leg = leg.Build($"creature_{skinId}_leg"),
            Arm = arm.Build($"creature_{skinId}_arm"),
            Material = material,
            Hip = new Vector3(0.06f, 0.12f, 0),
            Shoulder = new Vector3(bodyR.X * 0.95f, BodyY + 0.01f, 0),
            Height = bodyMesh.BoundingRadius + 0.05f,
        };
    }

    /// <summary>
    /// A spot appears where both sines are large and share a sign: at X = Z = 0.12 the product is
    /// close to 1, at X = 0.12 and Z = -0.12 it is close to -1 and stays plain. The height test
    /// keeps spots off the rim.
    /// </summary>
    private static bool Spot(Vector3 d) =>
        MathF.Sin(d.X * 13f) * MathF.Sin(d.Z * 13f) > 0.55f && d.Y > 0.3f;

    /// <summary>The rounded body with a lighter belly facing forward.</summary>
    private static void Belly(MeshBuilder b, Vector3 c, Vector3 r, Palette p) =>
        b.Ellipsoid(c, r, 8, 6, p.Skin, paint: d => d.Z > 0.55f && d.Y < 0.25f ? p.Belly : p.Skin);

    /// <summary>
    /// Three nested ellipsoids, pushed forward step by step so that none hides the next: the
    /// eyeball ends at 0.7 r, the pupil at 0.85 r and the glint at 0.94 r. Changing one depth means
    /// checking the others.
    /// </summary>
    private static void Eye(MeshBuilder b, Vector3 at, float r, Palette p)
    {
        b.Ellipsoid(at, new Vector3(r, r * 1.1f, r * 0.7f), 6, 3, p.Eye);
        b.Ellipsoid(at + new Vector3(0, -r * 0.05f, r * 0.55f), new Vector3(r * 0.5f, r * 0.6f, r * 0.3f), 4, 3, p.Pupil);
        b.Ellipsoid(at + new Vector3(r * 0.2f, r * 0.3f, r * 0.78f), new Vector3(r * 0.16f), 3, 2, Color.white);
    }

    /// <summary>Colours chosen to stand out against their own planet's surface.</summary>
    private static Palette PaletteOf(PlanetFamily family, int variant)
    {
        Color H(float h, float s, float v) => ArtColor.Hsv(h, s, v);
        // A hue step per variant, 0 to 0.18 over variants 0 to 4. The families scale it to keep
        // their character: desert uses it whole, moving from 0.47 to 0.65, ice takes 0.3 of it,
        // and lava shifts its skin's brightness instead. Sums may pass 1 (gas giant 0.88 + 0.18),
        // so H must accept hues beyond a full turn.
        float k = variant * 0.045f;
        return family switch
        {
            PlanetFamily.Terran => new Palette { Skin = H(0.07f + k * 0.5f, 0.7f, 1f), Belly = H(0.12f, 0.35f, 1f), Accent = H(0.3f, 0.8f, 0.75f), Foot = H(0.05f, 0.6f, 0.55f) },
            PlanetFamily.Desert => new Palette { Skin = H(0.47f + k, 0.55f, 0.9f), Belly = H(0.14f, 0.25f, 1f), Accent = H(0.95f, 0.45f, 1f), Foot = H(0.5f, 0.5f, 0.5f) },
            PlanetFamily.Ice => new Palette { Skin = H(0.64f + k * 0.3f, 0.55f, 0.4f), Belly = H(0.6f, 0.05f, 1f), Accent = H(0.09f, 0.85f, 1f), Foot = H(0.09f, 0.8f, 0.95f) },
            PlanetFamily.Lava => new Palette
            {
                Skin = H(0.08f, 0.12f, 0.62f + variant * 0.04f),
                Belly = H(0.1f, 0.7f, 1f),
                Accent = H(0.12f - k * 0.3f, 0.85f, 1f),
                Eye = H(0.13f, 0.75f, 1f),
                Pupil = H(0.03f, 0.9f, 0.6f),
                Foot = H(0.05f, 0.2f, 0.35f)
            },
            PlanetFamily.GasGiant => new Palette { Skin = H(0.88f + k, 0.42f, 1f), Belly = H(0.9f, 0.15f, 1f), Accent = H(0.55f, 0.45f, 1f), Foot = H(0.85f, 0.5f, 0.8f) },
            PlanetFamily.Toxic => new Palette { Skin = H(0.8f + k * 0.5f, 0.6f, 0.95f), Belly = H(0.83f, 0.3f, 1f), Accent = H(0.2f, 0.7f, 1f), Foot = H(0.78f, 0.6f, 0.6f) },
            PlanetFamily.Crystal => new Palette { Skin = H(0.12f + k * 0.4f, 0.35f, 1f), Belly = H(0.13f, 0.2f, 1f), Accent = H(0.95f - k, 0.55f, 1f), Foot = H(0.1f, 0.4f, 0.6f) },
            PlanetFamily.Ocean => new Palette { Skin = H(0.05f + k * 0.4f, 0.8f, 1f), Belly = H(0.11f, 0.3f, 1f), Accent = H(0.98f, 0.6f, 1f), Foot = H(0.03f, 0.7f, 0.7f) },
            PlanetFamily.Jungle => new Palette { Skin = H(0.0f + k * 0.3f, 0.8f, 0.95f), Belly = H(0.12f, 0.2f, 1f), Accent = H(0.0f, 0.7f, 0.9f), Foot = H(0.08f, 0.45f, 0.55f) },
            PlanetFamily.Barren => new Palette { Skin = H(0.1f + k * 0.4f, 0.75f, 1f), Belly = H(0.1f, 0.5f, 0.8f), Accent = H(0.0f, 0.8f, 1f), Eye = H(0.53f, 0.7f, 1f), Foot = H(0.6f, 0.1f, 0.45f) },
            PlanetFamily.Volcanic => new Palette
            {
                Skin = H(0.99f + k * 0.2f, 0.75f, 0.95f),
                Belly = H(0.08f, 0.6f, 1f),
                Accent = H(0.13f, 0.5f, 1f),
                Eye = H(0.15f, 0.6f, 1f),
                Pupil = H(0.0f, 0.9f, 0.35f),
                Foot = H(0.0f, 0.6f, 0.4f)
            },
            PlanetFamily.Alien => new Palette { Skin = H(0.3f + k * 0.5f, 0.55f, 0.9f), Belly = H(0.3f, 0.3f, 1f), Accent = H(0.3f, 0.5f, 0.6f), Foot = H(0.33f, 0.5f, 0.5f) },
            _ => new Palette { Skin = H(0.6f, 0.04f, 0.97f), Belly = H(0.58f, 0.2f, 0.7f), Accent = H(0.11f, 0.75f, 1f), Foot = H(0.6f, 0.1f, 0.5f) },
        };
    }
}
