/*
 * Exercises OverlordDataManage against small fixture tables: the first start, raises, level-ups,
 * reloads and the mending of a bad record. Each test opens a Stage, which puts the tables, the
 * readers and the manager into a BareWorld over a folder and runs one frame; the test then calls
 * the manager and checks its sums, the logged events or the stored JSON. Two stages opened in turn
 * on one folder play a restart. The save helper and the event hook are static, so stages follow
 * one another and do not overlap. The icon tests at the end use the shipped tables instead.
 */
using System.Text.Json;

namespace PlanetSiege.Game.Tests;

/// <summary>The overlord's record, its modifier sums and the affordable-upgrade summary.</summary>
public class OverlordTests
{
    /// <summary>
    /// A folder passed in belongs to the caller and outlives the stage, which is how a second stage
    /// finds the first one's save. Without one the stage makes its own and disposes of it at the
    /// end.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public readonly BareWorld W;
        public readonly TempFolder Folder;
        public OverlordDataManage Manager = null!;
        public readonly List<(string id, Dictionary<string, string>? label)> Events = new();
        private readonly string? levels;
        private readonly bool ownsFolder;

        public Stage(TempFolder? folder = null, string? levels = null)
        {
            ownsFolder = folder == null;
            Folder = folder ?? new TempFolder();
            this.levels = levels;
            W = new BareWorld(Folder.Path);
            // Hooked before Start, so that events logged while the manager starts are recorded as
            // well.
            SDKFuc.EventLogged += OnEvent;
            Start();
        }

        private void OnEvent(string id, Dictionary<string, string>? label) => Events.Add((id, label));

        public void Start()
        {
            // The tables go in before the readers are added, and the manager comes after the save
            // helper and the readers. The closing frame lets the start-up work run, so the record
            // is already on disk when the constructor returns.
            OverlordFixtures.Apply(W.World.Resources, levels);
            W.Add<WriteReadDJsonData>();
            W.Add<ReadBuffData>();
            W.Add<ReadOverlordData>();
            W.Add<ReadOverlordProjectData>();
            Manager = W.Add<OverlordDataManage>();
            W.Frame();
        }

        /// <summary>
        /// Reads the file and not the manager's memory, so a test comparing it also proves that the
        /// change was written.
        /// </summary>
        public string? StoredJson => WriteReadDJsonData._instance!.LoadJsonFromFile(SaveFileNames.OverlordJsonData);

