/*
 * Sets up the battle that the event tests share and gives short access to the event objects in it.
 * InBattle starts a session whose planet, goal and action tables are replaced by the small ones
 * here, then brings it to the main scene. The ids tie the tables together: a planet's Event_ID
 * lists goals, and a goal's Action names the offer it makes. The list helpers read what is on
 * screen at the moment of the call, and OpenList has to come before OpenOffer.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>A battle on a planet with three event goals and a small event action table.</summary>
internal static class EventFixtures
{
    /// <summary>
    /// These must match the row ids in Goals and in the Event_ID of planet 1001. They are constants
    /// so that InlineData can use them.
    /// </summary>
    public const int TransportGoal = 901, LowShareGoal = 902, HighShareGoal = 903;

    /// <summary>
    /// Only planet 1001 takes the hp argument. Its Event_ID ends in a 0, which must not turn into a
    /// goal.
    /// </summary>
    public static string Planets(long hp = 1000) => $"""
        <root>
          <row ID="1001" Key="1001" HP="{hp}" Profit="7" PeopleNumber="30" NextID="1002" Event_ID="901|902|903|0" />
          <row ID="1002" Key="1002" HP="400" Profit="9" PeopleNumber="30" NextID="1003" Event_ID="901" />
          <row ID="1003" Key="1003" HP="400" Profit="9" PeopleNumber="30" NextID="1004" />
        </root>
        """;

    /// <summary>
    /// Number is the target: three transports within 60 s for 901, a share of 50 % or less for 902,
    /// and 80 % or more for 903.
    /// </summary>
    public const string Goals = """
        <root>
          <row ID="901" Type="9" Number="3" Time="60" Action="2001" />
          <row ID="902" Type="1" Number="50" Time="0" Action="2005" />
          <row ID="903" Type="2" Number="80" Time="0" Action="2010" />
        </root>
        """;

    /// <summary>
    /// Time is in seconds, and 0 means no expiry. Claiming 2009 (Action_type 9) adds the offer in
    /// its Action_number, 2001, while 3001 and 3002 are claimed through an advert.
    /// </summary>
    public const string Actions = """
        <root>
          <row ID="2001" button_type="1" button_number="600" Action_type="0" Action_number="0" Time="600" />
          <row ID="2005" button_type="2" button_number="20" Action_type="0" Action_number="0" Time="600" />
          <row ID="2010" button_type="1" button_number="400" Action_type="3" Action_number="0" Time="300" />
          <row ID="2009" button_type="6" button_number="0" Action_type="9" Action_number="2001" Time="600" />
          <row ID="2999" button_type="6" button_number="0" Action_type="0" Action_number="0" Time="0" />
          <row ID="2007" button_type="3" button_number="1200" Action_type="2" Action_number="1" Time="600" />
          <row ID="3001" button_type="5" button_number="0" Action_type="8" Action_number="3001" Time="900" />
          <row ID="3002" button_type="5" button_number="0" Action_type="8" Action_number="3002" Time="900" />
        </root>
        """;

    public static void Tables(Resources r, long hp = 1000)
    {
        r.OverrideText(ResPaths.PlanetTable, Planets(hp));
        r.OverrideText(ResPaths.EventTable, Goals);
        r.OverrideText(ResPaths.EventActionTable, Actions);
    }

    public static GameSession InBattle(long hp = 1000, string? dataFolder = null, int seed = 5)
    {
        // The tables go in as fixtures of the start, so the battle is built from them.
        var s = GameSession.StartFresh(seed: seed, dataFolder: dataFolder, fixtures: r => Tables(r, hp));
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        s.RunFrames(2);
        return s;
    }

    /// <summary>
    /// These getters read the static field at each use, so after a relaunch they give whatever
    /// instance is current then, unlike a reference kept in a variable.
    /// </summary>
    public static EventActionDataManage Events => EventActionDataManage._instance!;
    public static EventControlUI Control => EventControlUI._instance!;
    public static EventPlanet Panel => EventPlanet._instance!;
    public static EventDataManage Boosts => EventDataManage._instance!;
    public static BuffPopUp BoostWindow => BuffPopUp._instance!;

    /// <summary>
    /// Single throws when the goal isn't listed, as after a conquest or once a reached goal was
    /// left out on reload. Search _eventLogDataList directly in those cases.
    /// </summary>
    public static EventLogData Goal(int id) => Events._eventLogDataList.Single(g => g.ID == id);

    public static List<int> Offers() => Events._eventActionDataList.Select(a => a.ID).ToList();

    /// <summary>The shown rows of the open list.</summary>
    public static List<EventList> Rows() =>
        Control.CloneEvent_Parent!.transform.Children.Select(c => c.sceneObject).Where(o => o.activeSelf && !o.destroyed)
            .Select(o => o.GetComponent<EventList>()!).ToList();

    /// <summary>The tips still on screen.</summary>
    public static List<SceneObject> Tips() =>
        Control.eventTipsParent!.transform.Children.Select(c => c.sceneObject).Where(o => o.activeSelf && !o.destroyed).ToList();

    /// <summary>Taps the event button and lets the list open.</summary>
    public static void OpenList(GameSession s)
    {
        s.Tap(Control.eventListButton!);
        s.Advance(0.5f);
        Assert.True(Control.Openin);
    }

    /// <summary>Taps the row of an offer and lets the detail panel slide in.</summary>
    public static void OpenOffer(GameSession s, int id)
    {
        // First throws when no shown row has this id, so the list must be open and the offer in
        // it.
        var row = Rows().First(r => r.data!._EventData.ID == id);
        s.Tap(row);
        s.Advance(0.6f);
        Assert.Same(Panel.data, row.data);
    }
}
