/*
 * Checks the income page against what the game really pays. The first test reads the computed
 * breakdown, then listens to the ledger while missiles land and requires the gold paid, divided by
 * the page's figure per person, to match the hit points the planet lost. The second walks the
 * windows as a player does, from settings through statistics to the page and back.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>The income breakdown page shows the chain the game pays by, and opens beside the statistics.</summary>
public sealed class IncomeBreakdownTests
{
    [Fact]
    public void The_breakdown_per_person_is_what_taps_and_launchers_are_paid()
    {
        // The planet has to outlast the twelve taps below, because the last check subtracts the
        // hit points of one and the same planet.
        using var s = MissileFixture.InBattle(firstHp: 100000);
        MissileFixture.Manager.UpDFLevel("1002");
        for (int i = 0; i < 10; i++) OverlordDataManage._instance!.UpProjectLevel(101);
        ReadChestManage._instance!.AddGoldChest(5001);

        var taps = IncomeBreakdown.Of(IncomeSource.Taps);
        var auto = IncomeBreakdown.Of(IncomeSource.AutoMissiles);
        Assert.Equal(MissileFixture.Profit, taps.Base);
        Assert.Equal(new[] { IncomeStepSource.Overlord, IncomeStepSource.Chest }, taps.Steps.Select(x => x.Source));
        // ten levels of +1.5 % gold a person
        Assert.Equal(1.15f, taps.Steps[0].Factor, 3);
        // each step's amount is the one before it times its factor, as the game rounds
        Assert.Equal(ChestIncome.ToLong(taps.Steps[0].Value * taps.Steps[1].Factor), taps.PerPerson);
        Assert.Equal("1002", Assert.Single(auto.Launchers).Key);

        var perPerson = new Dictionary<IncomeSource, long> { [IncomeSource.Taps] = taps.PerPerson, [IncomeSource.AutoMissiles] = auto.PerPerson };
        long people = 0;
        var seen = new HashSet<IncomeSource>();
        // One payment may cover several people, so the gold must be a whole multiple of the
        // figure: at 23 a person, 69 counts three people and 70 fails.
        void Paid(IncomeSource source, long gold)
        {
            Assert.True(perPerson.ContainsKey(source), $"unexpected {source}");
            Assert.Equal(0, gold % perPerson[source]);
            people += gold / perPerson[source];
            seen.Add(source);
        }
        long hp = s.Profile.CurrentPlanetHP;
        // The event is static, so the finally block removes the handler; left on, it would go on
        // counting in later tests.
        IncomeLedger.Earned += Paid;
        try
        {
            for (int i = 0; i < 12; i++)
            {
                s.TapAt(new Vector3(0, 0, -4.5f));
                s.Advance(0.5f);
            }
        }
        finally { IncomeLedger.Earned -= Paid; }
        Assert.Equal(new[] { IncomeSource.Taps, IncomeSource.AutoMissiles }.Order(), seen.Order());
        // every person blasted was paid at the page's figure
        Assert.Equal(hp - s.Profile.CurrentPlanetHP, people);
    }

    [Fact]
    public void The_page_opens_from_the_statistics_and_lists_every_kind_with_its_modifiers()
    {
        using var s = MissileFixture.InBattle();
        OverlordDataManage._instance!.UpProjectLevel(101);
        s.Tap(UIScene._instence!.bt_setting!);
        s.Advance(0.4f);
        s.Tap(SceneObject.FindByName("bt_statistics")!.GetComponent<Button>()!);
        s.RunFrames(1);
        var stats = UIScene._instence!.sp_settingLayer!.GetComponentInChildren<StatisticsPopUp>(true)!;
        Assert.True(stats.IsOpen);
        s.Tap(SceneObject.FindByName("bt_income")!.GetComponent<Button>()!);
        s.Advance(0.6f);
        var page = stats.income!;
        Assert.True(page.IsOpen);
        // Hidden rows are left out, so a label counts only when the player can see its row.
        var shown = page.rows.Where(r => r.row.activeSelf).Select(r => r.label.text).ToList();
        foreach (var header in new[] { "Taps", "Auto Missiles", "Skills", "Offline" }) Assert.Contains(header, shown);
        Assert.Contains("Overlord: population income", shown);
        s.Tap(page.bt_back!);
        Assert.False(page.IsOpen);
        Assert.True(stats.IsOpen);
    }
}
