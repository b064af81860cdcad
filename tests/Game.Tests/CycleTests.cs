/*
 * Tests the new galaxy cycle offered after planet 60. AtPlanet60 builds a profile one hit away
 * from the end and relaunches so that the game loads it, ConquerLastPlanet plays that hit and
 * waits for the closing panel, and NewCycleButton finds the button that begins the next cycle.
 * From there the tests compare what is kept with what is reset, decline the offer and take it
 * later, and kill the game around the moment the reset is written down. The last ones cover
 * profiles without a usable cycle record and the numerals in planet names.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>A new galaxy cycle after the sixtieth planet: what is kept, what starts again, the lasting bonus, and a reset cut short.</summary>
public sealed class CycleTests
{
    private const string LastPlanet = "1060";

    /// <summary>A profile on planet 60 with one person left: 59 conquests, a missile, a skill, diamonds, an overlord level and gold.</summary>
    private static GameSession AtPlanet60()
    {
        var s = GameSession.StartFresh().AcceptConsent();
        s.Advance(1f);
        s.Profile.ChangeDiamond(500);
        s.Profile.ChangeGold(1_000_000);
        UnlockDFManager._instance!.UpDFLevel("1002");
        ReadSkillManage._instance!.UpSkillLevel(Skill_Type.HIGH_EXPLOSIVE_BOMB);
        OverlordDataManage._instance!.UpOverLordLevel();
        OverlordDataManage._instance!.UpProjectLevel(101);
        var gallery = GalaxyMapManage._instance!;
        // One short of sixty: the conquest in the test has to bring the last fragment itself.
        for (int i = 0; i < 59; i++) gallery.AddGalaxyMapFragment();
        var looks = PlanetMaterialConfig._instance!.PlanetConfig.Select(c => c.PlanetID).Take(59).ToList();
        var passed = LoadPassedPlanetRecord._instance!;
        // Emptied first, so that the list holds exactly these 59 looks and the reset to a single
        // one can be seen.
        passed.Clear();
        foreach (var id in looks) passed.UpdatePassedPlanet(id);
        s.Settings.SetString(SettingsKeys.CurrentPlanetID, LastPlanet);
        s.Settings.SetString(SettingsKeys.CurrentPlanetHP, "1");
        // the first-purchase offer would open over the battle at the next start
        s.Settings.SetString(SettingsKeys.FirstCharge, "1");
        s.Settings.Save();
        // The planet and its hit points were written to the settings only, so the game has to
        // start again to load them.
        s.Relaunch();
        s.WaitForMainScene().Advance(4f);
        Assert.Equal(LastPlanet, s.Profile.CurrentPlanetID);
        return s;
    }

    private static void ConquerLastPlanet(GameSession s)
    {
        MissileFixture.QuietSkies();
        // Taps until the planet starts to move away, which marks the conquest. The limit of 20
        // taps, 6 seconds in all, makes a miss fail at the assertion instead of looping for ever.
        for (int i = 0; i < 20 && !s.Planet!.isMove; i++) s.TapAt(new Vector3(0, 0, -4.5f)).Advance(0.3f);
        Assert.True(s.Planet!.isMove);
        s.Advance(1.5f);
        Assert.True(UIManagerData.Instence!.OverPlane!.activeInHierarchy);
        Assert.True(CycleManager._instance!.EndReached);
    }

    private static Button NewCycleButton => SceneObject.FindByName(CycleOfferBuilder.ButtonName)!.GetComponent<Button>()!;

    [Fact]
    public void Conquering_planet_60_and_beginning_a_new_cycle_keeps_the_collection_and_resets_the_run()
    {
        using var s = AtPlanet60();
        long diamonds = s.Profile.Diamond;
        // Keys and levels are copied out as values. Keeping the live controllers would compare
        // them with themselves and hide a lost level.
        var missiles = UnlockDFManager._instance!.unlockDF_28ControllerList.Select(c => (c.CurrentKey, c.CurrentLevel)).ToList();
        var skills = ReadSkillManage._instance!.GetALlSkillData();
        ConquerLastPlanet(s);
        // Read after the conquest, so planet 60 is already included and the reset must not change
        // the number.
        long conquered = StatisticsManager._instance!.Record.PlanetsConquered;
        Assert.Equal(60, GalaxyMapManage._instance!.GalaxyMapNumber);

        s.Tap(NewCycleButton);
        s.Advance(4f);
        var cycles = CycleManager._instance!;
        Assert.Equal(2, cycles.Cycle);
        Assert.Equal(60, cycles.Record.Stars);
        Assert.False(cycles.Record.Resetting);
        // reset: gold, the planet, the overlord, the used looks
        Assert.Equal("1001", s.Profile.CurrentPlanetID);
        Assert.Equal(PlanentDataMaganer._instance!.GetPlanetData(1001)!.HP, s.Profile.CurrentPlanetHP);
        Assert.Equal(1, OverlordDataManage._instance!._save_data.Overlord_Level);
        // The preparation raised project 101, so a level left over would show here.
        Assert.All(OverlordDataManage._instance._save_data.Project_Level_list.Values, l => Assert.Equal(0, l));
        // 59 looks were recorded before; only that of the new cycle's first planet may remain.
        Assert.Single(LoadPassedPlanetRecord._instance!.passedPlanetList);
        Assert.False(s.Planet!.Is_Game_Over);
        // kept: diamonds, missiles, skills, the gallery, the statistics
        Assert.Equal(diamonds, s.Profile.Diamond);
        Assert.Equal(missiles, UnlockDFManager._instance!.unlockDF_28ControllerList.Select(c => (c.CurrentKey, c.CurrentLevel)).ToList());
        Assert.Equal(skills, ReadSkillManage._instance!.GetALlSkillData());
        Assert.Equal(60, GalaxyMapManage._instance!.GalaxyMapNumber);
        Assert.Equal(conquered, StatisticsManager._instance!.Record.PlanetsConquered);
        Assert.Equal(0, cycles.PlanetsThisCycle);

        // the bonus: 60 stars put 1.9 on all gold, and a tap pays it
        var taps = IncomeBreakdown.Of(IncomeSource.Taps);
        var bonus = Assert.Single(taps.Steps, x => x.Source == IncomeStepSource.Cycle);
        // Compared to three decimals because the factor is a float.
        Assert.Equal(1.9f, bonus.Factor, 3);
        Assert.Equal(Buff_Type.GOLD_INCOME, bonus.Kind);
        // The cycle bonus is the only step on a fresh run of taps, so its value is already the
        // final amount per person.
        Assert.Equal(bonus.Value, taps.PerPerson);
        long paid = 0, hp = s.Profile.CurrentPlanetHP;
        // Counts gold from taps alone, so that other income arriving in the meantime does not
        // spoil the sum.
        void Paid(IncomeSource source, long gold) { if (source == IncomeSource.Taps) paid += gold; }
        MissileFixture.QuietSkies();
        IncomeLedger.Earned += Paid;
        try { for (int i = 0; i < 10 && paid == 0; i++) s.TapAt(new Vector3(0, 0, -4.5f)).Advance(0.5f); }
        finally { IncomeLedger.Earned -= Paid; }
        // The subscription above is to a static event, hence the finally; the loop ends at the
        // first blast that pays, or after ten taps.
        Assert.True(paid > 0);
        // How many people a blast hits is not fixed, but the payment must be a whole multiple of
        // the amount per person.
        Assert.Equal(0, paid % taps.PerPerson);

        // the HUD counts the cycle, the planet wears the cycle's tint and title
        var badge = s.World.FindFirst<CycleBadge>()!;
        Assert.Equal("Cycle 2", badge.tx_cycle!.text);
        Assert.True(badge.tx_cycle.sceneObject.activeInHierarchy);
        Assert.EndsWith(" II", badge.caption!.text);
        var surface = s.Planet.GetComponent<MeshRenderer>()!.material;
        Assert.NotEqual(Color.white, CycleManager.TintOf(2));
        Assert.True(surface.color.b < surface.color.r, "the second cycle's warm tint");

        // the statistics keep a row a cycle; the saved record survives a relaunch
        Assert.Equal(new[] { 1, 2 }, cycles.Rows().Select(r => r.Cycle));
        Assert.Equal(60, cycles.Rows()[0].Planets);
        s.Relaunch();
        s.WaitForMainScene().Advance(1f);
        Assert.Equal(2, CycleManager._instance!.Cycle);
        Assert.Equal("1001", s.Profile.CurrentPlanetID);
    }

    [Fact]
    public void A_player_who_never_begins_a_new_cycle_plays_on_in_the_end_state_and_can_begin_later_from_the_hud()
    {
        using var s = AtPlanet60();
        ConquerLastPlanet(s);
        // Closing the panel turns the offer down: the cycle stays at 1 and the planet stays in its
        // finished state.
        s.Tap(SceneObject.FindByName("CloseButton")!.GetComponent<Button>()!);
        s.Advance(1f);
        Assert.True(s.Planet!.Is_Game_Over);
        Assert.Equal(1, CycleManager._instance!.Cycle);
        long gold = s.Profile.GoldCoin;
        for (int i = 0; i < 10 && s.Profile.GoldCoin == gold; i++) s.TapAt(new Vector3(0, 0, -4.5f)).Advance(0.5f);
        Assert.True(s.Profile.GoldCoin > gold, "blasts still pay");

        var badge = s.World.FindFirst<CycleBadge>()!;
        // The offer stays open on the badge, and tapping it brings the same panel back with the
        // same button.
        Assert.True(CycleBadge.Offering);
        s.Tap(badge.button!);
        s.Advance(1.5f);
        Assert.True(UIManagerData.Instence!.OverPlane!.activeInHierarchy);
        s.Tap(NewCycleButton);
        s.Advance(3f);
        Assert.Equal(2, CycleManager._instance!.Cycle);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_relaunch_in_the_middle_of_the_reset_lands_on_one_side_of_it(bool committed)
    {
        using var s = AtPlanet60();
        ConquerLastPlanet(s);
        var cycles = CycleManager._instance!;
        // The commit only writes the new cycle down. The next start has to find that note and
        // finish the reset, after which Resetting is false again.
        if (committed)
        {
            // killed right after the new cycle was written down, before anything was reset
            cycles.CommitNewCycle();
            // Puts the settings on disk before the kill, so that the relaunch starts from the
            // state just after the commit.
            s.Settings.Save();
        }
        s.KillAndRelaunch();
        s.WaitForMainScene().Advance(2f);
        var after = CycleManager._instance!;
        Assert.False(after.Record.Resetting);
        // Either the whole reset has happened or none of it: a mix, such as cycle 2 with the old
        // gold, fails on both sides.
        if (committed)
        {
            Assert.Equal(2, after.Cycle);
            Assert.Equal("1001", s.Profile.CurrentPlanetID);
            Assert.Equal(0, s.Profile.GoldCoin);
            Assert.Equal(1, OverlordDataManage._instance!._save_data.Overlord_Level);
            Assert.Single(LoadPassedPlanetRecord._instance!.passedPlanetList);
            Assert.False(s.Planet!.Is_Game_Over);
        }
        else
        {
            Assert.Equal(1, after.Cycle);
            Assert.Equal(LastPlanet, s.Profile.CurrentPlanetID);
            Assert.True(s.Profile.GoldCoin > 0);
            // The preparation raised the overlord once, from 1 to 2.
            Assert.Equal(2, OverlordDataManage._instance!._save_data.Overlord_Level);
            Assert.True(CycleManager.GalaxyConquered);
        }
    }

    [Fact]
    public void A_profile_from_before_cycles_loads_as_cycle_one_without_a_bonus_and_a_damaged_record_does_too()
    {
        using var s = GameSession.StartFresh().AcceptConsent();
        Assert.Equal(1, CycleManager._instance!.Cycle);
        Assert.Equal(1f, CycleManager._instance.BonusFactor);
        // A factor of 1 adds no step to the breakdown.
        Assert.Empty(IncomeBreakdown.Of(IncomeSource.Taps).Steps);
        Assert.False(File.Exists(Path.Combine(s.DataFolder, SaveFileNames.CycleJsonData)));
        // Encrypted like a real save, so that the record can be read and its impossible values are
        // what gets tested: a negative cycle, negative stars and no list of past cycles. They must
        // load as cycle 1 with a factor of 1.
        File.WriteAllText(Path.Combine(s.DataFolder, SaveFileNames.CycleJsonData), RSAEncryption.Encrypt("""{"Cycle":-4,"Stars":-9,"Past":null}"""));
        s.KillAndRelaunch();
        s.WaitForMainScene();
        Assert.Equal(1, CycleManager._instance!.Cycle);
        Assert.Equal(1f, CycleManager._instance.BonusFactor);
    }

    /// <summary>
    /// Cycle 1 adds nothing to the name; later ones add a Roman numeral, with 4 and 14 covering the
    /// subtractive form IV.
    /// </summary>
    [Theory]
    [InlineData(1, "Verida")]
    [InlineData(2, "Verida II")]
    [InlineData(4, "Verida IV")]
    [InlineData(14, "Verida XIV")]
    public void Planet_names_carry_the_cycle_title(int cycle, string expected) => Assert.Equal(expected, CycleManager.TitleOf("Verida", cycle));
}
