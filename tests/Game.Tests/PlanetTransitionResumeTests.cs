using System.Numerics;

namespace PlanetSiege.Game.Tests;

/// <summary>A game killed at any point of the move to the next planet starts again on that planet, in a look never shown before.</summary>
public class PlanetTransitionResumeTests
{
    private static void Conquer(GameSession s)
    {
        for (int i = 0; i < 400 && !s.Planet!.isMove; i++) s.Planet!.UpdateBloodNum(1000f, 2, new Vector3(0, 0, -4.5f), false);
        s.Advance(1.5f);
        Assert.True(s.Hud!.NextButton!.activeSelf);
    }

    private static void BackInBattle(GameSession s)
    {
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        s.Advance(0.5f);
    }

    private static List<string> Used => LoadPassedPlanetRecord._instance!.passedPlanetList;

    [Theory]
    [InlineData(0f)] // right after the tap
    [InlineData(1.5f)] // the old planet flying out
    [InlineData(PlanetView.OutSeconds + 0.5f)] // the new one waiting to come in
    [InlineData(PlanetView.OutSeconds + PlanetMaterialConfig.InDelay + 1f)] // the new one flying in
    public void Killed_during_the_move_the_next_planet_wears_a_fresh_look(float killAfter)
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 3);
        string first = s.Planet!.CurrentPlanetSkinID;
        Conquer(s);
        s.Tap(s.Hud!.NextButton!.GetComponent<Button>()!);
        if (killAfter > 0) s.Advance(killAfter);

        s.KillAndRelaunch(TimeSpan.FromSeconds(5));
        BackInBattle(s);
        Assert.Equal("1002", s.Profile.CurrentPlanetID);
        Assert.Equal(400, s.Profile.CurrentPlanetHP);
        string second = s.Planet!.CurrentPlanetSkinID;
        Assert.NotEqual(first, second);
        Assert.NotEqual("", second);
        Assert.Equal(new[] { first, second }, Used);
        Assert.Same(PlanetSkinArt.Get(second).Surface, s.Planet.GetComponent<MeshRenderer>()!.material);
        Assert.Empty(Directory.GetFileSystemEntries(s.DataFolder, "*.corrupt-*"));

        // and the move after that brings a third look
        Conquer(s);
        s.Tap(s.Hud!.NextButton!.GetComponent<Button>()!);
        s.Advance(PlanetView.OutSeconds + PlanetMaterialConfig.InDelay + PlanetMaterialConfig.InSeconds + 0.5f);
        Assert.Equal(3, Used.Distinct().Count());
        Assert.Equal(Used[^1], s.Planet!.CurrentPlanetSkinID);
    }

    [Fact]
    public void Killed_between_keeping_the_planet_and_listing_its_look_the_list_is_completed_at_start()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 3);
        string first = s.Planet!.CurrentPlanetSkinID;
        Conquer(s);
        s.Tap(s.Hud!.NextButton!.GetComponent<Button>()!);
        string second = Used[^1];
        // the used list as it was before its write: the profile is one step ahead
        WriteReadDJsonData._instance!.SaveJson(new List<string> { first }, SaveFileNames.PassedPlanet);

        s.KillAndRelaunch(TimeSpan.FromSeconds(5));
        BackInBattle(s);
        Assert.Equal("1002", s.Profile.CurrentPlanetID);
        Assert.Equal(second, s.Planet!.CurrentPlanetSkinID);
        Assert.Equal(new[] { first, second }, Used);
    }

    [Fact]
    public void Killed_before_the_tap_the_conquered_planet_keeps_its_own_look()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 3);
        string first = s.Planet!.CurrentPlanetSkinID;
        Conquer(s);
        s.KillAndRelaunch(TimeSpan.FromSeconds(5));
        BackInBattle(s);
        Assert.Equal("1001", s.Profile.CurrentPlanetID);
        Assert.Equal(0, s.Profile.CurrentPlanetHP);
        Assert.Equal(first, s.Planet!.CurrentPlanetSkinID);
        Assert.True(s.Hud!.NextButton!.activeSelf);
        Assert.Equal(new[] { first }, Used);
    }
}
