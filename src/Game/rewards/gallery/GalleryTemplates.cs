using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The gallery's objects made from templates: each galaxy's star map, the people of each planet for
/// the planet viewer, each ship for the ship viewer, and the viewer's planet.
/// </summary>
public static class GalleryTemplates
{
    public const string StarMapPath = ResPaths.StarMapTemplate;
    public const float StarMapSize = 250f, StarSize = 30f;
    /// <summary>A ship's length in the viewer, in world units at the viewer's distance.</summary>
    public const float ShownLength = 26f;

    public static void Register(World world)
    {
        var res = world.Resources;
        foreach (var row in ReadGalaxyMapData._instance?.GetAllData() ?? new List<GalaxyMapDataStruct>())
        {
            int id = row.ID, number = row.Number;
            res.RegisterTemplate(StarMapPath + id, parent => StarMap(parent, id, number));
        }
        foreach (var id in PlanetSkinArt.Ids)
        {
            int k = id;
            res.RegisterTemplate(ResPaths.AlienGalxyTemplate + k, parent => Alien(parent, k));
        }
        foreach (var row in ReadAirshipData._instance?.GetAllData() ?? new List<AirShipDataStruct>())
            if (int.TryParse(row.Key, out var key))
                res.RegisterTemplate(ResPaths.AirShipGalaxTemplate + key, parent => Ship(parent, key));
    }

    /// <summary>
    /// Stars in lighting order, each after the lines that join it to stars lit before it. A star's first
    /// child is its halo, named with the fragment count at which it lights.
    /// </summary>
    public static SceneObject StarMap(SceneObject? parent, int galaxy, int number)
    {
        var root = new SceneObject("StarMap_" + galaxy, parent);
        root.AddComponent<UIRect>().At(0.5f, 0.5f, 0, 0, StarMapSize, StarMapSize);
        var map = root.AddComponent<Constellation>();
        map.star = GalleryArt.StarLit;
        var shape = ConstellationShapes.Of(galaxy);
        var pts = shape.Stars.Select(s => new Vector2((s.X - 0.5f) * (StarMapSize - StarSize), (s.Y - 0.5f) * (StarMapSize - StarSize))).ToArray();
        int count = pts.Length;
        for (int k = 0; k < count; k++)
        {
            foreach (var (a, b) in shape.Lines)
            {
                if (Math.Max(a, b) != k) continue;
                var from = pts[a]; var to = pts[b];
                var line = UiKit.Node("line", root, 0.5f, 0.5f, (from.X + to.X) / 2f, (from.Y + to.Y) / 2f, Vector2.Distance(from, to), 6f);
                line.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Atan2(to.Y - from.Y, to.X - from.X));
                var img = line.AddComponent<Image>();
                img.sprite = GalleryArt.Line;
                img.raycastTarget = false;
                line.SetActive(false);
                map.ConstellationList.Add(img);
            }
            var star = UiKit.Node("star", root, 0.5f, 0.5f, pts[k].X, pts[k].Y, StarSize, StarSize);
            var si = star.AddComponent<Image>();
            si.sprite = GalleryArt.StarDim;
            si.raycastTarget = false;
            // with a table size other than the pattern's, the stars share the count out evenly
            int lightsAt = Math.Max(1, (int)MathF.Round((k + 1) * (float)number / count));
            var halo = UiKit.Node(lightsAt.ToString(), star, 0.5f, 0.5f, 0, 0, StarSize * 2.4f, StarSize * 2.4f).AddComponent<Image>();
            halo.sprite = EffectGlowSprite;
            halo.color = ArtColor.Hsv(GalleryArt.Hue(galaxy), 0.45f, 1f, 0.45f);
            halo.raycastTarget = false;
            halo.sceneObject.SetActive(false);
            map.ConstellationList.Add(si);
        }
        return root;
    }

    private static readonly Lazy<Sprite> glow = new(() => new Sprite(EffectArt.Glow, "gallery_halo"));
    private static Sprite EffectGlowSprite => glow.Value;

    /// <summary>The planet's people as a portrait floating over the planet in the viewer.</summary>
    public static SceneObject Alien(SceneObject? parent, int id)
    {
        var o = new SceneObject("Alien_" + id, parent);
        var face = new SceneObject("face", o);
        var b = face.AddComponent<Billboard>();
        b.texture = GalleryThumbs.AlienIcon(id).texture;
        b.blend = BlendMode.Alpha;
        b.size = new Vector2(1.6f);
        var halo = new SceneObject("halo", o).AddComponent<Billboard>();
        halo.texture = EffectArt.Glow;
        halo.color = new Color(0.5f, 0.9f, 1f, 0.35f);
        halo.size = new Vector2(3f);
        halo.blend = BlendMode.Additive;
        return o;
    }

    /// <summary>A ship's model with its engine glows, centred on its middle, nose along +z.</summary>
    public static SceneObject Ship(SceneObject? parent, int key)
    {
        var model = ModelOf(key);
        var root = new SceneObject("AirShipGalax_" + key, parent);
        var body = new SceneObject("model", root);
        // sized so that the viewer's scale for the key shows every ship about the same length
        body.transform.localScale = new Vector3(ShownLength / (Spacecaht3D.ScaleOf(key) * MathF.Max(MathF.Max(model.Length, model.Radius * 1.6f), 0.1f)));
        ModelAssembly.Parts(body, model.Parts, firstOnBody: false);
        foreach (var g in model.Engines) ModelAssembly.Glow(body, g, g.Size * 2.2f);
        return root;
    }

    /// <summary>The model a ship key flies with in battle (its class comes from its table row).</summary>
    public static ShipModel ModelOf(int key)
    {
        var row = ReadAirshipData._instance?.GetAllData().Find(r => r.Key == key.ToString());
        return row == null ? ShipArt.Build(key) : ShipArt.Build(key, ShipTemplates.LookOf(key, row.Type, row.Size).cls);
    }

    /// <summary>The viewer's planet: child 0 takes the look's surface, its layers and halo.</summary>
    public static SceneObject PlanetModel(SceneObject parent, int id)
    {
        var root = new SceneObject("plantObj", parent);
        new SceneObject("surface", root);
        return root;
    }

    /// <summary>Gives <paramref name="surface"/> the mesh and materials of planet look <paramref name="id"/>.</summary>
    public static void DressPlanet(SceneObject surface, int id)
    {
        var skin = PlanetSkinArt.Get(id);
        var root = surface.transform.parent?.sceneObject ?? surface;
        foreach (var layer in skin.Layers)
        {
            if (layer.Name == "surface")
            {
                var r = surface.GetOrAddComponent<MeshRenderer>();
                r.mesh = layer.Mesh;
                r.material = layer.Material;
                continue;
            }
            var part = new SceneObject(layer.Name, layer.Name == "ring" ? root : surface);
            var m = part.AddComponent<MeshRenderer>();
            m.mesh = layer.Mesh;
            m.material = layer.Material;
            part.transform.localRotation = layer.Rotation;
            if (layer.Spin != 0f) part.AddComponent<LayerSpin>().degreesPerSecond = layer.Spin;
        }
        var halo = new SceneObject("halo", root).AddComponent<Billboard>();
        halo.texture = PlanetSkinArt.HaloTexture;
        halo.color = skin.HaloColor;
        halo.size = new Vector2(skin.HaloSize);
        halo.blend = BlendMode.Additive;
    }
}
