/*
 * Paints the tutorial's hand in two poses and the guide's portrait from distance functions, where
 * a value below 0 means inside a shape. Each picture is made on the first read of its property and
 * kept. Both painters decide one pixel at a time, and a later test overwrites the colour of an
 * earlier one, so the order of the tests is the order of the layers.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The tutorial's pictures: the pointing hand (resting and pressing) and the guide's portrait.</summary>
public static class GuideArt
{
    private static readonly Lazy<Sprite> handUp = new(() => new Sprite(Hand(160, false), "guide_hand_1"));
    private static readonly Lazy<Sprite> handDown = new(() => new Sprite(Hand(160, true), "guide_hand_2"));
    private static readonly Lazy<Sprite> portrait = new(() => new Sprite(Portrait(256), "guide_portrait"));

    public static Sprite HandUp => handUp.Value;
    public static Sprite HandDown => handDown.Value;
    public static Sprite Portrait256 => portrait.Value;

    /// <summary>
    /// These are set after the Lazy fields above, which works because no painter runs until a
    /// property is read.
    /// </summary>
    private static readonly Color Skin = Color.FromHex("#FFE2C4"), SkinShade = Color.FromHex("#E9A97E"), Line = Color.FromHex("#4A2A1A");

    /// <summary>A hand pointing left with the index finger; pressing, it sinks a little and a ripple rings the fingertip.</summary>
    private static Texture Hand(int n, bool pressing)
    {
        float sink = pressing ? 0.05f : 0f;
        return new Texture(n, n, pressing ? "guide_hand_2" : "guide_hand_1").Fill((u, v) =>
        {
            // drawn pointing up, sampled transposed so the fingertip leads to the left
            float x = v, y = u - sink;
            float finger = UiPainter.Segment(x, y, new Vector2(0.42f, 0.16f), new Vector2(0.42f, 0.5f), 0.075f);
            float palm = UiPainter.RoundRectDistance(x, y, 0.3f, 0.44f, 0.42f, 0.4f, 0.12f);
            float thumb = UiPainter.Segment(x, y, new Vector2(0.3f, 0.62f), new Vector2(0.2f, 0.5f), 0.06f);
            float knuckles = MathF.Min(UiPainter.Segment(x, y, new Vector2(0.56f, 0.5f), new Vector2(0.56f, 0.58f), 0.06f),
                UiPainter.Segment(x, y, new Vector2(0.67f, 0.52f), new Vector2(0.67f, 0.6f), 0.055f));
            float cuff = UiPainter.RoundRectDistance(x, y, 0.33f, 0.82f, 0.36f, 0.12f, 0.04f);
            // The smallest of the distances belongs to the joined shape, so the outline runs round
            // the whole hand and not round each finger.
            float hand = MathF.Min(MathF.Min(finger, palm), MathF.Min(thumb, knuckles));
            var c = Color.clear;
            if (pressing)
            {
                // Takes v and u without the sink, so the ring stays where the fingertip rests
                // while the hand moves back by 0.05, 8 of 160 pixels.
                float ring = MathF.Abs(UiPainter.Circle(v, u, 0.42f, 0.16f, 0.13f)) - 0.018f;
                if (ring < 0) c = new Color(1f, 0.9f, 0.5f, 0.8f);
            }
            if (cuff < 0.02f) c = cuff < 0 ? Color.FromHex("#3D7BFF") : Line;
            if (hand < 0.02f)
            {
                float shade = Math.Clamp((x - 0.3f) * 1.6f, 0f, 1f);
                c = hand < 0 ? Color.Lerp(Skin, SkinShade, shade * 0.7f) : Line;
                if (hand < 0 && UiPainter.Circle(x, y, 0.42f, 0.19f, 0.035f) < 0) c = Color.FromHex("#FFF3E8");
            }
            return c;
        });
    }

    /// <summary>The guide: a pilot in a round helmet with a gold visor, on a starry disc.</summary>
    private static Texture Portrait(int n) => new Texture(n, n, "guide_portrait").Fill((u, v) =>
    {
        float disc = UiPainter.Circle(u, v, 0.5f, 0.5f, 0.47f);
        // Pixels off the disc end here, so the body below, which reaches past it, is cropped to
        // the circle.
        if (disc > 0) return disc < 0.02f ? UiKit.Accent : Color.clear;
        var c = Color.Lerp(Color.FromHex("#1B2C6B"), Color.FromHex("#070B24"), v);
        // A fixed star pattern without Random: a cell of a 97 by 89 grid turns white where the sum
        // is a multiple of 53.
        if (((int)(u * 97) * 31 + (int)(v * 89) * 17) % 53 == 0) c = Color.white;
        float body = UiPainter.RoundRectDistance(u, v, 0.2f, 0.72f, 0.6f, 0.4f, 0.18f);
        if (body < 0) c = Color.FromHex("#E9ECF5");
        float helmet = UiPainter.Circle(u, v, 0.5f, 0.46f, 0.26f);
        if (helmet < 0) c = Color.Lerp(Color.FromHex("#FFFFFF"), Color.FromHex("#B8C2DA"), (u - 0.3f) * 1.5f);
        float visor = UiPainter.RoundRectDistance(u, v, 0.33f, 0.36f, 0.34f, 0.2f, 0.09f);
        if (visor < 0) c = Color.Lerp(Color.FromHex("#FFD34D"), Color.FromHex("#C46A12"), (v - 0.36f) * 5f);
        if (visor < 0 && UiPainter.Circle(u, v, 0.42f, 0.41f, 0.035f) < 0) c = Color.white;
        // Abs draws the outline on both sides of an edge; it comes last so that no fill covers it.
        if (MathF.Abs(helmet) < 0.012f || MathF.Abs(visor) < 0.01f) c = Color.FromHex("#2A3354");
        return c;
    });
}
