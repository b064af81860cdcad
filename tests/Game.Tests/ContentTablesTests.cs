/*
 * Checks the packaged game tables against one another by loading them through ShippedContent and
 * following the IDs that one table stores into the next. The cross-reference checks lean on a
 * lookup giving null for an ID that has no row, so a broken link shows up as a failed NotNull or
 * as a null Type that does not match. Each test builds its own ShippedContent and disposes it on
 * leaving, so the tests share no state and can run in any order. Several tests also pin counts,
 * ranges and growth from one level to the next, so a change to the tables may need a matching
 * change here.
 */
using System.Text.Json;

namespace PlanetSiege.Game.Tests;

public class ContentTablesTests
{
    [Fact]
    public void Every_table_loads_without_a_skipped_row()
    {
        using var c = new ShippedContent();
        Assert.DoesNotContain(c.W.Logs, l => l.Contains("skipped") || l.Contains("missing") || l.Contains("not XML"));
        // Assert.Contains on a collection compares whole entries, so each string must equal a
        // complete log line. That is why the entries without COMPLETE must stay exactly as they
        // are logged.
        foreach (var end in new[] { "ReadBuffDataFile COMPLETE", "ReadChestDataFile COMPLETE", "ReadDFDataFile", "事件行为表 COMPLETE",
                     "事件触发表 COMPLETE", "ReadGalaxyMapDataFile COMPLETE", "ReadOverlordDataFile COMPLETE",
                     "ReadOverlordProjectDataFile COMPLETE", "ReadSkillDataFile COMPLETE", "ReadAllData" })
            Assert.Contains(end, c.W.Logs);
    }

    [Fact]
    public void Sixty_planets_chain_from_1001_and_grow_harder()
    {
        using var c = new ShippedContent();
        var all = c.Planets.GetAllData();
        Assert.Equal(60, all.Count);
        var p = c.Planets.GetPlanetData(1001);
        var seen = new List<int>();
        // The count guard ends the walk if NextID ever loops back. A loop stops at 61 entries and
        // then fails the comparison with 60, while a good chain ends by itself because the NextID
        // of 1060 finds no planet.
        while (p != null && seen.Count <= 60) { seen.Add(p.ID); p = c.Planets.GetPlanetData(p.NextID); }
        Assert.Equal(Enumerable.Range(1001, 60), seen);
        // Neighbours are compared in table order. HP must rise at every step, while profit and
        // density may stay level but not fall.
        for (int i = 1; i < all.Count; i++)
        {
            Assert.True(all[i].HP > all[i - 1].HP, $"planet {all[i].ID} population");
            Assert.True(all[i].Profit >= all[i - 1].Profit, $"planet {all[i].ID} profit");
            Assert.True(all[i].PeopleNumber >= all[i - 1].PeopleNumber, $"planet {all[i].ID} density");
        }
        Assert.All(all, r => Assert.Equal(r.ID.ToString(), r.Key));
    }

    [Fact]
    public void Planets_name_ships_of_the_right_kind_chests_and_events_that_exist()
    {
        using var c = new ShippedContent();
        int levelChests = 0;
        foreach (var p in c.Planets.GetAllData())
        {
            // Turns an unknown ship ID into a failure that names the planet and the ship, where
            // reading Size from null would give neither.
            AirShipDataStruct Ship(int id) => c.Ships.SelectAirshipDataWithID(id) ?? throw new Xunit.Sdk.XunitException($"planet {p.ID}: ship {id}");
            Assert.NotEmpty(p.AirShip_Type);
            foreach (var s in p.AirShip_Type) Assert.InRange(Ship(s[0]).Size, 0, 1);
            foreach (var s in p.AirshipGroup_Type) Assert.InRange(Ship(s[0]).Size, 0, 2);
            // The three size lists together must be as long as the group list, for example 5
            // groups as 3 small, 1 middle and 1 large.
            Assert.Equal(p.AirshipGroup_Type.Count, p.SmallAirship.Count + p.MiddleAirship.Count + p.LargeAirship.Count);
            // The pair is a lower and an upper bound. One check covers both rules: the lower bound
            // is at least 1 and does not exceed the upper.
            Assert.InRange(p.AirshipGroup_Number[0], 1, p.AirshipGroup_Number[1]);
            foreach (var s in p.WarShip_Type) Assert.Equal(3, Ship(s[0]).Size);
            foreach (var s in p.TransportShip_Type) Assert.True(Ship(s[0]).PeopleNumber > 0, $"transport {s[0]}");
            // A list is required only where its cooldown is above zero; a planet with a cooldown
            // of 0 may leave the list empty.
            if (p.WarShip_CD > 0) Assert.NotEmpty(p.WarShip_Type);
            if (p.TransportShip_CD > 0) Assert.NotEmpty(p.TransportShip_Type);
            // Zero means the planet awards no chest. For other values a missing chest gives a null
            // Type, which fails the comparison with 7 just as a wrong type does.
            if (p.Planet_over != 0)
            {
                Assert.Equal(7, c.Chests.GetDataByID(p.Planet_over)?.Type);
                levelChests++;
            }
            foreach (var e in p.Event_list!) Assert.NotNull(c.Events.GetData(e));
        }
        // The loop accepts planets without a chest, so this floor of 50 out of 60 keeps a table
        // full of zeros from passing.
        Assert.True(levelChests >= 50, "most planets award a level chest");
        // The ship test walks this same list for the tutorial, and a foreach over an empty list
        // would pass without checking anything.
        Assert.NotEmpty(c.Planets.GetPlanetData(1002)!.TransportShip_Type);
    }

