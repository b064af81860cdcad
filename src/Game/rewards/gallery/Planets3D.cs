/*
 * Shows one planet in 3D with its alien model and a text panel, and puts the main view back on
 * closing. ShowThisLayer drops the models of the last showing, fills the texts, builds new models
 * on the stage, switches the view over through GalleryViewers and then hands the planet to the
 * drag helper. OnClose ends the drag first and then takes the rest down. The planet and alien
 * fields hold the models on show and are null in between, while the layer's active flag decides
 * whether the viewer counts as open.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The planet viewer: a conquered planet with its people over it, turned by dragging.</summary>
public sealed class Planets3D : Component
{
    public static Planets3D? _instence;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static Planets3D? _instance => _instence;

    public SceneObject? layer;
    public Text? tx_name, tx_galaxy, tx_people, tx_peopleCaption;
    public Image? sp_galaxy;
    public Button? bt_close;
    /// <summary>Where the models stand (far from the battle) and the eye that looks at them.</summary>
    public SceneObject? stage, cameraObj;
    public Func<SceneObject, SceneObject>? plantObj;
    public ViewerDrag? drag;
    private SceneObject? planet, alien;

    public bool IsShown => layer is { activeSelf: true };

    protected override void Awake() => _instence = this;

    /// <summary>
    /// Clears the shared reference only if it still points here, so a newer instance that took it
    /// over in Awake stays reachable.
    /// </summary>
    protected override void OnDestroy() { if (_instence == this) _instence = null; }

    protected override void Start()
    {
        if (bt_close != null) bt_close.onClick += OnClose;
    }

    public void OnShow(int id, int key, int colorNumber) => ShowThisLayer(id, key, colorNumber);

    /// <summary>
    /// Can be called again while the viewer is open, because the old models go before new ones are
    /// made. Does nothing without a layer or a stage.
    /// </summary>
    public void ShowThisLayer(int id, int key, int colorNumber)
    {
        if (layer == null || stage == null) return;
        CloseModels();
        layer.SetActive(true);
        var texts = ReadTextConfig._instance;
        if (tx_name != null) tx_name.text = texts?.GetText("Planent", "name_" + id) ?? id.ToString();
        int g = ReadGalaxyMapData._instance?.GetGalaxyID(colorNumber) ?? 0;
        CellParts.SetPicture(world, sp_galaxy, GalleryArt.DebrisBox + g + "1");
        if (tx_galaxy != null) tx_galaxy.text = texts?.GetText("Zodiac", "name_" + g) ?? "";
        // Planet data is looked up by colorNumber plus 1000, not by id: colorNumber 12 reads entry
        // 1012.
        var row = PlanentDataMaganer._instance?.GetPlanetData(colorNumber + 1000);
        if (tx_people != null) tx_people.text = row != null ? UIManagerData.UnitConversion(row.HP) : "";
        if (tx_peopleCaption != null) tx_peopleCaption.text = texts?.GetText("UI", "atlas_owning") ?? "";

        planet = plantObj != null ? plantObj(stage) : GalleryTemplates.PlanetModel(stage, id);
        planet.transform.localPosition = new Vector3(0, -5, 64);
        planet.transform.localScale = new Vector3(2f);
        if (planet.transform.childCount > 0) GalleryTemplates.DressPlanet(planet.transform.GetChild(0).sceneObject, id);
        alien = world.Resources.Instantiate(ResPaths.AlienGalxyTemplate + id, stage);
        if (alien != null)
        {
            alien.transform.localPosition = new Vector3(5.6f, 21.8f, 64);
            alien.transform.localScale = new Vector3(5f);
            alien.transform.localEulerAngles = new Vector3(0, 180, 0);
        }
        GalleryViewers.Show(stage, cameraObj, true);
        drag?.Begin(planet.transform);
    }

    public void OnClose()
    {
        if (!IsShown) return;
        // Ends the drag before the planet it was given is destroyed.
        drag?.End();
        CloseModels();
        layer?.SetActive(false);
        GalleryViewers.Show(stage, cameraObj, false);
        HandBook.Sounds?.PlayMusic(EffectSoundType.EFFECTBUTTONTWO, EffectSoundManager.EffectChannel, false);
    }

    private void CloseModels()
    {
        if (planet != null) { planet.SetActive(false); Destroy(planet); }
        if (alien != null) { alien.SetActive(false); Destroy(alien); }
        planet = alien = null;
    }
}
