/*
 * Builds the planet and ship cells of the gallery lists. CellBase makes the card that both share
 * and collects its controls in a CellParts. PlanetCell and ShipCell then add their own script,
 * give it those parts, place their extra rows and connect a tap on the picture to the script's
 * OnPress.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The two cells of the looping lists.</summary>
public static partial class GalleryBuilder
{
    /// <summary>
    /// The fixed positions below depend on this height: the lowest row, the ship's gold at 302 and
    /// 30 high, ends at 317 of 330.
    /// </summary>
    public const float CellWidth = 286f, CellHeight = 330f;

    /// <summary>
    /// Fills in only the shared controls. Those of the other kind of cell stay null, such as
    /// goldIcon on a planet or alienIcon on a ship, so code using the parts must allow for null.
    /// </summary>
    private static (SceneObject root, CellParts parts) CellBase(SceneObject parent, string name)
    {
        var root = UiKit.Node(name, parent, 0f, 0f, 0, 0, CellWidth, CellHeight);
        var p = new CellParts
        {
            backGround_1 = GalleryArt.CardBack(1),
            backGround_2 = GalleryArt.CardBack(2),
        };
        p.background = root.AddComponent<Image>();
        p.background.type = ImageType.Sliced;
        // A starting value; CellParts.Prepare later sets the second back for odd rows and the
        // first for even ones, so row 3 gets backGround_2.
        p.background.sprite = p.backGround_1;
        p.background.raycastTarget = true;
        var badge = UiKit.Circle("sidebar", root, 0f, 0f, 34, 34, 44, new Color(0.2f, 0.32f, 0.62f, 0.9f));
        p.sidebarText = UiKit.Label("number", badge.sceneObject, 0.5f, 0.5f, 0, 0, 44, 40, "", 20, Color.white, bold: true);
        p.sidebarText.bestFit = true;
        p.sidebarText.shadow = null;
        var holder = UiKit.Node("picture", root, 0.5f, 0f, 0, 120, 176, 176);
        p.picture = holder.AddComponent<Image>();
        p.picture.preserveAspect = true;
        // Needed for taps, because both kinds of cell put their button on the picture and not on
        // the whole card.
        p.picture.raycastTarget = true;
        // Centred on the picture and added after it; it ignores taps, so a press on the lock still
        // reaches the picture.
        p.lockMark = UiKit.Node("lock", root, 0.5f, 0f, 0, 120, 64, 64).AddComponent<Image>();
        p.lockMark.sprite = GalleryArt.Lock;
        p.lockMark.raycastTarget = false;
        p.nameText = UiKit.Label("name", root, 0.5f, 0f, 0, 228, CellWidth - 30, 40, "", 28, Color.white, bold: true);
        p.nameText.wrap = false;
        p.nameText.bestFit = true;
        return (root, p);
    }

    /// <summary>
    /// The alien and galaxy icons get no sprite here, as they depend on the planet shown.
    /// </summary>
    private static ScrollCell PlanetCell(SceneObject parent)
    {
        var (root, p) = CellBase(parent, "PlanetsView");
        var cell = root.AddComponent<PlanetsView>();
        cell.parts = p;
        p.alienIcon = UiKit.Node("alien", root, 1f, 0f, -38, 38, 52, 52).AddComponent<Image>();
        p.alienIcon.raycastTarget = false;
        p.galaxyIcon = UiKit.Node("galaxy", root, 0f, 0f, 40, 272, 34, 34).AddComponent<Image>();
        p.galaxyIcon.raycastTarget = false;
        p.captionText = UiKit.Label("owning", root, 0f, 0f, 112, 272, 100, 30, "", 19, Color.white, TextAnchor.MiddleLeft);
        p.captionText.bestFit = true;
        p.valueText = UiKit.Label("people", root, 1f, 0f, -54, 298, 90, 30, "", 21, Color.white, TextAnchor.MiddleLeft, bold: true);
        p.valueText.bestFit = true;
        // the icon goes with its number
        UiKit.PeopleIcon(p.valueText.sceneObject, 0f, 0.5f, -18, 0, 26);
        // CellBase has just set the picture, so it cannot be null here.
        p.picture!.sceneObject.AddComponent<Button>().onClick += cell.OnPress;
        return cell;
    }

    /// <summary>
    /// Two rows stand under the name: durability at 272 and gold at 302, with captions or coin on
    /// the left and numbers aligned right.
    /// </summary>
    private static ScrollCell ShipCell(SceneObject parent)
    {
        var (root, p) = CellBase(parent, "SpacecagtView");
        var cell = root.AddComponent<SpacecagtView>();
        cell.parts = p;
        p.captionText = UiKit.Label("durability", root, 0f, 0f, 78, 272, 120, 30, "", 20, Color.white, TextAnchor.MiddleLeft);
        p.captionText.bestFit = true;
        p.valueText = UiKit.Label("hp", root, 1f, 0f, -74, 272, 120, 30, "", 21, Color.white, TextAnchor.MiddleRight, bold: true);
        p.goldIcon = UiKit.Picture("coin", root, "icon_gold", 0f, 0f, 34, 302, 26, 26);
        p.goldText = UiKit.Label("gold", root, 1f, 0f, -74, 302, 120, 30, "", 21, UiKit.Gold, TextAnchor.MiddleRight, bold: true);
        p.picture!.sceneObject.AddComponent<Button>().onClick += cell.OnPress;
        return cell;
    }
}
