using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The two 3D viewers: a canvas of their own, over the main window, and a stage far from the battle.</summary>
public static partial class GalleryBuilder
{
    /// <summary>Where the viewers' models stand: far below the battle, out of the main camera's reach.</summary>
    public static readonly Vector3 StagePosition = new(0f, -5000f, 0f);

    private static readonly Lazy<Sprite> backdrop = new(() => UiKit.Gradient("viewer_backdrop", new Color(0.05f, 0.08f, 0.22f), new Color(0.01f, 0.01f, 0.05f), 256));

    private static void BuildViewers(World world)
    {
        var stage = new SceneObject("GalleryStage");
        stage.transform.position = StagePosition;
        var eye = new SceneObject("Camera", stage);
        stage.SetActive(false);

        var canvas = UiKit.Canvas("GalleryViewer", 12);
        var planetHolder = UiKit.Stretch("Planets3D", canvas.sceneObject);
        var planet = planetHolder.AddComponent<Planets3D>();
        planet.stage = stage;
        planet.cameraObj = eye;
        planet.drag = planetHolder.AddComponent<ViewerDrag>();
        var (pLayer, pClose, pInfo) = ViewerLayer(planetHolder, stage, eye, 46f);
        planet.layer = pLayer;
        planet.bt_close = pClose;
        planet.sp_galaxy = UiKit.Node("galaxy", pInfo, 0f, 0.5f, 70, 0, 96, 96).AddComponent<Image>();
        planet.sp_galaxy.raycastTarget = false;
        planet.tx_name = UiKit.Label("name", pLayer, 0.5f, 0f, 0, 86, 600, 80, "", 52, UiKit.Gold, bold: true);
        planet.tx_name.outline = Color.FromHex("#4A2200");
        planet.tx_galaxy = UiKit.Label("galaxyName", pInfo, 0f, 0.5f, 250, -26, 280, 44, "", 30, Color.white, TextAnchor.MiddleLeft, bold: true);
        planet.tx_peopleCaption = UiKit.Label("caption", pInfo, 0f, 0.5f, 250, 22, 280, 34, "", 22, UiKit.TextSoft, TextAnchor.MiddleLeft);
        UiKit.PeopleIcon(pInfo, 1f, 0.5f, -190, 0, 40);
        planet.tx_people = UiKit.Label("people", pInfo, 1f, 0.5f, -90, 0, 150, 50, "", 34, UiKit.People, TextAnchor.MiddleLeft, bold: true);
        pLayer.SetActive(false);

        var shipHolder = UiKit.Stretch("Spacecaht3D", canvas.sceneObject);
        var ship = shipHolder.AddComponent<Spacecaht3D>();
        ship.stage = stage;
        ship.cameraObj = eye;
        ship.drag = shipHolder.AddComponent<ViewerDrag>();
        var (sLayer, sClose, sInfo) = ViewerLayer(shipHolder, stage, eye, 46f);
        ship.layer = sLayer;
        ship.bt_close = sClose;
        ship.tx_name = UiKit.Label("name", sLayer, 0.5f, 0f, 0, 86, 600, 80, "", 52, UiKit.Gold, bold: true);
        ship.tx_name.outline = Color.FromHex("#4A2200");
        ship.tx_durabilityCaption = UiKit.Label("caption", sInfo, 0f, 0.5f, 40, 0, 150, 40, "", 26, UiKit.TextSoft, TextAnchor.MiddleLeft);
        ship.tx_durability = UiKit.Label("hp", sInfo, 0f, 0.5f, 200, 0, 160, 50, "", 34, Color.white, TextAnchor.MiddleLeft, bold: true);
        UiKit.CoinIcon(sInfo, 1f, 0.5f, -200, 0, 40);
        ship.tx_gold = UiKit.Label("gold", sInfo, 1f, 0.5f, -96, 0, 150, 50, "", 34, UiKit.Gold, TextAnchor.MiddleLeft, bold: true);
        sLayer.SetActive(false);
    }

    /// <summary>A full-screen viewer: the deep-space backdrop, the 3D view, the info bar and the close button.</summary>
    private static (SceneObject layer, Button close, SceneObject info) ViewerLayer(SceneObject parent, SceneObject stage, SceneObject eye, float fov)
    {
        var layer = UiKit.Stretch("layer", parent);
        var back = layer.AddComponent<Image>();
        back.sprite = backdrop.Value;
        back.raycastTarget = true;
        var ring = UiKit.Panel("Spot", layer, 0.5f, 0.5f, 0, -40, 700, 700, new Color(0.35f, 0.55f, 1f, 0.08f), 350);
        ring.raycastTarget = false;
        var viewNode = UiKit.Stretch("View", layer);
        viewNode.GetComponent<UIRect>()!.Stretch(0, 150, 0, 250);
        var view = viewNode.AddComponent<ModelView>();
        view.subject = stage;
        view.eye = eye.transform;
        view.fieldOfView = fov;
        view.color = Color.white;
        view.raycastTarget = false;

        var info = UiKit.FramedPanel("Info", layer, 0.5f, 1f, 0, -150, 640, 150, new Color(0.04f, 0.07f, 0.18f, 0.92f), new Color(0.45f, 0.6f, 0.95f, 0.55f), 24).sceneObject;
        var close = UiKit.Picture("bt_close", layer, "close", 1f, 0f, -56, 70, 88, 88);
        close.raycastTarget = true;
        return (layer, close.sceneObject.AddComponent<Button>(), info);
    }
}
