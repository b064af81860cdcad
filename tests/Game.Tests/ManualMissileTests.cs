/*
 * Plays the hand-fired missile inside a whole simulated game and reads the result off the scene.
 * Input tests press, hold and release on the host, step frames, then look at the rockets under the
 * missile parent. Others skip the touch and launch at a given ship, or build a rocket from its
 * template with a chosen blast type. InBattle gives them a session with a one-row missile table
 * and an empty sky, which the test disposes. The helpers find their objects through a static
 * instance or a scene name, so they need a session that has reached the main scene.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

public class ManualMissileTests
{
    /// <summary>A screen point well away from the planet, the interface and any ship.</summary>
    private static readonly Vector2 OpenSky = new(110, 1000);

    private static string Missiles(float atk, float aoe) => $"""
        <root>
          <row ID="100101" Key="1001" Level="1" ATK="{atk}" AOE="{aoe}" Frequency="0.08" Diamonds="0" Piece="3" Default="1" />
        </root>
        """;

    private static GameSession InBattle(float atk = 5f, float aoe = 20f, float frameTime = 1f / 60f)
    {
        var s = GameSession.StartFresh(fixtures: r => r.OverrideText(ResPaths.MissileTable, Missiles(atk, aoe)), frameTime: frameTime);
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        QuietSkies();
        return s;
    }

    /// <summary>Stops the ship spawner and clears its ships, so a test places its own.</summary>
    private static void QuietSkies()
    {
        var parent = SceneObject.FindByName(ShipTargets.ShipParent)!;
        foreach (var c in parent.Components) c.enabled = false;
        foreach (var child in parent.transform.Children.ToArray()) SceneObject.Destroy(child.sceneObject);
    }

    private static DF_28Controller Controller => DF_28Controller._instance ?? throw new InvalidOperationException("no controller");

    /// <summary>
    /// The list is a snapshot in child order, which the salvo test relies on to match missiles to
    /// ships. Call it again after stepping frames, as rockets land and new ones appear.
    /// </summary>
    private static List<RocketView> Rockets() =>
        SceneObject.FindByName(DF_28Controller.MissileParent)!.transform.Children
            .Select(t => t.sceneObject.GetComponent<RocketView>()!).Where(r => !r.sceneObject.destroyed).ToList();

    /// <summary>A stand-in ship (no behaviour, no collider) at a screen point, at the planet's depth.</summary>
    private static SceneObject ShipAt(Vector2 screen, string name)
    {
        var cam = Camera.main!;
        var ship = new SceneObject(name, SceneObject.FindByName(ShipTargets.ShipParent));
        ship.transform.position = cam.ScreenToWorldPoint(new Vector3(screen, MainScene.CameraDistance));
        return ship;
    }

    [Fact]
    public void Salvo_of_seven_cycles_over_three_nearby_ships()
    {
        using var s = InBattle();
        var p = new Vector2(360, 300);
        var ships = new[] { ShipAt(p + new Vector2(-100, 0), "a"), ShipAt(p, "b"), ShipAt(p + new Vector2(120, 60), "c") };
        ShipAt(p + new Vector2(0, 400), "far away");
        s.RunFrames(1);

        Controller.Salvo(new Vector3(p, 0), 7);

        var rockets = Rockets();
        Assert.Equal(7, rockets.Count);
        // Targets go round in the order the ships were created, not by distance: b sits right
        // under the touch and still comes second. Seven missiles over three ships give a three and
        // the others two each.
        var expected = new[] { 0, 1, 2, 0, 1, 2, 0 }.Select(i => ships[i]).ToArray();
        Assert.Equal(expected, rockets.Select(r => r._traget_obj).ToArray());
        Assert.All(rockets, r =>
        {
            Assert.Equal(2, r._type);
            Assert.False(r.is_target_planet);
            Assert.Equal(-1, r._index_random);
        });
        Assert.Equal(7, Controller.LuckEffectParent!.transform.childCount);
        // the markers remove themselves at the end of their animation
        s.Advance(1f);
        Assert.Equal(0, Controller.LuckEffectParent.transform.childCount);
    }

    [Fact]
    public void Touch_that_begins_over_the_interface_fires_nothing()
    {
        using var s = InBattle();
        var overHud = PanelAt(new Vector2(360, 1180));
        s.RunFrames(1);
        // Checks the setup itself: the panel is 200 by 120 around (360, 1180), so it covers y 1120
        // to 1240 and the open sky point at y 1000 lies outside.
        Assert.True(s.World.UI.IsPointerOverUI(s.World, overHud));
        Assert.False(s.World.UI.IsPointerOverUI(s.World, OpenSky));

        s.Host.Press(overHud);
        // A second press without a release drags the same touch, so this one began on the panel
        // and ended over the sky. Where it began decides.
        s.Host.Press(OpenSky);
        s.Host.Release();
        s.RunFrames(1);
        Assert.Empty(Rockets());

        // begun over the battle view, ended over the interface: it fires
        s.Host.Press(OpenSky);
        s.Host.Press(overHud);
        s.Host.Release();
        Assert.Single(Rockets());
    }

    /// <summary>An interface panel that catches the pointer, centred on a screen point.</summary>
    private static Vector2 PanelAt(Vector2 centre)
    {
        var canvas = new SceneObject("test panel canvas");
        canvas.AddComponent<UIRect>().Stretch();
        canvas.AddComponent<Canvas>().sortingOrder = 20;
        var panel = new SceneObject("panel", canvas);
        panel.AddComponent<UIRect>().At(0f, 0f, centre.X, centre.Y, 200, 120);
        panel.AddComponent<Image>();
        return centre;
    }

    /// <summary>
    /// A step is due each 0.2 s: 0.38 s holds one, 0.42 s two and 4 s twenty. 4.4 s would hold
    /// twenty-two and 6 s thirty, so these two show the cap. The release fires as many missiles as
    /// steps were stored.
    /// </summary>
    [Theory]
    [InlineData(0.38f, 1, 1)]
    // a step's overshoot counts towards the next, so the steps keep to the clock at any frame rate
    [InlineData(0.42f, 2, 2)]
    [InlineData(4f, 20, 20)]
    [InlineData(4.4f, 20, 20)]
    [InlineData(6f, 20, 20)]
    public void Charge_grows_a_step_every_fifth_of_a_second_up_to_twenty(float seconds, int count, int missiles)
    {
        using var s = InBattle();
        s.Host.Hold(OpenSky, seconds);
        Assert.Equal(count, Controller._storing_number);
        Assert.Equal(missiles, Rockets().Count);
    }

    [Fact]
    public void Charge_of_two_fires_a_salvo_of_two_without_the_ring()
    {
        using var s = InBattle();
        var ring = ContinuousClick._instance!;
        s.Host.Press(OpenSky);
        // The second step is due after about 0.4 s, or 24 frames. The limit of 60 frames ends the
        // wait if charging breaks, and the next assertion then reports it.
        for (int i = 0; i < 60 && Controller._storing_number < 2; i++) s.RunFrames(1);
        Assert.Equal(2, Controller._storing_number);
        Assert.False(ring.is_Enter);
        s.Host.Release();
        Assert.Equal(2, Rockets().Count);
        Assert.False(ring.is_Enter);
    }

    [Fact]
    public void Ring_opens_from_the_third_step_follows_the_finger_and_closes_on_release()
    {
        using var s = InBattle();
        var ring = ContinuousClick._instance!;
        s.Host.Press(OpenSky);
        // Stops on the very frame the third step arrives, about 36 frames in, so the fill below
        // can be compared with exactly 3 of 20 steps, or 0.15.
        for (int i = 0; i < 60 && Controller._storing_number < 3; i++) s.RunFrames(1);
        Assert.True(ring.is_Enter);
        Assert.True(ring.is_begin);
        Assert.Equal(3f / 20f, ring.nowfillAmount, 4);
        Assert.Equal(OpenSky, ring.Parent!.ScreenCenter, new Vector2Comparer(0.5f));
        s.Host.Press(OpenSky + new Vector2(100, 0));
        // 80 % of the way in one frame
        Assert.Equal(OpenSky.X + 80f, ring.Parent.ScreenCenter.X, 0.5f);
        // the fill eases from rest every frame, so it trails the charge and sparks late
        s.Advance(4.4f);
        // About 5 s have gone by, more than the 4 s that twenty steps take, so the fill already
        // reads full while the spark still waits.
        Assert.Equal(1f, ring.nowfillAmount);
        Assert.False(ring.Is_ShowSpark);
        s.Advance(5f);
        Assert.True(ring.Is_ShowSpark);
        Assert.Contains(EffectSoundManager._EffectSoundManager!.audioAource, p => p.Key.loop && p.Key.isPlaying);
        Assert.True(ring.Parent.sceneObject.Find(ContinuousClick.SparkName)!.activeSelf);
        var pips = ring.Parent.sceneObject.GetComponent<ChargeRingPips>()!;
        Assert.Equal(pips.lit, pips.pips[0].color);
        s.Host.Release();
        Assert.False(ring.is_Enter);
        Assert.False(ring.Is_ShowSpark);
        Assert.False(ring.Parent.sceneObject.Find(ContinuousClick.SparkName)!.activeSelf);
        Assert.Equal(20, Rockets().Count);
        Assert.DoesNotContain(EffectSoundManager._EffectSoundManager!.audioAource, p => p.Key.loop);
    }

    /// <summary>
    /// Outside the tutorial a hold of 2 s stores ten steps. Here the count stays at zero and the
    /// release still sends the one missile of a plain tap.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("3")]
    public void Early_tutorial_steps_never_charge(string guide)
    {
        using var s = InBattle();
        s.Settings.SetString(SettingsKeys.Guide, guide);
        s.Host.Hold(OpenSky, 2f);
        Assert.Equal(0, Controller._storing_number);
        Assert.Single(Rockets());
    }

    [Fact]
    public void Later_tutorial_steps_charge()
    {
        using var s = InBattle();
        s.Settings.SetString(SettingsKeys.Guide, "4");
        s.Host.Hold(OpenSky, 2f);
        Assert.True(Controller._storing_number >= 8);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 20f)]
    [InlineData(0.16f)]
    public void A_missile_reaches_its_moving_ship_in_the_same_time_at_any_frame_rate(float frameTime)
    {
        using var s = InBattle(frameTime: frameTime);
        var ship = ShipAt(new Vector2(600, 250), "target");
        var hull = ship.AddComponent<SphereCollider>();
        hull.radius = 0.5f;
        hull.isTrigger = true;
        ship.tag = ShipTargets.ShipTag;
        ship.AddComponent<AirShipView>();
        s.RunFrames(1);
        // Works out the attack and blast radius in use, so the tests that launch at a ship
        // directly call it before they create the rocket.
        Controller.ComputeDFData();
        var rocket = Controller.CreateDfObjAriship(Controller.DF_Rocket_Finger, ship)!;
        // The planned flight in seconds: the number of path steps over the steps flown each
        // second, read right after the launch.
        float flight = rocket._segmentNum / RocketView.StepsPerSecond;
        float seconds = 0f;
        // the ship crosses the sky while the missile flies
        while (!rocket.sceneObject.destroyed && seconds < 10f)
        {
            ship.transform.position += new Vector3(2f * frameTime, 0, 0);
            s.RunFrames(1);
            seconds += frameTime;
        }

        Assert.True(rocket.sceneObject.destroyed, "the missile never reached its ship");
        Assert.False(rocket.is_target_planet);
        // a contact on the way may come a little before the end of the flight
        Assert.InRange(seconds, flight - 0.15f, flight + 2 * frameTime + 0.05f);
    }

    [Fact]
    public void Missile_whose_ship_vanished_blasts_a_fresh_planet_point()
    {
        using var s = InBattle(atk: 5, aoe: 20);
        var ship = ShipAt(new Vector2(600, 250), "target");
        s.RunFrames(1);
        Controller.ComputeDFData();
        var rocket = Controller.CreateDfObjAriship(Controller.DF_Rocket_Finger, ship)!;
        s.RunFrames(20);
        Assert.False(rocket.is_target_planet);
        Assert.Equal(ship.transform.position, rocket.TargetPosition);
        SceneObject.Destroy(ship);
        s.RunFrames(2);

        Assert.True(rocket.is_target_planet);
        Assert.Equal(PlanetView.AimRadius, rocket.TargetPosition.Length(), 3);
        // On a sphere of this radius the bound keeps the fresh point within 60 degrees of the
        // negative Z axis, the side the other planet shots aim at.
        Assert.True(rocket.TargetPosition.Z <= -0.5f * PlanetView.AimRadius);
        // Steps are counted from zero again for the new path, so two frames after the loss the
        // count is at most two.
        Assert.True(rocket._new_segmentNum <= 2);

        long people = s.Profile.CurrentPlanetHP;
        long gold = s.Profile.GoldCoin;
        // the blast lasts a second: look at it as soon as the missile lands, wherever its fresh point lies
        for (int i = 0; i < 120 && !rocket.sceneObject.destroyed; i++) s.RunFrames(1);
        Assert.True(rocket.sceneObject.destroyed);
        Assert.True(s.Profile.CurrentPlanetHP < people);
        Assert.True(s.Profile.GoldCoin > gold);
        Assert.NotNull(SceneObject.FindByName(RocketView.CurrentPlanet)!.transform.FindDeep("blast_manual"));
    }

    [Fact]
    public void Missile_hits_the_ship_it_follows_for_its_attack()
    {
        using var s = InBattle(atk: 5, aoe: 20);
        var obj = s.World.Resources.Instantiate(ResPaths.ShipTemplate + "1202", SceneObject.FindByName(ShipTargets.ShipParent))!;
        var ship = obj.GetComponent<AirShipView>()!;
        ship._as_type = 1;
        ship.setAirShipData(1202);
        s.Advance(2f);
        float full = ship._max_bloodNum;
        // The ship must have more blood than the attack of 5 takes; otherwise the hit would end it
        // and the exact subtraction below would prove nothing.
        Assert.True(full > 5f);
        Assert.Equal(full, ship._new_bloodNum);
        long people = s.Profile.CurrentPlanetHP;

        Controller.ComputeDFData();
        var rocket = Controller.CreateDfObjAriship(Controller.DF_Rocket_Finger, obj)!;
        s.Advance(2.5f);

        Assert.True(rocket.sceneObject.destroyed);
        Assert.Equal(full - 5f, ship._new_bloodNum);
        Assert.False(ship.is_over);
        Assert.Equal(people, s.Profile.CurrentPlanetHP);
    }

    [Fact]
    public void Tap_near_two_ships_aims_at_the_first_child()
    {
        using var s = InBattle();
        var p = new Vector2(560, 300);
        // The first child is about 72 pixels from the tap and the second lies exactly on it, so a
        // search for the nearest would return the wrong one.
        var first = ShipAt(p + new Vector2(60, 40), "first");
        ShipAt(p, "second, nearer");
        s.RunFrames(1);
        Assert.Same(first, Controller.GetAirShipObj(new Vector3(p, 0)));
        // From this point the ships are about 125 and 150 pixels away, beyond the reach of a tap.
        // A salvo reaches further: it takes in a ship at 134.
        Assert.Null(Controller.GetAirShipObj(new Vector3(p + new Vector2(0, 150), 0)));
    }

    [Fact]
    public void Tap_on_the_planet_aims_inside_it_and_blasts_on_contact()
    {
        using var s = InBattle();
        long people = s.Profile.CurrentPlanetHP;
        s.Tap(new Vector2(360, 640));
        var rocket = Assert.Single(Rockets());
        Assert.True(rocket.is_target_planet);
        // The target lies at about 0.8 of the aim radius, below the surface, so the missile meets
        // the planet before it gets to its target and blasts there.
        Assert.InRange(rocket.TargetPosition.Length(), 0.8f * PlanetView.AimRadius - 0.2f, 0.8f * PlanetView.AimRadius + 0.2f);
        Assert.Equal(2, rocket._type);
        Assert.NotNull(Controller.TempLuckEffect);
        s.Advance(2f);
        Assert.Empty(Rockets());
        Assert.True(s.Profile.CurrentPlanetHP < people);
    }

    /// <summary>
    /// Builds a rocket without the controller's firing code. Only type and target are set, so
    /// attack and radius stay as the template has them: use it for effects, sound and flight, not
    /// for exact damage.
    /// </summary>
    private static RocketView Launch(GameSession s, int type, Vector3 target)
    {
        var obj = s.World.Resources.Instantiate(ResPaths.RocketTemplate + "1003", SceneObject.FindByName(DF_28Controller.MissileParent))!;
        obj.transform.position = Controller.transform.GetChild(0).position;
        var rocket = obj.GetComponent<RocketView>()!;
        rocket._type = type;
        rocket.setTargetPosition(target);
        return rocket;
    }

    private static bool Playing(string clip) =>
        EffectSoundManager._EffectSoundManager!.audioAource.Any(p => p.Key.isPlaying && p.Key.clip?.name == clip);

    /// <summary>
    /// Types 2 and 3 each have a clip of their own. A null sound stands for the automatic missile's
    /// clips, which are matched by the start of the name.
    /// </summary>
    [Theory]
    [InlineData(2, "blast_manual", "EFFECTMISSILEMANUAL")]
    [InlineData(3, "blast_nuclear", "EFFECTSKILLNUCLEARBOOM")]
    [InlineData(5, "blast_high_explosive", null)]
    public void Planet_blast_and_sound_follow_the_blast_type(int type, string effect, string? sound)
    {
        using var s = InBattle();
        var rocket = Launch(s, type, new Vector3(0, 0, -PlanetView.AimRadius));
        for (int i = 0; i < 200 && !rocket.sceneObject.destroyed; i++) s.RunFrames(1);
        Assert.True(rocket.sceneObject.destroyed);
        var planet = SceneObject.FindByName(RocketView.CurrentPlanet)!.Find(RocketView.PlanetName)!;
        var fx = planet.transform.FindDeep(effect);
        Assert.NotNull(fx);
        if (sound != null) Assert.True(Playing(sound));
        else Assert.Contains(EffectSoundManager._EffectSoundManager!.audioAource, p => p.Key.clip!.name.StartsWith("EFFECTMISSILEAUTOMATIC"));
        // This blast is pushed outwards: a rocket that ends 4 units from the origin gets its
        // effect at 4.4.
        if (type == 5) Assert.Equal(1.1f * rocket.transform.position.Length(), fx!.position.Length(), 2);
    }

    [Fact]
    public void Nuclear_blast_shakes_the_camera()
    {
        using var s = InBattle();
        var cam = Camera.main!.sceneObject;
        Launch(s, 3, new Vector3(0, 0, -PlanetView.AimRadius));
        bool shook = false;
        for (int i = 0; i < 200 && !shook; i++) { s.RunFrames(1); shook = Tween.IsTweening(cam); }
        Assert.True(shook);
    }

    [Fact]
    public void Skill_missiles_mark_their_target_then_rain_flies_longer_and_the_bomb_re_aims()
    {
        using var s = InBattle();
        var rain = Launch(s, 4, new Vector3(0, 0, -PlanetView.AimRadius));
        int frames = rain._segmentNum;
        // This target is 1 unit off the axis, so it lies further out than the aim radius. The
        // fresh point lies at that radius and therefore cannot equal it by chance.
        var bomb = Launch(s, 3, new Vector3(1, 0, -PlanetView.AimRadius));
        var first = bomb.TargetPosition;
        s.Advance(0.6f);
        // The flight grows by a fifth and the cast drops the fraction: 101 steps become 121, not
        // 121.2.
        Assert.Equal((int)(frames * 1.2f), rain._segmentNum);
        Assert.True(bomb.is_target_planet);
        Assert.NotEqual(first, bomb.TargetPosition);
        Assert.Equal(PlanetView.AimRadius, bomb.TargetPosition.Length(), 3);
        Assert.Equal(2, Controller.LuckEffectParent!.transform.Children.Count(c => c.sceneObject.name == "SkillLuckEffect"));
    }

    /// <summary>
    /// The bonus is added first: 3 x 1.25 = 3.75 gives 4, and doubled 7.5 gives 8. Exact halves go
    /// to the even number, so 2.5 gives 2 while 3.5 gives 4.
    /// </summary>
    [Theory]
    // attack, overlord attack bonus, doubled by the gallery roll, expected attack
    [InlineData(3f, 0.25f, false, 4f)]
    [InlineData(3f, 0.25f, true, 8f)]
    [InlineData(2.5f, 0f, false, 2f)]
    [InlineData(3.5f, 0f, false, 4f)]
    public void Attack_is_rounded_half_to_even_after_doubling(float atk, float bonus, bool doubled, float expected)
    {
        using var s = InBattle(atk: atk, aoe: atk);
        var overlord = new BuffModifierSet();
        if (bonus != 0f) { overlord.Add(Buff_Type.MISSILE_DAMAGE, bonus); overlord.Add(Buff_Type.MISSILE_RANGE, bonus); }
        OverlordDataManage._instance!._buff_list = overlord;
        var galaxy = GalaxyMapManage._instance!;
        // A modifier of 1 makes the roll certain, so the doubled cases do not depend on luck.
        if (doubled) { galaxy.galaxyMapBuff = new BuffModifierSet(); galaxy.galaxyMapBuff.Add(Buff_Type.MANUAL_MISSILE_DAMAGE, 1f); }
        else galaxy.galaxyMapBuff = null;

        Controller.ComputeDFData();

        Assert.Equal(doubled, Controller.Is_damage_DF);
        Assert.Equal(expected, Controller._used_attack);
        Assert.Equal(expected, Controller._used_aoe);
    }

    [Fact]
    public void Without_the_gallery_map_no_roll_is_made()
    {
        using var s = InBattle();
        GalaxyMapManage._instance!.galaxyMapBuff = null;
        for (int i = 0; i < 200; i++)
        {
            Controller.ComputeDFData();
            Assert.False(Controller.Is_damage_DF || Controller.Is_double_DF || Controller.Is_other_DF);
        }
    }

    [Fact]
    public void No_fire_while_shooting_is_off()
    {
        using var s = InBattle();
        // The switch is static, so it is not tied to this session. Turning it back on below shows
        // that firing resumes and leaves it on for tests that follow.
        DF_28Controller.IS_Shooting = false;
        s.Tap(OpenSky);
        s.Tap(new Vector2(360, 640));
        Assert.Empty(Rockets());
        DF_28Controller.IS_Shooting = true;
        s.Tap(OpenSky);
        Assert.Single(Rockets());
    }

    /// <summary>
    /// Equality within a distance is good enough for an assertion but not for a set or dictionary.
    /// The hash is the same for each vector, as two that count as equal must not differ in hash.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
