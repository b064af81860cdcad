/*
 * Checks the row of skill buttons in the main window: where they stand, when they are revealed,
 * and how they look while ready or recharging. Each skill has a background whose first child is
 * the button and whose second child is the ring image. AddListener handles the taps and drives the
 * recharge, and it depends on the names of the backgrounds. Tests that need exact timing set the
 * recharge speed through SkillFixtures and then advance the session by known amounts.
 */
namespace PlanetSiege.Game.Tests;

/// <summary>The skill bar: layout, which buttons show, the recharge display and the skill buttons.</summary>
public class SkillBarTests
{
    private static MainWindow_UI Main => MainWindow_UI._MainWindow_UI!;
    private static UIScene Scene => Main.uIScene!;

    /// <summary>
    /// Each position is the button's index less half of n - 1, times 98. For n = 4 the first is (0
    /// - 1.5) * 98 = -147 and the last (3 - 1.5) * 98 = 147.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -49f, 49f })]
    [InlineData(3, new[] { -98f, 0f, 98f })]
    [InlineData(4, new[] { -147f, -49f, 49f, 147f })]
    [InlineData(7, new[] { -294f, -196f, -98f, 0f, 98f, 196f, 294f })]
    public void Shown_buttons_stand_98_apart_centred_on_the_bar(int n, float[] xs)
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        // Listed in bar order from left to right. The expected list and positions are both taken
        // from this order, so it must follow the layout.
        var backgrounds = new[] { Scene.bg_heavyBomb!, Scene.bg_meteorShower!, Scene.bg_twoPolesSkill!, Scene.bg_weaponSkill!, Scene.bg_nuclearBombSkill!, Scene.bg_snapSkill!, Scene.bg_superSkill! };
        // every other one first, so the bar order (not the order shown) decides
        var shown = backgrounds.Where((_, i) => i % 2 == 0).Concat(backgrounds.Where((_, i) => i % 2 == 1)).Take(n).ToHashSet();
        // Each background is switched on or off explicitly, so what the battle left visible does
        // not matter. With n = 4 the shown ones are indexes 0, 2, 4 and 6, which leaves gaps the
        // layout has to close.
        foreach (var bg in backgrounds) bg.sceneObject.SetActive(shown.Contains(bg));
        Main.SkillLayOut();
        var inOrder = backgrounds.Where(shown.Contains).ToList();
        Assert.Equal(inOrder, Main.UnlookSkillList);
        Assert.Equal(xs, inOrder.Select(b => b.rectTransform.anchoredPosition.X));
    }

    /// <summary>
    /// A null step means no tutorial step. Step 23 reveals the skill even in galaxy 0 while step 22
    /// does not, and level 0 hides it although galaxy and step would both allow it.
    /// </summary>
    [Theory]
    [InlineData(1, 3, null, true)]
    [InlineData(1, 2, null, false)]
    [InlineData(1, 0, 23, true)]
    [InlineData(1, 2, 22, false)]
    [InlineData(0, 5, 23, false)]
    public void The_super_skill_shows_with_a_level_from_the_third_galaxy_or_at_its_tutorial_step(int level, int galaxy, int? step, bool shown)
    {
        var levels = new Dictionary<Skill_Type, int> { [Skill_Type.SHOWTIME] = level, [Skill_Type.SNAP] = 2, [Skill_Type.LASER] = 0 };
        var buttons = MainWindow_UI.RevealedButtons(levels, galaxy, step).ToList();
        Assert.Contains(MainWindow_UI.SkillButton.SNAP, buttons);
        // LASER is given level 0 and several types are missing from the dictionary, so this also
        // guards against revealing a button whose skill has no level.
        Assert.DoesNotContain(MainWindow_UI.SkillButton.WEAPON, buttons);
        Assert.Equal(shown, buttons.Contains(MainWindow_UI.SkillButton.SHOWTIME));
    }

    [Fact]
    public void The_backgrounds_carry_the_fixed_names_with_button_and_bar()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        // These names are working data, not labels: the next test shows that a background with
        // another name gets no recharge. Renaming one, or changing the order of its children,
        // breaks the bar.
        var expected = new (Image? bg, Button? button, string name)[]
        {
            (Scene.bg_heavyBomb, Scene.bt_heavyBomb, "重磅炸弹技能"),
            (Scene.bg_meteorShower, Scene.bt_meteorShower, "流星雨飞弹技能"),
            (Scene.bg_weaponSkill, Scene.bt_weaponSkill, "卫星武器技能"),
            (Scene.bg_nuclearBombSkill, Scene.bt_nuclearBombSkill, "核弹技能"),
            (Scene.bg_snapSkill, Scene.bt_snapSkill, "响指技能"),
            (Scene.bg_twoPolesSkill, Scene.bt_twoSkill, "两极扫射"),
            (Scene.bg_superSkill, Scene.bt_RemoveCDSkill, "超能量"),
        };
        foreach (var (bg, button, name) in expected)
        {
            Assert.Equal(name, bg!.name);
            Assert.Same(button, bg.transform.GetChild(0).sceneObject.GetComponent<Button>());
            Assert.NotNull(bg.transform.GetChild(1).sceneObject.GetComponent<Image>());
        }
    }

    [Fact]
    public void A_background_with_an_unknown_name_keeps_an_empty_bar_and_a_disabled_button()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var bg = Scene.bg_snapSkill!;
        // Renamed before the cooldown starts, so that the lookup by name finds no skill. The
        // button must then stay disabled with an empty ring, even after time has passed.
        bg.sceneObject.name = "unknown skill";
        var listener = Main.GetComponent<AddListener>()!;
        listener.StartCoolDown(bg);
        s.Advance(0.5f);
        Assert.False(Scene.bt_snapSkill!.interactable);
        Assert.Equal(0f, bg.transform.GetChild(1).sceneObject.GetComponent<Image>()!.fillAmount);
        Assert.Same(Scene.SkillSprite_1, bg.sprite);
    }

    [Fact]
    public void A_ready_skill_has_a_full_ring_the_ready_frame_and_takes_taps()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var bg = Scene.bg_heavyBomb!;
        // No skill has been used in this session, so this is the resting look: button enabled,
        // ring at 1 and the second sprite. A recharging skill shows the opposite of all three.
        Assert.True(Scene.bt_heavyBomb!.interactable);
        Assert.Equal(1f, bg.transform.GetChild(1).sceneObject.GetComponent<Image>()!.fillAmount);
        Assert.Same(Scene.SkillSprite_2, bg.sprite);
    }

    [Theory]
    [InlineData(nameof(AddListener.onHeavyBomb), "Skill1")]
    [InlineData(nameof(AddListener.onMeteorShower), "Skill2")]
    [InlineData(nameof(AddListener.onWeaponSkill), "Skill3")]
    [InlineData(nameof(AddListener.onNuclearBombSkill), "Skill4")]
    [InlineData(nameof(AddListener.onSnapSkill), "Skill5")]
    [InlineData(nameof(AddListener.onTwoSkill), "Skill6")]
    [InlineData(nameof(AddListener.onRemoveCDSkill), "Skill7")]
    public void A_skill_button_flashes_its_canvas_state(string handler, string state)
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var listener = Main.GetComponent<AddListener>()!;
        // The handler is found by name and called without arguments, so it must stay public and
        // parameterless. Using nameof in the cases makes a rename fail at compile time.
        typeof(AddListener).GetMethod(handler)!.Invoke(listener, null);
        // Read without advancing time, so the handler itself must switch the state. One second
        // later the layer has to be back at its empty state.
        Assert.Equal(state, Main.Canvas_An!.GetCurrentStateName(AddListener.SkillCanvasLayer));
        s.Advance(1f);
        Assert.Equal(AnimatorController.NoneState, Main.Canvas_An.GetCurrentStateName(AddListener.SkillCanvasLayer));
    }

    [Fact]
    public void Refreshing_the_bar_hides_every_skill_without_a_level()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        // Switched on first, so that the refresh has something to hide when the skill has no
        // level.
        Scene.bg_snapSkill!.sceneObject.SetActive(true);
        Main.ReFrushSkill();
        // Without a skill manager the dictionary is empty and the level reads as 0, which means
        // the button must be hidden.
        var levels = ReadSkillManage._instance?.GetALlSkillData() ?? new Dictionary<Skill_Type, int>();
        Assert.Equal(levels.GetValueOrDefault(Skill_Type.SNAP) != 0, Scene.bg_snapSkill.sceneObject.activeSelf);
    }

    private static Image BarOf(Image bg) => bg.transform.GetChild(1).sceneObject.GetComponent<Image>()!;

    [Fact]
    public void A_used_skill_greys_its_button_and_fills_its_ring_until_it_is_ready_again()
    {
        // recharge 0.5 a second: ready 2 s after use
        using var s = SkillFixtures.InBattle(SkillFixtures.EveryType(cd: 0.5f));
        // Raising the level alone does not lay out the bar; the refresh after it does. As the lone
        // shown skill, the button then stands at 0.
        SkillFixtures.Manager.UpSkillLevel(Skill_Type.NUCLEAR_BOMB);
        Main.ReFrushSkill();
        var bg = Scene.bg_nuclearBombSkill!;
        Assert.True(bg.sceneObject.activeSelf);
        Assert.Equal(0f, bg.rectTransform.anchoredPosition.X);
        s.Tap(Scene.bt_nuclearBombSkill!);
        Assert.Equal("Skill4", Main.Canvas_An!.GetCurrentStateName(AddListener.SkillCanvasLayer));
        Assert.False(Scene.bt_nuclearBombSkill!.interactable);
        Assert.Same(Scene.SkillSprite_1, bg.sprite);
        s.Advance(1f);
        // One second at 0.5 a second fills half the ring; the range leaves room for frame steps.
        Assert.InRange(BarOf(bg).fillAmount, 0.4f, 0.6f);
        Assert.False(Scene.bt_nuclearBombSkill.interactable);
        // 2.2 s have now passed, which would give 1.1, yet the fill is expected to be exactly 1.
        s.Advance(1.2f);
        Assert.True(Scene.bt_nuclearBombSkill.interactable);
        Assert.Equal(1f, BarOf(bg).fillAmount);
        Assert.Same(Scene.SkillSprite_2, bg.sprite);
    }

    [Fact]
    public void Show_time_runs_its_overlay_on_the_super_skill_until_it_ends()
    {
        // show time lasts 3 s; the super skill itself recharges in 10 s
        using var s = SkillFixtures.InBattle(SkillFixtures.EveryType(cd: 0.1f, number: 3));
        SkillFixtures.Manager.UpSkillLevel(Skill_Type.SHOWTIME);
        Main.GetComponent<AddListener>()!.onRemoveCDSkill();
        s.Advance(0.1f);
        Assert.True(Main.is_removeCd);
        Assert.True(Scene.SkillCdSprite_o!.sceneObject.activeSelf);
        s.Advance(1.5f);
        // 1.6 of the 3 seconds have run, so about half of the overlay is expected.
        Assert.InRange(Scene.SkillCdSprite_o.fillAmount, 0.4f, 0.65f);
        // 3.6 s in total is past the end of show time but well short of the super skill's own 10
        // s, so the overlay must be gone while the button is still disabled.
        s.Advance(2f);
        Assert.False(Main.is_removeCd);
        Assert.False(Scene.SkillCdSprite_o.sceneObject.activeSelf);
        Assert.False(Scene.SkillCdSprite_i!.sceneObject.activeSelf);
        // the overlay does not come back while the super skill still recharges
        s.Advance(1f);
        Assert.False(Scene.SkillCdSprite_o.sceneObject.activeSelf);
        Assert.False(Scene.bt_RemoveCDSkill!.interactable);
    }
}
