using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Esc, in one place: of the windows that are up, the one drawn on top closes through its own close
/// control (a window with layers inside closes its top layer first). The advert wait answers first
/// and nothing closes under it; the tutorial's forced-guidance layer on top keeps every window under
/// it open. Esc never quits.
/// </summary>
public static class TopWindow
{
    /// <summary>
    /// A window: the object it draws under, whether it is up, what its close control does, and that
    /// control where it is one button (under the tutorial's forced layer Esc acts only where a tap could).
    /// </summary>
    private sealed record Entry(string Name, Func<SceneObject?> Root, Func<bool> IsUp, Action? Close, Func<Button?>? Control = null);

    private static UIScene? Scene => UIScene._instence;
    private static Guide? Tutorial => Guide._instence;
    private static NPCLayer? Speech => Tutorial?.tipsLayer?.GetComponent<NPCLayer>();

    public const string Forced = "forced guidance";

    private static readonly Entry[] Entries = BuildEntries();

    private static Entry[] BuildEntries()
    {
        var list = new List<Entry>
        {
            new("card reveal", () => OpenBox.Showing?.sceneObject, () => OpenBox.Showing != null, () => OpenBox.Showing?.OnOpen()),
            new("chest window", OpenChest, () => OpenChest() != null, () => OpenChest()?.GetComponent<BoxPlaneList>()?.CloseButton()),
            new("rating", () => CommentsPop._instence?.commentsPop, () => CommentsPop._instence?.IsOpen == true, () => CommentsPop._instence?.OnClose()),
            new("statistics", () => Statistics?.sceneObject, () => Statistics?.IsOpen == true, () => Statistics?.Close()),
            new("settings", () => Scene?.sp_settingLayer, () => Settings?.IsOpen == true, () => Settings?.Close(Settings.bt_close), () => Settings?.bt_close),
            new("menu", () => GameMenu._instance?.panel, () => GameMenu._instance?.IsOpen == true, () => GameMenu._instance?.CloseTop()),
            new("offline revenue", () => Scene?.OfflinePlane, () => Scene?.OfflinePlane is { activeInHierarchy: true },
                () => Scene?.OfflinePlane?.GetComponent<BoxPlaneList>()?.CloseOfflinePop()),
            new("first purchase", () => FirstChargePlane._instance?.layer, () => FirstChargePlane._instance?.IsOpen == true, () => FirstChargePlane._instance?.CloseButton()),
            new("daily gift", () => Subscribe._instance?.thisLayer, () => Subscribe._instance?.IsOpen == true, () => Subscribe._instance?.CloseThisLyaer()),
            new("login rewards", () => SevenDayLayer._instance?.layer, () => SevenDayLayer._instance?.IsOpen == true, () => SevenDayLayer._instance?.OnClose()),
            new("boosts", () => BuffPopUp._instance?.pop_layer, () => BuffPopUp._instance?.IsOpen == true, () => BuffPopUp._instance?.onClose()),
            new("events", () => EventControlUI._instance?.EventList, () => EventControlUI._instance?.IsListShown == true, () => EventControlUI._instance?.EscapeTop()),
            new("upgrade window", () => SkillsLayer._instance?.sceneObject, () => SkillsLayer._instance?.IsOpen == true, () => SkillsLayer._instance?.CloseTop(),
                () => SkillsLayer._instance is { } w ? (w.missilePopUp is { IsShowing: true } card ? card.close : w.bt_close) : null),
            new("planet viewer", () => Planets3D._instence?.layer, () => Planets3D._instence?.IsShown == true, () => Planets3D._instence?.OnClose()),
            new("ship viewer", () => Spacecaht3D._instence?.layer, () => Spacecaht3D._instence?.IsShown == true, () => Spacecaht3D._instence?.OnClose()),
            new("gallery", () => HandBook._instence?.sceneObject, () => HandBook._instence?.IsOpen == true, () => HandBook._instence?.OnClose(), () => HandBook._instence?.bt_close),
            new("shop menu", () => LunckTrunUIControl.Instance?.LunckTurnPlane, () => LunckTrunUIControl.Instance?.IsOpen == true, () => LunckTrunUIControl.Instance?.OnEscape()),
            // the tutorial: its speech goes on as its button would; a hint goes as a tap on its veil; the forced layer stays
            // (while its text still types, Esc shows the whole text, and reaches nothing under it)
            new("speech", () => Tutorial?.tipsLayer, () => Speech is { } npc && npc.sceneObject.activeInHierarchy, () =>
            {
                if (Speech is not { } npc) return;
                if (npc.typer is { startTyper: true } typer) typer.Finish();
                else if (npc.Ready) npc.nextStepButton?.Click();
            }),
            new("hint", () => Tutorial?.fondMask?.sceneObject, () => Tutorial?.fondMask is { sceneObject.activeInHierarchy: true, raycastTarget: true }, () => Tutorial?.TapVeil()),
            new("round hint", () => Tutorial?.quereMask?.sceneObject, () => Tutorial?.quereMask is { sceneObject.activeInHierarchy: true, raycastTarget: true }, () => Tutorial?.TapVeil()),
            new(Forced, () => Tutorial?.CompulsoryGuidance, () => Tutorial?.CompulsoryGuidance is { activeInHierarchy: true }, null),
            // the conquest summary's one control takes the player on
            new("conquest", () => UIManagerData.Instence?.NextButton, () => UIManagerData.Instence?.NextButton is { activeInHierarchy: true } next
                && next.GetComponent<Button>() is { } b && b.IsInteractable(), () => UIManagerData.Instence?.NextButton?.GetComponent<Button>()?.Click()),
        };
        return list.ToArray();
    }

