using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>Sessions and readings shared by the login, daily gift and first-purchase tests.</summary>
public static class RewardFixtures
{
    /// <summary>A fresh profile in battle at a given local time (the device's zone is UTC).</summary>
    public static GameSession InBattle(DateTimeOffset? start = null)
    {
        var s = GameSession.StartFresh(start: start);
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        return s;
    }

    /// <summary>Kills the game, moves the clock on and plays up to the battle again.</summary>
    public static void NextLaunch(GameSession s, TimeSpan away)
    {
        s.Relaunch(away);
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        Assert.Equal(MainScene.Name, s.Scene);
    }

    public static SevenDayLayer Login => SevenDayLayer._instance ?? throw new InvalidOperationException("no login window");
    public static Subscribe Gift => Subscribe._instance ?? throw new InvalidOperationException("no daily gift");
    public static FirstChargePlane Offer => FirstChargePlane._instance ?? throw new InvalidOperationException("no first-purchase offer");

    /// <summary>Every missile card the player holds.</summary>
    public static int Cards => UnlockDFManager._instance?.GetAllDFData().Sum(r => r.Piece) ?? 0;

    public static int Received(GameSession s) => int.Parse(s.Settings.GetString(SettingsKeys.Receive));

    /// <summary>Taps through the card reveal, if one is up, until it closes.</summary>
    public static int TapThroughCards(GameSession s)
    {
        int taps = 0;
        s.Advance(0.3f);
        while (OpenBox.Showing is { } reveal && taps < 40)
        {
            s.Tap(reveal.bt_open!);
            s.Advance(0.05f);
            taps++;
        }
        s.Advance(0.4f);
        return taps;
    }

    /// <summary>Taps today's take button and lets the window close.</summary>
    public static void TakeToday(GameSession s)
    {
        // the window has finished opening
        s.Advance(0.4f);
        s.Tap(Login.receive!);
        s.Advance(SevenDayLayer.CloseAfterTakeSeconds + SevenDayLayer.HideAfterCloseSeconds + 0.2f);
    }
}
