/*
 * Plays the move from one planet to the next in a full game session, over a planet table of three
 * rows. InBattle starts a fresh game and brings it to the main scene; a test then conquers the
 * planet by taps or by direct damage, presses the next-planet button and advances the clock by the
 * lengths of the flights. What it checks lies in the saved profile, the list of used skins, the
 * log and the scene objects. The planet, its view and its skin are replaced during a move, so they
 * are looked up again afterwards, while the HUD stays the same. The last test needs no session and
 * compares the first random draw of two bare worlds.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>Conquest, the success window, the next planet with a fresh skin, the end of the chain.</summary>
public class PlanetTransitionTests
{
    /// <summary>
    /// The first planet's HP and successor are open to the test. A successor without a row, such as
    /// 4242, makes the first planet the end of the chain.
    /// </summary>
    private static string Planets(long firstHp, int next) => $"""
        <root>
          <row ID="1001" Key="1001" HP="{firstHp}" Profit="7" PeopleNumber="20" NextID="{next}" />
          <row ID="1002" Key="1002" HP="400" Profit="9" PeopleNumber="30" NextID="1003" />
          <row ID="1003" Key="1003" HP="400" Profit="9" PeopleNumber="30" NextID="1004" />
        </root>
        """;

    /// <summary>
    /// Also the starting point of the resume tests. The caller owns the session and must dispose of
    /// it. The planet table is replaced as part of the start, so the first planet already has the
    /// HP asked for.
    /// </summary>
    public static GameSession InBattle(long firstHp = 3, int next = 1002, int seed = 3, ScriptedSdk? sdk = null)
    {
        var s = GameSession.StartFresh(seed: seed, sdk: sdk, fixtures: r => r.OverrideText(ResPaths.PlanetTable, Planets(firstHp, next)));
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        return s;
    }

    /// <summary>
    /// Searched by name at each use, so after a move it gives the new planet. A test that needs the
    /// old one must hold on to it beforehand.
    /// </summary>
    private static SceneObject CurrentPlanetObject => SceneObject.FindByName(PlanetBuilder.RootName)!;

    /// <summary>Taps the planet until it is conquered (or gives up).</summary>
    private static void TapUntilConquered(GameSession s)
    {
        // At most 40 taps half a second apart, or 20 seconds of game time, so a planet that cannot
        // be conquered fails the assertion below and does not hang the run.
        for (int i = 0; i < 40 && !s.Planet!.isMove; i++)
        {
            s.TapAt(new Vector3(0, 0, -4.5f));
            s.Advance(0.5f);
        }
        Assert.True(s.Planet!.isMove, "tapping the planet did not conquer it");
    }

    /// <summary>
    /// Damages the current planet directly, without a tap or a shot on its way. One call is enough
    /// for a planet of 1 HP; the second planet, with 400, takes more, which is why other callers
    /// loop.
    /// </summary>
    private static void Blast(GameSession s) => s.Planet!.UpdateBloodNum(100f, 2, new Vector3(0, 0, -4.5f), false);

    [Fact]
    public void First_planet_conquered_by_taps_then_the_next_flies_in_with_a_new_skin()
    {
        using var s = InBattle(firstHp: 3);
        var firstObject = CurrentPlanetObject;
        var firstView = s.Planet!;
        string firstSkin = firstView.CurrentPlanetSkinID;
        Assert.NotEqual("", firstSkin);
        Assert.Equal(new[] { firstSkin }, LoadPassedPlanetRecord._instance!.passedPlanetList);
        // Held for comparison: the sky behind the planet has to change along with it.
        var backdrop = SceneObject.FindByName("Starfield")!.Find("Backdrop")!.GetComponent<MeshRenderer>()!.material;

        TapUntilConquered(s);
        s.Advance(0.5f);
        var hud = s.Hud!;
        Assert.True(hud.is_Settlement);
        Assert.True(hud.NextPlanetRoot!.activeSelf);
        Assert.True(hud.NextButton!.activeSelf);
        Assert.Equal("Next Planet", hud.NextButton.transform.GetChild(0).sceneObject.GetComponent<Text>()!.text);
        Assert.True(hud.IsCelebrating);
        Assert.False(DF_28Controller.IS_Shooting);

        s.Advance(1f);
        s.Tap(hud.NextButton.GetComponent<Button>()!);
        Assert.False(hud.IsCelebrating);
        // The profile moves to the next planet at the tap, with its full HP, before anything has
        // flown. A game stopped during the flight therefore resumes on the new planet.
        Assert.Equal("1002", s.Profile.CurrentPlanetID);
        Assert.Equal(400, s.Profile.CurrentPlanetHP);

        // Stops just after the old planet has left and before the new one has arrived. At this
        // point the old object is destroyed and the new one exists with its skin chosen and
        // listed, but MoveCompleteIn has not been logged.
        s.Advance(PlanetView.OutSeconds + 0.2f);
        Assert.True(s.Logged("MoveCompleteOut"));
        Assert.True(firstObject.destroyed);
        var second = CurrentPlanetObject;
        Assert.NotSame(firstObject, second);
        Assert.NotSame(firstView, s.Planet);
        Assert.NotEqual(firstSkin, s.Planet!.CurrentPlanetSkinID);
        Assert.Equal(2, LoadPassedPlanetRecord._instance.passedPlanetList.Count);
        Assert.Equal(s.Planet.CurrentPlanetSkinID, LoadPassedPlanetRecord._instance.passedPlanetList[^1]);
        Assert.NotSame(backdrop, SceneObject.FindByName("Starfield")!.Find("Backdrop")!.GetComponent<MeshRenderer>()!.material);
        Assert.False(s.Logged("MoveCompleteIn"));

        // The rest of the move: the pause, the flight in and a small margin. The object found
        // above must be the one that ends up at the origin, and only now does the battle open
        // again.
        s.Advance(PlanetMaterialConfig.InDelay + PlanetMaterialConfig.InSeconds + 0.2f);
        Assert.True(s.Logged("MoveCompleteIn"));
        Assert.InRange(second.transform.position.Length(), 0f, 0.01f);
        Assert.False(hud.is_Settlement);
        Assert.False(hud.NextPlanetRoot.activeSelf);
        Assert.True(DF_28Controller.IS_Shooting);
        Assert.True(SceneObject.FindByName(PlanetView.LauncherName)!.GetComponent<DF_28Controller>()!.enabled);
        Assert.Equal(400, s.Planet.TotalBloodNum);
        Assert.Equal("400", hud.uIScene!.StartsNumberText!.text);

        // the next conquest is the next planet's: the population falls again and pays its profit
        long gold = s.Profile.GoldCoin;
        Blast(s);
        Assert.True(s.Profile.CurrentPlanetHP < 400);
        Assert.True(s.Profile.GoldCoin > gold);
    }

    /// <summary>
    /// The same window is closed once and shown again, so an opacity or a scale left over from its
    /// closing would show in the second round. The planets have 1 and 400 HP, hence the loop of up
    /// to 200 blasts.
    /// </summary>
    [Fact]
    public void The_second_conquest_shows_the_summary_again_fully_visible()
    {
        using var s = InBattle(firstHp: 1);
        var hud = s.Hud!;
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < 200 && !s.Planet!.isMove; i++) Blast(s);
            s.Advance(1.5f);
            Assert.True(hud.NextPlanetRoot!.activeInHierarchy);
            Assert.Equal(1f, hud.NextPlanetRoot.GetComponent<CanvasGroup>()!.alpha, 3);
            Assert.InRange(hud.SuccesImage!.transform.localScale.X, 0.99f, 1.05f);
            s.Tap(hud.NextButton!.GetComponent<Button>()!);
            s.Advance(PlanetView.OutSeconds + PlanetMaterialConfig.InDelay + PlanetMaterialConfig.InSeconds + 0.5f);
            Assert.False(hud.NextPlanetRoot.activeSelf);
        }
        // Two moves along the chain: 1001 to 1002, then 1002 to 1003.
        Assert.Equal("1003", s.Profile.CurrentPlanetID);
    }

    [Fact]
    public void Scenery_holds_one_or_two_objects_on_distinct_lanes_and_is_replaced_with_the_planet()
    {
        using var s = InBattle(firstHp: 1);
        var deco = DecorativePlanetController._instance!;
        var parent = deco.DecorativePlanetParent!;
        var first = parent.transform.Children.Select(c => c.sceneObject).ToList();
        Assert.InRange(first.Count, 1, 2);
        // Equal counts mean one lane for each object and no lane used twice.
        Assert.Equal(first.Count, deco.UsedPathIndex.Distinct().Count());

        Blast(s);
        s.Advance(0.5f);
        s.Tap(s.Hud!.NextButton!.GetComponent<Button>()!);
        s.Advance(PlanetView.OutSeconds + 0.2f);
        Assert.All(first, o => Assert.True(o.destroyed));
        // Destroyed objects are filtered out, so that one still listed under the parent is not
        // counted as new scenery.
        var second = parent.transform.Children.Select(c => c.sceneObject).Where(o => !o.destroyed).ToList();
        Assert.InRange(second.Count, 1, 2);
        Assert.Empty(second.Intersect(first));
    }

    [Fact]
    public void In_a_players_game_the_scenery_keys_do_nothing()
    {
        using var s = InBattle(firstHp: 1);
        var parent = DecorativePlanetController._instance!.DecorativePlanetParent!;
        var before = parent.transform.Children.Select(c => c.sceneObject).ToList();
        // Long enough for the scenery to finish flying in. Without the wait, a tween from its
        // arrival could pass for an effect of the O key.
        s.Advance(3.5f);
        s.PressKey(Key.D).PressKey(Key.C).PressKey(Key.O);
        Assert.Equal(before, parent.transform.Children.Select(c => c.sceneObject).Where(o => !o.destroyed));
        Assert.All(before, o => Assert.False(Tween.IsTweening(o)));
    }

    /// <summary>
    /// Either condition alone must switch the keys on: a session whose SDK reports test mode 1, or
    /// an ordinary one with the busy battle attached.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Developer_keys_clear_make_and_send_out_the_scenery_in_the_busy_load_or_a_test_build(bool testBuild)
    {
        using var s = InBattle(firstHp: 1, sdk: testBuild ? new ScriptedSdk { TestMode = 1 } : null);
        if (!testBuild) BusyBattle.Attach(s.World);
        var parent = DecorativePlanetController._instance!.DecorativePlanetParent!;
        // Counted afresh at each call, leaving out destroyed objects that may still hang under the
        // parent.
        int Live() => parent.transform.Children.Count(c => !c.sceneObject.destroyed);

        s.PressKey(Key.D);
        Assert.Equal(0, Live());
        s.PressKey(Key.C);
        Assert.InRange(Live(), 1, 2);
        // Kept as a list, so the checks before and after the O key look at the same objects. They
        // must be at rest first, or the final tween check would prove nothing.
        var made = parent.transform.Children.Select(c => c.sceneObject).Where(o => !o.destroyed).ToList();
        s.Advance(3.5f);
        Assert.All(made, o => Assert.False(Tween.IsTweening(o)));
        s.PressKey(Key.O);
        Assert.All(made, o => Assert.True(Tween.IsTweening(o)));
    }

    [Fact]
    public void A_double_tap_on_the_next_planet_button_moves_on_once()
    {
        using var s = InBattle(firstHp: 1);
        Blast(s);
        s.Advance(0.5f);
        var button = s.Hud!.NextButton!.GetComponent<Button>()!;
        s.Tap(button);
        s.Tap(button);
        // Clicks the button directly as well, so the guard cannot rest on the tap being blocked on
        // its way. A second move would end at 1003 or show up in the counts below.
        button.Click();
        s.Advance(PlanetView.OutSeconds + PlanetMaterialConfig.InDelay + PlanetMaterialConfig.InSeconds + 0.5f);
        Assert.Equal("1002", s.Profile.CurrentPlanetID);
        Assert.Equal(1, s.Logs.Count(l => l == "MoveCompleteOut"));
        Assert.Equal(1, s.Logs.Count(l => l == "MoveCompleteIn"));
        Assert.Equal(1, s.Logs.Count(l => l == "StartLevel-SDK:1002"));
        Assert.Equal(2, LoadPassedPlanetRecord._instance!.passedPlanetList.Count);
        Assert.Single(s.World.Objects, o => o.name == PlanetBuilder.RootName && !o.destroyed);
    }

    /// <summary>
    /// There are 60 skins. With 59 used, 1060 is the one left and becomes the sixtieth entry; with
    /// 60 used there is nothing to add, so the list stays at 60 and the planet wears the template
    /// with an empty skin id.
    /// </summary>
    [Theory]
    [InlineData(59, true)]
    [InlineData(60, false)]
    public void The_sixtieth_used_skin_is_the_last_fresh_one(int used, bool fresh)
    {
        using var s = InBattle(firstHp: 50);
        // This is the live list and not a copy, so refilling it changes what the next planet may
        // choose from.
        var record = LoadPassedPlanetRecord._instance!;
        record.passedPlanetList.Clear();
        record.passedPlanetList.AddRange(PlanetSkinArt.IdTexts.Take(used));
        var config = PlanetMaterialConfig._instance!;
        var old = CurrentPlanetObject;
        // No move is played here, so the old planet is removed by hand before the new one is made.
        old.SetActive(false);
        SceneObject.Destroy(old);
        var obj = config.CreateNewPlanet()!;
        var view = obj.Find(PlanetBuilder.PlanetName)!.GetComponent<PlanetView>()!;
        var surface = obj.Find(PlanetBuilder.PlanetName)!.GetComponent<MeshRenderer>()!.material;
        Assert.Equal(60, record.passedPlanetList.Count);
        if (fresh)
        {
            Assert.Equal("1060", view.CurrentPlanetSkinID);
            Assert.Equal("1060", record.passedPlanetList[^1]);
            Assert.Same(PlanetSkinArt.Get(1060).Surface, surface);
            Assert.False(s.LoggedContaining(ChangePlanet.PassedAllLog));
        }
        else
        {
            Assert.Equal("", view.CurrentPlanetSkinID);
            Assert.Same(PlanetSkinArt.Template.Surface, surface);
            Assert.True(s.LoggedContaining(ChangePlanet.PassedAllLog));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_wears_the_last_used_skin_or_the_template_when_it_is_unknown(bool unknown)
    {
        using var s = InBattle(firstHp: 50);
        string skin = s.Planet!.CurrentPlanetSkinID;
        // Puts an id without a look at the end of the list, which is where a restart takes its
        // skin from.
        if (unknown) LoadPassedPlanetRecord._instance!.UpdatePassedPlanet("999");
        s.Relaunch(TimeSpan.FromSeconds(10));
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        var surface = CurrentPlanetObject.Find(PlanetBuilder.PlanetName)!.GetComponent<MeshRenderer>()!.material;
        Assert.Equal(unknown ? "" : skin, s.Planet!.CurrentPlanetSkinID);
        Assert.Same(unknown ? PlanetSkinArt.Template.Surface : PlanetSkinArt.Get(skin).Surface, surface);
        // The restart neither drops the unknown entry nor adds a fresh one: the first skin and 999
        // make 2.
        Assert.Equal(unknown ? 2 : 1, LoadPassedPlanetRecord._instance!.passedPlanetList.Count);
    }

    [Fact]
    public void A_restart_after_a_conquest_resumes_at_the_success_window_with_the_battle_stopped()
    {
        using var s = InBattle(firstHp: 1);
        Blast(s);
        // Lets the conquest reach the profile before the game is closed. The stored HP of 0 is
        // what brings the success window back after the restart.
        s.RunFrames(2);
        Assert.Equal(0, s.Profile.CurrentPlanetHP);
        s.Relaunch(TimeSpan.FromSeconds(30));
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        s.Advance(1f);
        Assert.Equal(MainScene.Name, s.Scene);
        var hud = s.Hud!;
        Assert.True(hud.is_Settlement);
        Assert.True(hud.NextPlanetRoot!.activeSelf);
        Assert.True(hud.NextButton!.activeSelf);
        Assert.False(DF_28Controller.IS_Shooting);
        Assert.False(SceneObject.FindByName(PlanetView.LauncherName)!.GetComponent<DF_28Controller>()!.enabled);
        var ships = SceneObject.FindByName(PlanetView.ShipParentName)!;
        Assert.False(ships.GetComponent<AirShipController>()!.enabled);
        // The ship controller is off, so even after 20 seconds no ship may have appeared.
        s.Advance(20f);
        Assert.DoesNotContain(ships.transform.Children, c => !c.sceneObject.destroyed);

        // the player can move on from there
        s.Tap(hud.NextButton.GetComponent<Button>()!);
        s.Advance(PlanetView.OutSeconds + PlanetMaterialConfig.InDelay + PlanetMaterialConfig.InSeconds + 0.5f);
        Assert.Equal("1002", s.Profile.CurrentPlanetID);
        Assert.True(DF_28Controller.IS_Shooting);
    }

    /// <summary>
    /// With no row for 4242 the conquest opens the end window in place of the next-planet button.
    /// Closing it lets the battle run on with the planet marked as over.
    /// </summary>
    [Fact]
    public void The_end_window_closes_into_the_end_state()
    {
        using var s = InBattle(firstHp: 1, next: 4242);
        Blast(s);
        s.Advance(0.5f);
        var hud = s.Hud!;
        Assert.True(hud.OverPlane!.activeSelf);
        Assert.False(hud.NextButton!.activeSelf);
        Assert.False(hud.SuccesImage!.activeSelf);

        var close = hud.OverPlane.Find("CloseButton")!.GetComponent<Button>()!;
        s.Tap(close);
        s.Advance(1f);
        Assert.False(hud.is_Settlement);
        Assert.False(hud.IsCelebrating);
        Assert.False(hud.NextPlanetRoot!.activeSelf);
        Assert.True(s.Planet!.Is_Game_Over);
        Assert.True(DF_28Controller.IS_Shooting);
        Assert.True(SceneObject.FindByName(PlanetView.ShipParentName)!.GetComponent<AirShipController>()!.enabled);

        // blasts pay but conquer nothing any more
        long gold = s.Profile.GoldCoin;
        // The profile stays on planet 1001 with 0 HP, yet a blast still earns gold. The success
        // window must not open a second time.
        Blast(s);
        s.RunFrames(2);
        Assert.True(s.Profile.GoldCoin > gold);
        Assert.Equal(0, s.Profile.CurrentPlanetHP);
        Assert.False(hud.is_Settlement);
        Assert.Equal("1001", s.Profile.CurrentPlanetID);
    }

    /// <summary>
    /// A null expectation means that the value is passed over and the randomly drawn look stands:
    /// 1049 is pinned, 9999 is not.
    /// </summary>
    [Theory]
    [InlineData("1049", "1049")]
    [InlineData("9999", null)]
    [InlineData("", null)]
    public void FirstPlanetVariable_PinsTheFirstLookAndLeavesTheRandomSequenceAsItWas(string value, string? expected)
    {
        string drawn;
        int next;
        using (var plain = new BareWorld(seed: 5))
        {
            // Both worlds start from seed 5. This one records the look drawn and the number after
            // it, the yardstick for the pinned world, so the two calls must be made in the same
            // order there.
            drawn = ChangePlanet.DrawFirst(plain.World);
            next = plain.World.Random.Range(0, 1_000_000);
        }
        using var pinned = new BareWorld(seed: 5, environment: new() { [ChangePlanet.FirstPlanetVariable] = value });
        Assert.Equal(expected ?? drawn, ChangePlanet.DrawFirst(pinned.World));
        // the draw happened all the same: what comes next is what an unpinned game gets
        Assert.Equal(next, pinned.World.Random.Range(0, 1_000_000));
    }
}
