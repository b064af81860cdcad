/*
 * Tests how skills recharge, how show time speeds that up, and how skill records are saved and
 * read back. A record keeps its progress from the device clock: GetSkillTime adds the time since
 * the last stamp and returns the progress, where 1 or more means ready. The tests therefore unlock
 * a skill, use it, advance or shift the clock, and ask again. The save tests go through Reopen,
 * which loads the records again, so they check the file and not the objects in memory.
 */
using System.Globalization;
using System.Text.Json;
using static PlanetSiege.Game.Tests.SkillFixtures;

namespace PlanetSiege.Game.Tests;

public class SkillCooldownTests
{
    /// <summary>
    /// Raises the level by one and returns the live record. Called once on a locked skill, it
    /// leaves it at level 1.
    /// </summary>
    private static SkillSaveData Unlocked(Skill_Type type)
    {
        Manager.UpSkillLevel(type);
        return Manager.GetSkillData(type)!;
    }

    /// <summary>
    /// Without a modifier the skill gains 0.02 a second, so half takes 25 s. A modifier of 0.25
    /// raises the speed, not the duration: 0.02 * 1.25 = 0.025 a second, so half takes 20 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 25f, 50f)]
    [InlineData(0.25f, 20f, 40f)]
    public void Recharge_reaches_half_and_then_ready(float cdModifier, float half, float ready)
    {
        using var s = InBattle();
        if (cdModifier != 0f)
        {
            var overlord = OverlordDataManage._instance!;
            overlord._buff_list ??= new BuffModifierSet();
            overlord._buff_list.Add(Buff_Type.SKILL_CD_TIME, cdModifier);
        }
        var laser = Unlocked(Skill_Type.LASER);
        // A freshly unlocked skill is ready at once; the recharge begins with its first use.
        Assert.Equal(1f, laser.GetSkillTime());

        Use(s, Skill_Type.LASER);
        Assert.InRange(laser.GetSkillTime(), 0f, 0.001f);
        s.Advance(half);
        Assert.InRange(laser.GetSkillTime(), 0.49f, 0.51f);
        // Stops half a second short of ready: 25 + 24.5 = 49.5 s in the first case. The next step
        // of 0.55 s crosses the line at 50.05 s.
        s.Advance(ready - half - 0.5f);
        Assert.True(laser.GetSkillTime() < 1f);
        s.Advance(0.55f);
        Assert.True(laser.GetSkillTime() >= 1f);
    }

