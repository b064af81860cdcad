using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Builds the current planet: "当前星球对象" with the child "星球" (the surface mesh, a trigger sphere
/// tagged "Plant" and the <see cref="PlanetView"/>), its cloud, glow and ring layers and the halo.
/// </summary>
public static class PlanetBuilder
{
    public const string RootName = "当前星球对象";
    public const string PlanetName = "星球";

    public static PlanetView Build(string skinId)
    {
        var root = new SceneObject(RootName);
        var planet = new SceneObject(PlanetName, root);
        planet.tag = PlanetView.PlanetTag;
        var skin = PlanetSkinArt.Get(skinId);

        foreach (var layer in skin.Layers)
        {
            if (layer.Name == "surface")
            {
                var r = planet.AddComponent<MeshRenderer>();
                r.mesh = layer.Mesh;
                r.material = layer.Material;
                continue;
            }
            var part = new SceneObject(layer.Name, planet);
            var pr = part.AddComponent<MeshRenderer>();
            pr.mesh = layer.Mesh;
            pr.material = layer.Material;
            part.transform.localRotation = layer.Rotation;
            if (layer.Name == "ring")
            {
                var keep = part.AddComponent<KeepWorldRotation>();
                keep.rotation = layer.Rotation;
                keep.reference = root.transform;
            }
            else if (layer.Spin != 0f) part.AddComponent<LayerSpin>().degreesPerSecond = layer.Spin;
        }
        var halo = new SceneObject("halo", root);
        var bb = halo.AddComponent<Billboard>();
        bb.texture = PlanetSkinArt.HaloTexture;
        bb.color = skin.HaloColor;
        bb.size = new Vector2(skin.HaloSize, skin.HaloSize);
        bb.blend = BlendMode.Additive;

        var collider = planet.AddComponent<SphereCollider>();
        collider.radius = PlanetSkinArt.Radius;
        collider.isTrigger = true;
        var view = planet.AddComponent<PlanetView>();
        view.CurrentPlanetSkinID = skinId;
        return view;
    }

    /// <summary>The look for a planet ID: its own skin number.</summary>
    public static string SkinFor(string planetId) =>
        int.TryParse(planetId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id.ToString(CultureInfo.InvariantCulture) : PlanetLookCatalog.FirstId.ToString(CultureInfo.InvariantCulture);
}