        public void Dispose()
        {
            // The event is static: a stage left subscribed would stay reachable and go on
            // recording the events of later tests. The folder goes last, after the world that
            // works in it.
            SDKFuc.EventLogged -= OnEvent;
            W.Dispose();
            if (ownsFolder) Folder.Dispose();
        }
    }

    [Fact]
    public void First_start_saves_level_1_with_its_two_projects_at_0_and_no_modifier()
    {
        using var folder = new TempFolder();
        using var s = new Stage(folder);
        Assert.Equal("""{"Overlord_Level":1,"Project_Level_list":{"101":0,"102":0}}""", s.StoredJson);
        Assert.Null(s.Manager._buff_list);
        Assert.Contains("SAVE DATA:" + s.StoredJson, s.W.Logs);
        // With no modifier the amount must come back to the last digit. Passed through a float,
        // 123456789 would turn into 123456792.
        Assert.Equal(123456789L, s.Manager.ComputeBuff(Buff_Type.GOLD_INCOME, 123456789L));
    }

    [Fact]
    public void A_project_costs_each_level_in_turn_and_then_is_at_its_highest()
    {
        using var s = new Stage();
        var prices = new List<long?>();
        for (int i = 0; i < 3; i++)
        {
            // The price is taken before the raise, so the levels asked about are 0, 1 and 2: 100,
            // then 300, then null because no row is left.
            prices.Add(OverlordDataManage.ProjectPrice(101, s.Manager.GetAllOverLordData()[101]));
            s.Manager.UpProjectLevel(101);
        }
        Assert.Equal(new long?[] { 100, 300, null }, prices);
        // the third raise went past the rows: the level counts on but no third buff exists
        Assert.Equal(0.1f + 0.2f, s.Manager._buff_list![Buff_Type.GOLD_INCOME], 5);
    }

    /// <summary>
    /// The expected triple is the kind of the best upgrade (1 the overlord, 2 a project, 0 none),
    /// then its level or project id, then how many upgrades are affordable. With 500 gold the first
    /// case gives 1, 2, 3: overlord level 2, counted together with projects 102 and 103. Setting
    /// the overlord row to 900 puts it out of reach.
    /// </summary>
    public static IEnumerable<object[]> Summaries() => new[]
    {
        // with the next overlord level at 400 affordable, it wins and counts as one more
        new object[] { OverlordFixtures.Levels, new[] { (102, 0), (103, 0) }, new[] { 1, 2, 3 } },
        // no next overlord level: the dearest affordable project
        new object[] { OverlordFixtures.Levels.Replace("""<row ID="2" Level="2" Gold="400" Project_1="103" Project_2="104" />""", ""), new[] { (102, 0), (103, 0) }, new[] { 2, 103, 2 } },
        // equal prices: the first in map order
        new object[] { OverlordFixtures.Levels.Replace("Gold=\"400\"", "Gold=\"900\""), new[] { (104, 0), (103, 0) }, new[] { 2, 104, 2 } },
        // a project at its highest level or too dear is not counted
        new object[] { OverlordFixtures.Levels.Replace("Gold=\"400\"", "Gold=\"900\""), new[] { (101, 2), (102, 0) }, new[] { 2, 102, 1 } },
    };

    [Theory]
    [MemberData(nameof(Summaries))]
    public void The_affordable_upgrade_summary_with_500_gold(string levels, (int id, int level)[] projects, int[] expected)
    {
        using var s = new Stage(levels: levels);
        // Replaces the map that the start filled. The pairs keep their order in the new
        // dictionary, and the equal-price case depends on it: 104 stands before 103 and wins.
        s.Manager._save_data.Project_Level_list = projects.ToDictionary(p => p.id, p => p.level);
        Assert.Equal(expected, s.Manager.GetOverLordUpData(500));
    }

    /// <summary>
    /// Guards against a summary that is remembered too long: the purse, a level inside the map, the
    /// set of keys and the map object itself each change in turn, and the next call has to show it.
    /// The overlord row costs 900 here, so only projects compete.
    /// </summary>
    [Fact]
    public void The_summary_follows_the_purse_and_the_record_changed_in_place()
    {
        using var s = new Stage(levels: OverlordFixtures.Levels.Replace("Gold=\"400\"", "Gold=\"900\""));
        var map = s.Manager._save_data.Project_Level_list = new Dictionary<int, int> { [102] = 0, [103] = 0 };
        var dearest = s.Manager.GetOverLordUpData(500);
        Assert.Equal(new[] { 0, 0, 0 }, s.Manager.GetOverLordUpData(0));
        Assert.Equal(dearest, s.Manager.GetOverLordUpData(500));
        // raised to its highest level, the project drops out; a project opened in place comes in
        map[dearest[1]] = 99;
        Assert.Equal(1, s.Manager.GetOverLordUpData(500)[2]);
        // Project 102 was the one left, so opening 104 brings the count back to 2.
        map[104] = 0;
        Assert.Equal(2, s.Manager.GetOverLordUpData(500)[2]);
        s.Manager._save_data.Project_Level_list = new Dictionary<int, int>();
        Assert.Equal(new[] { 0, 0, 0 }, s.Manager.GetOverLordUpData(500));
    }

    [Fact]
    public void Only_the_first_raise_of_a_project_counts_it_as_raised()
    {
        using var s = new Stage();
        s.Manager.UpProjectLevel(101);
        s.Manager.UpProjectLevel(101);
        s.Manager.UpProjectLevel(102);
        // The labels are kept in the order logged. Three raises give two events: 101 counts as the
        // first project raised, its second raise adds nothing, and 102 counts as the second.
        var any = s.Events.Where(e => e.id == "UpGradeAnyOverlordPeople").Select(e => e.label!["UpGradeAnyOverlordNumber"]).ToList();
        Assert.Equal(new[] { "1", "2" }, any);
        // the once-per-installation event and its key
        Assert.Single(s.Events, e => e.id == "UpGradeOverlordPeople" && e.label!["UpGradeOverlord"] == "1");
        Assert.Equal("1", s.W.World.Settings.GetString(SettingsKeys.UpGradeOverlordPeople));
    }

    [Fact]
    public void A_level_up_opens_two_projects_and_a_reload_gives_the_same_sums()
    {
        using var folder = new TempFolder();
        Dictionary<Buff_Type, float> before;
        using (var s = new Stage(folder))
        {
            s.Manager.UpProjectLevel(101);
            s.Manager.UpProjectLevel(102);
            // Level 2 opens 103 and 104 at level 0, as its row names them, and leaves the levels
            // of 101 and 102 alone.
            s.Manager.UpOverLordLevel();
            s.Manager.UpProjectLevel(103);
            s.Manager.UpProjectLevel(101);
            Assert.Equal(new[] { 101, 102, 103, 104 }, s.Manager.GetAllOverLordData().Keys);
            Assert.Equal("""{"Overlord_Level":2,"Project_Level_list":{"101":2,"102":1,"103":1,"104":0}}""", s.StoredJson);
            // Copied out while the first stage is alive, to be compared with what the second stage
            // works out from the file.
            before = s.Manager._buff_list!.Entries.ToDictionary(e => e.Key, e => e.Value);
        }
        using var again = new Stage(folder);
        Assert.Contains("LoadData", again.W.Logs);
        // The sums are not in the stored JSON, so they have to be rebuilt from the project levels.
        // The comparison has no tolerance.
        Assert.Equal(before, again.Manager._buff_list!.Entries.ToDictionary(e => e.Key, e => e.Value));
        Assert.Equal(2f, again.Manager.ComputeBuff(Buff_Type.PLANET_POPULATION_INCOME, 1f));
        Assert.Equal(15f, again.Manager.ComputeBuff(Buff_Type.MISSILE_DAMAGE, 10f), 4);
    }

    /// <summary>
    /// An unknown project is still entered in the record, at level 1, but it brings no modifier.
    /// The modifier list therefore stays null and is not created empty.
    /// </summary>
    [Fact]
    public void Unknown_projects_and_buffs_add_nothing()
    {
        using var s = new Stage();
        s.Manager.UpProjectLevel(777);
        s.Manager.AddBuff(123);
        Assert.Equal(1, s.Manager.GetAllOverLordData()[777]);
        Assert.Null(s.Manager._buff_list);
    }

    /// <summary>
    /// The three cases are a level below 1, a negative project level and a missing map. What is
    /// valid stays: in the first, 101 keeps its 3, although its prices end after two raises, and
    /// the missing 102 is added at 0.
    /// </summary>
    [Theory]
    [InlineData("""{"Overlord_Level":0,"Project_Level_list":{"101":3}}""", """{"Overlord_Level":1,"Project_Level_list":{"101":3,"102":0}}""")]
    [InlineData("""{"Overlord_Level":1,"Project_Level_list":{"101":-4,"102":1}}""", """{"Overlord_Level":1,"Project_Level_list":{"101":0,"102":1}}""")]
    [InlineData("""{"Overlord_Level":1}""", """{"Overlord_Level":1,"Project_Level_list":{"101":0,"102":0}}""")]
    public void An_impossible_record_is_mended_without_losing_levels(string stored, string mended)
    {
        using var folder = new TempFolder();
        // The first stage serves to write the bad record through the save helper. It is disposed
        // at the end of this statement, so the next stage meets the record as a restart would.
        using (var s = new Stage(folder)) WriteReadDJsonData._instance!.ForceSaveJson(stored, SaveFileNames.OverlordJsonData);
        using var again = new Stage(folder);
        Assert.Equal(mended, again.StoredJson);
    }

    [Fact]
    public void A_record_that_is_not_json_is_set_aside_and_the_overlord_starts_again()
    {
        using var folder = new TempFolder();
        using (var s = new Stage(folder)) WriteReadDJsonData._instance!.ForceSaveJson("{not json", SaveFileNames.OverlordJsonData);
        using var again = new Stage(folder);
        // The unreadable text is kept under a new name, in one copy, while a fresh record takes
        // its place.
        Assert.Single(Directory.GetFiles(folder.Path, SaveFileNames.OverlordJsonData + ".corrupt-*"));
        Assert.Equal("""{"Overlord_Level":1,"Project_Level_list":{"101":0,"102":0}}""", again.StoredJson);
    }

    [Fact]
    public void The_next_overlord_level_costs_its_row_and_past_the_last_row_nothing_is_affordable()
    {
        using var s = new Stage();
        Assert.Equal(400, s.Manager.GetOverLordGold());
        s.Manager.UpOverLordLevel();
        // There is no row after level 2, so the price becomes the largest long, beyond what a
        // purse could reasonably hold.
        Assert.Equal(long.MaxValue, s.Manager.GetOverLordGold());
        Assert.Equal(2, s.Manager.MaxOverlordLevel);
    }
}

