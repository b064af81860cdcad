namespace PlanetSiege.Engine;

/// <summary>How a tween's progress maps to its value.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InCirc, OutCirc,
    InBack, OutBack,
    OutElastic,
    OutBounce,
}
