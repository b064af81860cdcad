namespace PlanetSiege.Engine;

public enum BlendMode { Opaque, Alpha, Additive }

/// <summary>How a mesh is drawn: colour, texture, emission, blending and named float parameters ("_BloodValue").</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new();

    public string name { get; set; } = "material";
    public Color color { get; set; } = Color.white;
    public Texture? mainTexture { get; set; }
    public Color emission { get; set; } = Color.black;
    public bool unlit { get; set; }
    public BlendMode blend { get; set; } = BlendMode.Opaque;
    /// <summary>Optional named look the host may draw specially (for example "planet", "hpbar", "ring").</summary>
    public string shader { get; set; } = "standard";

    public void SetFloat(string key, float v) => floats[key] = v;
    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out var v) ? v : fallback;
    public bool HasFloat(string key) => floats.ContainsKey(key);

    public Material Clone()
    {
        var m = new Material { name = name, color = color, mainTexture = mainTexture, emission = emission, unlit = unlit, blend = blend, shader = shader };
        foreach (var kv in floats) m.floats[kv.Key] = kv.Value;
        return m;
    }
}