    [Fact]
    public void Time_while_closed_counts_at_the_first_question_after_the_restart()
    {
        // A folder with a unique name lets the save outlive the reopening without meeting the
        // files of another test. The test deletes it at the end.
        var folder = Path.Combine(Path.GetTempPath(), "planetsiege-test-" + Guid.NewGuid().ToString("N"));
        using var s = InBattle(dataFolder: folder);
        Unlocked(Skill_Type.NUCLEAR_BOMB);
        Use(s, Skill_Type.NUCLEAR_BOMB);

        Reopen(s, TimeSpan.FromHours(1));
        var bomb = Manager.GetSkillData(Skill_Type.NUCLEAR_BOMB)!;
        Assert.Equal(1, bomb._level);
        // Asking is what adds the absent time to _past_times, which counts milliseconds: one hour
        // is 3,600,000, and the upper bound leaves 12 s for loading.
        bomb.GetSkillTime();
        // the hour away and the loading screen, once (the skill bar may have asked already)
        Assert.InRange(bomb._past_times, 3_600_000d, 3_612_000d);
        double once = bomb._past_times;
        bomb.GetSkillTime();
        // only the frames since that first question, not the hour again
        Assert.InRange(bomb._past_times - once, 0d, 1_000d);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Show_time_readies_a_skill_one_second_after_its_use()
    {
        // At 0.001 a second the bomb would need 1000 s by itself, so being ready within two
        // seconds can only come from show time.
        using var s = InBattle(EveryType(cd: 0.001f, number: 8));
        var bomb = Unlocked(Skill_Type.HIGH_EXPLOSIVE_BOMB);
        Unlocked(Skill_Type.SHOWTIME);
        Use(s, Skill_Type.HIGH_EXPLOSIVE_BOMB);
        Use(s, Skill_Type.SHOWTIME);
        Assert.True(bomb.is_show_time);

        s.Advance(0.6f);
        // During show time the recharge takes one second, so 0.6 s gives about 0.6; the skill's
        // own speed would add less than 0.001.
        Assert.InRange(bomb.GetSkillTime(), 0.58f, 0.62f);
        s.Advance(1.4f);
        Assert.True(bomb.GetSkillTime() >= 1f);
    }

    [Fact]
    public void Show_time_of_eight_seconds_runs_down_and_ends()
    {
        using var s = InBattle(EveryType(number: 8));
        var bomb = Unlocked(Skill_Type.HIGH_EXPLOSIVE_BOMB);
        Unlocked(Skill_Type.SHOWTIME);
        Use(s, Skill_Type.SHOWTIME);
        Assert.True(Manager.is_show_time);
        Assert.Equal(8f, Manager._show_alltime);

        s.Advance(4f);
        // GetShowTime is a fraction of the whole: 4 of 8 seconds give 0.5. The next step ends at
        // 8.05 s, just past the end, and the flag must clear on the manager and on the record
        // alike.
        Assert.InRange(Manager.GetShowTime(), 0.49f, 0.51f);
        Assert.True(bomb.is_show_time);
        s.Advance(4.05f);
        Assert.False(Manager.is_show_time);
        Assert.False(bomb.is_show_time);
        Assert.Equal(0f, Manager.GetShowTime());
    }

    [Fact]
    public void Show_time_without_a_row_at_its_level_ends_at_once()
    {
        using var s = InBattle();
        Use(s, Skill_Type.SHOWTIME); // still locked: level 0 has no row
        // With no row there is no duration to run, so neither the manager nor another skill's
        // record may be left in show time.
        Assert.False(Manager.is_show_time);
        Assert.False(Manager.GetSkillData(Skill_Type.LASER)!.is_show_time);
    }

    [Fact]
    public void A_clock_set_back_counts_nothing_and_never_pays_the_same_time_twice()
    {
        using var s = InBattle();
        var laser = Unlocked(Skill_Type.LASER);
        Use(s, Skill_Type.LASER);
        s.Advance(10f);
        Assert.InRange(laser.GetSkillTime(), 0.19f, 0.21f);

        // The clock now stands before the last stamp. Progress must neither fall nor grow, and the
        // ten seconds played meanwhile do not count yet either.
        s.ShiftDeviceClock(TimeSpan.FromHours(-1));
        Assert.InRange(laser.GetSkillTime(), 0.19f, 0.21f);
        s.Advance(10f);
        Assert.InRange(laser.GetSkillTime(), 0.19f, 0.21f);

        // With the clock restored, the time since the last stamp is the ten seconds not yet
        // counted. Added to the first ten they make 20 * 0.02 = 0.4, so the hour itself is never
        // paid.
        s.ShiftDeviceClock(TimeSpan.FromHours(1));
        // twenty real seconds in all
        Assert.InRange(laser.GetSkillTime(), 0.39f, 0.41f);
    }

    [Fact]
    public void A_stamp_days_ahead_of_the_clock_is_forgiven()
    {
        using var s = InBattle();
        var laser = Unlocked(Skill_Type.LASER);
        Use(s, Skill_Type.LASER);
        // An hour of lead is waited out in the test above, but waiting thirty days would lock the
        // skill. The first question gives 0 and counting restarts from the present, so ten seconds
        // later the progress is 0.2.
        laser._past_time_str = s.World.Time.Clock.GetLocalNow().AddDays(30);
        Assert.Equal(0f, laser.GetSkillTime());
        s.Advance(10f);
        Assert.InRange(laser.GetSkillTime(), 0.19f, 0.21f);
    }

    [Fact]
    public void Raising_at_the_highest_level_changes_nothing_and_saves_nothing()
    {
        using var s = InBattle();
        // The table of this fixture ends at level 2 for this skill, so two raises reach the top.
        // Saves are counted by their log lines, and the third raise must not add one.
        Manager.UpSkillLevel(Skill_Type.SNAP);
        Manager.UpSkillLevel(Skill_Type.SNAP);
        Assert.True(Manager.IsSkillMax(Skill_Type.SNAP));
        int saves = s.Logs.Count(l => l.Contains("SAVE DATA:"));

        Manager.UpSkillLevel(Skill_Type.SNAP);
        Assert.Equal(2, Manager.GetALlSkillData()[Skill_Type.SNAP]);
        Assert.Equal(saves, s.Logs.Count(l => l.Contains("SAVE DATA:")));
    }

    [Fact]
    public void First_unlock_and_first_raise_mark_their_settings_once()
    {
        using var s = InBattle();
        // The two marks are separate: going from level 0 to 1 sets the first, and going from 1 to
        // 2 sets the second.
        Assert.False(s.Settings.HasKey(SettingsKeys.UnLockSkillPeople));
        Manager.UpSkillLevel(Skill_Type.LASER);
        Assert.Equal("1", s.Settings.GetString(SettingsKeys.UnLockSkillPeople));
        Assert.False(s.Settings.HasKey(SettingsKeys.UpGradeSkillPeople));
        Manager.UpSkillLevel(Skill_Type.LASER);
        Assert.Equal("1", s.Settings.GetString(SettingsKeys.UpGradeSkillPeople));
    }

    [Fact]
    public void Save_file_holds_one_record_per_skill_with_named_members_in_order()
    {
        using var s = InBattle();
        Assert.True(s.Logged("LoadData"));
        Unlocked(Skill_Type.LASER);
        Use(s, Skill_Type.LASER);

        var json = WriteReadDJsonData._instance!.LoadJsonFromFile(SaveFileNames.SkillJsonData)!;
        using var doc = JsonDocument.Parse(json);
        var records = doc.RootElement.EnumerateArray().ToList();
        // Locked skills are written too, so there are seven records although one skill was
        // unlocked.
        Assert.Equal(7, records.Count);
        var laser = records.Single(r => r.GetProperty("_type").GetInt32() == (int)Skill_Type.LASER);
        // Compared as a sequence, so renaming or reordering a member of the record fails here.
        // Existing saves depend on these names.
        Assert.Equal(new[] { "_type", "_level", "_start_time", "_cd_time", "_past_times", "_past_pro", "_past_time_str", "is_show_time" },
            laser.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, laser.GetProperty("_level").GetInt32());
        var stamp = laser.GetProperty("_past_time_str").GetString()!;
        // The stamp carries its offset from UTC, as in 2026-03-10T12:00:00+00:00, so it names one
        // moment wherever it is read. Fractions of a second are optional.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d(\.\d+)?[+-]\d\d:\d\d$", stamp);
        Assert.True(s.LoggedContaining("SAVE DATA:["));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unreadable_save_is_set_aside_for_its_backup_or_every_skill_starts_locked(bool backupSpoiled)
    {
        var folder = Path.Combine(Path.GetTempPath(), "planetsiege-test-" + Guid.NewGuid().ToString("N"));
        using (var first = InBattle(dataFolder: folder))
        {
            Manager.UpSkillLevel(Skill_Type.LASER);
            // The text is valid JSON but not a list, so it is the loader and not the parser that
            // must refuse it. Writing it pushes the good save with the laser into the backup.
            WriteReadDJsonData._instance!.ForceSaveJson("{\"not\":\"a list\"}", SaveFileNames.SkillJsonData);
            // With the backup spoiled as well there is nothing left to fall back on, and each
            // level is expected to be 0.
            if (backupSpoiled) File.WriteAllText(Path.Combine(folder, SaveFileNames.SkillJsonData + AtomicFile.BackupSuffix), "spoiled");
            Reopen(first);
            // the previous version (the laser unlocked) comes back from the backup when it loads
            Assert.All(Manager.GetALlSkillData(), kv => Assert.Equal(!backupSpoiled && kv.Key == Skill_Type.LASER ? 1 : 0, kv.Value));
            Assert.Equal(7, Manager._skill_data.Count);
            Assert.Contains(Directory.GetFiles(folder), f => Path.GetFileName(f).StartsWith(SaveFileNames.SkillJsonData + ".corrupt-"));
        }
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_record_of_an_unknown_skill_stays_and_is_saved_again()
    {
        using var s = InBattle();
        // Type 42 is no known skill. The record must pass through saving and loading untouched,
        // which makes 7 + 1 = 8 records.
        Manager._skill_data.Add(new SkillSaveData { _type = (Skill_Type)42, _level = 3 });
        Manager.SaveData();
        Reopen(s);
        Assert.Equal(3, Manager.GetSkillData((Skill_Type)42)!._level);
        Assert.Equal(8, Manager._skill_data.Count);
    }

    /// <summary>
    /// Each text names noon UTC: 13:00 at +01:00 is 12:00 at +00:00. The dotted form is read day
    /// first under its own culture, while 03/14 cannot be day first, as there is no month 14.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10T12:00:00.5000000+00:00", "de-DE")]
    [InlineData("2026-03-10T13:00:00.5000000+01:00", "en-US")]
    [InlineData("03/14/2026 12:00:00", "fr-FR", 14)] // a plain text in the invariant form, read after a culture change
    [InlineData("10.03.2026 12:00:00", "de-DE")]
    public void Use_times_read_back_to_their_moment_whatever_the_culture(string text, string culture, int day = 10)
    {
        // The culture belongs to the running thread, so it is put back even when an assertion
        // fails; otherwise later tests could format numbers and dates differently.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.True(SkillSaveData.TryParseUseTime(text, TimeZoneInfo.Utc, out var at));
            // Two of the texts carry half a second. Taking the milliseconds off lets one
            // whole-second value serve for each case.
            Assert.Equal(new DateTimeOffset(2026, 3, day, 12, 0, 0, TimeSpan.Zero), at.AddMilliseconds(-at.Millisecond));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void A_use_written_in_the_devices_general_form_recharges_from_that_second()
    {
        using var s = InBattle();
        var laser = Unlocked(Skill_Type.LASER);
        // The upper bound is wider than in the other tests, to allow for a stamp cut to whole
        // seconds: up to one second more gives 26 * 0.02 = 0.52.
        laser.UsedSkill(TimeStamp.Format(s.World.Time.LocalNow));
        s.Advance(25f);
        Assert.InRange(laser.GetSkillTime(), 0.49f, 0.53f);
    }

    /// <summary>
    /// Such texts have to give false instead of an exception, so a caller can handle a damaged
    /// stamp without a catch.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("yesterday at noon")]
    public void Unreadable_use_times_are_refused(string text) =>
        Assert.False(SkillSaveData.TryParseUseTime(text, TimeZoneInfo.Utc, out _));

    [Fact]
    public void Showcase_records_are_level_fifteen_and_never_saved()
    {
        // Range(3, 13) yields levels 3 to 15, so the laser has a row at the showcase level. SNAP
        // gets no extra rows and must still report 15.
        using var s = InBattle(EveryType().Concat(Enumerable.Range(3, 13).Select(l => new Row(Skill_Type.LASER, l))).ToArray());
        Manager.ShowGuideSkill();
        Assert.Equal(15, Manager.GetSkillData(Skill_Type.LASER)!._level);
        Assert.Equal(15, Manager.GetALlSkillData()[Skill_Type.SNAP]);
        // Saved on purpose while the showcase is on. Level 0 after leaving it and again after
        // reopening shows that the showcase records reached neither the real list nor the file.
        Manager.SaveData();
        Manager.OutGuideSkill();
        Assert.Equal(0, Manager.GetSkillData(Skill_Type.LASER)!._level);
        Reopen(s);
        Assert.All(Manager.GetALlSkillData().Values, level => Assert.Equal(0, level));
    }
}
