/*
 * Checks what a single blast does to population, gold and HUD, and how a battle stops. Each test
 * opens its own session through InBattle, which swaps the planet table for two small rows, then
 * calls the planet view directly instead of tapping. Results are read back from the profile, the
 * stored settings, the logs and the scene objects. Window changes and destroyed objects are
 * checked only after a frame or two has run, so the RunFrames and Advance calls are part of each
 * test.
 */
using System.Numerics;

namespace PlanetSiege.Game.Tests;

public class PlanetTests
{
    /// <summary>
    /// Only the first row varies. With the default next ID the chain goes on to row 1002; an ID
    /// without a row, such as 4242, makes 1001 the last planet.
    /// </summary>
    private static string Planets(long hp, int people, long profit = 7, int next = 1002) => $"""
        <root>
          <row ID="1001" Key="1001" HP="{hp}" Profit="{profit}" PeopleNumber="{people}" NextID="{next}" />
          <row ID="1002" Key="1002" HP="500" Profit="9" PeopleNumber="30" NextID="1003" />
        </root>
        """;

    /// <summary>
    /// The caller owns the session and must dispose it. The scene check makes a failed start show
    /// up here and not as a null planet or HUD later on.
    /// </summary>
    private static GameSession InBattle(long hp, int people, int seed = 1, int next = 1002)
    {
        var s = GameSession.StartFresh(seed: seed, fixtures: r => r.OverrideText(ResPaths.PlanetTable, Planets(hp, people, next: next)));
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        return s;
    }

    [Theory]
    [InlineData(10f, 20)]
    [InlineData(0.1f, 1)]
    [InlineData(0f, 500)]
    public void Small_blasts_kill_at_least_one(float radius, int people)
    {
        // A radius of 0 gives no casualties by proportion, so the 1 can only come from a lower
        // limit. Twenty draws are made because the rounding is random.
        using var s = InBattle(1000, people);
        for (int i = 0; i < 20; i++) Assert.Equal(1, PlanetView.ComputePeopleDamage(radius));
    }

    [Fact]
    public void Fraction_of_casualties_rounds_up_with_its_own_probability()
    {
        // x = 100·40·180 / (190·360) ≈ 10.526
        using var s = InBattle(1000, 180, seed: 12345);
        // About 52.6 % of the draws should give 11. Over 4000 draws the standard error is roughly
        // 0.8 points, so the band from 0.50 to 0.55 leaves about three of them on either side.
        int elevens = 0, n = 4000;
        for (int i = 0; i < n; i++)
        {
            int k = PlanetView.ComputePeopleDamage(100f);
            Assert.InRange(k, 10, 11);
            if (k == 11) elevens++;
        }
        Assert.InRange(elevens / (double)n, 0.50, 0.55);
    }

    [Fact]
    public void Blast_past_zero_conquers_once_and_pays_for_every_casualty()
    {
        // With 180 people a radius of 100 kills 10 or 11, well past the 3 inhabitants left, so the
        // blast overshoots zero.
        using var s = InBattle(hp: 3, people: 180);
        var planet = s.Planet!;
        long goldBefore = s.Profile.GoldCoin;
        planet.UpdateBloodNum(100f, 2, new Vector3(0, 0, -4.5f), false);
        long lose = s.Profile.GoldCoin - goldBefore;
        // the conquest's first fragment opens the first galaxy, whose income bonus already pays this blast
        long each = planet.ComputePlanetGold(PlanentDataMaganer._instance!.used_planet_data.Profit, 2);
        // The table's profit is 7, so a higher rate shows that the bonus is active. The rate has
        // to be read after the blast for that reason.
        Assert.True(each > 7);
        // Gold follows the casualties of the blast, not the 3 that were left: 3 times the rate
        // would fail here.
        Assert.True(lose == 10 * each || lose == 11 * each, $"paid {lose}");
        // Zero must be reached in the view, the profile and the stored text alike; a negative
        // value in any of them would break the check.
        Assert.Equal(0, planet.CurrentBloodNum);
        Assert.Equal(0, s.Profile.CurrentPlanetHP);
        Assert.Equal("0", s.Settings.GetString(SettingsKeys.CurrentPlanetHP));
        Assert.True(planet.isMove);
        Assert.True(s.Hud!.is_Settlement);
        Assert.Equal(1, s.Logs.Count(l => l == "OutLevel-SDK:1001"));
        Assert.Equal(0, s.Hud.startNowNumber);
        // The conquest itself is visible at once, but the window is checked two frames later.
        s.RunFrames(2);
        Assert.True(s.Hud.NextPlanetRoot!.activeSelf);
        Assert.True(s.Hud.NextButton!.activeSelf);
        Assert.False(s.Hud.OverPlane!.activeSelf);

        // a second blast after the conquest pays nothing and changes nothing
        long gold = s.Profile.GoldCoin;
        // isMove is already set, so this blast must leave gold, population and the conquest log as
        // they were.
        planet.UpdateBloodNum(100f, 2, Vector3.Zero, false);
        Assert.Equal(gold, s.Profile.GoldCoin);
        Assert.Equal(0, s.Profile.CurrentPlanetHP);
        Assert.Equal(1, s.Logs.Count(l => l == "OutLevel-SDK:1001"));
    }