    [Fact]
    public void Ships_have_gallery_keys_and_drop_chests_that_exist()
    {
        using var c = new ShippedContent();
        // The key must fall in one of four separate bands with inclusive ends: 1299 passes and
        // 1300 does not.
        static bool InScaleRange(int k) => k is >= 1201 and <= 1299 or >= 2001 and <= 2999 or >= 4001 and <= 4999 or >= 5001 and <= 5999;
        foreach (var s in c.Ships.GetAllData())
        {
            // A key that does not parse leaves the out value at 0, and the && stops before the
            // range test. The parsed key is used again by the lookup below.
            Assert.True(int.TryParse(s.Key, out int key) && InScaleRange(key), $"ship {s.ID} key {s.Key}");
            Assert.NotNull(c.Ships.SelectAirshipDataWithID(key));   // gallery chests look ships up by key
            Assert.True(s.HP > 0 && s.Profit > 0, $"ship {s.ID}");
            // The first number of a pair is the chest ID, and 0 is accepted as a pair without a
            // chest.
            foreach (var pair in s.ChestID)
                if (pair[0] != 0) Assert.NotNull(c.Chests.GetDataByID(pair[0]));
            if (s.Size == 3) Assert.NotEmpty(s.ChestID);
        }
        // the tutorial's transport on planet 2 always carries a card box that opens at once
        foreach (var t in c.Planets.GetPlanetData(1002)!.TransportShip_Type)
            Assert.All(c.Ships.SelectAirshipDataWithID(t[0])!.ChestID, pair =>
            {
                var box = c.Chests.GetDataByID(pair[0])!;
                // Comparing a tuple checks type and opening time together, so a failure prints
                // both values.
                Assert.Equal((3, 0), (box.Type, box.Time));
            });
    }

    [Fact]
    public void Chests_name_missiles_buffs_skills_that_exist()
    {
        using var c = new ShippedContent();
        // The loop below sees only rows that are present, so it could not notice one of these IDs
        // gone from the table.
        foreach (var id in new[] { 3001, 3002, 3003, 3004, 5001, 5002, 9001, 9002 }) Assert.NotNull(c.Chests.GetDataByID(id));
        foreach (var chest in c.Chests.GetAllData())
        {
            // The type decides which fields must be filled. A type without a case, such as 6, gets
            // no check in this loop.
            switch (chest.Type)
            {
                case 1 or 2:
                    Assert.InRange(chest.Number[0], 1, chest.Number[1]);
                    break;
                case 3 or 7:
                    Assert.NotEmpty(chest.Reward);
                    foreach (var pair in chest.Reward) Assert.NotNull(c.Missiles.GetData(pair[0]));
                    // Both types hold missile row IDs in Reward, but type 3 also needs a valid
                    // lower and upper count, while type 7 needs a waiting time above zero.
                    if (chest.Type == 3) Assert.InRange(chest.Number[0], 1, chest.Number[1]);
                    else Assert.True(chest.Time > 0);
                    break;
                case 4 or 5:
                    var buff = c.Buffs.GetDataByID(chest.getChestReward());
                    Assert.NotNull(buff);
                    // The buff's Number is the multiplier that goes with the chest type: 2 for
                    // type 4 and 3 for type 5. Both are exact as floats, so plain equality works.
                    Assert.Equal(chest.Type == 4 ? 2f : 3f, buff!.Number);
                    Assert.True(buff.Duration > 0);
                    break;
            }
        }
        Assert.Equal(4, c.Chests.GetDataByID(5001)!.Type);
        Assert.Equal(5, c.Chests.GetDataByID(5002)!.Type);
        var bundle = c.Chests.GetDataByID(9001)!.Reward;
        // Fixes the order of the entry kinds, which the next two checks rely on: index 2 is the
        // skill entry, and skipping three leaves the three missile entries. In those the second
        // number is a skill type or a missile key.
        Assert.Equal(new[] { 1, 2, 3, 4, 4, 4 }, bundle.Select(p => p[0]));
        Assert.NotNull(c.Skills.GetData((Skill_Type)bundle[2][1], 1));
        foreach (var m in bundle.Skip(3)) Assert.NotNull(c.Missiles.GetData(m[1].ToString(), 1));
        Assert.All(c.Chests.GetDataByID(9002)!.Reward, p => Assert.InRange(p[0], 1, 4));
    }

