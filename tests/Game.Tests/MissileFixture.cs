using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>
/// A small missile table and planet table for the missile tests, a battle without ships, and a log
/// of the automatic shots (each missile seen the first frame it is in flight).
/// </summary>
public static class MissileFixture
{
    public const string Missiles = """
        <root>
          <row ID="1001" Key="1001" Level="1" ATK="5" AOE="20" Frequency="0.08" Diamonds="0" Piece="3" Default="1" />
          <row ID="1101" Key="1001" Level="2" ATK="7" AOE="25" Frequency="0.1" Diamonds="9" Piece="2" Default="0" />
          <row ID="1002" Key="1002" Level="1" ATK="3" AOE="1" Frequency="0.5" Diamonds="5" Piece="2" Default="0" />
          <row ID="1102" Key="1002" Level="2" ATK="7" AOE="1" Frequency="1" Diamonds="8" Piece="3" Default="0" />
          <row ID="1202" Key="1002" Level="3" ATK="9" AOE="1" Frequency="1" Diamonds="12" Piece="4" Default="0" />
          <row ID="1005" Key="1005" Level="1" ATK="9" AOE="24.4" Frequency="0.104" Diamonds="20" Piece="4" Default="0" />
          <row ID="1105" Key="1005" Level="2" ATK="10.1" AOE="25.5" Frequency="0.112" Diamonds="23" Piece="2" Default="0" />
        </root>
        """;

    public const long Profit = 3;

    public static string Planets(long firstHp) => $"""
        <root>
          <row ID="1001" Key="1001" HP="{firstHp}" Profit="{Profit}" PeopleNumber="20" NextID="1002" />
          <row ID="1002" Key="1002" HP="400" Profit="{Profit}" PeopleNumber="20" NextID="1003" />
          <row ID="1003" Key="1003" HP="400" Profit="{Profit}" PeopleNumber="20" NextID="1004" />
        </root>
        """;

    public static void Tables(Resources r, long firstHp = 5000)
    {
        r.OverrideText(ResPaths.MissileTable, Missiles);
        r.OverrideText(ResPaths.PlanetTable, Planets(firstHp));
    }

    /// <summary>A fresh profile in the battle, with the fixture tables and no ships.</summary>
    public static GameSession InBattle(long firstHp = 5000, bool quiet = true)
    {
        var s = GameSession.StartFresh(fixtures: r => Tables(r, firstHp));
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        if (quiet) QuietSkies();
        return s;
    }

    /// <summary>Stops the ship spawner and clears its ships.</summary>
    public static void QuietSkies()
    {
        var parent = SceneObject.FindByName(ShipTargets.ShipParent)!;
        foreach (var c in parent.Components) c.enabled = false;
        foreach (var child in parent.transform.Children.ToArray()) SceneObject.Destroy(child.sceneObject);
    }

    public static UnlockDFManager Manager => UnlockDFManager._instance ?? throw new InvalidOperationException("no missile manager");

    public static SceneObject InFlightParent => SceneObject.FindByName(DF_28Controller.MissileParent)!;

    /// <summary>The decrypted missile save file, or null.</summary>
    public static string? SavedJson() => WriteReadDJsonData._instance!.LoadJsonFromFile(SaveFileNames.DFJsonData);
}

/// <summary>Plays frames and notes each automatic missile (blast type 1) when it first appears.</summary>
public sealed class ShotLog
{
    private readonly GameSession s;
    private readonly HashSet<SceneObject> seen = new();
    private int frame;

    public ShotLog(GameSession session)
    {
        s = session;
        Look();
    }

    public List<(float time, RocketView rocket)> Shots { get; } = new();

    public float Now => frame * s.Host.FrameTime;

    public ShotLog Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / s.Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            s.RunFrames(1);
            frame++;
            Look();
        }
        return this;
    }

    /// <summary>Plays until the next shot (at most <paramref name="limit"/> seconds) and returns its time.</summary>
    public float UntilShot(float limit = 30f)
    {
        int before = Shots.Count;
        for (float t = 0; t < limit && Shots.Count == before; t += s.Host.FrameTime) Run(s.Host.FrameTime);
        Assert.True(Shots.Count > before, "no automatic shot came");
        return Shots[^1].time;
    }

    private void Look()
    {
        foreach (var child in FixtureChildren())
        {
            var rocket = child.GetComponent<RocketView>();
            if (rocket != null && rocket._type == 1 && seen.Add(child)) Shots.Add((Now, rocket));
        }
    }

    private static IEnumerable<SceneObject> FixtureChildren() =>
        MissileFixture.InFlightParent.transform.Children.Select(t => t.sceneObject).ToArray();

    public IReadOnlyList<float> Intervals() => Shots.Zip(Shots.Skip(1), (a, b) => b.time - a.time).ToList();
}