    [Fact]
    public void Conquest_of_the_last_planet_opens_the_end_panel()
    {
        // No row has the ID 4242, so there is no planet to move on to and the end panel takes the
        // place of the next-planet button.
        using var s = InBattle(hp: 1, people: 20, next: 4242);
        s.Planet!.UpdateBloodNum(10f, 1, Vector3.Zero, false);
        s.RunFrames(2);
        Assert.True(s.Hud!.OverPlane!.activeSelf);
        Assert.False(s.Hud.NextButton!.activeSelf);
    }

    [Fact]
    public void Blast_lowers_population_shows_labels_and_pays()
    {
        using var s = InBattle(hp: 100, people: 20);
        var hud = s.Hud!;
        // Radius 10 on 20 people kills exactly one, hence 99 left and one profit of 7 paid. The
        // final true brings up two reward labels; with false there is one.
        s.Planet!.UpdateBloodNum(10f, 7, new Vector3(1, 1, -4), true);
        Assert.Equal(99, s.Profile.CurrentPlanetHP);
        Assert.Equal(7, s.Profile.GoldCoin);
        Assert.Equal("99", hud.uIScene!.StartsNumberText!.text);
        Assert.Equal("7", hud.uIScene.CoinText!.text);
        var lower = hud.uIScene.LowerNumberParent!.transform.Children.Where(c => c.sceneObject.activeSelf).ToList();
        Assert.Single(lower);
        Assert.Equal("-1", lower[0].sceneObject.GetComponent<Text>()!.text);
        var rewards = hud.uIScene.RewardParent!.transform.Children.Where(c => c.sceneObject.activeSelf).ToList();
        Assert.Equal(2, rewards.Count);
        Assert.All(rewards, r => Assert.Equal("G7", r.GetChild(0).sceneObject.GetComponent<Text>()!.text));
        s.Advance(1.1f);
        // Labels are filtered by activeSelf, so one that is merely switched off counts as gone.
        Assert.DoesNotContain(hud.uIScene.LowerNumberParent.transform.Children, c => c.sceneObject.activeSelf);
        Assert.DoesNotContain(hud.uIScene.RewardParent.transform.Children, c => c.sceneObject.activeSelf);
    }

    [Fact]
    public void Gold_label_appears_where_the_blast_is_seen()
    {
        using var s = InBattle(hp: 100, people: 20);
        var point = new Vector3(2, -1.5f, -4);
        s.Planet!.UpdateBloodNum(10f, 2, point, false);
        var label = s.Hud!.uIScene!.RewardParent!.transform.Children.Single(c => c.sceneObject.activeSelf);
        var at = label.sceneObject.GetComponent<UIRect>()!.ScreenCenter;
        // The blast's world point is projected to the screen and compared with the label's centre,
        // allowing half a unit for rounding.
        var expected = s.ScreenPointOf(point);
        Assert.InRange(Vector2.Distance(at, expected), 0f, 0.5f);
    }

