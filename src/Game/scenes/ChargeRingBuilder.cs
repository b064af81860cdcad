/*
 * Builds the charge ring's object tree in code and returns the ContinuousClick that drives it.
 * Build creates the images under one Parent node, connects the fill to the pips and to
 * ContinuousClick, and adds one animator for opening and closing and another for the spark. The
 * ring starts transparent and the spark switched off. The clips find their target by node path and
 * the states by the names in ContinuousClick, so these names must change together.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The charge ring: a dim back ring, the radial fill, the electric spark and the open and close animations.</summary>
public static class ChargeRingBuilder
{
    /// <summary>
    /// The other parts are sized as fractions of this, so changing it scales the ring, apart from
    /// the pips' own 26 by 26.
    /// </summary>
    public const float Size = 210f;
    public const int Pips = 20;
    /// <summary>
    /// Made on first use and then shared by all pips, also across later builds.
    /// </summary>
    private static readonly Lazy<Sprite> glowSprite = new(() => new Sprite(EffectArt.Glow, "charge_pip"));

    public static ContinuousClick Build()
    {
        var canvas = UiKit.Canvas("ContinuousClickCanvas", 5);
        var root = canvas.sceneObject;
        var area = UiKit.Stretch("RingArea", root);

        var parent = UiKit.Node("Parent", area, 0.5f, 0.5f, 0f, 0f, Size, Size);
        var group = parent.AddComponent<CanvasGroup>();
        // Invisible and deaf to input from the start; the begin clip raises the alpha.
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;

        var back = UiKit.Node("back", parent, 0.5f, 0.5f, 0f, 0f, Size, Size).AddComponent<Image>();
        back.sprite = EffectArt.ChargeRingBackSprite;
        back.color = new Color(0.55f, 0.8f, 1f, 0.9f);
        back.raycastTarget = false;

        var track = UiKit.Node("track", parent, 0.5f, 0.5f, 0f, 0f, Size, Size).AddComponent<Image>();
        track.sprite = EffectArt.ChargeRingSprite;
        track.color = new Color(0.3f, 0.55f, 0.9f, 0.45f);
        track.raycastTarget = false;

        // the fill is a soft sweep inside the ring; pips on the ring light up with it
        var fill = UiKit.Node("FillerStrip_2", parent, 0.5f, 0.5f, 0f, 0f, Size * 0.84f, Size * 0.84f).AddComponent<Image>();
        fill.color = new Color(0.45f, 0.85f, 1f, 0.22f);
        // The radius exceeds half the fill's side (210 * 0.84 / 2 = 88.2), which rounds the square
        // into a disc.
        fill.cornerRadius = Size;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;

        var pips = parent.AddComponent<ChargeRingPips>();
        pips.fill = fill;
        for (int i = 0; i < Pips; i++)
        {
            // Pips are spread evenly, 18 degrees apart. Sine for x and minus cosine for y start at
            // the top, as y runs down, and go clockwise: pip 0 is at (0, -91.35) and pip 5 at
            // (91.35, 0).
            float a = i * MathF.Tau / Pips;
            var pip = UiKit.Node("pip_" + i, parent, 0.5f, 0.5f, MathF.Sin(a) * Size * 0.435f, -MathF.Cos(a) * Size * 0.435f, 26f, 26f).AddComponent<Image>();
            pip.sprite = glowSprite.Value;
            pip.raycastTarget = false;
            pip.color = pips.dim;
            // Added in clockwise order, so a pip's index tells its place on the ring.
            pips.pips.Add(pip);
        }

        var spark = UiKit.Node(ContinuousClick.SparkName, parent, 0.5f, 0.5f, 0f, 0f, Size * 1.25f, Size * 1.25f);
        var sparkImage = spark.AddComponent<Image>();
        sparkImage.sprite = EffectArt.ChargeSparkSprite;
        sparkImage.raycastTarget = false;
        var sparkAnim = spark.AddComponent<Animator>();
        sparkAnim.controller = SparkController();
        spark.SetActive(false);

        // ContinuousClick gets its parts here, after they have been built.
        var ring = root.AddComponent<ContinuousClick>();
        ring.Parent = parent.GetComponent<UIRect>();
        ring.FillerStrip_2 = fill;
        // This animator sits on the root, so its clips reach the ring through RingArea/Parent.
        root.AddComponent<Animator>().controller = RingController();
        return ring;
    }

    private static AnimatorController RingController()
    {
        // Opening overshoots to 1.08 and settles at 1 by 0.22 seconds, with full alpha already at
        // 0.12.
        var begin = new AnimationClip(ContinuousClick.BeginState)
            .Curve("RingArea/Parent", AnimProperty.Scale, (0f, 0.45f), (0.14f, 1.08f), (0.22f, 1f))
            .Curve("RingArea/Parent", AnimProperty.Alpha, (0f, 0f), (0.12f, 1f));
        // Closing starts from scale 1 and alpha 1, where opening ends, so there is no jump between
        // the two; the ring then swells as it fades.
        var end = new AnimationClip(ContinuousClick.EndState)
            .Curve("RingArea/Parent", AnimProperty.Scale, (0f, 1f), (0.2f, 1.35f))
            .Curve("RingArea/Parent", AnimProperty.Alpha, (0f, 1f), (0.2f, 0f));
        var c = new AnimatorController("ContinuousClick");
        c.AddState(ContinuousClick.BeginState, begin, 0);
        c.AddState(ContinuousClick.EndState, end, 0);
        return c;
    }

    private static AnimatorController SparkController()
    {
        // Each curve ends at 0.4 seconds on its starting value, a full turn in the case of the
        // rotation, so the loop repeats without a jump.
        var flicker = new AnimationClip("spark")
            .Curve("", AnimProperty.RotationZ, (0f, 0f), (0.4f, 360f))
            .Curve("", AnimProperty.Scale, (0f, 0.95f), (0.1f, 1.08f), (0.2f, 0.97f), (0.3f, 1.1f), (0.4f, 0.95f))
            .Curve("", AnimProperty.Alpha, (0f, 0.8f), (0.05f, 1f), (0.15f, 0.6f), (0.25f, 1f), (0.4f, 0.8f));
        var c = new AnimatorController("spark");
        c.AddState("spark", flicker, 0, loop: true, isDefault: true);
        return c;
    }
}
