using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The chest windows as a set: which window shows a chest, and Esc over them.</summary>
public static class ChestWindows
{
    public static SceneObject? PanelFor(UIScene scene, ChestData chest) => chest.Kind switch
    {
        ChestKind.Gold => scene.CoinPlane,
        ChestKind.Diamond => scene.DiamondPlane,
        ChestKind.MissileCards => scene.DaodanCar,
        ChestKind.DoubleIncome => scene.DobulePlane_H,
        ChestKind.TripleIncome => scene.TriplePlane_H,
        ChestKind.Gallery => chest.reward_type == 1 ? scene.StarPicturePlane : scene.PicturePlane,
        ChestKind.MissileLevel => scene.DongFengDaodan,
        _ => null,
    };

    public static IEnumerable<SceneObject> Panels(UIScene scene)
    {
        foreach (var p in new[] { scene.CoinPlane, scene.DiamondPlane, scene.DaodanCar, scene.DobulePlane_H, scene.TriplePlane_H, scene.StarPicturePlane, scene.PicturePlane, scene.DongFengDaodan })
            if (p != null) yield return p;
    }

    /// <summary>One chest window at a time.</summary>
    public static void HideOthers(UIScene scene, SceneObject keep)
    {
        foreach (var p in Panels(scene))
            if (p != keep && p.activeSelf) p.SetActive(false);
    }

    /// <summary>The main window's card reveal panel (the chest row's card boxes show their cards there).</summary>
    public static SceneObject? CardReveal(UIScene? scene) => scene?.DaodanCar?.GetComponent<BoxPlaneList>()?.CarPlane;

    /// <summary>
    /// Shows a batch of cards, already granted, one by one on a reveal panel (the main window's when
    /// none is given): the panel fades in and the first card comes out of the chest of row <paramref name="typeId"/>.
    /// </summary>
    public static OpenBox? RevealCards(SceneObject? panel, List<int> keys, int typeId, DebrisBox? shopBox)
    {
        panel ??= CardReveal(UIScene._instence);
        if (panel == null) return null;
        MainWindow_UI.PlayCanvas(ChestWindowAnimations.OpenChestUI, ChestWindowAnimations.ChestLayer);
        panel.SetActive(true);
        var reveal = panel.GetComponent<OpenBox>() ?? panel.GetComponentInChildren<OpenBox>(true);
        reveal?.Show(keys, typeId, shopBox);
        return reveal;
    }

    /// <summary>The card reveal panel that is up, if any.</summary>
    public static OpenBox? OpenReveal => OpenBox.Showing;

    /// <summary>
    /// Esc over the chest windows: the card reveal shows its next card (or closes after the last), a
    /// chest window closes as its close button would. False when none of them is up.
    /// </summary>
    public static bool CloseTop(UIScene? scene)
    {
        if (OpenReveal is { } reveal) { reveal.OnOpen(); return true; }
        if (scene == null) return false;
        foreach (var p in Panels(scene))
        {
            if (!p.activeInHierarchy) continue;
            var box = p.GetComponent<BoxPlaneList>();
            if (box?._chestData == null) continue;
            box.CloseButton();
            return true;
        }
        return false;
    }
}