/// <summary>The project icons: one per shipped project and the crown, painted from what the project raises.</summary>
public class OverlordIconTests
{
    [Fact]
    public void Every_shipped_project_has_an_icon_by_its_kind_and_rank()
    {
        using var c = new ShippedContent();
        // The icons are painted in code, so they must be registered before Load can find them
        // under their resource paths.
        OverlordIconArt.Register(c.W.World);
        foreach (var p in c.Projects.GetAllData())
            Assert.NotNull(c.W.World.Resources.Load<Sprite>("TreasureBox_UI/UpOverloadIcon/" + p.ID));
        Assert.NotNull(c.W.World.Resources.Load<Sprite>("TreasureBox_UI/UpOverloadIcon/1000"));
        // Colonial Tax I and II raise the same kind: same picture family, a different rank
        Assert.Equal((Buff_Type.PLANET_POPULATION_INCOME, 1), OverlordIconArt.KindOf(101));
        Assert.Equal((Buff_Type.PLANET_POPULATION_INCOME, 2), OverlordIconArt.KindOf(117));
        // Different projects must not share one sprite, whether they differ in rank (101 and 117)
        // or in number (101 and 102).
        Assert.NotSame(OverlordIconArt.Icon(101), OverlordIconArt.Icon(117));
        Assert.NotSame(OverlordIconArt.Icon(101), OverlordIconArt.Icon(102));
        var crown = OverlordIconArt.Icon(1000).texture;
        // A nearly opaque pixel here shows that the crown was really painted and is not a blank
        // texture.
        Assert.True(crown.GetPixel(64, 64).a > 0.9f);
    }
}
