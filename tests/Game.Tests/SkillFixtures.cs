using System.Globalization;

namespace PlanetSiege.Game.Tests;

/// <summary>Small skill tables and a battle to try them in.</summary>
public static class SkillFixtures
{
    /// <summary>One row: type, level, attack, range, recharge per second, number, diamonds.</summary>
    public readonly record struct Row(Skill_Type Type, int Level, long Attack = 10, long Range = 20, float CdTime = 0.02f, int Number = 5, int Diamonds = 10);

    public static string Table(params Row[] rows)
    {
        var lines = rows.Select((r, i) => string.Create(CultureInfo.InvariantCulture,
            $"""  <row ID="{(int)r.Type * 100 + r.Level}" Type="{(int)r.Type}" Level="{r.Level}" Attack="{r.Attack}" Range="{r.Range}" """
            + $"""CDTime="{r.CdTime}" Number="{r.Number}" Diamonds="{r.Diamonds}" />"""));
        return "<root>\n" + string.Join("\n", lines) + "\n</root>";
    }

    /// <summary>Two levels of every skill, recharge 0.02 a second, unless a test brings its own rows.</summary>
    public static Row[] EveryType(float cd = 0.02f, int number = 5, long attack = 10, int diamonds = 10)
    {
        var rows = new List<Row>();
        for (int t = 1; t <= 7; t++)
            for (int level = 1; level <= 2; level++)
                rows.Add(new Row((Skill_Type)t, level, attack, 20, cd, number, diamonds));
        return rows.ToArray();
    }

    public static GameSession InBattle(Row[]? rows = null, string? planets = null, string? dataFolder = null, int seed = 1)
    {
        var table = Table(rows ?? EveryType());
        var s = GameSession.StartFresh(seed: seed, dataFolder: dataFolder, fixtures: r =>
        {
            r.OverrideText(ResPaths.SkillTable, table);
            if (planets != null) r.OverrideText(ResPaths.PlanetTable, planets);
        });
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        return s;
    }

    /// <summary>The game is killed, started again after some time away, and back in the battle.</summary>
    public static void Reopen(GameSession s, TimeSpan away = default)
    {
        s.Relaunch(away);
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        Assert.Equal(MainScene.Name, s.Scene);
    }

    public static ReadSkillManage Manager => ReadSkillManage._instance ?? throw new InvalidOperationException("no skill manager");

    /// <summary>Uses a skill now, as its battle button does.</summary>
    public static SkillSaveData Use(GameSession s, Skill_Type type)
    {
        var record = Manager.GetSkillData(type) ?? throw new InvalidOperationException("no record of " + type);
        record.UsedSkill(SkillSaveData.UseTimeText(s.World.Time.Clock));
        if (type == Skill_Type.SHOWTIME) Manager.InShowTime();
        Manager.SaveData();
        return record;
    }

    /// <summary>Stops the ship spawner and clears its ships, so a test places its own.</summary>
    public static void QuietSkies()
    {
        var parent = SceneObject.FindByName(ShipTargets.ShipParent)!;
        foreach (var c in parent.Components) c.enabled = false;
        foreach (var child in parent.transform.Children.ToArray()) SceneObject.Destroy(child.sceneObject);
    }
}
