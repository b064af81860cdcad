/*
 * Checks what happens to a ship after it is placed: hits, gold, the hit point bar, transport
 * landings, and the music and break-up of warships. Battle starts a session through the controller
 * tests' InBattle and disables the spawner, so tests place their ships themselves with PlaceShip
 * or CreateWarShip. Most then run a frame, call changeBloodNum with a negative amount, and compare
 * the ship's state and the profile's gold with values read beforehand. Game time moves only
 * through RunFrames and Advance, so checks made between those calls see the effects of the hit
 * itself.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

public class AirShipViewTests
{
    // ship 1201: small, no bar; 2101: middle, with a bar; 5001: a transport
    private const string Planets = """
        <root>
          <row ID="1001" Key="1001" HP="500" Profit="1" PeopleNumber="30" AirShip_CD="0" AirShip_Type="1201|70"
               AirShipGroup_CD="0" WarShip_CD="0" WarShip_Type="4001|100" TransportShip_CD="0" TransportShip_Type="5001|100" NextID="1002" />
          <row ID="1002" Key="1002" HP="500" Profit="1" PeopleNumber="30" NextID="1003" />
        </root>
        """;

    /// <summary>
    /// The session is returned together with the spawner, and the caller has to dispose it. A
    /// deconstructed tuple cannot be declared with using, hence the extra using line in the tests.
    /// </summary>
    private static (GameSession, AirShipController) Battle()
    {
        var s = AirShipControllerTests.InBattle(Planets);
        var spawner = AirShipController._instance!;
        spawner.enabled = false;
        return (s, spawner);
    }

    /// <summary>
    /// Both hits land before the next frame, while the scene object still exists, so is_over has to
    /// keep the second from paying again. The cases cover a ship without a bar and one with a bar.
    /// </summary>
    [Theory]
    [InlineData(1201)]
    [InlineData(2101)]
    public void Two_hits_in_one_frame_that_destroy_a_ship_pay_once(int shipId)
    {
        var (s, spawner) = Battle();
        using var _ = s;
        var ship = spawner.PlaceShip(shipId, 1)!;
        s.RunFrames(1);
        long gold = s.Profile.GoldCoin;
        long profit = ship._air_data!.Profit;
        Assert.True(profit > 0);
        // One more than the full hit points leaves -1. Exactly the full amount would leave 0, at
        // which a ship still lives.
        float kill = -(ship._max_bloodNum + 1f);
        ship.changeBloodNum(kill, 2, ship.transform.position, false);
        ship.changeBloodNum(kill, 2, ship.transform.position, false);
        Assert.True(ship.is_over);
        Assert.Equal(gold + profit, s.Profile.GoldCoin);
        s.RunFrames(1);
        Assert.True(ship.sceneObject.destroyed);
        Assert.Empty(AirShipControllerTests.Ships(1));
    }

    [Fact]
    public void A_ship_at_exactly_zero_hit_points_lives_and_the_next_hit_destroys_it()
    {
        var (s, spawner) = Battle();
        using var _ = s;
        var ship = spawner.PlaceShip(2101, 1)!;
        s.RunFrames(1);
        long gold = s.Profile.GoldCoin;
        ship.changeBloodNum(-ship._max_bloodNum, 2, Vector3.Zero, false);
        s.RunFrames(2);
        Assert.Equal(0f, ship._new_bloodNum);
        Assert.False(ship.is_over);
        Assert.False(ship.sceneObject.destroyed);
        Assert.Equal(gold, s.Profile.GoldCoin);
        // the bar shows an empty fill over the ship
        var blood = ship.sceneObject.Find(AirShipView.HpChildName)!.GetComponent<ShipBlood>()!;
        Assert.True(blood.Blood_Obj!.activeSelf);
        var fill = blood.Blood_Obj.transform.GetChild(0).sceneObject.GetComponent<MeshRenderer>()!.material;
        // The fallback of -1 tells a fill that was really set to 0 from one that was never set.
        Assert.Equal(0f, fill.GetFloat(HpBarArt.BloodValue, -1f));

        ship.changeBloodNum(-1f, 2, Vector3.Zero, false);
        Assert.True(ship.is_over);
        Assert.Equal(gold + ship._air_data!.Profit, s.Profile.GoldCoin);
        s.RunFrames(1);
        Assert.True(ship.sceneObject.destroyed);
    }

    /// <summary>
    /// The hits fall at 0 and 4 seconds. At 8.5 seconds the bar still shows, which it would not if
    /// the time ran from the first hit; at 9.7 seconds, 5.7 after the last hit, it is gone. Two
    /// quarters lost leave a fill of 0.5.
    /// </summary>
    [Fact]
    public void The_bar_hides_about_five_seconds_after_the_last_hit()
    {
        var (s, spawner) = Battle();
        using var _ = s;
        var ship = spawner.PlaceShip(2101, 1)!;
        Tween.Kill(ship.sceneObject); // stays on screen for the whole test
        s.RunFrames(1);
        float quarter = -ship._max_bloodNum / 4f;
        ship.changeBloodNum(quarter, 2, Vector3.Zero, false);
        var blood = ship.sceneObject.Find(AirShipView.HpChildName)!.GetComponent<ShipBlood>()!;
        s.Advance(4f);
        ship.changeBloodNum(quarter, 2, Vector3.Zero, true);
        s.Advance(4.5f);
        Assert.True(blood.Blood_Obj!.activeSelf);
        s.Advance(1.2f);
        Assert.False(blood.Blood_Obj.activeSelf);
        Assert.Equal(0.5f, blood.Blood_Obj.transform.GetChild(0).sceneObject.GetComponent<MeshRenderer>()!.material.GetFloat(HpBarArt.BloodValue), 4);
    }

    /// <summary>
    /// Lowering by 100 tests a planet with a larger gap and lowering by 3 one that is nearly full.
    /// As the ship carries more than 3 people, the second case must add just 3. In the end state
    /// nothing is added, whatever the gap.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(3, false)]
    [InlineData(100, true)]
    public void A_landing_transport_adds_its_people_up_to_full_unless_the_planet_is_in_its_end_state(long lowered, bool endState)
    {
        var (s, spawner) = Battle();
        using var _ = s;
        s.Profile.UpdatePlanetHP(-lowered);
        s.Planet!.SetPlanetBloodNum();
        s.Planet.Is_Game_Over = endState;
        long before = s.Profile.CurrentPlanetHP;
        var ship = spawner.PlaceShip(5001, 4)!;
        var transport = ship.GetComponent<TransportShipView>()!;
        int people = ship._air_data!.PeopleNumber;
        Assert.True(people > 3);
        // The gain is capped by the missing hit points: with 3 missing, a load of any size above 3
        // adds 3.
        long added = endState ? 0 : Math.Min(people, lowered);
        // Touchdown lies between 7.5 and 8.2 seconds after placement. The state and hit points are
        // read on both sides of it, so people added too early would show up.
        s.Advance(7.5f);
        Assert.Equal(0, transport.state);
        Assert.Equal(before, s.Profile.CurrentPlanetHP);
        s.Advance(0.7f);
        Assert.Equal(1, transport.state);
        Assert.Equal(PlanetBuilder.PlanetName, ship.transform.parent!.sceneObject.name);
        Assert.Equal(before + added, s.Profile.CurrentPlanetHP);
        Assert.Equal(before + added, s.Hud!.startNowNumber);
        // The label shows the whole load, even when the planet had room for only 3 of it.
        Assert.Equal(endState ? 0 : 1, ship.sceneObject.GetComponentsInChildren<WorldText>().Count(t => t.text == "+" + people));

        // lift-off, turn and fly-out: gone within 8 + 1.5 + 1 + 3 seconds after landing
        s.Advance(14f);
        Assert.True(ship.sceneObject.destroyed);
    }

    /// <summary>
    /// Looks for a source that is looping, playing and holding the warship clip. All three are
    /// needed, since a source can keep its clip after it stops.
    /// </summary>
    private static bool WarshipMusicLoops()
    {
        var sound = EffectSoundManager._EffectSoundManager!;
        var clip = sound.EffectSoundDic[EffectSoundType.MUSICBIGWARPSHIP].audioClip;
        return sound.audioAource.Any(kv => kv.Key.loop && kv.Key.isPlaying && kv.Key.clip == clip);
    }

    private static AudioSource BackgroundSource() => BackGroundMusic._instence!.GetComponent<AudioSource>()!;

    /// <summary>
    /// The music has to end by both ways a warship can go; this is the flight out, and the
    /// destruction test covers the other. Nothing is queued, so no second warship takes over the
    /// music here.
    /// </summary>
    [Fact]
    public void A_warship_plays_its_music_over_the_paused_background_until_it_leaves()
    {
        var (s, spawner) = Battle();
        using var _ = s;
        spawner.CreateWarShip();
        s.RunFrames(1);
        Assert.True(WarshipMusicLoops());
        Assert.True(BackgroundSource().isPaused);

        AirShipControllerTests.Ships(3)[0].MoveCompleteOut();
        s.RunFrames(1);
        Assert.False(WarshipMusicLoops());
        Assert.True(BackgroundSource().isPlaying);
        Assert.False(spawner.IS_Boss);
        Assert.Empty(AirShipControllerTests.Ships(3));
    }

    /// <summary>
    /// The reward, the boss flag and the music are checked before another frame runs, as they must
    /// change with the killing hit. The ship object itself lives on for the blasts, and the later
    /// hit of 10 must not pay again.
    /// </summary>
    [Fact]
    public void A_destroyed_warship_pays_at_once_then_breaks_up_in_a_chain_of_blasts_and_a_last_big_one()
    {
        var (s, spawner) = Battle();
        using var _ = s;
        spawner.CreateWarShip();
        s.RunFrames(1);
        var ship = AirShipControllerTests.Ships(3)[0];
        long gold = s.Profile.GoldCoin;
        ship.changeBloodNum(-(ship._max_bloodNum + 1f), 2, ship.transform.position, false);
        ship.changeBloodNum(-10f, 2, ship.transform.position, false);
        Assert.Equal(gold + ship._air_data!.Profit, s.Profile.GoldCoin);
        Assert.False(spawner.IS_Boss);
        Assert.False(WarshipMusicLoops());
        // out of the ship parent, so no missile picks it again
        Assert.Null(ship.transform.parent);
        var at = ship.transform.position;

        s.Advance(1.0f);
        Assert.False(ship.sceneObject.destroyed);
        // Chain blasts are children of the ship, so they have to be counted while it still exists,
        // here one second into the break-up.
        int chain = ship.transform.Children.Count(c => c.sceneObject.name == EffectArt.Explosion(ExplosionSize.WarshipChain).Name);
        Assert.InRange(chain, 4, 6);
        Assert.True(Vector3.Distance(at, ship.transform.position) < 0.5f, "the dying ship stays where it was hit");
        s.Advance(1.3f);
        Assert.True(ship.sceneObject.destroyed);
        // The last blast is found after the ship is gone, so it cannot be one of the ship's
        // children.
        Assert.NotNull(s.World.FindByName(EffectArt.Explosion(ExplosionSize.Warship).Name));
        Assert.Equal(gold + ship._air_data.Profit, s.Profile.GoldCoin);
    }

    /// <summary>
    /// No row has the id 4242, so planet 1001 has no successor and counts as the last one. The ship
    /// can still be destroyed, but the gold and the number of reward labels stay as they were.
    /// </summary>
    [Fact]
    public void A_kill_on_the_last_planet_pays_nothing_and_shows_no_gold()
    {
        var s = AirShipControllerTests.InBattle(Planets.Replace("NextID=\"1002\"", "NextID=\"4242\""));
        using var _ = s;
        var spawner = AirShipController._instance!;
        spawner.enabled = false;
        var ship = spawner.PlaceShip(1201, 1)!;
        s.RunFrames(1);
        Assert.True(ship.Is_Game_Over);
        long gold = s.Profile.GoldCoin;
        int labels = s.Hud!.uIScene!.RewardParent!.transform.childCount;
        ship.changeBloodNum(-(ship._max_bloodNum + 1f), 2, ship.transform.position, false);
        Assert.True(ship.is_over);
        Assert.Equal(gold, s.Profile.GoldCoin);
        Assert.Equal(labels, s.Hud.uIScene.RewardParent.transform.childCount);
    }

    /// <summary>
    /// Comparisons with NaN are false, so hit points that became NaN could never fall below zero
    /// and the ship could not be destroyed. The normal hit at the end proves that the stored value
    /// is still usable.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void A_hit_that_is_not_a_number_changes_nothing(float damage)
    {
        var (s, spawner) = Battle();
        using var _ = s;
        var ship = spawner.PlaceShip(2101, 1)!;
        s.RunFrames(1);
        ship.changeBloodNum(damage, 2, Vector3.Zero, false);
        Assert.Equal(ship._max_bloodNum, ship._new_bloodNum);
        Assert.False(ship.is_over);
        ship.changeBloodNum(-(ship._max_bloodNum + 1f), 2, Vector3.Zero, false);
        Assert.True(ship.is_over);
    }

    [Fact]
    public void A_tap_on_a_ship_sends_a_missile_that_hits_it()
    {
        var (s, spawner) = Battle();
        using var _ = s;
        var ship = spawner.PlaceShip(2101, 1)!;
        // Stopping the ship's tween holds it at the position set next, so each tap aims at the
        // same place.
        Tween.Kill(ship.sceneObject);
        ship.transform.position = new Vector3(-2f, 7f, -8f);
        s.RunFrames(1);
        long gold = s.Profile.GoldCoin;
        // One missile may not be enough, so taps repeat every half second until the ship is over.
        // The limit of 40 ends the test after 20 seconds of game time if missiles never hit.
        for (int i = 0; i < 40 && !ship.is_over; i++)
        {
            s.TapAt(ship.transform.position);
            s.Advance(0.5f);
        }
        Assert.True(ship.is_over, $"hit points left {ship._new_bloodNum} of {ship._max_bloodNum}");
        // missiles still on their way re-aim at the planet, which pays on its own
        Assert.True(s.Profile.GoldCoin >= gold + ship._air_data!.Profit);
    }
}
