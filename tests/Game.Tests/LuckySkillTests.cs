/*
 * Plays the lucky skills of the shop menu through a simulated battle and counts the ships that
 * come of them, by role. A test starts a session with InBattle, empties the field with ClearField
 * so that old ships can't be counted, then taps a skill button and feeds the advert's answer in
 * with Answer. A few frames must run after the answer before the ships are counted. Between
 * planets the purchase is held in profile flags instead, and the next planet uses them up.
 */
using static PlanetSiege.Game.Tests.ShopMenuFixture;

namespace PlanetSiege.Game.Tests;

public class LuckySkillTests
{
    private static Engine.Button SkillButton(int index) => index switch
    {
        1 => Menu.SkillButton_1!,
        2 => Menu.SkillButton_2!,
        _ => Menu.SkillButton_3!,
    };

    /// <summary>
    /// Destroys the ships under the spawner's parent object. ToArray copies the list first, because
    /// destroying while walking the live children could disturb the loop. One frame runs before the
    /// caller goes on.
    /// </summary>
    private static void ClearField(GameSession s)
    {
        foreach (var c in Engine.SceneObject.FindByName(AirShipController.ParentName)!.transform.Children.ToArray()) Engine.SceneObject.Destroy(c.sceneObject);
        s.RunFrames(1);
    }

    /// <summary>
    /// Each row gives the button, the advert point it must request, the ship role and the number of
    /// ships. Button 2, for example, asks for LuckySkillAd2 and brings three ships of role 2.
    /// </summary>
    [Theory]
    [InlineData(1, "LuckySkillAd1", 3, 1)]
    [InlineData(2, "LuckySkillAd2", 2, 3)]
    [InlineData(3, "LuckySkillAd3", 4, 3)]
    public void A_lucky_skill_watched_to_the_end_sends_its_ships_now_and_closes_the_menu(int button, string point, int role, int ships)
    {
        using var s = InBattle();
        ClearField(s);
        var menu = Open(s);
        TapInMenu(s, SkillButton(button));
        Assert.Contains(s.Sdk.Calls, c => c.method == "showVideoAd" && c.args.SequenceEqual(new[] { point }));
        Assert.Empty(AirShipControllerTests.Ships(role));
        s.Answer("OnVideoAdClose", "1;" + point);
        // The same answer comes twice on purpose: one advert pays once, so button 2 still gives 3
        // ships, not 6.
        s.Answer("OnVideoAdClose", "1;" + point);
        s.RunFrames(2);
        Assert.Equal(ships, AirShipControllerTests.Ships(role).Count);
        Assert.False(menu.IsOpen);
        Assert.False(Main.is_OpenOtherWindow);
        Assert.False(Main.AD_Mask!.activeSelf);
        var profile = s.Profile;
        Assert.False(profile.Is_ShowBoss || profile.Is_ShowGroup || profile.Is_ShowTransport);
    }

    [Fact]
    public void A_warship_bought_while_one_is_on_the_field_comes_after_it()
    {
        using var s = InBattle();
        ClearField(s);
        var spawner = AirShipController._instance!;
        spawner.CreateWarShip();
        var first = Assert.Single(AirShipControllerTests.Ships(3));
        // Boss_number goes from -1, with one warship out and none bought, to 1 while the bought
        // one waits, and to 0 once it has taken the field.
        Assert.Equal(-1, spawner.Boss_number);
        Open(s);
        TapInMenu(s, SkillButton(1));
        s.Answer("OnVideoAdClose", "1");
        s.RunFrames(2);
        Assert.Single(AirShipControllerTests.Ships(3));
        Assert.Equal(1, spawner.Boss_number);
        // the first one flies off: the bought one follows
        first.MoveCompleteOut();
        s.RunFrames(2);
        var second = Assert.Single(AirShipControllerTests.Ships(3));
        Assert.NotSame(first, second);
        Assert.Equal(0, spawner.Boss_number);
    }

    [Fact]
    public void An_advert_closed_early_sends_nothing()
    {
        using var s = InBattle();
        ClearField(s);
        var menu = Open(s);
        TapInMenu(s, SkillButton(2));
        s.Answer("OnVideoAdClose", "0");
        // The early close uses up the request, so this later "1" must find nothing to pay for.
        s.Answer("OnVideoAdClose", "1");
        s.RunFrames(2);
        Assert.Empty(AirShipControllerTests.Ships(2));
        Assert.True(menu.IsOpen);
        Assert.False(Main.AD_Mask!.activeSelf);
    }

    [Fact]
    public void Lucky_skills_bought_between_planets_bring_their_ships_with_the_next_planet_once()
    {
        using var s = InBattle(seed: 3, firstHp: 3);
        // Hits the planet until it starts to move away. The limit of 200 keeps a planet that never
        // falls from hanging the test.
        for (int i = 0; i < 200 && !s.Planet!.isMove; i++) s.Planet!.UpdateBloodNum(100f, 2, new System.Numerics.Vector3(0, 0, -4.5f), false);
        s.Advance(1f);
        Assert.Equal(0, s.Profile.CurrentPlanetHP);
        ClearField(s);
        foreach (var answerFor in new Action[] { Menu.FastAttack, Menu.Spaceship, Menu.TransportShip })
        {
            answerFor();
            s.Answer("OnVideoAdClose", "1");
        }
        var profile = s.Profile;
        Assert.True(profile.Is_ShowBoss && profile.Is_ShowGroup && profile.Is_ShowTransport);
        Assert.Empty(AirShipControllerTests.Ships(4));

        s.Advance(1f);
        s.Tap(s.Hud!.NextButton!.GetComponent<Engine.Button>()!);
        // Waits at most 40 steps of half a second, 20 seconds, for the new planet to arrive.
        for (int i = 0; i < 40 && !s.Logged("MoveCompleteIn"); i++) s.Advance(0.5f);
        s.RunFrames(2);
        Assert.False(profile.Is_ShowBoss || profile.Is_ShowGroup || profile.Is_ShowTransport);
        Assert.Equal(3, AirShipControllerTests.Ships(4).Count);
        Assert.Equal(3, AirShipControllerTests.Ships(2).Count);
        Assert.Single(AirShipControllerTests.Ships(3));
    }
}
