using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The ship group carrier and the formations. A formation's children are member slots: a slot's
/// position is where its member starts (carrier at the origin, nose along +z), and the whole part of
/// its local x scale is the member's size class (1 small, 2 middle, 3 large). The carrier flies
/// across the screen, so forward (z) and up (y) are what the player sees; x is depth.
/// </summary>
public sealed class AirShipGroupConfig : Component
{
    public static AirShipGroupConfig? _instance;

    /// <summary>The group carrier template: an invisible object that carries its members.</summary>
    public SceneObject? _move_obj;
    public List<SceneObject> _config_list = new();

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    /// <summary>A formation chosen uniformly; null when there is none.</summary>
    public SceneObject? GetGroupNodes()
    {
        if (_config_list.Count == 0) return null;
        return _config_list[world.Random.Range(0, _config_list.Count)];
    }

    /// <summary>A new carrier at the origin under <paramref name="parent"/>.</summary>
    public SceneObject CreateCarrier(SceneObject parent)
    {
        var carrier = new SceneObject(_move_obj?.name ?? "AirShipGroup", parent);
        carrier.transform.localPosition = Vector3.Zero;
        carrier.transform.localRotation = Quaternion.Identity;
        return carrier;
    }

    /// <summary>Builds the carrier template and the formations under a new, hidden object.</summary>
    public static AirShipGroupConfig Build()
    {
        var root = new SceneObject(nameof(AirShipGroupConfig));
        var config = root.AddComponent<AirShipGroupConfig>();
        var carrier = new SceneObject("AirShipGroup", root);
        carrier.SetActive(false);
        config._move_obj = carrier;
        foreach (var (name, slots) in Formations)
        {
            var f = new SceneObject(name, root);
            for (int i = 0; i < slots.Length; i++)
            {
                var (pos, size) = slots[i];
                var slot = new SceneObject($"{name}_{i}", f);
                slot.transform.localPosition = pos;
                slot.transform.localScale = new Vector3(size, 1f, 1f);
            }
            f.SetActive(false);
            config._config_list.Add(f);
        }
        return config;
    }

    // leader first: a small group fills the front slots
    private static readonly (string, (Vector3, float)[])[] Formations =
    {
        ("V", new[]
        {
            (new Vector3(0f, 0f, 2.6f), 2f),
            (new Vector3(0.5f, 1.0f, 1.2f), 1f), (new Vector3(-0.5f, -1.0f, 1.2f), 1f),
            (new Vector3(1.0f, 2.0f, -0.2f), 1f), (new Vector3(-1.0f, -2.0f, -0.2f), 1f),
            (new Vector3(0f, 0f, 0.2f), 3f),
        }),
        ("Line", new[]
        {
            (new Vector3(0f, 0f, 0f), 2f),
            (new Vector3(0f, 0.1f, 1.8f), 1f), (new Vector3(0f, -0.1f, -1.8f), 1f),
            (new Vector3(0f, 0.2f, 3.4f), 1f), (new Vector3(0f, -0.2f, -3.4f), 1f),
            (new Vector3(0f, 0f, -5f), 3f),
        }),
        ("Diamond", new[]
        {
            (new Vector3(0f, 0f, 2.2f), 1f),
            (new Vector3(0.4f, 1.3f, 0.2f), 1f), (new Vector3(-0.4f, -1.3f, 0.2f), 1f),
            (new Vector3(0f, 0f, -1.8f), 2f),
            (new Vector3(0f, 0f, 0.2f), 3f),
        }),
        ("Wedge", new[]
        {
            (new Vector3(0f, 0.6f, 2.4f), 2f), (new Vector3(0f, -0.6f, 2.4f), 2f),
            (new Vector3(0.6f, 1.7f, 0.8f), 1f), (new Vector3(-0.6f, -1.7f, 0.8f), 1f),
            (new Vector3(0f, 0f, -0.8f), 3f),
            (new Vector3(0f, 2.6f, -0.9f), 1f), (new Vector3(0f, -2.6f, -0.9f), 1f),
        }),
        ("Ring", new[]
        {
            (new Vector3(0f, 0f, 0f), 3f),
            (new Vector3(0f, 1.9f, 0f), 1f), (new Vector3(0f, -1.9f, 0f), 1f),
            (new Vector3(0.5f, 0f, 2.3f), 1f), (new Vector3(-0.5f, 0f, -2.3f), 1f),
            (new Vector3(0.3f, 1.35f, 1.65f), 2f), (new Vector3(-0.3f, -1.35f, -1.65f), 2f),
        }),
        ("Echelon", new[]
        {
            (new Vector3(0f, 1.8f, 2.4f), 1f),
            (new Vector3(0.3f, 0.9f, 1.2f), 2f),
            (new Vector3(0.6f, 0f, 0f), 3f),
            (new Vector3(0.9f, -0.9f, -1.2f), 2f),
            (new Vector3(1.2f, -1.8f, -2.4f), 1f),
        }),
    };
}
