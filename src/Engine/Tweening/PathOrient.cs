namespace PlanetSiege.Engine;

/// <summary>Which way an object moving along a path faces.</summary>
public enum PathOrient
{
    /// <summary>The rotation is left alone.</summary>
    None,
    /// <summary>Faces along the path (its forward is the direction of travel).</summary>
    ToPath,
    /// <summary>Keeps facing a fixed world point.</summary>
    LookAtPoint,
    /// <summary>Faces a point a little further along the path.</summary>
    LookAhead,
}
