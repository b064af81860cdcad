/*
 * Puts a passing decoration over the battle, taps its centre and expects one missile to be
 * launched as if nothing were there. Spawn makes each kind through the game's own display code and
 * returns the graphic on screen, whose rectangle gives the point to tap. The launch is then
 * confirmed twice, by the launch counter and by the missiles alive in the scene.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>What pops up over the battle only to be looked at lets a tap through to the battle.</summary>
public class TapThroughTests
{
    private static GameSession InBattle()
    {
        var s = GameSession.StartFresh();
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        SkillFixtures.QuietSkies();
        s.RunFrames(1);
        return s;
    }

    /// <summary>
    /// Destroyed missiles can still be listed under the parent, so they are filtered out.
    /// </summary>
    private static int Rockets() =>
        SceneObject.FindByName(DF_28Controller.MissileParent)!.transform.Children.Count(t => !t.sceneObject.destroyed);

    /// <summary>Spawns one kind of decoration over the planet and returns the graphic drawn there.</summary>
    private static Graphic Spawn(string kind)
    {
        var hud = UIManagerData.Instence!;
        var main = MainWindow_UI._MainWindow_UI!;
        switch (kind)
        {
            case "gold":
                hud.GetRewards(Vector3.Zero, 1234, true, 1);
                // The newest child is the last one, so this must be read straight after the spawn.
                return hud.uIScene!.RewardParent!.transform.Children.Last().sceneObject.GetComponentInChildren<Text>()!;
            case "casualty":
                hud.LowerNumber(56, true);
                return hud.uIScene!.LowerNumberParent!.transform.Children.Last().sceneObject.GetComponent<Text>()!;
            case "notice":
                return main.CreateAndDestroy("Overlord level 2")!.GetComponent<Text>()!;
            case "chest in flight":
                var chest = new ChestData { chest_type = 1, OnceID = 9001 };
                // The chest joins the manager's list before its flight begins, so the flight is
                // for a chest the manager holds.
                ReadChestManage._instance!.GetALlChestData().Add(chest);
                main.MoveBoxBegin(Vector3.Zero, chest);
                return main.Box_Parent!.transform.Children.Last().sceneObject.GetComponent<Image>()!;
            case "people landed":
                var transport = new SceneObject("stand-in transport");
                ShipBloodDisplay.ShipAddBlood(40, transport);
                return transport.GetComponentInChildren<WorldText>()!.Label!;
            default:
                throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData("gold")]
    [InlineData("casualty")]
    [InlineData("notice")]
    [InlineData("chest in flight")]
    [InlineData("people landed")]
    public void A_tap_on_a_passing_decoration_fires_a_missile(string kind)
    {
        using var s = InBattle();
        var shown = Spawn(kind);
        s.RunFrames(1);
        Assert.NotNull(shown);
        Assert.True(shown.sceneObject.activeInHierarchy);
        var at = shown.rectTransform.ScreenCenter;
        // Proves that the graphic is visible and lies under the tap; otherwise a tap beside it
        // would pass without testing anything.
        Assert.True(shown.rectTransform.ContainsScreenPoint(at));

        // The counter is static, so only its rise is compared.
        int launched = DF_28Controller.ManualLaunches;
        s.QuickTaps(at);
        Assert.Equal(1, DF_28Controller.ManualLaunches - launched);
        Assert.Equal(1, Rockets());
    }
}
