namespace PlanetSiege.Engine;

/// <summary>What a clip's curve drives on its object.</summary>
public enum AnimProperty
{
    /// <summary>Uniform local scale.</summary>
    Scale,
    ScaleX, ScaleY, ScaleZ,
    /// <summary>The canvas group's alpha when the object has one, else the graphic's colour alpha.</summary>
    Alpha,
    PositionX, PositionY, PositionZ,
    AnchoredX, AnchoredY,
    /// <summary>Local turn about z in degrees.</summary>
    RotationZ,
    /// <summary>Shown at 0.5 and above, hidden below.</summary>
    Active,
    /// <summary>An image's fill amount.</summary>
    FillAmount,
}