    [Fact]
    public void Direct_kill_lowers_population_without_conquering()
    {
        using var s = InBattle(hp: 50, people: 20);
        // 80.9 counts as 80 casualties: 81 would pay 567, above the upper bound of 560. All 80 are
        // paid for although only 50 lived there, and the population stops at 0 without setting
        // isMove.
        s.Planet!.UpdateSkillShouBloodNum(80.9f, 3, Vector3.Zero);
        Assert.Equal(0, s.Profile.CurrentPlanetHP);
        Assert.False(s.Planet.isMove);
        Assert.InRange(s.Profile.GoldCoin, 80 * 7 - 4, 80 * 7);
    }

    [Fact]
    public void Game_over_pays_without_lowering_the_population()
    {
        using var s = InBattle(hp: 50, people: 20);
        // With this flag set the one casualty still pays 7, while the population stays at 50.
        s.Planet!.Is_Game_Over = true;
        s.Planet.UpdateBloodNum(10f, 2, Vector3.Zero, false);
        Assert.Equal(50, s.Profile.CurrentPlanetHP);
        Assert.Equal(7, s.Profile.GoldCoin);
    }

    [Fact]
    public void Stopping_the_battle_clears_missiles_and_ships_and_tells_the_walkers()
    {
        using var s = InBattle(hp: 50, people: 20);
        // The three objects must hang under these named parents, because StopAllDFAS treats each
        // group differently: missiles and ships are destroyed, walkers are only told.
        var missile = new SceneObject("missile", SceneObject.FindByName("DF_28Parent"));
        var ship = new SceneObject("ship", SceneObject.FindByName("AirShip_Parent"));
        var walker = new SceneObject("walker", SceneObject.FindByName("AIParent")).AddComponent<WalkerProbe>();
        s.Planet!.StopAllDFAS();
        s.RunFrames(1);
        Assert.True(missile.destroyed);
        Assert.True(ship.destroyed);
        Assert.Equal(1, walker.Stopped);
    }

    [Fact]
    public void Aiming_points_lie_on_the_cap_facing_the_camera()
    {
        using var s = InBattle(hp: 50, people: 20);
        for (int i = 0; i < 200; i++)
        {
            // Points are drawn on a sphere of radius 4.5. Z at or below -2.25 keeps them within 60
            // degrees of the axis towards the camera, since cos 60° is 0.5. The small slack
            // absorbs float error.
            var p = s.Planet!.UpdateDF_TargetPosition();
            Assert.InRange(p.Length(), 4.49f, 4.51f);
            Assert.True(p.Z <= -0.5f * 4.5f + 1e-4f);
            Assert.Equal(p, s.Planet.TargetPoint);
        }
    }

    [Fact]
    public void Planet_spins_about_its_own_up_axis()
    {
        using var s = InBattle(hp: 50, people: 20);
        var before = s.Planet!.transform.localRotation;
        s.RunFrames(10);
        // The difference of the two rotations gives the angle turned: about 2 degrees in ten
        // frames, or 0.2 a frame. Abs is needed because q and -q are the same rotation, and Clamp
        // keeps Acos from returning NaN when rounding pushes W above 1.
        var turned = Quaternion.Concatenate(before, Quaternion.Inverse(s.Planet.transform.localRotation));
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turned.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.InRange(angle, 1.9f, 2.1f);
    }

    [Fact]
    public void Starting_on_an_empty_planet_opens_the_success_window_and_stops_the_battle()
    {
        using var s = InBattle(hp: 5, people: 20);
        // The population is emptied through the profile, not by a blast, so the window must be
        // opened by the next start. That is why isMove is still false at the end.
        s.Profile.UpdatePlanetHP(-5);
        s.RunFrames(1);
        s.Relaunch();
        s.Advance(5.2f);
        s.RunFrames(3);
        Assert.Equal(MainScene.Name, s.Scene);
        Assert.True(s.Hud!.is_Settlement);
        Assert.True(s.Hud.NextPlanetRoot!.activeSelf);
        Assert.False(s.Planet!.isMove);
    }

    /// <summary>
    /// The type is private to this test, so the game can reach its method only by name. Renaming
    /// the method would leave the counter at 0.
    /// </summary>
    private sealed class WalkerProbe : Component
    {
        public int Stopped;
        public void BoobAllAiolesOver() => Stopped++;
    }
}
