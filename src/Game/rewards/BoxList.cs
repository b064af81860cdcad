/*
 * Runs one icon of the chest row. Init must hand over the chest before Start, because the timer
 * coroutine ends at once when it finds none. From then on Tick looks at the chest every
 * BoxPlaneList.TimerStep (0.2 s) until it returns false. A tap goes through OpenBox, which gives
 * the chest to its window's BoxPlaneList and to the mask behind it, so all three work on the same
 * ChestData object.
 */
using System.Collections;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A chest icon of the chest row: holds its chest, keeps its timer and opens the chest's window when tapped.</summary>
public sealed class BoxList : Component
{
    public const string ReadyPicture = "101";

    public ChestData? _chestData;
    public SceneObject? Clone_Obj;
    /// <summary>
    /// Seconds left at the last Tick; kinds without a countdown leave it untouched.
    /// </summary>
    public float remainingTime;
    public UIScene? _uiscene;
    public bool is_Free;

    private static readonly WaitForSeconds Step = new(BoxPlaneList.TimerStep);

    public void Init(ChestData chest, SceneObject entry)
    {
        _chestData = chest;
        Clone_Obj = entry;
    }

    protected override void Start() => StartCoroutine(IconTimer());

    private IEnumerator IconTimer()
    {
        while (_chestData != null)
        {
            if (!Tick()) yield break;
            yield return Step;
        }
    }

    /// <summary>One look at the chest's timer; false once the icon has nothing more to watch.</summary>
    public bool Tick()
    {
        var chest = _chestData;
        if (chest == null) return false;
        switch (chest.Kind)
        {
            case ChestKind.MissileCards:
                // A finished card box keeps its icon and is still watched, since it waits for the
                // player to open it; only its picture changes.
                remainingTime = UIManagerData.ToSeconds(chest.RemainingTime());
                if (remainingTime <= 0)
                {
                    var ready = world.Resources.Load<Sprite>(ResPaths.TreasureBoxPictures + ReadyPicture);
                    var image = sceneObject.GetComponent<Image>();
                    if (image != null && ready != null) image.sprite = ready;
                }
                return true;
            case ChestKind.MissileLevel:
                is_Free = IsFreeLevelChest(chest);
                // Returning false here ends the watch before RunOut can remove the chest, so a
                // free offer stays in the row.
                if (is_Free) return false;
                return RunOut(chest);
            case ChestKind.DoubleIncome:
            case ChestKind.TripleIncome:
                return RunOut(chest);
            default:
                return false;
        }
    }

    /// <summary>
    /// Returns true while time is left; at zero it asks the main window to remove the entry and
    /// ends the timer.
    /// </summary>
    private bool RunOut(ChestData chest)
    {
        remainingTime = UIManagerData.ToSeconds(chest.RemainingTime());
        if (remainingTime > 0) return true;
        MainWindow_UI._MainWindow_UI?.RemoveBoxObj(chest.OnceID, true);
        return false;
    }

    /// <summary>A level chest unlocking a missile not owned yet whose offered level costs nothing never runs out.</summary>
    public static bool IsFreeLevelChest(ChestData chest)
    {
        var row = ReadDFData._instance?.GetData(chest.reward_id);
        if (row == null) return false;
        if (UnlockDFManager._instance?.GetDFData(row.Key) != null) return false;
        // The offered level's own row decides the price, with the base row standing in when that
        // level has none.
        var offered = ReadDFData._instance?.GetData(row.Key, row.Level) ?? row;
        return offered.Diamonds == 0;
    }

    /// <summary>The tap on the icon: the chest's window opens over the mask.</summary>
    public void OpenBox()
    {
        var chest = _chestData;
        var scene = _uiscene ?? UIScene._instence;
        if (chest == null || scene == null) return;
        // The inventory must still hold this very object, so an icon left over from a removed
        // chest opens nothing.
        if (ReadChestManage._instance?.GetChestData(chest.OnceID) != chest) return;
        var panel = ChestWindows.PanelFor(scene, chest);
        if (panel == null) { Log.Info($"OpenBox: no window for chest kind {chest.chest_type}"); return; }
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTBUTTONTWO, EffectSoundManager.EffectChannel, false);
        MainWindow_UI.PlayCanvas("OpenWindow");
        if (chest.Kind == ChestKind.MissileCards) Guide.StartGuide(17);
        var box = panel.GetComponent<BoxPlaneList>();
        if (box == null) return;
        ChestWindows.HideOthers(scene, panel);
        // Set before the panel is activated, because BoxPlaneList.OnEnable picks what to fill in
        // from this chest's Kind and does nothing when it is null.
        box._chestData = chest;
        // shown afresh so it fills itself for this chest
        panel.SetActive(false);
        var main = MainWindow_UI._MainWindow_UI;
        main?.Box_Mask?.SetActive(true);
        panel.SetActive(true);
        var mask = main?.Box_Mask?.GetComponent<BoxMaskControl>();
        if (mask != null)
        {
            mask.BoxPlane = panel;
            mask._chestData = chest;
        }
    }
}
