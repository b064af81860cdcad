using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The parameters of one planet skin, decided from its id before any pixel is painted.</summary>
public sealed class PlanetLook
{
    public int Id { get; init; }
    public PlanetFamily Family { get; init; }
    public int Seed { get; init; }
    /// <summary>Land colours from low to high ground (or band colours for gas giants).</summary>
    public Color[] Ramp { get; init; } = Array.Empty<Color>();
    public Color DeepSea { get; init; }
    public Color ShallowSea { get; init; }
    /// <summary>Height 0..1 below which there is liquid; negative for none.</summary>
    public float SeaLevel { get; init; } = -1f;
    /// <summary>|latitude| (0..1 as sine) above which the poles are frozen; above 1 for none.</summary>
    public float IceCap { get; init; } = 2f;
    public Color IceColor { get; init; } = new(0.92f, 0.96f, 1f);
    public int Craters { get; init; }
    public float CraterSize { get; init; } = 0.08f;
    /// <summary>Noise frequency of the terrain: larger means smaller continents.</summary>
    public float FeatureScale { get; init; } = 1.6f;
    public int Bands { get; init; }
    public bool Storm { get; init; }
    public Color GlowColor { get; init; } = Color.black;
    /// <summary>How much of the surface glows (cracks, calderas, crystal seams); 0 for none.</summary>
    public float GlowAmount { get; init; }
    /// <summary>Cloud cover 0..1; 0 for no cloud layer.</summary>
    public float Clouds { get; init; }
    public Color CloudColor { get; init; } = Color.white;
    public bool HasRing { get; init; }
    public Color RingColorA { get; init; }
    public Color RingColorB { get; init; }
    public float RingTiltDegrees { get; init; }
    public float RingRollDegrees { get; init; }
    public Color Atmosphere { get; init; }
    public float AtmosphereStrength { get; init; }
    public float MoveAreaRadius { get; init; }
}
