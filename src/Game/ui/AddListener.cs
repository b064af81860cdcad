/*
 * Connects the main window's buttons to their actions and holds the handlers that open the
 * gallery, upgrade, menu, shop and settings windows. Start needs main and its uIScene; it
 * subscribes the buttons that exist and then calls StartAllCoolDowns. The handlers look their
 * window up at the moment of the tap, so one that does not exist yet leaves a log line and the
 * handler returns.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Binds the main screen's buttons to their handlers and starts the skill recharge displays before
/// the first frame.
/// </summary>
public sealed partial class AddListener : Component
{
    /// <summary>
    /// Must be set before Start runs; the handlers also reach the scene's windows through it.
    /// </summary>
    public MainWindow_UI? main;

    private UIScene? Scene => main?.uIScene;
    private static UIManagerData? Hud => UIManagerData.Instence;

    protected override void Start()
    {
        var s = Scene;
        // Leaving here also skips StartAllCoolDowns, so without a main window no recharge display
        // is started either.
        if (main == null || s == null) { Log.Warn("AddListener: no main window to bind"); return; }
        Bind(s.bt_heavyBomb, onHeavyBomb);
        Bind(s.bt_meteorShower, onMeteorShower);
        Bind(s.bt_weaponSkill, onWeaponSkill);
        Bind(s.bt_nuclearBombSkill, onNuclearBombSkill);
        Bind(s.bt_snapSkill, onSnapSkill);
        Bind(s.bt_twoSkill, onTwoSkill);
        Bind(s.bt_RemoveCDSkill, onRemoveCDSkill);
        // The scene is captured now, but Hud is looked up again on each tap. The button cannot
        // have been null when this was attached, because Bind skips null buttons.
        Bind(s.bt_tothePlanet, () =>
        {
            Hud?.ButtonAnimation(s.bt_tothePlanet!);
            Hud?.NextPlanet();
        });
        Bind(s.bt_Illustrations, onIllustrations);
        Bind(s.bt_upGradeLayer?.GetComponent<Button>(), onUpGradeLayer);
        // Bound to the MainWindow_UI that main holds now; assigning main later does not redirect
        // the tap.
        Bind(s.bt_upReadyGradeLayer, main.onUpGrade);
        Bind(s.bt_menu, onMenu);
        Bind(s.bt_openTrun, onOpenTurn);
        Bind(s.bt_setting, onSetting);
        Bind(main.AD_Failed?.GetComponent<Button>(), main.ADFailedClick);
        StartAllCoolDowns();
    }

    /// <summary>
    /// Adds to the handlers already on the button, so binding the same one twice would run it twice
    /// per tap.
    /// </summary>
    private static void Bind(Button? button, Action handler)
    {
        if (button != null) button.onClick += handler;
    }

    private static void Sound(EffectSoundType type) => EffectSoundManager._EffectSoundManager?.PlayMusic(type, EffectSoundManager.EffectChannel, false);

    private static SkillsLayer? UpgradeWindow => SkillsLayer._instance;

    /// <summary>Plays a canvas state that the canvas has (windows add their own states as they are built).</summary>
    private void PlayCanvasIfAny(string state, int layer)
    {
        var animator = main?.Canvas_An;
        var c = animator?.controller;
        // The layer count is tested before indexing: layer 1 on a controller with one layer
        // returns here. A non-null controller also proves the animator is non-null for the Play
        // call.
        if (c == null || layer >= c.Layers.Count || c.Layers[layer].Find(state) == null) return;
        animator!.Play(state, layer);
    }

    // ----- windows -----

    public void onIllustrations()
    {
        // The guide step and the log event come before the gallery check, so they happen even when
        // there is no gallery to open.
        Guide.StartGuide(50);
        SDKFuc.LogEvent("ClickGallery", new Dictionary<string, string> { ["ClickTime"] = "1" });
        var gallery = Scene?.Illustrations;
        if (gallery == null) { Log.Info("onIllustrations: the gallery is not built yet"); return; }
        Hud?.ButtonAnimation(Scene!.bt_Illustrations!);
        gallery.SetActive(true);
        HandBook._instence?.OnGalaxy();
        PlayCanvasIfAny("OpenBookUI", 0);
        main!.is_OpenOtherWindow = true;
        Sound(EffectSoundType.EFFECTBUTTONONE);
    }

    public void onUpGradeLayer()
    {
        SDKFuc.LogEvent("ShowUpGradeLayer", new Dictionary<string, string> { ["ShowTime"] = "1" });
        // The window under sp_skillLayer is preferred; the static instance stands in when that
        // lookup gives null.
        var layer = Scene?.sp_skillLayer?.GetComponentInChildren<SkillsLayer>(true) ?? UpgradeWindow;
        if (layer == null || main == null) { Log.Info("onUpGradeLayer: the upgrade window is not built"); return; }
        // shown on its overlord tab, marked as covering the screen, filled, its mask taking taps
        layer.Open();
        Sound(EffectSoundType.EFFECTBUTTONONE);
        Guide.StartGuide(401);
        Guide.StartGuide(21);
        Guide.StartGuide(32);
        // The two states sit on different layers of Updata_An, so state name and layer number must
        // change together.
        if (main.is_upgrad) main.Updata_An?.Play("ClickUp", 3);
        else main.Updata_An?.Play("UpDataSmall", 4);
    }

    /// <summary>The game menu: controls, settings, statistics, quit.</summary>
    public void onMenu()
    {
        if (GameMenu._instance is not { } menu) { Log.Info("onMenu: no menu"); return; }
        if (Scene?.bt_menu is { } b) Hud?.ButtonAnimation(b);
        menu.Open();
    }

    /// <summary>The shop menu with the lucky wheel.</summary>
    public void onOpenTurn()
    {
        if (LunckTrunUIControl.Instance is { } menu) menu.OpenTurnPlane();
        else Log.Info("onOpenTurn: no shop menu");
    }

    public void onSetting()
    {
        var settings = Scene?.sp_settingLayer;
        if (settings == null) { Log.Info("onSetting: the settings window is not built yet"); return; }
        Hud?.ButtonAnimation(Scene!.bt_setting!);
        settings.SetActive(true);
        // The mask belongs to the SettingPopUp component; without that component the window still
        // opens, just with no mask switched on.
        settings.GetComponent<SettingPopUp>()?.mask?.SetActive(true);
        PlayCanvasIfAny("OpenWindow", 1);
        Sound(EffectSoundType.EFFECTBUTTONONE);
    }
}
