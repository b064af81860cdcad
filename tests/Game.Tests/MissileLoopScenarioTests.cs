/*
 * Walks one new profile through the idle loop in a single test: tap the first planet empty, move
 * on, buy a missile in the upgrade window, then stop touching the screen and check that people
 * fall and gold rises. Each stage needs the state the one before it left, so the steps cannot be
 * reordered.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>The idle loop as a new player meets it: conquer by taps, unlock a missile with a reward, watch it work alone.</summary>
public class MissileLoopScenarioTests
{
    [Fact]
    public void Fresh_profile_conquers_by_taps_unlocks_a_missile_and_the_planet_then_falls_without_a_tap()
    {
        using var s = GameSession.StartFresh(fixtures: r => MissileFixture.Tables(r, firstHp: 12));
        s.AcceptConsent();
        Assert.Empty(MissileFixture.Manager.GetAllDFData());
        Assert.False(AutomaticMissile._instance!.onButton!.sceneObject.activeSelf);

        // The first planet has only 12 HP, and the cap of 80 taps, about 24 s of play, keeps a
        // failed conquest from looping for ever.
        for (int i = 0; i < 80 && !s.Planet!.isMove; i++)
        {
            s.TapAt(new Vector3(0, 0, -4.5f));
            s.Advance(0.3f);
        }
        Assert.True(s.Planet!.isMove, "tapping did not conquer the first planet");
        s.Advance(1f);
        s.Tap(s.Hud!.NextButton!.GetComponent<Button>()!);
        s.Advance(PlanetView.OutSeconds + PlanetMaterialConfig.InDelay + PlanetMaterialConfig.InSeconds + 0.5f);
        Assert.Equal("1002", s.Profile.CurrentPlanetID);
        MissileFixture.QuietSkies();

        // a chest pays two cards of missile 1002 and a handful of diamonds
        var manager = MissileFixture.Manager;
        // Exactly the price of level 1 in the fixture table, 2 pieces and 5 diamonds, so the
        // purchase must leave no diamonds.
        manager.AddDFFragment("1002", 2);
        manager.SaveData();
        s.Profile.ChangeDiamond(5);

        // the player unlocks it in the missile tab
        s.OpenUpgradeWindow();
        var layer = s.UpgradeWindow;
        s.Tap(layer.bt_missile!);
        s.Tap(layer.missiseList[0].GetComponent<Button>()!);
        s.Advance(0.4f);
        s.Tap(layer.missilePopUp!.button_1!);
        Assert.Equal(0, s.Profile.Diamond);
        Assert.Equal(1, manager.GetAllDFData()[0].Level);
        s.Tap(layer.missilePopUp.close!);
        s.Advance(0.5f);
        Assert.False(layer.missilePopUp.IsShowing);
        s.Tap(layer.bt_close!);
        s.Advance(0.5f);
        Assert.False(layer.IsOpen);

        long people = s.Profile.CurrentPlanetHP;
        long gold = s.Profile.GoldCoin;
        // At a frequency of 0.5 a shot comes about every 2 s, so 12 s leave time for several.
        s.Advance(12f);
        Assert.True(s.Profile.CurrentPlanetHP < people, "the automatic missile did not blast the planet");
        Assert.True(s.Profile.GoldCoin > gold);
        Assert.True(AutomaticMissile._instance.IsOpen);
        Assert.Single(AutomaticMissile._instance.missileList);
    }
}