    /// <summary>The chest window that shows a chest (one at a time).</summary>
    private static SceneObject? OpenChest() => Scene is { } s
        ? ChestWindows.Panels(s).FirstOrDefault(p => p.activeInHierarchy && p.GetComponent<BoxPlaneList>()?._chestData != null) : null;

    private static SettingPopUp? Settings => Scene?.sp_settingLayer?.GetComponent<SettingPopUp>();
    private static StatisticsPopUp? Statistics => Scene?.sp_settingLayer?.GetComponentInChildren<StatisticsPopUp>(true);

    /// <summary>The name of the window Esc would close now, or null (for the log and the tests).</summary>
    public static string? Top(World world) => Find(world)?.Name;

    /// <summary>Esc: closes the top window; false when nothing was closed.</summary>
    public static bool CloseTop(World world)
    {
        if (MainWindow_UI._MainWindow_UI is { AD_Mask: { activeSelf: true } } main)
        {
            // an answer is awaited: only its failure notice can be dismissed
            if (main.AD_Failed is { activeSelf: true }) main.ADFailedClick();
            return false;
        }
        var top = Find(world);
        if (top?.Close == null) return false;
        top.Close();
        return true;
    }

    private static Entry? Find(World world)
    {
        var top = Highest(world, null);
        if (top?.Name != Forced) return top;
        // the tutorial's forced layer on top: the window under it closes only where the layer lets a tap through
        var under = Highest(world, Forced);
        return under?.Control?.Invoke() is { } control && world.UI.Reaches(world, control) ? under : top;
    }

    private static Entry? Highest(World world, string? skip)
    {
        Entry? best = null;
        int bestAt = -1;
        List<Graphic>? order = null;
        foreach (var e in Entries)
        {
            if (e.Name == skip || !e.IsUp() || e.Root() is not { activeInHierarchy: true } root) continue;
            order ??= world.UI.CollectDrawOrder(world);
            int at = LastDrawn(order, root.transform);
            // a window drawn on top of another wins; equal places keep the table's order
            if (at > bestAt) { best = e; bestAt = at; }
        }
        return best;
    }

    private static int LastDrawn(List<Graphic> order, Transform root)
    {
        for (int i = order.Count - 1; i >= 0; i--)
            for (var t = order[i].transform; t != null; t = t.parent)
                if (t == root) return i;
        return -1;
    }
}
