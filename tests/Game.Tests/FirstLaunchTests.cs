/*
 * Drives whole game sessions from an empty store through the loading screen into the main scene,
 * then checks what stands there. GameSession.StartFresh gives a new profile, and time moves only
 * when a test runs frames or advances seconds, so the waits decide which scene is seen.
 * AcceptConsent is the short way past the loading screen, while the first test does the same steps
 * by hand: fill the bar, tick the box, tap start. The layout tests at the end check the camera and
 * the counters once the main scene is up.
 */
using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Game.Tests;

public class FirstLaunchTests
{
    [Fact]
    public void Empty_store_shows_consent_then_enters_main_scene_at_full_first_planet()
    {
        using var s = GameSession.StartFresh();
        s.RunFrames(2);
        var loading = s.LoadingScreen!;
        Assert.True(loading._showPolicy);
        Assert.True(loading.policyNode!.activeSelf);
        Assert.Equal(0, s.Profile.GoldCoin);
        Assert.Equal(0, s.Profile.Diamond);
        Assert.Equal("1001", s.Profile.CurrentPlanetID);
        Assert.Equal("1001", s.Settings.GetString(SettingsKeys.CurrentPlanetID));
        long fullHp = PlanentDataMaganer._instance!.GetPlanetData(1001)!.HP;
        Assert.Equal(fullHp, s.Profile.CurrentPlanetHP);
        Assert.Equal(1, s.Profile.GetSignDay());
        Assert.True(s.Profile.Is_Receive());

        // the bar fills, but without consent the main scene does not load
        s.Advance(6f);
        // Six seconds is longer than the roughly five after which a launch with stored consent is
        // already in the main scene (see the second launch test), so only the unticked box holds
        // the loading scene here.
        Assert.Equal(LoadingScene.Name, s.Scene);
        Assert.False(loading.startText!.sceneObject.activeSelf);

        // start is shown only once the box is ticked
        s.Tap(loading.agreeBox!.GetComponent<Toggle>()!);
        Assert.True(loading.startText.sceneObject.activeSelf);
        s.Tap(loading.startText);
        s.RunFrames(3);

        Assert.Equal(MainScene.Name, s.Scene);
        Assert.Equal(1, s.Settings.GetInt(SettingsKeys.AllowPolicy));
        Assert.NotNull(s.Planet);
        Assert.Equal(fullHp, s.Planet!.TotalBloodNum);
        Assert.Equal(fullHp, s.Planet.CurrentBloodNum);
        Assert.Equal(fullHp, s.Profile.CurrentPlanetHP);
        Assert.True(s.Logged("StartLevel-SDK:1001"));
        var settingsFile = File.ReadAllText(Path.Combine(s.DataFolder, SettingsStore.FileName));
        Assert.Contains("\"AllowPolicy\": 1", settingsFile);
    }

    [Fact]
    public void Second_launch_skips_consent_and_enters_as_soon_as_the_bar_is_full()
    {
        using var s = GameSession.StartFresh();
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);

        // Relaunching keeps the store written by the first launch. That is how the consent given
        // above reaches the new loading screen, which has to be fetched again afterwards.
        s.Relaunch(TimeSpan.FromMinutes(1));
        s.RunFrames(2);
        Assert.False(s.LoadingScreen!._showPolicy);
        Assert.False(s.LoadingScreen.policyNode!.activeSelf);
        // The two waits bracket the filling of the bar: still loading at 4.5 seconds, in the main
        // scene at 5.2 and two frames. A change to the fill time must stay between them.
        s.Advance(4.5f);
        Assert.Equal(LoadingScene.Name, s.Scene);
        s.Advance(0.7f);
        s.RunFrames(2);
        Assert.Equal(MainScene.Name, s.Scene);
    }

    [Fact]
    public void Profile_tables_and_store_survive_into_the_main_scene()
    {
        using var s = GameSession.StartFresh();
        s.AcceptConsent();
        Assert.NotNull(PlanentDataMaganer._instance);
        Assert.NotNull(ReadAirshipData._instance);
        Assert.NotNull(ReadTextConfig._instance);
        Assert.NotNull(WriteReadDJsonData._instance);
        Assert.NotNull(SceneObject.FindByName(CallbackCenter.ObjectName));
        Assert.Same(s.Profile, PlayerDataManager._instance);
        Assert.Null(s.LoadingScreen);
        foreach (var name in new[] { "DF_28Parent", "AirShip_Parent", "PF_Rocket_Node", "AIParent", "当前星球对象" })
            Assert.NotNull(SceneObject.FindByName(name));
        var planet = SceneObject.FindByName("当前星球对象")!.Find("星球")!;
        Assert.Equal("Plant", planet.tag);
        Assert.True(planet.GetComponent<SphereCollider>()!.isTrigger);
    }
}

public class MainSceneLayoutTests
{
    [Fact]
    public void Camera_looks_at_the_planet_at_the_centre_of_the_screen()
    {
        using var s = GameSession.StartFresh();
        s.AcceptConsent();
        var centre = s.ScreenPointOf(System.Numerics.Vector3.Zero);
        // One pixel is allowed either way around (360, 640), the point on which the world origin
        // falls.
        Assert.InRange(centre.X, 359f, 361f);
        Assert.InRange(centre.Y, 639f, 641f);
        var ray = Camera.main!.ScreenPointToRay(centre);
        // The ray goes back through the projected point, so this fails if the planet has no
        // collider there or something else is hit first.
        Assert.True(s.World.Physics.Raycast(ray, out var hit));
        Assert.Equal(PlanetView.PlanetTag, hit.collider.sceneObject.tag);
    }

    [Fact]
    public void Hud_shows_counters_in_short_form()
    {
        using var s = GameSession.StartFresh();
        s.AcceptConsent();
        // A fresh profile has no gold and no diamonds, so the amounts added are the totals shown:
        // 12500 reads as 12.5K. The diamond text is compared with UnitConversion itself, which
        // pins the formatter used rather than its wording.
        s.Profile.ChangeGold(12500);
        s.Profile.ChangeDiamond(1234567);
        var hud = s.Hud!.uIScene!;
        Assert.Equal("12.5K", hud.CoinText!.text);
        Assert.Equal(UIManagerData.UnitConversion(1234567), hud.DiamondText!.text);
        Assert.Equal("200", hud.StartsNumberText!.text);
        Assert.Equal("Population", hud.StartsNumberText.transform.parent!.sceneObject.Find("caption")!.GetComponent<Text>()!.text);
    }
}
