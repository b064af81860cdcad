using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Puts a model made by the art code into the scene: its meshes and its glow billboards.</summary>
public static class ModelAssembly
{
    /// <summary>One renderer per part; the first part goes on <paramref name="body"/> itself when asked, the others on children named for them.</summary>
    public static void Parts(SceneObject body, IReadOnlyList<ModelPart> parts, bool firstOnBody)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var holder = i == 0 && firstOnBody ? body : new SceneObject(part.Name, body);
            var r = holder.AddComponent<MeshRenderer>();
            r.mesh = part.Mesh;
            r.material = part.Material;
        }
    }

    /// <summary>An additive glow billboard of the given width at a local position under <paramref name="parent"/>.</summary>
    public static Billboard Glow(SceneObject parent, EngineGlow glow, float width, string name = "glow")
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = glow.Position;
        var b = o.AddComponent<Billboard>();
        b.texture = EffectArt.Glow;
        b.color = glow.Color;
        b.size = new Vector2(width);
        b.blend = BlendMode.Additive;
        return b;
    }
}