    [Fact]
    public void Missiles_have_twenty_levels_each_and_only_1001_is_owned_at_the_start()
    {
        using var c = new ShippedContent();
        var rows = c.Missiles.GetAllData();
        Assert.Equal("1001", c.Missiles.GetInitDFData()!.Key);
        // Fails on two default rows as well as on none, so the starting missile found above cannot
        // depend on which row is met first.
        Assert.Single(rows, r => r.Default == 1);
        for (int key = 1001; key <= 1021; key++)
        {
            // Sorted by level, so the rows of one missile may stand in any order in the table.
            var levels = rows.Where(r => r.Key == key.ToString()).OrderBy(r => r.Level).ToList();
            Assert.True(levels.Count >= 20, $"missile {key}");
            // Levels must run 1, 2, 3 and on without a gap or a repeat. This also makes index i
            // stand for level i + 1, as the message below assumes.
            Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(r => r.Level));
            Assert.NotNull(c.Missiles.GetData(key.ToString(), 20));
            // card reveals and gallery pictures look a missile up by its key used as a row ID
            Assert.Equal(key.ToString(), c.Missiles.GetData(key)?.Key);
            for (int i = 1; i < levels.Count; i++)
            {
                Assert.True(levels[i].ATK > levels[i - 1].ATK && levels[i].AOE > levels[i - 1].AOE && levels[i].Frequency > levels[i - 1].Frequency, $"{key} L{i + 1}");
                // Index 0 is left out, so prices are required from level 2 upwards and a level 1
                // row may cost nothing.
                Assert.True(levels[i].Diamonds > 0 && levels[i].Piece > 0);
            }
            // the upgrade bars show ATK and AOE over 100 and the frequency doubled
            Assert.All(levels, r => Assert.True(r.ATK <= 100 && r.AOE <= 100 && r.Frequency <= 0.5f));
        }
        // A repeated row ID makes the distinct count smaller than the row count.
        Assert.Equal(rows.Count, rows.Select(r => r.ID).Distinct().Count());
    }

    [Fact]
    public void Seven_skills_have_fifteen_levels_each()
    {
        using var c = new ShippedContent();
        Assert.Equal(Enumerable.Range(1, 7).Select(t => (Skill_Type)t), c.Skills.GetAllType());
        foreach (var t in c.Skills.GetAllType())
        {
            // Unlike the missile levels these are not sorted first, so the rows of a skill must
            // already stand in level order in the table.
            var levels = c.Skills.GetAllData().Where(r => r.Type == t).Select(r => r.Level).ToList();
            Assert.True(levels.Count >= 15, $"{t}");
            Assert.Equal(Enumerable.Range(1, levels.Count), levels);
            Assert.NotNull(c.Skills.GetData(t, 15));
            Assert.All(c.Skills.GetAllData().Where(r => r.Type == t), r => Assert.True(r.CDTime > 0 && r.CDTime <= 1));
        }
        Assert.True(c.Skills.GetData(Skill_Type.SHOWTIME, 1)!.Number > 0);
        Assert.InRange(c.Skills.GetData(Skill_Type.SNAP, 15)!.Attack, 1, 100);
    }

    [Fact]
    public void Events_lead_to_actions_whose_targets_exist_and_cover_every_kind()
    {
        using var c = new ShippedContent();
        // Flattens the goals of all planets into one list. An event that two planets share appears
        // twice, which does no harm because the list is only searched.
        var planetEvents = c.Planets.GetAllData().SelectMany(p => p.Event_list!).Select(id => c.Events.GetData(id)!).ToList();
        // Only events that some planet names count here; a row of the right type that no planet
        // uses does not satisfy the check.
        for (int t = 1; t <= 10; t++) Assert.Contains(planetEvents, e => (int)e.Type == t);
        foreach (var e in c.Events.GetAllData()) Assert.NotNull(c.Actions.GetData(e.Action));
        foreach (var a in c.Actions.GetAllData())
        {
            // The meaning of Action_number depends on the action type: a missile key, a skill
            // type, a ship ID, a boost ID or the ID of another action.
            switch (a.Action_type)
            {
                case Event_Action_Type.UP_MISSILE_LEVEL: Assert.NotNull(c.Missiles.GetData(a.Action_number.ToString(), 1)); break;
                case Event_Action_Type.UP_SKILL_LEVEL: Assert.NotNull(c.Skills.GetData((Skill_Type)a.Action_number, 1)); break;
                case Event_Action_Type.SHOW_ESCAPE_CAPSULE or Event_Action_Type.SHOW_RESCUE_MODULE:
                    Assert.NotNull(c.Ships.SelectAirshipDataWithID(a.Action_number)); break;
                case Event_Action_Type.ADD_BUFF: Assert.Contains(a.Action_number, new[] { 3001, 3002, 3003 }); break;
                case Event_Action_Type.GET_EVENT: Assert.NotNull(c.Actions.GetData(a.Action_number)); break;
            }
            // The pattern compares the enum's numeric values, so it covers whatever lies between
            // the two names. Reordering that enum would change which buttons need a number above
            // zero.
            if (a.button_type is >= Event_Button_Type.ADD_GOLD and <= Event_Button_Type.CONSUME_DIAMOND) Assert.True(a.button_number > 0);
        }
        // every action a planet's goals can reach, directly or through further offers
        var reachable = planetEvents.Select(e => c.Actions.GetData(e.Action)!).ToList();
        // Loops over a copy because adding to a list while enumerating it throws. The added
        // actions are not walked in turn, so this reaches one GET_EVENT step beyond a planet's own
        // goals.
        foreach (var a in reachable.ToList())
            if (a.Action_type == Event_Action_Type.GET_EVENT) reachable.Add(c.Actions.GetData(a.Action_number)!);
        for (int b = 1; b <= 6; b++) Assert.Contains(reachable, a => (int)a.button_type == b);
        for (int t = 0; t <= 9; t++) Assert.Contains(reachable, a => (int)a.Action_type == t);
        // These three actions carry their own ID as Action_number, so one number names both the
        // action and the boost.
        foreach (var id in new[] { 3001, 3002, 3003 }) Assert.Equal(id, c.Actions.GetData(id)!.Action_number);
    }

    [Fact]
    public void Boosts_and_galaxies_name_buffs_of_the_kinds_they_serve()
    {
        using var c = new ShippedContent();
        var boosts = new Dictionary<int, Buff_Type>
        {
            [3001] = Buff_Type.SKILL_CD_TIME,
            [3002] = Buff_Type.MISSILE_DAMAGEANDRANGE,
            [3003] = Buff_Type.MISSILE_FREQUENCY,
        };
        foreach (var (id, kind) in boosts)
        {
            var b = c.Buffs.GetDataByID(id)!;
            Assert.Equal(kind, b.Function);
            Assert.True(b.Duration > 0 && b.Number > 0);
        }
        var gallery = c.Gallery.GetAllData();
        Assert.Equal(new[] { 1001, 1002, 1003, 1004, 1005, 1006 }, gallery.Select(g => g.ID));
        Assert.Equal(new[] { 9, 11, 19, 5, 10, 7 }, gallery.Select(g => g.Number));
        int start = 0;
        foreach (var g in gallery)
        {
            // Each galaxy owns the next run of planet indexes, counted from 0. With sizes 9, 11
            // and 19, galaxy 1001 covers 0 to 8, 1002 covers 9 to 19 and 1003 covers 20 to 38.
            for (int n = start; n < start + g.Number; n++) Assert.Equal(g.ID, c.Gallery.GetGalaxyID(n));
            start += g.Number;
            var buff = c.Buffs.GetDataByID(g.Content)!;
            // The strength of a buff with Function_type 3 sits in Chance, otherwise in Number.
            // Either way it must be above 0 and at most 1.
            float x = buff.Function_type == 3 ? buff.Chance : buff.Number;
            Assert.True(x > 0 && x <= 1, $"galaxy {g.ID}");
            if (buff.Function is Buff_Type.MANUAL_MISSILE_DOUBLE or Buff_Type.OTHER_MISSILE_DOUBLE or Buff_Type.MANUAL_MISSILE_DAMAGE)
                Assert.Equal(3, buff.Function_type);
        }
        Assert.Equal(61, start);
        // The sizes add up to 61, so index 61 is the first past the last galaxy and must give 0.
        Assert.Equal(0, c.Gallery.GetGalaxyID(start));
    }

    [Fact]
    public void Overlord_levels_open_projects_whose_buffs_and_prices_line_up()
    {
        using var c = new ShippedContent();
        var levels = c.Overlord.GetAllOverlord();
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.Level));
        for (int i = 1; i < levels.Count; i++) Assert.True(levels[i].Gold > levels[i - 1].Gold);
        var opened = levels.SelectMany(l => new[] { l.Project_1, l.Project_2 }).ToList();
        // A project may be opened once in all, whichever level or slot names it.
        Assert.Equal(opened.Count, opened.Distinct().Count());
        foreach (var id in opened)
        {
            var p = c.Projects.GetDataByID(id)!;
            Assert.NotEmpty(p._buff_list);
            // The two lists are read in parallel: entry k of the gold list is the price of entry k
            // of the buff list, so their lengths must agree.
            Assert.Equal(p._buff_list.Count, p._buff_gold.Count);
            for (int k = 1; k < p._buff_gold.Count; k++) Assert.True(p._buff_gold[k] > p._buff_gold[k - 1]);
            foreach (var b in p._buff_list)
            {
                var buff = c.Buffs.GetDataByID(b)!;
                Assert.True(buff.Number > 0);
                // Project buffs must stay clear of these four kinds. The first three are the ones
                // the galaxy test holds to Function_type 3.
                Assert.DoesNotContain(buff.Function, new[] { Buff_Type.MANUAL_MISSILE_DOUBLE, Buff_Type.OTHER_MISSILE_DOUBLE,
                    Buff_Type.MANUAL_MISSILE_DAMAGE, Buff_Type.MISSILE_DAMAGEANDRANGE });
            }
        }
        // the first lesson buys a project level with the gold of a few taps
        Assert.True(c.Projects.GetDataByID(levels[0].Project_1)!._buff_gold[0] <= 10);
    }

    [Fact]
    public void Seven_login_days_pay_gold_diamonds_and_card_boxes()
    {
        using var c = new ShippedContent();
        var text = c.W.World.Resources.LoadText(ResPaths.LogInReward)!;
        // Each day maps to two parallel arrays: Type [1, 2, 3] with Num [a, b, c] pays a of type
        // 1, b of type 2 and the box c.
        var days = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, int[]>>>(text)!;
        // Sorted as numbers because a dictionary promises no order. A key that is not a number
        // makes the parse throw, which also fails the test.
        Assert.Equal(Enumerable.Range(1, 7).Select(d => d.ToString()), days.Keys.OrderBy(k => int.Parse(k)));
        foreach (var (day, r) in days)
        {
            var types = r["Type"];
            var nums = r["Num"];
            Assert.Equal(types.Length, nums.Length);
            // a tile with several entries shows gold, diamonds and the card box in that order
            if (types.Length > 1) Assert.Equal(new[] { 1, 2, 3 }, types);
            for (int i = 0; i < types.Length; i++)
            {
                Assert.InRange(types[i], 1, 3);
                Assert.True(nums[i] > 0, $"day {day}");
                // For type 3 the number is a chest ID and not an amount, so it must lead to a
                // chest of type 3.
                if (types[i] == 3) Assert.Equal(3, c.Chests.GetDataByID(nums[i])?.Type);
            }
        }
    }
}
