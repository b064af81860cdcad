using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The keyboard, in one table: each key presses the control it stands for, as a tap on it would, and
/// only when a tap there would reach it (a window or the tutorial's layer over it keeps it from the
/// key too). Space is the pointer itself (the input queue turns it into a press where the pointer is).
/// The controls page lists the same table.
/// </summary>
public sealed class DesktopKeys : Component
{
    /// <summary>A key, its caption on the controls page and the text id of what it does.</summary>
    public readonly record struct Binding(Key Key, string Caption, string TextId);

    public const Key Pointer = Key.Space;

    /// <summary>The skill keys in bar order: heavy bomb, meteor shower, two poles, weapon, nuclear bomb, snap, super.</summary>
    public static readonly Key[] SkillKeys = { Key.One, Key.Two, Key.Three, Key.Four, Key.Five, Key.Six, Key.Seven };

    /// <summary>What the controls page shows, in its order.</summary>
    public static readonly Binding[] Table =
    {
        new(Pointer, "Space", "controls_space"),
        new(Key.One, "1 – 7", "controls_skills"),
        new(Key.U, "U", "controls_upgrade"),
        new(Key.M, "M", "controls_buymax"),
        new(Key.A, "A", "controls_atlas"),
        new(Key.Escape, "Esc", "controls_escape"),
        new(Key.F11, "F11", "controls_fullscreen"),
        new(Key.R, "R", "controls_wait"),
    };

    /// <summary>Quick upgrades bought by one press of M at most (a guard; the gold runs out long before).</summary>
    public const int MaxBuys = 10000;

    private static UIScene? Scene => UIScene._instence;

    protected override void Update()
    {
        var input = world.Input;
        if (input.GetKeyDown(Key.Escape)) TopWindow.CloseTop(world);
        for (int i = 0; i < SkillKeys.Length; i++)
            if (input.GetKeyDown(SkillKeys[i])) Press(SkillButton(i));
        if (input.GetKeyDown(Key.U)) Press(Scene?.bt_upGradeLayer?.GetComponent<Button>());
        if (input.GetKeyDown(Key.A)) Press(Scene?.bt_Illustrations);
        if (input.GetKeyDown(Key.M)) BuyMax();
        // a wait for an advert or purchase answer that never came can always be cleared; nothing is granted by it
        if (input.GetKeyDown(Key.R)) MainWindow_UI._MainWindow_UI?.CloseWait();
    }

    /// <summary>The button of the i-th skill of the bar (0 heavy bomb … 6 super).</summary>
    public static Button? SkillButton(int i)
    {
        var s = Scene;
        Image?[] bar = { s?.bg_heavyBomb, s?.bg_meteorShower, s?.bg_twoPolesSkill, s?.bg_weaponSkill, s?.bg_nuclearBombSkill, s?.bg_snapSkill, s?.bg_superSkill };
        var bg = i >= 0 && i < bar.Length ? bar[i] : null;
        return bg != null && bg.transform.childCount > 0 ? bg.transform.GetChild(0).sceneObject.GetComponent<Button>() : null;
    }

    /// <summary>Presses a control as a tap on it would; false when a tap could not reach it.</summary>
    public bool Press(Button? button)
    {
        if (button == null || !button.sceneObject.activeInHierarchy || !world.UI.Reaches(world, button)) return false;
        button.Click();
        return true;
    }

    /// <summary>M: the quick-upgrade button, pressed again and again while it offers something the gold pays for.</summary>
    public int BuyMax()
    {
        var main = MainWindow_UI._MainWindow_UI;
        var button = Scene?.bt_upReadyGradeLayer;
        var profile = PlayerDataManager._instance;
        if (main == null || button == null || profile == null || OverlordDataManage._instance is not { } overlord) return 0;
        int bought = 0;
        while (bought < MaxBuys && overlord.GetOverLordUpData()[0] != 0 && button.sceneObject.activeInHierarchy && world.UI.Reaches(world, button))
        {
            long before = profile.GoldCoin;
            button.Click();
            if (profile.GoldCoin >= before) break;
            bought++;
        }
        if (bought > 0) Log.Info($"buy max: {bought} upgrades");
        return bought;
    }
}
