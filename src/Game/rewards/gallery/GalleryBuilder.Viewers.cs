/*
 * Builds the planet and ship viewers, which show a 3D model full screen. BuildViewers makes one
 * stage with a camera node, then a canvas with a holder for each viewer. ViewerLayer gives each
 * holder the same backdrop, model view, info bar and close button, and BuildViewers adds the texts
 * that differ. Both viewers share the stage and camera node, so a change that one makes there also
 * shows in the other's view.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The two 3D viewers: a canvas of their own, over the main window, and a stage far from the battle.</summary>
public static partial class GalleryBuilder
{
    /// <summary>Where the viewers' models stand: far below the battle, out of the main camera's reach.</summary>
    public static readonly Vector3 StagePosition = new(0f, -5000f, 0f);

    /// <summary>
    /// Used for the layer's image and for the model view's own background, so that no edge shows
    /// between them.
    /// </summary>
    private static readonly Color ViewerBackground = new(0.02f, 0.035f, 0.1f);

    /// <summary>Darkens the top and bottom of the viewer, where its texts stand.</summary>
    private static readonly Lazy<Sprite> vignette = new(() => new Sprite(new Texture(4, 256, "viewer_vignette").Fill((_, v) =>
    {
        // Zero through the middle band, from v 0.275 to 0.725, rising to 1 at the top and bottom
        // edges. Squaring softens the start: at v 0.1 the edge is about 0.64, which gives an
        // opacity of about 0.34, against 0.85 at the very edge.
        float edge = MathF.Max(0f, MathF.Abs(v - 0.5f) * 2f - 0.45f) / 0.55f;
        return new Color(0f, 0.005f, 0.03f, edge * edge * 0.85f);
    }), "viewer_vignette"));

    /// <summary>
    /// The stage and both layers end up inactive, so nothing is shown until a viewer is opened.
    /// </summary>
    private static void BuildViewers(World world)
    {
        var stage = new SceneObject("GalleryStage");
        // Set on the stage alone; the camera and glow are its children and use local positions, so
        // they move with it.
        stage.transform.position = StagePosition;
        var eye = new SceneObject("Camera", stage);
        // a little above the models, so the planet's people fit over it
        eye.transform.localPosition = new Vector3(0f, 3f, 0f);
        var spot = new SceneObject("BackGlow", stage).AddComponent<Billboard>();
        spot.transform.localPosition = new Vector3(0f, 0f, 150f);
        spot.texture = EffectArt.Glow;
        spot.color = new Color(0.25f, 0.45f, 1f, 0.45f);
        spot.size = new Vector2(150f);
        spot.blend = BlendMode.Additive;
        stage.SetActive(false);

        var canvas = UiKit.Canvas("GalleryViewer", 12);
        var planetHolder = UiKit.Stretch("Planets3D", canvas.sceneObject);
        // The script and its drag handler sit on the holder, which stays active while the layer
        // below it is hidden.
        var planet = planetHolder.AddComponent<Planets3D>();
        planet.stage = stage;
        planet.cameraObj = eye;
        planet.drag = planetHolder.AddComponent<ViewerDrag>();
        // The planet and ship layers use the same field of view, 58, with the same camera node, so
        // framing is alike in both.
        var (pLayer, pClose, pInfo) = ViewerLayer(planetHolder, stage, eye, 58f);
        planet.layer = pLayer;
        planet.bt_close = pClose;
        planet.sp_galaxy = UiKit.Node("galaxy", pInfo, 0f, 0.5f, 70, 0, 96, 96).AddComponent<Image>();
        planet.sp_galaxy.raycastTarget = false;
        planet.tx_name = UiKit.Label("name", pLayer, 0.5f, 0f, 0, 86, 600, 80, "", 52, UiKit.Gold, bold: true);
        planet.tx_name.outline = Color.FromHex("#4A2200");
        planet.tx_galaxy = UiKit.Label("galaxyName", pInfo, 0f, 0.5f, 250, -26, 280, 44, "", 30, Color.white, TextAnchor.MiddleLeft, bold: true);
        planet.tx_peopleCaption = UiKit.Label("caption", pInfo, 0f, 0.5f, 250, 22, 280, 34, "", 22, UiKit.TextSoft, TextAnchor.MiddleLeft);
        // People count on the right of the bar; the icon is placed separately from the number,
        // unlike in the list cell.
        UiKit.PeopleIcon(pInfo, 1f, 0.5f, -190, 0, 40);
        planet.tx_people = UiKit.Label("people", pInfo, 1f, 0.5f, -90, 0, 150, 50, "", 34, UiKit.People, TextAnchor.MiddleLeft, bold: true);
        pLayer.SetActive(false);

        // Built the same way as the planet viewer, on the same stage and camera node, but with
        // durability and gold in the info bar.
        var shipHolder = UiKit.Stretch("Spacecaht3D", canvas.sceneObject);
        var ship = shipHolder.AddComponent<Spacecaht3D>();
        ship.stage = stage;
        ship.cameraObj = eye;
        ship.drag = shipHolder.AddComponent<ViewerDrag>();
        var (sLayer, sClose, sInfo) = ViewerLayer(shipHolder, stage, eye, 58f);
        ship.layer = sLayer;
        ship.bt_close = sClose;
        ship.tx_name = UiKit.Label("name", sLayer, 0.5f, 0f, 0, 86, 600, 80, "", 52, UiKit.Gold, bold: true);
        ship.tx_name.outline = Color.FromHex("#4A2200");
        ship.tx_durabilityCaption = UiKit.Label("caption", sInfo, 0f, 0.5f, 110, 0, 150, 40, "", 26, UiKit.TextSoft, TextAnchor.MiddleLeft);
        ship.tx_durability = UiKit.Label("hp", sInfo, 0f, 0.5f, 250, 0, 160, 50, "", 34, Color.white, TextAnchor.MiddleLeft, bold: true);
        UiKit.CoinIcon(sInfo, 1f, 0.5f, -200, 0, 40);
        ship.tx_gold = UiKit.Label("gold", sInfo, 1f, 0.5f, -96, 0, 150, 50, "", 34, UiKit.Gold, TextAnchor.MiddleLeft, bold: true);
        sLayer.SetActive(false);
    }

    /// <summary>A full-screen viewer: the deep-space backdrop, the 3D view, the info bar and the close button.</summary>
    private static (SceneObject layer, Button close, SceneObject info) ViewerLayer(SceneObject parent, SceneObject stage, SceneObject eye, float fov)
    {
        var layer = UiKit.Stretch("layer", parent);
        var back = layer.AddComponent<Image>();
        back.color = ViewerBackground;
        // The backdrop takes the taps for the whole screen, which keeps them from the window
        // underneath; the view and the vignette let them through.
        back.raycastTarget = true;
        var viewNode = UiKit.Stretch("View", layer);
        var view = viewNode.AddComponent<ModelView>();
        // The view draws the stage node, so a model has to stand under the stage to appear.
        view.subject = stage;
        view.eye = eye.transform;
        view.fieldOfView = fov;
        view.background = ViewerBackground;
        view.raycastTarget = false;
        var shade = UiKit.Stretch("Vignette", layer).AddComponent<Image>();
        shade.sprite = vignette.Value;
        shade.raycastTarget = false;

        // Hangs from the bottom edge: centred 150 above it and 150 high, it covers 75 to 225.
        var info = UiKit.FramedPanel("Info", layer, 0.5f, 1f, 0, -150, 640, 150, new Color(0.04f, 0.07f, 0.18f, 0.92f), new Color(0.45f, 0.6f, 0.95f, 0.55f), 24).sceneObject;
        var close = UiKit.Picture("bt_close", layer, "close", 1f, 0f, -56, 70, 88, 88);
        close.raycastTarget = true;
        // The close button comes back without a click handler, for the viewer script to use.
        return (layer, close.sceneObject.AddComponent<Button>(), info);
    }
}
