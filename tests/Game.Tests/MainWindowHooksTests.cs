using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>The small main-window hooks: button press, skill backgrounds, tutorial hooks.</summary>
public class MainWindowHooksTests
{
    [Fact]
    public void A_pressed_button_dips_and_comes_back_to_its_size()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var button = UiKit.Node("probe", MainWindow_UI._MainWindow_UI!.sceneObject, 0.5f, 0.5f, 0, 0, 100, 50);
        s.Hud!.ButtonAnimation(button);
        s.RunFrames(4);
        Assert.True(button.transform.localScale.X < 0.99f);
        s.Advance(0.5f);
        Assert.Equal(Vector3.One, button.transform.localScale);
    }

    [Fact]
    public void A_skill_background_is_shown_by_its_button_kind()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var hud = s.Hud!;
        var scene = hud.uIScene!;
        hud.UnlookSnapSkill(MainWindow_UI.SkillButton.NUCLEARBOMB);
        Assert.False(scene.bg_snapSkill!.sceneObject.activeSelf);
        Assert.True(scene.bg_nuclearBombSkill!.sceneObject.activeSelf);
        hud.UnlookSnapSkill(MainWindow_UI.SkillButton.SNAP);
        Assert.True(scene.bg_snapSkill.sceneObject.activeSelf);
        // the bar is laid out again: two buttons either side of the middle, in bar order
        Assert.Equal(-49f, scene.bg_nuclearBombSkill.rectTransform.anchoredPosition.X);
        Assert.Equal(49f, scene.bg_snapSkill.rectTransform.anchoredPosition.X);
    }

    [Fact]
    public void Tutorial_hooks_hold_and_release_the_success_window()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 1);
        var hud = s.Hud!;
        hud.GuideInterEnd();
        Assert.True(hud.is_play_end);
        s.Planet!.UpdateBloodNum(100f, 2, new Vector3(0, 0, -4.5f), false);
        s.Advance(1f);
        Assert.False(hud.NextPlanetRoot!.activeSelf);
        hud.GuideInterEnter();
        s.Advance(0.5f);
        Assert.True(hud.NextPlanetRoot.activeSelf);
        // the tutorial had played the opening already: it is not played twice, and the flag is used up
        Assert.False(hud.is_play_end);
    }
}
