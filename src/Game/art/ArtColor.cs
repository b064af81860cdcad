namespace PlanetSiege.Game;

/// <summary>Colour helpers for the generators: hue wheels, ramps and mixing.</summary>
public static class ArtColor
{
    /// <summary>h in turns (0..1, wraps), s and v 0..1.</summary>
    public static Engine.Color Hsv(float h, float s, float v, float a = 1f)
    {
        h -= MathF.Floor(h);
        float c = v * s, hp = h * 6f, x = c * (1f - MathF.Abs(hp % 2f - 1f)), m = v - c;
        (float r, float g, float b) = (int)hp switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Engine.Color(r + m, g + m, b + m, a);
    }

    public static Engine.Color Mix(Engine.Color a, Engine.Color b, float t) => Engine.Color.Lerp(a, b, t);

    /// <summary>Samples evenly spaced colour stops at t in 0..1.</summary>
    public static Engine.Color Ramp(Engine.Color[] stops, float t)
    {
        t = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)t, stops.Length - 2);
        return Engine.Color.Lerp(stops[i], stops[i + 1], t - i);
    }

    public static Engine.Color Scale(Engine.Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    public static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
