/*
 * Plays a short battle with a listener on IncomeLedger.Earned, sums the gold by source and
 * compares the total with the growth of the profile's gold.
 */
using System.Numerics;

namespace PlanetSiege.Game.Tests;

/// <summary>Gold paid in play is told to a tool's listener with its source, and adds up to the gold earned.</summary>
public sealed class IncomeLedgerTests
{
    [Fact]
    public void Taps_and_automatic_missiles_are_counted_by_source_and_add_up_to_the_gold_earned()
    {
        using var s = MissileFixture.InBattle(firstHp: 50);
        MissileFixture.Manager.UpDFLevel("1002");
        var paid = new Dictionary<IncomeSource, long>();
        void Count(IncomeSource source, long gold) => paid[source] = paid.GetValueOrDefault(source) + gold;
        long before = s.Profile.GoldCoin;
        // The event is static and outlives the session, so the finally block must unsubscribe. The
        // starting gold is read just before this, which keeps earlier changes out of the
        // comparison.
        IncomeLedger.Earned += Count;
        try
        {
            for (int i = 0; i < 12; i++)
            {
                s.TapAt(new Vector3(0, 0, -4.5f));
                s.Advance(0.5f);
            }
        }
        finally { IncomeLedger.Earned -= Count; }
        Assert.True(paid.GetValueOrDefault(IncomeSource.Taps) > 0);
        Assert.True(paid.GetValueOrDefault(IncomeSource.AutoMissiles) > 0);
        Assert.Equal(s.Profile.GoldCoin - before, paid.Values.Sum());
    }
}
