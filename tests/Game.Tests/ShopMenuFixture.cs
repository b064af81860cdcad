using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>Plays the shop menu like a player: open it from the main screen, tap its controls (scrolled into view), spin the wheel.</summary>
internal static class ShopMenuFixture
{
    /// <summary>A planet that does not fall, spawning nothing on its own, with every ship kind in its lists.</summary>
    public static string Planets(long firstHp = 100000) => $"""
        <root>
          <row ID="1001" Key="1001" HP="{firstHp}" Profit="1" PeopleNumber="30" AirShip_CD="0" AirShip_Type="1201|70"
               AirShipGroup_CD="0" AirShipGroup_Type="2001|50" AirShipGroup_Number="3|5"
               WarShip_CD="0" WarShip_Type="4001|100" TransportShip_CD="0" TransportShip_Type="5001|100" NextID="1002" />
          <row ID="1002" Key="1002" HP="100000" Profit="1" PeopleNumber="30" AirShip_CD="0" AirShip_Type="1201|70"
               AirShipGroup_CD="0" AirShipGroup_Type="2001|50" AirShipGroup_Number="3|5"
               WarShip_CD="0" WarShip_Type="4001|100" TransportShip_CD="0" TransportShip_Type="5001|100" NextID="1003" />
        </root>
        """;

    public static GameSession InBattle(int seed = 1, long firstHp = 100000) => AirShipControllerTests.InBattle(Planets(firstHp), seed);

    public static LunckTrunUIControl Menu => LunckTrunUIControl.Instance!;
    public static LuckyTurn Wheel => LuckyTurn.Instance!;
    public static MainWindow_UI Main => MainWindow_UI._MainWindow_UI!;

    public static LunckTrunUIControl Open(GameSession s)
    {
        s.Tap(Main.uIScene!.bt_openTrun!);
        s.Advance(0.5f);
        Assert.True(Menu.LunckTurnPlane!.activeInHierarchy, "the menu did not open");
        return Menu;
    }

    /// <summary>Scrolls the menu until the control is in view, then taps it.</summary>
    public static void TapInMenu(GameSession s, Component control)
    {
        var view = Menu.LunckTurnPlane!.GetComponentInChildren<ScrollRect>()!;
        var content = view.content!.transform;
        var t = control.transform;
        while (t.parent != null && t.parent != content) t = t.parent;
        if (t.parent == content) view.ScrollTo(t.sceneObject.GetComponent<UIRect>()!);
        s.RunFrames(1);
        s.Tap(control);
    }

    /// <summary>Taps the spin button and answers the advert; with "1" plays until the wheel rests.</summary>
    public static void Spin(GameSession s, string answer = "1")
    {
        TapInMenu(s, Menu.TrunButton!.GetComponent<Image>()!);
        Assert.True(s.Sdk.Calls.Any(c => c.method == "showVideoAd" && c.args[0] == LuckyTurn.AdvertPoint), "no advert asked");
        s.Answer("OnVideoAdClose", answer);
        WaitForRest(s);
    }

    public static void WaitForRest(GameSession s)
    {
        for (int i = 0; i < 400 && Wheel.CurState != LuckyTurn.State.None; i++) s.RunFrames(1);
        Assert.Equal(LuckyTurn.State.None, Wheel.CurState);
    }

    public static int Counter(GameSession s) => s.Settings.GetInt(SettingsKeys.RangeDiamondFailedTimes, 1);
}
