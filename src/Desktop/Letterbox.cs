using System.Numerics;

namespace PlanetSiege.Desktop;

/// <summary>Fits the game's fixed reference screen into the window, centred, with black bars.</summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float RefWidth, float RefHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int refWidth, int refHeight)
    {
        float s = MathF.Min(windowWidth / (float)refWidth, windowHeight / (float)refHeight);
        if (s <= 0 || float.IsNaN(s)) s = 1e-3f;
        return new Letterbox(s, (windowWidth - refWidth * s) / 2f, (windowHeight - refHeight * s) / 2f, refWidth, refHeight);
    }

    public float Width => RefWidth * Scale;
    public float Height => RefHeight * Scale;

    public Vector2 WindowToReference(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
    public Vector2 ReferenceToWindow(Vector2 reference) => new(reference.X * Scale + OffsetX, reference.Y * Scale + OffsetY);

    /// <summary>Reference units to window pixels as a row-vector matrix.</summary>
    public Matrix4x4 Matrix => Matrix4x4.CreateScale(Scale, Scale, 1f) * Matrix4x4.CreateTranslation(OffsetX, OffsetY, 0f);
}
