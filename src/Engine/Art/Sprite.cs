using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>A picture for the interface or a billboard: a texture region with a border for nine-slicing.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string? name = null)
    {
        this.texture = texture;
        this.name = name ?? texture.name;
        rect = new Vector4(0, 0, texture.width, texture.height);
    }

    public string name { get; }
    public Texture texture { get; }
    /// <summary>x, y, width, height in pixels.</summary>
    public Vector4 rect { get; init; }
    /// <summary>Left, top, right, bottom borders in pixels kept unscaled when sliced.</summary>
    public Vector4 border { get; init; }
    public Vector2 size => new(rect.Z, rect.W);
}
