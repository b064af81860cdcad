/*
 * Shows one ship model on a stage beside its name, durability and gold, and lets dragging turn it.
 * ShowThisLayer fills the texts, places the model under the stage and hands its transform to the
 * drag component; OnClose undoes this in turn. Both go through CloseModel, so the ship field holds
 * at most one model.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The ship viewer: a destroyed ship, turned by dragging.</summary>
public sealed class Spacecaht3D : Component
{
    public static Spacecaht3D? _instence;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static Spacecaht3D? _instance => _instence;

    public SceneObject? layer;
    public Text? tx_name, tx_durability, tx_gold, tx_durabilityCaption;
    public Button? bt_close;
    public SceneObject? stage, cameraObj;
    public ViewerDrag? drag;
    private SceneObject? ship;

    public bool IsShown => layer is { activeSelf: true };

    protected override void Awake() => _instence = this;

    /// <summary>
    /// Clears the slot only while it still points here, so a viewer that woke later and took it
    /// over is kept.
    /// </summary>
    protected override void OnDestroy() { if (_instence == this) _instence = null; }

    protected override void Start()
    {
        if (bt_close != null) bt_close.onClick += OnClose;
    }

    /// <summary>The model's size in the viewer by ship key: small craft are drawn larger.</summary>
    public static float ScaleOf(int key) => key switch
    {
        >= 1201 and <= 1299 => 14f,
        >= 2001 and <= 2999 => 11f,
        >= 4001 and <= 4999 => 18f,
        >= 5001 and <= 5999 => 6f,
        _ => 25f,
    };

    public void OnShow(int id, int key) => ShowThisLayer(id, key);

    public void ShowThisLayer(int id, int key)
    {
        if (layer == null || stage == null) return;
        // The previous model goes first, so showing a second ship without closing doesn't leave
        // two on the stage.
        CloseModel();
        layer.SetActive(true);
        var texts = ReadTextConfig._instance;
        // Key 1201 looks up "name_1201"; with no text found the label reads "1201".
        if (tx_name != null) tx_name.text = texts?.GetText("Airship", "name_" + key) ?? key.ToString();
        if (tx_durabilityCaption != null) tx_durabilityCaption.text = texts?.GetText("UI", "atlas_spacecraft_durability") ?? "";
        // The figures come from the row for id, while name, model and scale follow key; without a
        // row both figures are blank but the model still appears.
        var row = ReadAirshipData._instance?.SelectAirshipDataWithID(id);
        if (tx_durability != null) tx_durability.text = row != null ? UIManagerData.UnitConversion(row.HP) : "";
        if (tx_gold != null) tx_gold.text = row != null ? UIManagerData.UnitConversion(row.Profit) : "";
        ship = world.Resources.Instantiate(ResPaths.AirShipGalaxTemplate + key, stage);
        if (ship != null)
        {
            ship.transform.localPosition = new Vector3(0, 0, 64);
            ship.transform.localEulerAngles = new Vector3(10, -213, 0);
            ship.transform.localScale = new Vector3(ScaleOf(key));
            drag?.Begin(ship.transform);
        }
        GalleryViewers.Show(stage, cameraObj, true);
    }

    public void OnClose()
    {
        if (!IsShown) return;
        // The turning loop stops before its target, the model, is destroyed.
        drag?.End();
        CloseModel();
        layer?.SetActive(false);
        GalleryViewers.Show(stage, cameraObj, false);
        HandBook.Sounds?.PlayMusic(EffectSoundType.EFFECTBUTTONTWO, EffectSoundManager.EffectChannel, false);
    }

    private void CloseModel()
    {
        if (ship != null) { ship.SetActive(false); Destroy(ship); }
        ship = null;
    }
}
